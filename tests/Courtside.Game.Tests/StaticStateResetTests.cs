using System.Reflection;
using System.Runtime.CompilerServices;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

/// <summary>
/// Every mutable static of the game assembly must come back to its fresh-start value after the one
/// reset, or a second world in the same process (the next test, the benchmark's next run) inherits
/// the first one's singletons and handlers.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StaticStateResetTests
{
    private const float FrameTime = 1f / 60;

    /// <summary>The game's static fields that can be assigned after start-up, auto-property backing fields included.</summary>
    private static List<FieldInfo> MutableStatics()
    {
        var fields = new List<FieldInfo>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            // Lambda caches and state machines of the compiler are not the game's state.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<'))
                continue;
            // Static fields of an open generic type have no value to read until its type arguments
            // are known; GetValue would throw.
            if (type.IsGenericTypeDefinition)
                continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants and readonly fields cannot be assigned again, so the snapshots would
                // show the same value or reference each time.
                if (field.IsLiteral || field.IsInitOnly)
                    continue;
                fields.Add(field);
            }
        }
        return fields;
    }

    private static Dictionary<FieldInfo, object?> Snapshot(List<FieldInfo> fields)
    {
        var values = new Dictionary<FieldInfo, object?>();
        foreach (var field in fields)
            values[field] = field.GetValue(null);
        return values;
    }

    private static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    [Fact]
    public void ResetLeavesNoStaticOfAPlayedSessionSet()
    {
        var fields = MutableStatics();
        Assert.NotEmpty(fields);

        var dataDir = Directory.CreateTempSubdirectory("courtside-statics");
        try
        {
            void PlayAMinute(string folder)
            {
                Directory.CreateDirectory(folder);
                var log = new Log();
                var prefs = PrefStore.Open(folder, log);
                var services = new Engine.Platform.Services { Options = new GameOptions { DataDirectory = folder } };
                var world = new World(3, prefs, log, services);
                GameSetup.Register(world, folder);
                world.LoadSceneNow(GameSetup.FirstScene);
                var pilot = new Autopilot();
                for (int i = 0; i < 60 * 60; i++)
                {
                    pilot.BeforeFrame(world, FrameTime);
                    world.Frame(FrameTime);
                }
            }

            // A session played first loads the shipped tables, which are read once per process and
            // kept on purpose; so this test gives the same answer alone and after any other test.
            PlayAMinute(Path.Combine(dataDir.FullName, "first"));
            StaticState.Reset();
            var fresh = Snapshot(fields);

            PlayAMinute(Path.Combine(dataDir.FullName, "second"));
            var played = Snapshot(fields);

            StaticState.Reset();
            var afterReset = Snapshot(fields);

            var leftSet = new List<string>();
            foreach (var field in fields)
            {
                object? before = fresh[field];
                object? during = played[field];
                object? after = afterReset[field];
                bool fieldIsReference = !field.FieldType.IsValueType && field.FieldType != typeof(string);
                if (fieldIsReference && during != null && ReferenceEquals(after, during) && !ReferenceEquals(before, during))
                    leftSet.Add(Name(field) + " still holds the played session's object");
                else if (fieldIsReference && before == null && after != null)
                    leftSet.Add(Name(field) + " is set after the reset");
                else if (!fieldIsReference && !Equals(before, after))
                    leftSet.Add($"{Name(field)} is {after} after the reset, {before} at a fresh start");
            }
            Assert.True(leftSet.Count == 0, string.Join("\n", leftSet));
        }
        finally
        {
            StaticState.Reset();
            dataDir.Delete(recursive: true);
        }
    }

    [Fact]
    public void ResetLeavesNoHandlerOnTheEventsHub()
    {
        StaticState.Reset();
        EventManager.CoinCountChanged.AddListener(static _ => { });
        EventManager.TeamPowerChanged.AddListener(static () => { });

        StaticState.Reset();

        int checkedEvents = 0;
        // The game's hub and the gym's.
        var hubFields = typeof(EventManager).GetFields(BindingFlags.Static | BindingFlags.Public)
            .Concat(typeof(Gym.Training.GymEvents).GetFields(BindingFlags.Static | BindingFlags.Public));
        foreach (var field in hubFields)
        {
            if (field.GetValue(null) is not { } hubEvent)
                continue;
            var count = hubEvent.GetType().GetProperty("HandlerCount")?.GetValue(hubEvent);
            if (count is int listeners)
            {
                checkedEvents++;
                Assert.True(listeners == 0, $"{field.Name} keeps {listeners} handlers after the reset");
            }
        }
        Assert.True(checkedEvents > 0, "no hub event exposes its handler count");
    }
}
