/*
 * Checks how routines and delayed calls are timed against simulated frames, and how they end when
 * their owning component is switched off. A test gets a fresh world and owner from NewWorld,
 * starts a routine or call on the owner, then steps the world by hand with frames of fixed length.
 * Frame numbers recorded inside the routine are compared with exact expected values, so resuming
 * one frame early or late fails. Nothing depends on real time, and no state is shared between
 * tests.
 */
using System.Collections;
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests;

public sealed class RoutineTests
{
    /// <summary>
    /// With frames this long, a wait of s seconds is due 60 × s frames after the start, rounded up
    /// and never less than one frame: 0.3 s gives 18, 0.01 s gives 1.
    /// </summary>
    private const float Frame60 = 1f / 60f;

    private static (World World, Recorder Owner) NewWorld()
    {
        var world = new World();
        var owner = new SceneObject(world, "Owner").AddComponent(new Recorder { Log = new List<string>() });
        return (world, owner);
    }

    /// <summary>
    /// Adds one entry per completed wait, so comparing the whole list checks both the frame of the
    /// resume and that it happened once. An empty list means the wait never ended.
    /// </summary>
    private static IEnumerator RecordFrameAfter(World world, object? wait, List<long> frames)
    {
        yield return wait;
        frames.Add(world.Time.FrameCount);
    }

    /// <summary>
    /// The rows that are whole multiples of a frame fail if the summed float frame times fall just
    /// short of the wait and cost an extra frame. The 0.01 and 0 rows pin the lower bound: even a
    /// wait of no length ends on the next frame, not at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.3f, 18)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    [InlineData(2.5f, 150)]
    public void WaitSecondsResumesAtTheFirstFrameWhoseElapsedTimeReachesIt(float seconds, int expectedFrame)
    {
        var (world, owner) = NewWorld();
        var frames = new List<long>();
        owner.StartRoutine(RecordFrameAfter(world, Wait.Seconds(seconds), frames));
        // Five frames past the expected one give a second, wrong resume the chance to show up in
        // the list.
        for (int i = 0; i < expectedFrame + 5; i++)
            world.Frame(Frame60);
        Assert.Equal(new long[] { expectedFrame }, frames);
    }

    [Fact]
    public void WaitSecondsCountsFromTheFrameTheRoutineStartedIn()
    {
        var (world, owner) = NewWorld();
        var frames = new List<long>();
        // Starting from the update hook puts the start in the middle of frame 10. A wait of 0.25 s
        // is 15 frames, so the resume is due at 25; counting from the world's beginning would
        // already have made it overdue.
        owner.OnUpdateHook = r =>
        {
            if (world.Time.FrameCount == 10)
                r.StartRoutine(RecordFrameAfter(world, Wait.Seconds(0.25f), frames));
        };
        for (int i = 0; i < 40; i++)
            world.Frame(Frame60);
        Assert.Equal(new long[] { 25 }, frames);
    }

    [Fact]
    public void YieldNullResumesOnceEachFrameStartingWithTheNext()
    {
        var (world, owner) = NewWorld();
        var frames = new List<long>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                frames.Add(world.Time.FrameCount);
                yield return null;
            }
        }
        // The body records frame 0 inside this call, then 1 and 2 as frames pass. The resume in
        // frame 3 only leaves the loop, and the remaining frames show that a finished routine adds
        // nothing.
        owner.StartRoutine(Body());
        for (int i = 0; i < 5; i++)
            world.Frame(Frame60);
        // Runs up to its first wait when started (before frame 1).
        Assert.Equal(new long[] { 0, 1, 2 }, frames);
    }

    [Fact]
    public void WaitFixedStepResumesInsideTheNextPhysicsStep()
    {
        var (world, owner) = NewWorld();
        bool inStep = false;
        // -1 marks that the routine has not resumed yet, since a count taken from the world would
        // not be negative.
        long step = -1, frame = -1;
        IEnumerator Body()
        {
            yield return Wait.FixedStep;
            inStep = world.Time.InFixedStep;
            step = world.Time.FixedStepCount;
            frame = world.Time.FrameCount;
        }
        owner.StartRoutine(Body());
        world.Frame(Frame60); // 0.0167 s: no physics step yet
        Assert.Equal(-1, step);
        // Two frames add up to about 0.033 s, enough for the first physics step. The routine must
        // resume while that step is running, which is why the flag is captured in the body and not
        // read here afterwards.
        world.Frame(Frame60);
        Assert.True(inStep);
        Assert.Equal(1, step);
        Assert.Equal(2, frame);
    }

    [Fact]
    public void WaitUntilResumesOnTheFrameTheConditionBecomesTrue()
    {
        var (world, owner) = NewWorld();
        bool ready = false;
        var frames = new List<long>();
        // The flag turns true during the update of frame 5 and stays true. Recording 5 requires
        // the condition to be polled after this hook in the same frame; polled before it, the
        // routine would resume at 6.
        owner.OnUpdateHook = _ => ready |= world.Time.FrameCount == 5;
        owner.StartRoutine(RecordFrameAfter(world, Wait.Until(() => ready), frames));
        for (int i = 0; i < 8; i++)
            world.Frame(Frame60);
        Assert.Equal(new long[] { 5 }, frames);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterContinues()
    {
        var (world, owner) = NewWorld();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return Wait.Seconds(0.1f);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine. Its 0.1 s wait ends at frame 6,
            // and the outer body must go on in that same frame, without losing one to the
            // hand-over.
            yield return Inner();
            log.Add($"outer at {world.Time.FrameCount}");
        }
        owner.StartRoutine(Outer());
        for (int i = 0; i < 10; i++)
            world.Frame(Frame60);
        Assert.Equal(new[] { "inner start", "inner end", "outer at 6" }, log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutinesStopWhenTheirComponentIsDisabledAndStayStopped(bool disableObject)
    {
        var (world, owner) = NewWorld();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        owner.StartRoutine(Forever());
        world.Frame(Frame60);
        world.Frame(Frame60);
        // One tick comes from starting the routine and one from each of the two frames.
        Assert.Equal(3, ticks);
        if (disableObject)
            owner.SceneObject.SetActive(false);
        else
            owner.Enabled = false;
        world.Frame(Frame60);
        Assert.Equal(3, ticks);
        if (disableObject)
            owner.SceneObject.SetActive(true);
        else
            owner.Enabled = true;
        // Switching back on must not revive the routine: disabling ends it, it does not pause it.
        // Code that wants it again has to start it anew.
        world.Frame(Frame60);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void StartingARoutineOnADisabledComponentRunsNothing()
    {
        var (world, owner) = NewWorld();
        owner.Enabled = false;
        bool ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
        // A start on a disabled component still returns a routine object, already done, so callers
        // can query it without a special case.
        var routine = owner.StartRoutine(Body());
        world.Frame(Frame60);
        Assert.False(ran);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ADelayedCallRunsAfterTheDelayAndCancellingDropsOnlyThatDelegate()
    {
        var (world, owner) = NewWorld();
        var log = owner.Log;
        owner.CallLater(owner.Call("Spawn"), 0.5f);
        owner.CallLater(owner.Call("Hint"), 0.5f);
        owner.CallLater(owner.Call("Hint"), 0.25f);
        Assert.True(owner.IsCallPending(owner.Call("Spawn")));
        // One cancel removes both pending Hint calls, whatever their delays. Call is asked for the
        // delegate again here, so matching depends on delegates for the same name comparing equal.
        owner.CancelCall(owner.Call("Hint"));
        Assert.False(owner.IsCallPending(owner.Call("Hint")));
        Assert.True(owner.IsCallPending(owner.Call("Spawn")));

        var calls = new List<(long Frame, string Line)>();
        for (int i = 0; i < 40; i++)
        {
            // Emptying the log before the frame ties the lines found afterwards to that frame's
            // number.
            log.Clear();
            world.Frame(Frame60);
            foreach (var line in log)
            {
                if (line.Contains("Invoke"))
                    calls.Add((world.Time.FrameCount, line));
            }
        }
        // 0.5 s is 30 frames. The exact list also proves that Spawn ran once and that neither Hint
        // call got through.
        Assert.Equal(new[] { (30L, "R.Invoke:Spawn") }, calls);
        Assert.False(owner.IsCallPending(owner.Call("Spawn")));
    }

    [Fact]
    public void DisablingAComponentCancelsItsDelayedCalls()
    {
        var (world, owner) = NewWorld();
        owner.CallLater(owner.Call("Spawn"), 0.1f);
        // Off and on again before any frame runs, so the call must be dropped at the moment of
        // disabling. A check of the enabled state only when the call falls due, at frame 6, would
        // let it through.
        owner.Enabled = false;
        owner.Enabled = true;
        for (int i = 0; i < 20; i++)
            world.Frame(Frame60);
        Assert.DoesNotContain("R.Invoke:Spawn", owner.Log);
    }
}
