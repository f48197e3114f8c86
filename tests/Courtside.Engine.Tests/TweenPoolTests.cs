/*
 * Checks that ended tweens go back to the world's pool and that a reused one carries nothing over
 * from its last motion. A tween object can serve several motions in turn, so code that keeps a
 * reference to one motion should hold its Handle, which stops answering once the object is reused.
 * The tests also cover callbacks that receive the target, and KillAll called from outside and from
 * within a completion.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Engine.Tests;

public sealed class TweenPoolTests
{
    private const float Frame60 = 1f / 60f;

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
            world.Frame(Frame60);
    }

    [Fact]
    public void EndedTweenIsReusedAndItsOldHandleNoLongerAnswersForIt()
    {
        var world = new World();
        var obj = new SceneObject(world);
        var first = obj.Transform.TweenMoveX(1f, 0.1f);
        var handle = first.Handle;
        Assert.True(handle.IsActive);
        Run(world, 10);
        // The motion ended after 6 of the 10 frames. Its handle still reports completion while the
        // tween lies unused in the pool.
        Assert.True(handle.IsComplete);
        Assert.Equal(1, world.Tweens.PooledCount);

        var second = obj.Transform.TweenMoveY(1f, 1f).SetEase(Ease.Linear);
        Assert.Same(first, second);
        Assert.False(handle.IsActive);
        Assert.False(handle.IsComplete);
        handle.Kill(); // belongs to the first motion: the second one goes on
        Assert.True(second.IsActive);
        Run(world, 30);
        // Half of a linear motion of 1 s from 0 to 1, so the stale Kill did not stop it.
        Assert.Equal(0.5f, obj.Transform.Position.Y, 3);
    }

    [Fact]
    public void ReusedTweenStartsWithTheDefaultsAndNoneOfTheLastMotionsSettings()
    {
        var world = new World();
        var obj = new SceneObject(world);
        int oldCallbacks = 0;
        // Sets as many options as it can, so that a leftover shows. Delay and two loops come to
        // 0.7 s, or 42 frames, so the motion is over within the 60 run below.
        obj.Transform.TweenScale(3f, 0.1f).SetEase(Ease.InBack).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => oldCallbacks++).OnComplete(() => oldCallbacks += 100);
        Run(world, 60);
        int heard = oldCallbacks;
        var tween = obj.Transform.TweenMoveX(2f, 0.5f);
        Assert.Equal(Eases.Default, tween.Ease);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(1, tween.Loops);
        Assert.Equal(LoopType.Restart, tween.LoopType);
        Assert.Null(tween.EaseCurve);
        Assert.Same(obj.Transform, tween.Target);
        Run(world, 40);
        // A callback left on the reused tween would have raised the count, by 1 for an update or
        // 100 for a completion.
        Assert.Equal(heard, oldCallbacks);
        Assert.Equal(2f, obj.Transform.Position.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void TargetTakingCallbacksAndAccessorsReceiveTheTarget()
    {
        var world = new World();
        var box = new FloatBox();
        var seen = new List<object>();
        // The accessors are static and get the box as an argument, so they capture nothing.
        world.Tweens.To(box, static t => ((FloatBox)t).Value, static (t, v) => ((FloatBox)t).Value = v, 4f, 0.5f)
            .SetEase(Ease.Linear)
            .OnUpdate(target => seen.Add(target))
            .OnComplete(target => seen.Add(target));
        Run(world, 15);
        Assert.Equal(2f, box.Value, 3);
        Run(world, 15);
        Assert.Equal(4f, box.Value);
        // One update in each of the 30 frames and one completion.
        Assert.Equal(31, seen.Count);
        Assert.All(seen, target => Assert.Same(box, target));
    }

    [Fact]
    public void KillAllOutsideTheTickReturnsEveryTweenToThePool()
    {
        var world = new World();
        var obj = new SceneObject(world);
        obj.Transform.TweenMove(Vector3.One, 1f);
        obj.Transform.TweenScale(2f, 1f);
        world.Tweens.KillAll();
        // No frame has run since KillAll, so the tweens must have left the active list during the
        // call itself.
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.Equal(2, world.Tweens.PooledCount);
    }

    [Fact]
    public void CompletionThatKillsAllAndStartsAMotionStillTellsItsOwnTarget()
    {
        var world = new World();
        var first = new SceneObject(world, "First");
        var second = new SceneObject(world, "Second");
        var told = new List<object>();
        var tween = first.Transform.TweenMoveX(1f, 1f)
            .OnComplete(() =>
            {
                // Kills everything while this tween is still completing, then starts a new motion.
                // If that motion took over this tween's object too early, the second callback
                // would be lost or told the wrong target.
                world.Tweens.KillAll();
                second.Transform.TweenMoveX(2f, 1f).OnComplete(target => told.Add(target));
            })
            .OnComplete(target => told.Add(target));
        // Completes at once, outside a frame, so the first target is already in the list before
        // Run.
        tween.Kill(complete: true);
        Assert.Equal(new object[] { first.Transform }, told);
        // 70 frames cover the 60 that the second motion needs.
        Run(world, 70);
        Assert.Equal(new object[] { first.Transform, second.Transform }, told);
    }
}
