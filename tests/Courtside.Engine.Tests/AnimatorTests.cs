/*
 * Drives an Animator through whole world frames and checks its state changes, event timing,
 * triggers, fades and refusals. Athlete builds a controller, puts an animator and an event log on
 * one object, and returns them in a Rig with the world and a list of state callbacks. The tests
 * then set parameters or force a state, advance time with Run or World.Frame, and read the result
 * back from the animator and the logs. Parameter changes and triggers take effect in the next
 * frame, while Play and CrossFade change the state at once.
 */
using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests;

public sealed class AnimatorTests
{
    private const float Frame60 = 1f / 60f;
    private static readonly int ShootId = Animator.StringToHash("Shoot");
    private static readonly int SpeedId = Animator.StringToHash("Speed");

    /// <summary>
    /// One test's private world with what it observes. Animator and Events are null until Athlete
    /// has filled them.
    /// </summary>
    private sealed class Rig
    {
        public readonly World World = new();
        public readonly List<string> Callbacks = new();
        public Animator Animator = null!;
        public AnimationEventLog Events = null!;

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
                World.Frame(Frame60);
        }
    }

    /// <summary>An athlete: a movement loop, a shot that ends back in movement, a celebration from anywhere.</summary>
    private static Rig Athlete(Action<AnimatorController>? extend = null)
    {
        // The controller has to be complete, with whatever extend adds, before the Animator
        // receives it: a controller in use throws on further changes. MovementTree is added first,
        // and that makes it the state the animator starts in.
        var rig = new Rig();
        var c = new AnimatorController("Athlete");
        c.AddFloat("Speed");
        c.AddState("MovementTree", length: 1f, loop: true)
            .AddEvent(0f, "StepLeft").AddEvent(0.5f, "StepRight")
            .AddBehaviour(new StateCallbackLog("MovementTree", rig.Callbacks));
        c.AddState("Shoot", length: 1.1f, loop: false)
            .AddEvent(0.45f, "Shoot").AddEvent(1f, "ShotDone")
            .AddBehaviour(new StateCallbackLog("Shoot", rig.Callbacks));
        c.AddState("Celebrate", length: 2f, loop: false);
        c.AddState("Run", length: 0.6f, loop: true);
        // The transition lengths matter to the tests: several look at the animator while a fade is
        // still running, or count frames until it is over.
        c.AddTransition("MovementTree", "Shoot", trigger: "Shoot", duration: 0.1f);
        c.AddExitTransition("Shoot", "MovementTree", duration: 0.15f);
        c.AddAnyStateTransition("Celebrate", trigger: "Win", duration: 0.2f);
        c.AddTransition("MovementTree", "Run", duration: 0.2f).WhenGreater("Speed", 0.5f);
        c.AddTransition("Run", "MovementTree", duration: 0.2f).WhenLess("Speed", 0.5f);
        extend?.Invoke(c);
        using (rig.World.Construct())
        {
            var obj = new SceneObject(rig.World, "Athlete");
            rig.Animator = obj.AddComponent(new Animator { Controller = c });
            rig.Events = obj.AddComponent<AnimationEventLog>();
        }
        return rig;
    }

    [Fact]
    public void StartsInTheDefaultStateAndRaisesItsEventsAtZeroOnTheFirstUpdate()
    {
        // Building the rig already selects the state but raises nothing; the event at time 0 waits
        // for the first update. The loop is 1 s long, so one frame gives a normalised time of
        // 1/60.
        var rig = Athlete();
        Assert.Equal("MovementTree", rig.Animator.CurrentStateName);
        Assert.Empty(rig.Events.Heard);
        rig.Run(1);
        Assert.Equal(new[] { "StepLeft" }, rig.Events.Names());
        Assert.Equal(1f / 60f, rig.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionConsumesIt()
    {
        // Thirty frames are 0.5 s of the 2 s celebration, where nothing listens to Shoot, so the
        // trigger is still set afterwards. Back in MovementTree one frame is enough to take the
        // transition, and taking it clears the trigger.
        var rig = Athlete();
        rig.Run(1);
        rig.Animator.Play("Celebrate"); // no transition of Celebrate uses Shoot: the trigger waits unused
        rig.Animator.SetTrigger(ShootId);
        rig.Run(30);
        Assert.Equal("Celebrate", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.GetTrigger("Shoot"));

        rig.Animator.Play("MovementTree");
        rig.Run(1);
        Assert.Equal("Shoot", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetTrigger(ShootId));
    }

    [Fact]
    public void ResetTriggerCancelsAPendingTrigger()
    {
        // Set and reset happen between two frames, so no update sees the trigger.
        var rig = Athlete();
        rig.Run(1);
        rig.Animator.SetTrigger("Shoot");
        rig.Animator.ResetTrigger("Shoot");
        rig.Run(10);
        Assert.Equal("MovementTree", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetTrigger("Shoot"));
    }

    [Fact]
    public void EventsReachEveryEnabledReceiverOnTheSameObjectOnceAtTheirTime()
    {
        // The two extra logs join the animator's object before the first frame, so the second one
        // must hear the same list from the start. The bystander is enabled but sits on another
        // object.
        var rig = Athlete();
        var second = rig.Animator.SceneObject.AddComponent<AnimationEventLog>();
        var disabled = rig.Animator.SceneObject.AddComponent<AnimationEventLog>();
        disabled.Enabled = false;
        var elsewhere = new SceneObject(rig.World, "Bystander").AddComponent<AnimationEventLog>();
        rig.Run(1);
        rig.Animator.SetTrigger("Shoot");
        // Ninety frames are 1.5 s, longer than the 1.1 s shot, so an event raised twice would show
        // up here.
        rig.Run(90);

        var shots = rig.Events.Heard.FindAll(static h => h.Name == "Shoot");
        Assert.Single(shots);
        // 0.45 of 1.1 s = 0.495 s after the shot began on frame 2: the first frame at or past it.
        Assert.InRange(shots[0].Time, 0.45f, 0.45f + Frame60 / 1.1f);
        Assert.Equal(rig.Events.Names(), second.Names());
        Assert.Empty(disabled.Heard);
        Assert.Empty(elsewhere.Heard);
    }

    [Fact]
    public void LoopRaisesItsEventsEveryCycleIncludingTheOneAtZero()
    {
        // The events fall due at 0, 0.5, 1, 1.5, 2 and 2.5 s, the last one on the final frame.
        // Normalised time wraps with the loop, so 2.5 cycles read as 0.5.
        var rig = Athlete();
        rig.Run(150); // 2.5 s of a 1 s loop
        Assert.Equal(new[] { "StepLeft", "StepRight", "StepLeft", "StepRight", "StepLeft", "StepRight" }, rig.Events.Names());
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 3);
    }

    /// <summary>
    /// StepRight is due 0.5 s into the 1 s loop, so the frame number is 0.5 divided by the frame
    /// time: 30, 25 and 5. One frame earlier it must still be missing, and the rounding of summed
    /// frame times must not delay it.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(0.02f, 25)]
    [InlineData(0.1f, 5)]
    public void EventIsRaisedOnTheFrameItsTimeIsReached(float frameTime, int frame)
    {
        var rig = Athlete();
        for (int i = 0; i < frame - 1; i++)
            rig.World.Frame(frameTime);
        Assert.DoesNotContain("StepRight", rig.Events.Names());
        rig.World.Frame(frameTime);
        Assert.Equal(new[] { "StepLeft", "StepRight" }, rig.Events.Names());
    }

    [Fact]
    public void ExitTransitionFiresAtTheEndOfTheClipAndTheRestOfTheFrameGoesOn()
    {
        var rig = Athlete();
        rig.Run(1);
        rig.Animator.SetTrigger("Shoot");
        // A frame of zero length takes the transition without moving the clock, so the long frame
        // below starts at exactly 0 in the shot.
        rig.World.Frame(0f); // takes the transition
        Assert.Equal("Shoot", rig.Animator.CurrentStateName);
        rig.Events.Heard.Clear();

        // One frame crosses both shot events at 0.495 s and 1.1 s, leaves by the exit transition,
        // and spends the remaining 0.1 s in MovementTree, whose event at zero is raised too.
        rig.World.Frame(1.2f); // 1.1 s of the shot and 0.1 s of movement
        Assert.Equal("MovementTree", rig.Animator.CurrentStateName);
        Assert.Equal(0.1f, rig.Animator.NormalizedTime, 3);
        Assert.Equal(new[] { "Shoot", "ShotDone", "StepLeft" }, rig.Events.Names());
        Assert.True(rig.Animator.IsInTransition); // 0.1 s of a 0.15 s fade
        Assert.Equal("Shoot", rig.Animator.PreviousStateName);
        Assert.Equal(1f, rig.Animator.PreviousNormalizedTime);
        // Four frames add about 0.067 s to the 0.1 s already faded, which passes the 0.15 s
        // duration.
        rig.Run(4);
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void ShotLastsItsClipLengthAtSixtyFrames()
    {
        var rig = Athlete();
        rig.Run(1);
        rig.Animator.SetTrigger("Shoot");
        // The value -1 means the shot has not ended yet. The limit of 120 frames keeps the loop
        // finite if it never does, and the final assertion then fails. The frame that takes the
        // trigger counts as well, since it already advances the shot: 66 / 60 = 1.1 s.
        long left = -1;
        for (int frame = 0; frame < 120 && left < 0; frame++)
        {
            rig.Run(1);
            if (rig.Animator.CurrentStateName != "Shoot")
                left = frame + 1;
        }
        Assert.Equal(66, left); // 1.1 s
    }

    [Fact]
    public void FloatConditionsMoveBetweenStates()
    {
        var rig = Athlete();
        rig.Run(1);
        rig.Animator.SetFloat("Speed", 0.8f);
        rig.Run(1);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        Assert.Equal(0.8f, rig.Animator.GetFloat(SpeedId));
        // Only one frame of the 0.2 s fade into Run has passed here, so this also shows that a
        // running fade does not hold up the next transition.
        rig.Animator.SetFloat(SpeedId, 0.1f);
        rig.Run(1);
        Assert.Equal("MovementTree", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void CrossFadeByNameStartsTheStateAndBlendsForItsDuration()
    {
        var rig = Athlete();
        rig.Run(30);
        // No frame runs before the next four checks: the new state, its zero time and the fade are
        // in place as soon as CrossFade returns.
        rig.Animator.CrossFade("Celebrate", 0.2f);
        Assert.Equal("Celebrate", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Animator.NormalizedTime);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("MovementTree", rig.Animator.PreviousStateName);
        // Six frames are 0.1 s, half of the 0.2 s fade. The old loop stood at 0.5 and has moved on
        // to 0.6. After six more the fade is over and progress rests at 1.
        rig.Run(6);
        Assert.Equal(0.5f, rig.Animator.TransitionProgress, 2);
        Assert.Equal(0.6f, rig.Animator.PreviousNormalizedTime, 2); // the old clip keeps moving under the fade
        rig.Run(6);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(1f, rig.Animator.TransitionProgress);
        Assert.Equal(0.2f / 2f, rig.Animator.NormalizedTime, 3);
        Assert.Throws<ArgumentException>(() => rig.Animator.CrossFade("Dunk", 0.1f));
    }

    [Fact]
    public void AnyStateTransitionDoesNotRestartThePlayingState()
    {
        // The second Win arrives 0.5 s into the celebration. A restart would leave the clip at
        // 0.25 after the last 30 frames; the expected 0.5 is 60 frames without one. The transition
        // is not taken, so the trigger stays set.
        var rig = Athlete();
        rig.Run(1);
        rig.Animator.SetTrigger("Win");
        rig.Run(30);
        rig.Animator.SetTrigger("Win");
        rig.Run(30);
        Assert.Equal("Celebrate", rig.Animator.CurrentStateName);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 2); // 1 s into the 2 s clip: never restarted
        Assert.True(rig.Animator.GetTrigger("Win"));
    }

    [Fact]
    public void LeavingAStateCallsItsExitBehavioursByTransitionAndByCrossFade()
    {
        var rig = Athlete();
        rig.Run(1);
        rig.Animator.SetTrigger("Shoot");
        rig.Run(1);
        // With the frame before, 71 frames have passed since the trigger, more than the 66 the
        // shot lasts, so the athlete is back in MovementTree and can shoot again.
        rig.Run(70); // the shot ends by its exit transition
        rig.Animator.SetTrigger("Shoot");
        rig.Run(10);
        // No frame follows, so the last Exit:Shoot must come from within CrossFade. Celebrate has
        // no logging behaviour and adds no Enter line.
        rig.Animator.CrossFade("Celebrate", 0.1f);
        Assert.Equal(new[]
        {
            "Enter:MovementTree",
            "Exit:MovementTree", "Enter:Shoot",
            "Exit:Shoot", "Enter:MovementTree",
            "Exit:MovementTree", "Enter:Shoot",
            "Exit:Shoot",
        }, rig.Callbacks);
    }

    [Fact]
    public void SpeedScalesTheClockAndZeroPauses()
    {
        var rig = Athlete();
        // At double speed 15 frames, or 0.25 s, cover 0.5 s of the 1 s loop. At speed 0 the same
        // number of frames leaves the time where it was.
        rig.Animator.Speed = 2f;
        rig.Run(15);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 3);
        rig.Animator.Speed = 0f;
        rig.Run(15);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void ReceiverMayChangeStateFromAnEvent()
    {
        var rig = Athlete();
        // The state changes while the animator is still raising events for the frame. StepRight
        // comes on frame 30, and the 15 frames after it must add no further MovementTree event. A
        // fade of zero length leaves no transition running.
        rig.Events.OnEvent = name =>
        {
            if (name == "StepRight")
                rig.Animator.CrossFade("Celebrate", 0f);
        };
        rig.Run(45);
        Assert.Equal("Celebrate", rig.Animator.CurrentStateName);
        Assert.Equal(new[] { "StepLeft", "StepRight" }, rig.Events.Names());
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void StringToHashIsStableAndIdsMatchNames()
    {
        // The fixed values pin the hash function itself, so ids stay the same from one run to the
        // next, unlike string.GetHashCode. Both constants exceed int.MaxValue, hence the unchecked
        // casts. Upper and lower case give different ids.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a"));
        Assert.Equal(Animator.StringToHash("Shoot"), ShootId);
        Assert.NotEqual(Animator.StringToHash("Shoot"), Animator.StringToHash("shoot"));
    }

    [Fact]
    public void UnknownParametersThrowAndAControllerInUseIsReadOnly()
    {
        var rig = Athlete();
        Assert.Throws<ArgumentException>(() => rig.Animator.SetTrigger("Dunk"));
        // Shoot exists, but as a trigger: a parameter of another kind is refused just like an
        // unknown name.
        Assert.Throws<ArgumentException>(() => rig.Animator.SetFloat("Shoot", 1f));
        Assert.Throws<InvalidOperationException>(() => rig.Animator.Controller!.AddState("Late", 1f));
        Assert.Throws<InvalidOperationException>(() => rig.Animator.Controller!.States[0].AddEvent(0.1f, "Late"));
    }

    /// <summary>
    /// The first case has an unknown target, the second an unknown source; a null source stands for
    /// MovementTree. AddTransition accepts both, and the error comes when the controller is given
    /// to an animator.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", null)]
    [InlineData("MovementTree", "Nowhere")]
    public void ControllerWithAnUnknownStateInATransitionIsRefused(string to, string? from)
    {
        var c = new AnimatorController("Broken");
        c.AddState("MovementTree", 1f);
        c.AddTransition(from ?? "MovementTree", to, trigger: "Go");
        var world = new World();
        var animator = new SceneObject(world).AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
    }

    [Fact]
    public void TransitionWithNothingToWaitForIsRefused()
    {
        var c = new AnimatorController("Broken");
        c.AddState("A", 1f);
        c.AddState("B", 1f);
        // With no trigger and no condition nothing would hold this transition back. The refusal
        // comes on assignment, since a condition may still be chained on after AddTransition, as
        // Athlete does with WhenGreater.
        c.AddTransition("A", "B");
        var animator = new SceneObject(new World()).AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
    }
}
