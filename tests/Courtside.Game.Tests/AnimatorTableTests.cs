using System.Reflection;
using Courtside.Engine.Animation;
using Courtside.Game.Content;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

public sealed class AnimatorTableTests
{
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
        var dunk = athlete.Transitions.First(t => t.FromAnyState && t.To == AnimatorNames.Dunk);
        Assert.Equal(0.05f, dunk.Duration);
    }

    [Fact]
    public void EveryNameTheCodeUsesIsInTheTable()
    {
        var controllers = new[]
        {
            AnimationControllers.Athlete(), AnimationControllers.Coach(), AnimationControllers.Masseuse(), AnimationControllers.Partner(), AnimationControllers.Net(),
            MiniGameAnimations.Carrier(), MiniGameAnimations.Player(), MiniGameAnimations.Defender(),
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
        foreach (var name in ConstantsOf(typeof(AnimatorNames), _ => true))
            Assert.True(states.Contains(name) || parameters.Contains(name) || controllers.Any(c => c.Name == name), name + " is in no controller");
        var known = ConstantsOf(typeof(CharacterAnimationBehaviour), n => n.EndsWith("Event", StringComparison.Ordinal)).ToHashSet();
        foreach (var controller in new[] { controllers[0], controllers[3] })
            foreach (var state in controller.States)
                foreach (var e in state.Events)
                    Assert.Contains(e.Name, known);
    }

    [Theory]
    [InlineData("{ \"to\": \"Sleep\" }", "{ \"to\": \"Nap\" }", "$.Athlete.anyState[9].to", "Nap")]
    [InlineData("{ \"from\": \"Pass\", \"to\": \"IdleBall\" }", "{ \"from\": \"Passs\", \"to\": \"IdleBall\" }", "$.Athlete.exits[1].from", "Passs")]
    [InlineData("\"behaviours\": [\"LoseWeight\"]", "\"behaviours\": [\"LooseWeight\"]", "$.Athlete.states[8].behaviours[0]", "LooseWeight")]
    [InlineData("{ \"at\": 0.45, \"name\": \"Shoot\" }", "{ \"at\": 45, \"name\": \"Shoot\" }", "$.Athlete.states[2].events[0].at", "fraction")]
    [InlineData("{ \"name\": \"Sleep\", \"length\": 3 }", "{ \"name\": \"Sleep\", \"length\": \"long\" }", "$.Athlete.states[9].length", "")]
    [InlineData("{ \"name\": \"Catch\", \"length\": 0.7, \"loop\": false }", "{ \"name\": \"Catch\", \"lenght\": 0.7, \"loop\": false }", "$.Athlete.states", "")]
    [InlineData("{ \"name\": \"Idle\", \"length\": 1 }", "{ \"name\": \"Basket\", \"length\": 1 }", "$.Net.states[1].name", "Basket")]
    public void ABrokenEntryNamesTheFileAndTheField(string good, string bad, string field, string problem)
    {
        using var folder = DataFixtureFolder.Broken(AnimationControllers.FileName, "animators-broken.json", good, bad);
        folder.AssertErrorNames(AnimationControllers.Load, field, problem);
    }
}
