/*
 * Tests the calls a coach makes to the places under it: Enter, Stay on each frame, and Exit.
 * Volume makes a tagged trigger box, and Place and Rule put an ICoachPlace on one, either
 * LoggingPlace, which records the calls, or RulePlace, which runs a lambda during Stay. The coach
 * is never steered: tests create or move volumes and then step the gym so that physics notices.
 * Wallet, Registry and EventManager are static, so state set through them reaches the coach
 * without being passed in.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Tests;

/// <summary>How the coach meets the places it stands on: found by tag, one remembered per tag, asked in one order.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoachPlaceTests
{
    private static readonly Vector3 Origin = new(0, 0, 5);
    private static readonly Vector3 FarAway = new(20, 0, 5);

    /// <summary>A place that writes down every call the coach makes.</summary>
    private sealed class LoggingPlace(string label, string tag, List<string> log) : Component, ICoachPlace
    {
        public string PlaceTag => tag;

        public bool Enter(ICoach coach, ICoachPlace? replaced)
        {
            // Names the place this one took over from, or "-" when the coach remembered none for
            // the tag.
            log.Add($"enter {label} after {(replaced as LoggingPlace)?.Label ?? "-"}");
            return true;
        }

        public void Stay(ICoach coach) => log.Add(coach.Walking ? $"walk {label}" : $"stay {label}");

        /// <summary>
        /// The flag tells whether the place being left is the one the coach holds for its tag; it
        /// is false once a newer place has taken over.
        /// </summary>
        public bool Exit(ICoach coach, bool remembered)
        {
            log.Add($"exit {label} {(remembered ? "remembered" : "other")}");
            return remembered;
        }

        public string Label => label;
    }

    private static SceneObject Volume(GymFixture gym, string tag, Vector3 position, Transform? parent = null)
    {
        using (gym.World.Construct())
        {
            var obj = new SceneObject(gym.World, tag + "Volume", parent) { Tag = tag };
            // A world position, even under a parent: a child volume put at Origin lies under the
            // coach although its pad is at FarAway.
            obj.Transform.Position = position;
            obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 1f, 1.5f) });
            return obj;
        }
    }

    /// <summary>
    /// The place is added before the next step, so it is already there when physics reports the
    /// coach inside the volume.
    /// </summary>
    private static LoggingPlace Place(GymFixture gym, string label, string tag, Vector3 position, List<string> log)
    {
        var volume = Volume(gym, tag, position);
        using (gym.World.Construct())
            return volume.AddComponent(new LoggingPlace(label, tag, log));
    }

    /// <summary>
    /// Clears first, so the result holds one frame's calls and nothing from entering, and returns a
    /// copy that a later clear cannot empty.
    /// </summary>
    private static List<string> OneFrame(GymFixture gym, List<string> log)
    {
        log.Clear();
        gym.Step();
        return new List<string>(log);
    }

    [Fact]
    public void PlacesAreAskedInTheCoachsOrderWhateverOrderTheyWereEnteredIn()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(Origin);
        gym.Step();
        var log = new List<string>();
        // Entered last to first: the price pad, the board, the athlete, the station.
        foreach (var (label, tag) in new[] { ("zone", TriggerTags.Zone), ("board", TriggerTags.Board), ("athlete", TriggerTags.Character), ("station", TriggerTags.IdleArea) })
        {
            Place(gym, label, tag, Origin, log);
            // Stepped after each place, so the coach really enters them one by one, in the reverse
            // of the order wanted below.
            gym.Step(2);
        }
        Assert.Equal(new[] { "stay station", "stay athlete", "stay zone", "stay board" }, OneFrame(gym, log));

        // Pointer down sets the coach walking. Places are still asked on each frame and in the
        // same order, so a place has to look at Walking itself if it serves only a coach who
        // stands still.
        EventManager.PointerDownEvent.Raise();
        Assert.Equal(new[] { "walk station", "walk athlete", "walk zone", "walk board" }, OneFrame(gym, log));
        Assert.NotNull(coach.Current<LoggingPlace>());
    }

    [Fact]
    public void ANewPlaceOfATagReplacesTheOldAndSteppingOffTheOldOneForgetsNothing()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(Origin);
        gym.Step();
        var log = new List<string>();
        var first = Place(gym, "first", TriggerTags.Zone, Origin, log);
        gym.Step(2);
        // Both volumes now lie under the coach, but only the newer one is remembered for the tag
        // and gets Stay.
        var second = Place(gym, "second", TriggerTags.Zone, Origin, log);
        gym.Step(2);
        Assert.Contains("enter second after first", log);
        Assert.Equal(new[] { "stay second" }, OneFrame(gym, log));

        // Leaving the replaced place still calls its Exit, with the flag false, and must not clear
        // the tag, which belongs to the second place by now.
        first.Transform.Position = FarAway;
        gym.Step(2);
        Assert.Contains("exit first other", log);
        Assert.Equal(new[] { "stay second" }, OneFrame(gym, log));
        Assert.True(coach.StandsOn(TriggerTags.Zone));

        second.Transform.Position = FarAway;
        gym.Step(2);
        Assert.Contains("exit second remembered", log);
        Assert.Empty(OneFrame(gym, log));
        Assert.False(coach.StandsOn(TriggerTags.Zone));
    }

    [Fact]
    public void AVolumeBelongsToTheNearestPlaceAboveItThatAnswersToItsTag()
    {
        var gym = new GymFixture();
        gym.Coach(Origin);
        gym.Step();
        var log = new List<string>();
        var pad = Place(gym, "pad", TriggerTags.Zone, FarAway, log);
        // A volume of another tag under the pad is not the pad's.
        Volume(gym, TriggerTags.IdleArea, Origin, pad.Transform);
        gym.Step(2);
        Assert.Empty(log);

        // The tag matches this time, so the search upwards from the volume reaches the pad, whose
        // own volume is still far from the coach.
        Volume(gym, TriggerTags.Zone, Origin, pad.Transform);
        gym.Step(2);
        Assert.Contains("enter pad after -", log);
        Assert.Equal(new[] { "stay pad" }, OneFrame(gym, log));
    }

    [Fact]
    public void AVolumeOfATagTheCoachDoesNotServeIsIgnored()
    {
        var gym = new GymFixture();
        gym.Coach(Origin);
        gym.Step();
        var log = new List<string>();
        // The place and its tag agree, so only the coach's own list of tags can keep it from being
        // entered.
        Place(gym, "stranger", "Obstacle", Origin, log);
        gym.Step(3);
        Assert.Empty(log);
    }

    /// <summary>A place that runs a rule of the test's on every frame the coach is on it.</summary>
    private sealed class RulePlace(string tag, Action<ICoach> rule) : Component, ICoachPlace
    {
        public string PlaceTag => tag;
        public bool Enter(ICoach coach, ICoachPlace? replaced) => true;
        /// <summary>
        /// Runs inside the coach's round of places, so a rule can change shared state between one
        /// place and the next in the same frame.
        /// </summary>
        public void Stay(ICoach coach) => rule(coach);
        public bool Exit(ICoach coach, bool remembered) => remembered;
    }

    private static void Rule(GymFixture gym, string tag, Action<ICoach> rule)
    {
        var volume = Volume(gym, tag, Origin);
        using (gym.World.Construct())
            volume.AddComponent(new RulePlace(tag, rule));
    }

    [Fact]
    public void WhetherPadsMayTakeCoinsIsDecidedOnceAFrameByTheFirstPadThatAsks()
    {
        var gym = new GymFixture();
        gym.Coach(Origin);
        gym.Step();
        // Coins in hand make MayPay true at the start of the frame.
        Wallet.Set(5);
        var asked = new List<string>();
        bool spend = false;
        // The training area is asked before the zone, so it empties the wallet before the zone
        // reads MayPay.
        Rule(gym, TriggerTags.TrainingArea, coach =>
        {
            asked.Add("area " + coach.MayPay);
            if (spend)
                Wallet.Set(0);
        });
        Rule(gym, TriggerTags.Zone, coach => asked.Add("zone " + coach.MayPay));
        gym.Step(2);
        // Drops the answers from the frames spent entering, leaving exactly the two frames stepped
        // below.
        asked.Clear();
        // The first pad empties the wallet: the second still takes its share this frame, none the next.
        spend = true;
        gym.Step();
        spend = false;
        gym.Step();
        // In the first frame the zone still gets True with an empty wallet, because the answer was
        // fixed when the area asked. The next frame asks again, finds no coins and gives False to
        // both.
        Assert.Equal(new[] { "area True", "zone True", "area False", "zone False" }, asked);
    }

    [Fact]
    public void TheFirstLoopEndingMidFrameChangesOnlyTheNextFrame()
    {
        var gym = new GymFixture(tutorialPassed: false);
        gym.Coach(Origin);
        gym.Step();
        Wallet.Set(5);
        var seen = new List<string>();
        // The tribune comes before the board and ends the first loop during its own Stay, so the
        // board is asked after the flag has changed but within the same frame.
        Rule(gym, TriggerTags.Tribune, coach =>
        {
            seen.Add("tribune " + coach.FirstLoopActive);
            Registry.TutorialPassed = true;
        });
        Rule(gym, TriggerTags.Board, coach => seen.Add("board " + coach.FirstLoopActive + " " + coach.MayPay));
        // Nothing is cleared here, since the very first Stay flips the flag and its frame is the
        // one to check.
        gym.Step(2);
        // In the first frame the board still sees the loop active, and MayPay is False despite
        // five coins. Both answers turn around together in the second frame.
        Assert.Equal(new[] { "tribune True", "board True False", "tribune False", "board False True" }, seen);
    }
}
