/*
 * Checks the calls a component schedules with CallLater, which the world runs from Frame once
 * their delay has passed. NewWorld gives a world with one Pulse and one frame already run; Run
 * then advances it in fixed frames of 1/60 s, so delays can be counted in frames. Pulse.Ticks
 * shows how often the call ran, and a Period above 0 makes each run schedule the next.
 */
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests;

public sealed class DelayedCallTests
{
    private const float Frame60 = 1f / 60f;

    /// <summary>Counts its runs and can reschedule itself, as a pulsing hint does.</summary>
    private sealed class Pulse : Component
    {
        /// <summary>
        /// Kept in a field because turning the method into a delegate at each call would allocate,
        /// which the allocation test would count.
        /// </summary>
        private readonly Action m_Tick;

        public Pulse() => m_Tick = Tick;

        public int Ticks { get; private set; }
        public float Period { get; set; }
        public Action CachedTick => m_Tick;

        public void Tick()
        {
            Ticks++;
            if (Period > 0)
                CallLater(m_Tick, Period);
        }
    }

    private static (World World, Pulse Pulse) NewWorld()
    {
        var world = new World();
        var pulse = new SceneObject(world, "Pulse").AddComponent(new Pulse());
        world.Frame(Frame60);
        return (world, pulse);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
            world.Frame(Frame60);
    }

    [Fact]
    public void ACallThatReschedulesItselfRunsOncePerPeriodNotTwiceInOneFrame()
    {
        var (world, pulse) = NewWorld();
        // Half a second is 30 frames. The first run comes in the next frame, 29 more frames add
        // nothing, the 30th brings the second run, and 60 further frames bring two more.
        pulse.Period = 0.5f;
        pulse.CallLater(pulse.CachedTick, 0f);
        world.Frame(Frame60);
        Assert.Equal(1, pulse.Ticks);
        Run(world, 29);
        Assert.Equal(1, pulse.Ticks);
        world.Frame(Frame60);
        Assert.Equal(2, pulse.Ticks);
        Run(world, 60);
        Assert.Equal(4, pulse.Ticks);
    }

    [Fact]
    public void ACallDiesWithItsDestroyedComponent()
    {
        var (world, pulse) = NewWorld();
        pulse.CallLater(pulse.CachedTick, 0.1f);
        pulse.SceneObject.Destroy();
        Run(world, 20);
        Assert.Equal(0, pulse.Ticks);
        Assert.False(pulse.IsCallPending(pulse.CachedTick));
    }

    [Fact]
    public void ADisabledComponentSchedulesNothing()
    {
        var (world, pulse) = NewWorld();
        pulse.Enabled = false;
        // The call is turned down at the moment it is made, so enabling the component afterwards
        // does not bring it back.
        pulse.CallLater(pulse.CachedTick, 0f);
        pulse.Enabled = true;
        Run(world, 5);
        Assert.Equal(0, pulse.Ticks);
    }

    [Fact]
    public void CancellingWithAnotherDelegateOfTheSameMethodFindsTheCall()
    {
        var (world, pulse) = NewWorld();
        pulse.CallLater(pulse.CachedTick, 0.1f);
        // Naming the method here makes a new delegate object. It equals the cached one by target
        // and method, so calls have to be compared by equality, not by reference.
        pulse.CancelCall(pulse.Tick);
        Run(world, 20);
        Assert.Equal(0, pulse.Ticks);
    }

    [Fact]
    public void CancelAllCallsDropsEveryPendingCallOfThatComponentOnly()
    {
        var world = new World();
        var a = new SceneObject(world, "A").AddComponent(new Pulse());
        var b = new SceneObject(world, "B").AddComponent(new Pulse());
        world.Frame(Frame60);
        a.CallLater(a.CachedTick, 0.1f);
        a.CallLater(a.CachedTick, 0.2f);
        b.CallLater(b.CachedTick, 0.1f);
        // Both of a's calls go, while b's call of the same method on another component still runs.
        a.CancelAllCalls();
        Run(world, 20);
        Assert.Equal(0, a.Ticks);
        Assert.Equal(1, b.Ticks);
    }

    [Fact]
    public void SchedulingACachedDelegateAllocatesNothing()
    {
        var (world, pulse) = NewWorld();
        // The first round grows the world's list of calls; the second must reuse it.
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 64; i++)
                pulse.CallLater(pulse.CachedTick, 0.05f);
            // Measured before Run, so only the scheduling counts and not the frames that follow.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The delay of 0.05 s is 3 frames, so 5 frames empty the list before the next round.
            // Period is 0 and nothing is rescheduled, which makes the totals 64 and then 128.
            Run(world, 5);
            Assert.Equal(64 * (round + 1), pulse.Ticks);
            if (round == 1)
                Assert.Equal(0, allocated);
        }
    }
}
