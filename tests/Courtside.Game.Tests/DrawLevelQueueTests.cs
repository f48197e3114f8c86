/*
 * Pins down how DrawLevelQueue hands out court indices and keeps its order in
 * Registry.DrawLevelOrder as comma-separated text. Each test goes through the Queue helper, which
 * saves a given order and parses it as a starting game would. The head of the saved order is the
 * court in play: the first GetDrawIndex after Parse returns it and leaves it there, and later
 * calls drop it before returning the next. When one court is left, a fresh round is added behind
 * it.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class DrawLevelQueueTests
{
    /// <summary>
    /// The saved text must be in Registry before Parse reads it. The seed is fixed, yet shuffled
    /// parts are compared sorted, so no test depends on what the seed yields.
    /// </summary>
    private static DrawLevelQueue Queue(string saved, int levels = 4, Log? log = null)
    {
        StaticState.Reset();
        Registry.DrawLevelOrder = saved;
        var queue = new DrawLevelQueue(levels, new GameRandom(7), log);
        queue.Parse();
        return queue;
    }

    [Fact]
    public void FirstRunWritesTheOrderAndHandsOutTheCourtsInTurn()
    {
        var queue = Queue("");
        Assert.Equal("0,1,2,3", Registry.DrawLevelOrder);
        Assert.Equal(0, queue.GetDrawIndex());
        Assert.Equal("0,1,2,3", Registry.DrawLevelOrder);
        Assert.Equal(1, queue.GetDrawIndex());
        Assert.Equal("1,2,3", Registry.DrawLevelOrder);
    }

    [Fact]
    public void TheLastCourtIsPlayedAndFollowedByAFreshShuffleOfAll()
    {
        var queue = Queue("3,3");
        // The first call returns the leading 3 and keeps it. The second drops it and returns the
        // other 3, now alone, so a shuffle of all four courts is added and five entries are saved.
        queue.GetDrawIndex();
        Assert.Equal(3, queue.GetDrawIndex());
        var saved = Registry.DrawLevelOrder.Split(',').Select(int.Parse).ToList();
        Assert.Equal(3, saved[0]);
        Assert.Equal(new[] { 0, 1, 2, 3 }, saved.Skip(1).OrderBy(i => i));
    }

    [Fact]
    public void ASavedSingleCourtIsKeptInFrontOfAShuffleOfTheOthers()
    {
        var queue = Queue("2");
        Assert.Equal(2, queue.Order[0]);
        // A lone court found by Parse is followed by the other three only, giving four entries,
        // whereas a round boundary reached in play gives five.
        Assert.Equal(new[] { 0, 1, 3 }, queue.Order.Skip(1).OrderBy(i => i));
        Assert.Equal(string.Join(",", queue.Order), Registry.DrawLevelOrder);
    }

    [Fact]
    public void EveryCourtComesOnceInARound()
    {
        var queue = Queue("");
        // ToList makes the four draws happen here and once; the lazy query would draw again at
        // each enumeration.
        var firstRound = Enumerable.Range(0, 4).Select(_ => queue.GetDrawIndex()).ToList();
        Assert.Equal(new[] { 0, 1, 2, 3 }, firstRound.OrderBy(i => i));
        var secondRound = Enumerable.Range(0, 4).Select(_ => queue.GetDrawIndex()).ToList();
        Assert.Equal(new[] { 0, 1, 2, 3 }, secondRound.OrderBy(i => i));
    }

    /// <summary>
    /// A saved order such as "1,0,3,1,2" is the round boundary, not a repeat: its first court is the
    /// last of the old round (handed out now) and the rest a whole new round. Over many games every
    /// run of four in a row from the start is each court once.
    /// </summary>
    [Fact]
    public void TheOrderSavedAtARoundBoundaryHoldsTheLastCourtThenAWholeRound()
    {
        var queue = Queue("");
        var played = new List<int>();
        for (int game = 0; game < 40; game++)
        {
            played.Add(queue.GetDrawIndex());
            // Games 3, 7, 11 and so on, counted from 0, are the last of their round, so the new
            // round has just been added behind the court in play.
            if (game % 4 == 3)
            {
                var saved = Registry.DrawLevelOrder.Split(',').Select(int.Parse).ToList();
                Assert.Equal(5, saved.Count);
                Assert.Equal(played[^1], saved[0]);
                Assert.Equal(new[] { 0, 1, 2, 3 }, saved.Skip(1).OrderBy(i => i));
            }
        }
        for (int round = 0; round < 10; round++)
            Assert.Equal(new[] { 0, 1, 2, 3 }, played.Skip(round * 4).Take(4).OrderBy(i => i));
    }

    [Fact]
    public void AfterARestartTheCourtHandedOutLastComesAgain()
    {
        var queue = Queue("");
        queue.GetDrawIndex();
        int last = queue.GetDrawIndex();
        // Built directly, because the Queue helper would overwrite the saved order. The second
        // draw left "1,2,3" in the store, so the new queue starts with 1 again; its different seed
        // has no say in that.
        var restarted = new DrawLevelQueue(4, new GameRandom(3));
        restarted.Parse();
        Assert.Equal(last, restarted.GetDrawIndex());
    }

    /// <summary>A saved order naming courts that no longer exist (or damaged text) is repaired, never trusted.</summary>
    [Theory]
    [InlineData("2,9,x,1", "2,1", 2)]
    [InlineData("5,6", "0,1,2,3", 0)]
    [InlineData("-1,3", null, 3)]
    public void ASavedOrderOutsideTheCourtsIsRepaired(string saved, string? written, int first)
    {
        var log = new Log();
        var queue = Queue(saved, log: log);
        // Null marks a case whose repaired text depends on the shuffle: "-1,3" keeps only 3, and
        // the others follow it in any order. "2,9,x,1" just loses 9 and x, and "5,6" keeps nothing
        // and becomes the first-run order.
        if (written != null)
            Assert.Equal(written, Registry.DrawLevelOrder);
        Assert.All(queue.Order, i => Assert.InRange(i, 0, 3));
        Assert.Equal(first, queue.GetDrawIndex());
        Assert.Contains(log.Lines, l => l.Text == string.Format(DrawLevelQueue.RepairedMessage, saved));
    }
}
