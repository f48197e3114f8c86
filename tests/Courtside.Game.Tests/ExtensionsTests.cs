/*
 * Tests the list shuffle and the recursive layer change. The shuffle takes its randomness from a
 * GameRandom passed in, so two sources with the same seed give the same draws, and a test can
 * predict or compare what the shuffle consumed.
 */
using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

public sealed class ExtensionsTests
{
    [Fact]
    public void ShuffleOfEmptyAndSingleListsDrawsNothing()
    {
        var random = new GameRandom(3);
        var reference = new GameRandom(3);
        var empty = new List<int>();
        var one = new List<int> { 7 };
        empty.Shuffle(random);
        one.Shuffle(random);
        Assert.Empty(empty);
        Assert.Equal(new[] { 7 }, one);
        // Nothing was drawn: the next draw matches a fresh source with the same seed.
        Assert.Equal(reference.Range(0, 1000), random.Range(0, 1000));
    }

    [Fact]
    public void ShuffleOfTwoSwapsExactlyWhenTheDrawIsZero()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            // A second source with the same seed foretells the draw the shuffle will make: 0 gives
            // b, a and 1 leaves a, b. Twenty seeds are tried to meet both cases.
            var probe = new GameRandom(seed);
            int k = probe.Range(0, 2);
            var list = new List<string> { "a", "b" };
            list.Shuffle(new GameRandom(seed));
            Assert.Equal(k == 0 ? new[] { "b", "a" } : new[] { "a", "b" }, list);
        }
    }

    [Fact]
    public void ShuffleKeepsEveryElement()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle(new GameRandom(11));
        Assert.Equal(Enumerable.Range(0, 50), list.OrderBy(x => x));
        // The fixed seed makes this repeatable; it guards against a shuffle that leaves the list
        // as it was.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void SetLayerRecursivelyReachesEveryDescendantOnly()
    {
        var world = new World();
        var root = new SceneObject(world, "root");
        var child = new SceneObject(world, "child", root.Transform);
        var grandChild = new SceneObject(world, "grandchild", child.Transform);
        var other = new SceneObject(world, "other");
        // Starts in the middle of the tree, so a change that climbed to the parent or reached an
        // unrelated object would show.
        child.SetLayerRecursively(Layer.ShopPlatform);
        Assert.Equal(0, root.Layer);
        Assert.Equal(Layer.ShopPlatform, child.Layer);
        Assert.Equal(Layer.ShopPlatform, grandChild.Layer);
        Assert.Equal(0, other.Layer);
    }
}
