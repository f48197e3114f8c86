/*
 * Pins the animator controllers that the game reads from its animation table, and the errors
 * raised when that table is broken. Two tests fix the states, triggers and timings of the athlete
 * and the spectator. A third gathers the names from nine controllers and compares them with string
 * constants found by reflection, so that code and table cannot drift apart unnoticed. The last
 * breaks a copy of the shipped table through DataFixtureFolder and expects an error naming the
 * file and the field. Its search texts are literal pieces of the shipped file, so even a change of
 * spacing there can fail it.
 */
using System.Reflection;
using Courtside.Game.Content;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

public sealed class AnimatorTableTests
{
    /// <summary>
    /// IsLiteral lets through const fields only, so a static readonly string is skipped. The filter
    /// sees the field's name, not its value.
    /// </summary>
    private static IEnumerable<string> ConstantsOf(Type type, Func<string, bool> keep)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.FieldType == typeof(string) && keep(field.Name))
                yield return (string)field.GetRawConstantValue()!;
    }

    [Fact]
    public void TheAthleteKeepsItsStatesAndTriggerOrder()
    {
        var athlete = AnimationControllers.Athlete();

        Assert.Equal(AnimatorNames.MovementTree, athlete.DefaultState);
        Assert.Equal(15, athlete.States.Count);
        Assert.Equal(2.4f, athlete.FindState(AnimatorNames.Weight)!.Length);
        Assert.False(athlete.FindState(AnimatorNames.Shoot)!.Loop);
        // Triggers win in the order the any-state transitions are listed.
        Assert.Equal(new[] { "Tired", "Drink", "Shoot", "Pass", "Catch", "IdleBall", "Bike", "Treadmill", "Weight", "Sleep", "DribbleBall", "RunNDribble", "Dunk", "Training1" },
            athlete.TriggerNames);
        // An any-state transition needs no particular source state, so the search goes by target;
        // the 0.05 is the blend into the dunk.
        var dunk = athlete.Transitions.First(t => t.FromAnyState && t.To == AnimatorNames.Dunk);
        Assert.Equal(0.05f, dunk.Duration);
    }

    [Fact]
    public void TheSpectatorThrowsOnItsTriggerAndTimesItsEventsInSeconds()
    {
        var spectator = GymEconomyKit.SpectatorController;

        var throwState = spectator.FindState(SpectatorBehaviour.ThrowState)!;
        Assert.False(throwState.Loop);
        Assert.Equal(new[] { nameof(SpectatorBehaviour.CreateMoney), nameof(SpectatorBehaviour.ThrowMoney) }, throwState.Events.Select(e => e.Name));
        // The table gives these times in seconds, while NormalizedTime is a fraction of the 0.9 s
        // clip: 0.35 / 0.9 is about 0.39 and 0.65 / 0.9 about 0.72.
        Assert.Equal(0.35f / 0.9f, throwState.Events[0].NormalizedTime);
        Assert.Equal(0.65f / 0.9f, throwState.Events[1].NormalizedTime);
        Assert.Equal(new[] { SpectatorBehaviour.ThrowMoneyTrigger }, spectator.TriggerNames);
        // Single also fails if a second transition listens to the same trigger. The way back to
        // Idle, checked below, runs on exit time instead, so the throw ends without another
        // trigger.
        var toThrow = spectator.Transitions.Single(t => t.Trigger == SpectatorBehaviour.ThrowMoneyTrigger);
        Assert.Equal(("Idle", SpectatorBehaviour.ThrowState, 0.05f), (toThrow.From, toThrow.To, toThrow.Duration));
        Assert.Contains(spectator.Transitions, t => t.HasExitTime && t.From == SpectatorBehaviour.ThrowState && t.To == "Idle" && t.Duration == 0.1f);
    }

    [Fact]
    public void EveryNameTheCodeUsesIsInTheTable()
    {
        // The order matters: the event check at the end picks the athlete and the partner by their
        // indices, 0 and 3.
        var controllers = new[]
        {
            AnimationControllers.Athlete(), AnimationControllers.Coach(), AnimationControllers.Masseuse(), AnimationControllers.Partner(), AnimationControllers.Net(),
            MiniGameAnimations.Carrier(), MiniGameAnimations.Player(), MiniGameAnimations.Defender(), GymEconomyKit.SpectatorController,
        };
        var states = new HashSet<string>();
        var parameters = new HashSet<string>();
        var events = new HashSet<string>();
        foreach (var controller in controllers)
        {
            foreach (var state in controller.States)
            {
                states.Add(state.Name);
                foreach (var e in state.Events)
                    events.Add(e.Name);
            }
            foreach (var name in controller.FloatNames)
                parameters.Add(name);
            foreach (var name in controller.TriggerNames)
                parameters.Add(name);
        }
        // A constant passes if it names a state, a float, a trigger or a whole controller, and one
        // match among the nine controllers is enough. A misspelt constant therefore fails here
        // instead of silently playing nothing.
        foreach (var name in ConstantsOf(typeof(AnimatorNames), _ => true))
            Assert.True(states.Contains(name) || parameters.Contains(name) || controllers.Any(c => c.Name == name), name + " is in no controller");
        // This check runs the other way, from table to code: an event on an athlete or partner
        // clip must equal a constant whose field name ends in "Event". A constant that no clip
        // raises still passes.
        var known = ConstantsOf(typeof(CharacterAnimationBehaviour), n => n.EndsWith("Event", StringComparison.Ordinal)).ToHashSet();
        foreach (var controller in new[] { controllers[0], controllers[3] })
            foreach (var state in controller.States)
                foreach (var e in state.Events)
                    Assert.Contains(e.Name, known);
    }

    /// <summary>
    /// The columns are the text to find, its replacement, the expected field path and a piece of
    /// the message. The path is compared as a prefix, so "$.Athlete.states" also accepts a deeper
    /// path, and an empty last column accepts any message. Plain "at" is a fraction of the clip,
    /// which makes 45 too large; "atSeconds" is measured against the clip's length, so 1.5 overruns
    /// the 0.9 s throw.
    /// </summary>
    [Theory]
    [InlineData("{ \"to\": \"Sleep\" }", "{ \"to\": \"Nap\" }", "$.Athlete.anyState[9].to", "Nap")]
    [InlineData("{ \"from\": \"Pass\", \"to\": \"IdleBall\" }", "{ \"from\": \"Passs\", \"to\": \"IdleBall\" }", "$.Athlete.exits[1].from", "Passs")]
    [InlineData("\"behaviours\": [\"LoseWeight\"]", "\"behaviours\": [\"LooseWeight\"]", "$.Athlete.states[8].behaviours[0]", "LooseWeight")]
    [InlineData("{ \"at\": 0.45, \"name\": \"Shoot\" }", "{ \"at\": 45, \"name\": \"Shoot\" }", "$.Athlete.states[2].events[0].at", "within the clip")]
    [InlineData("{ \"atSeconds\": 0.65, \"name\": \"ThrowMoney\" }", "{ \"atSeconds\": 1.5, \"name\": \"ThrowMoney\" }", "$.Spectator.states[1].events[1].atSeconds", "within the clip")]
    [InlineData("{ \"atSeconds\": 0.35, \"name\": \"CreateMoney\" }", "{ \"name\": \"CreateMoney\" }", "$.Spectator.states[1].events[0]", "either")]
    [InlineData("\"transitions\": [{ \"from\": \"Idle\"", "\"transitions\": [{ \"from\": \"Still\"", "$.Spectator.transitions[0].from", "Still")]
    [InlineData("{ \"name\": \"Sleep\", \"length\": 3 }", "{ \"name\": \"Sleep\", \"length\": \"long\" }", "$.Athlete.states[9].length", "")]
    [InlineData("{ \"name\": \"Catch\", \"length\": 0.7, \"loop\": false }", "{ \"name\": \"Catch\", \"lenght\": 0.7, \"loop\": false }", "$.Athlete.states", "")]
    [InlineData("{ \"name\": \"Idle\", \"length\": 1 }", "{ \"name\": \"Basket\", \"length\": 1 }", "$.Net.states[1].name", "Basket")]
    public void ABrokenEntryNamesTheFileAndTheField(string good, string bad, string field, string problem)
    {
        // The copy has a different file name from the shipped table, so the name in the error must
        // come from the arguments given to Load. Disposing the fixture deletes its folder.
        using var folder = DataFixtureFolder.Broken(AnimationControllers.FileName, "animators-broken.json", good, bad);
        folder.AssertErrorNames(AnimationControllers.Load, field, problem);
    }
}
