/*
 * Drives GameEvent and IntegerEvent with handlers that add, remove and raise while a raise is
 * under way, and compares the recorded order of calls. A raise calls the handlers it had when it
 * began, and a change counts from the next raise on, even when that one is nested inside the
 * first. The last test measures that adding and removing a known handler costs no memory.
 */
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

/// <summary>The hub changes its handler list in place, copying it only while a raise walks it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HubEventTests
{
    public HubEventTests() => GameStatics.Reset();

    [Theory]
    // a handler added or removed by the first handler during a raise; calls of the first two raises
    [InlineData("add", "first,first,late")]
    [InlineData("remove second", "first,second,first")]
    [InlineData("remove first", "first,second,second")]
    public void ChangeDuringARaiseTakesEffectFromTheNextRaise(string change, string expected)
    {
        var calls = new List<string>();
        var hub = new GameEvent();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // Declared before the lambda is assigned, because the lambda removes itself through this
        // variable.
        Action? first = null;
        bool changed = false;
        first = () =>
        {
            calls.Add("first");
            // Limits the change to the first raise; without it, "add" would append another handler
            // on every raise.
            if (changed)
                return;
            changed = true;
            switch (change)
            {
                case "add":
                    hub.AddListener(late);
                    break;
                case "remove second":
                    hub.RemoveListener(second);
                    break;
                default:
                    hub.RemoveListener(first!);
                    break;
            }
        };
        hub.AddListener(first);
        if (change != "add")
            hub.AddListener(second);
        hub.Raise();
        hub.Raise();
        Assert.Equal(expected, string.Join(",", calls));
    }

    [Fact]
    public void NestedRaiseWithAChangeLeavesTheOuterRaiseItsHandlers()
    {
        var calls = new List<string>();
        var hub = new IntegerEvent();
        Action<int> last = v => calls.Add("last" + v);
        Action<int> outer = null!;
        outer = v =>
        {
            calls.Add("outer" + v);
            if (v == 1)
            {
                // Raise 2 still sees the old list and raise 3 the changed one, so "last" hears 2
                // but not 3. The outer raise then finishes with the handlers it started with:
                // last1 is called, added1 is not.
                hub.Raise(2);
                hub.RemoveListener(last);
                hub.AddListener(w => calls.Add("added" + w));
                hub.Raise(3);
            }
        };
        hub.AddListener(outer);
        hub.AddListener(last);
        hub.Raise(1);
        Assert.Equal(new[] { "outer1", "outer2", "last2", "outer3", "added3", "last1" }, calls);
        Assert.Equal(2, hub.HandlerCount);
    }

    [Fact]
    public void SubscribingAndUnsubscribingTheSameHandlerAllocatesNothing()
    {
        var hub = new GameEvent();
        int heard = 0;
        Action others = () => heard++;
        Action handler = () => heard++;
        // The same delegate added eight times counts eight times, so each raise makes 8 + 1 = 9
        // calls and 1000 raises make 9000.
        for (int i = 0; i < 8; i++)
            hub.AddListener(others);
        // Grown once to the size it keeps.
        hub.AddListener(handler);
        hub.RemoveListener(handler);
        // Counts this thread's allocations only. Both delegates were created earlier, so they stay
        // out of the measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            hub.AddListener(handler);
            hub.Raise();
            hub.RemoveListener(handler);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(8, hub.HandlerCount);
        Assert.Equal(9000, heard);
    }
}
