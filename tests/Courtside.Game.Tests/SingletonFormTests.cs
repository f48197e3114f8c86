using System.Reflection;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

/// <summary>
/// The game's singletons are spelled one of two ways, so a reader knows at a glance how one comes
/// and goes: a component of a scene sets <c>Instance { get; private set; }</c> as it wakes and clears
/// it as it goes; one made on demand in the default world keeps it in <c>s_Instance</c> behind a getter.
/// </summary>
public sealed class SingletonFormTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void EverySingletonIsAnAutoPropertyWithAPrivateSetterOrMadeOnDemandThroughOneField()
    {
        var singletons = new List<string>();
        var wrong = new List<string>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            var instance = type.GetProperty("Instance", Statics);
            if (instance == null || instance.PropertyType != type)
                continue;
            singletons.Add(type.Name);
            var fields = type.GetFields(Statics).Where(f => f.FieldType == type).Select(f => f.Name).ToList();
            bool sceneOwned = fields.SequenceEqual(["<Instance>k__BackingField"]) && instance.SetMethod is { IsPrivate: true };
            bool madeOnDemand = fields.SequenceEqual(["s_Instance"]);
            if (!sceneOwned && !madeOnDemand)
                wrong.Add($"{type.FullName}: fields {string.Join(", ", fields)}, setter {(instance.SetMethod == null ? "none" : instance.SetMethod.IsPrivate ? "private" : "public")}");
        }
        Assert.True(singletons.Count >= 10, "found only " + string.Join(", ", singletons));
        Assert.True(wrong.Count == 0, "Singletons spelled another way:\n" + string.Join("\n", wrong));
    }
}
