/*
 * Drives tweens through a World one sixtieth of a second at a time and checks values, completion
 * frames and callbacks against numbers worked out by hand. Most tests build a new World and a
 * FloatBox, start a tween through FloatTween, step it with Run and then read the box. The ease
 * tests call Eases.Evaluate directly, and the target tests use the Transform extensions on a
 * SceneObject. Nothing moves until Run calls World.Frame, so a test can set the ease, delay, loops
 * and callbacks after the tween is created.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// With this step, a frame number divided by 60 is the elapsed time in seconds, which is how
    /// the expected frames below are derived.
    /// </summary>
    private const float Frame60 = 1f / 60f;
    /// <summary>
    /// Decimal places for float comparisons, since summed frame times and eased values are rarely
    /// exact.
    /// </summary>
    private const int Precision = 4;

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
            world.Frame(Frame60);
    }

    /// <summary>
    /// The box is passed as the target as well as through its getter and setter, which is what lets
    /// IsTweening(box) find the tween later.
    /// </summary>
    private static Tween FloatTween(World world, FloatBox box, float end, float duration) =>
        world.Tweens.To(box, box.Get, box.Set, end, duration);

    /// <summary>
    /// The expected frame is the duration times 60, rounded up: 0.3 s gives 18, and 0.01 s is
    /// already over after the first frame of about 0.0167 s, so it gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(0.01f, 1)]
    public void TweenCompletesOnTheFirstFrameItsDurationHasPassed(float duration, int expectedFrame)
    {
        var world = new World();
        var box = new FloatBox();
        // No frame has this number, so a tween that never completes fails the final comparison.
        long completedAt = -1;
        FloatTween(world, box, 1f, duration).OnComplete(() => completedAt = world.Time.FrameCount);
        // Three extra frames let a late completion show its real frame number in the failure
        // instead of -1.
        Run(world, expectedFrame + 3);
        Assert.Equal(expectedFrame, completedAt);
    }

    [Fact]
    public void DelayedTweenBeginsOnTheFrameItsDelayEnds()
    {
        var world = new World();
        var box = new FloatBox();
        // The one-second delay uses up frames 1 to 60 and leaves the value at 0. Frame 61 is the
        // first to add progress, 1/60 of the way.
        FloatTween(world, box, 1f, 1f).SetEase(Ease.Linear).SetDelay(1f);
        Run(world, 60);
        Assert.Equal(0f, box.Value);
        Run(world, 1);
        Assert.Equal(1f / 60f, box.Value, Precision);
    }

    [Fact]
    public void TweenOfPointThreeSecondsCompletesOnFrameEighteen()
    {
        var world = new World();
        var box = new FloatBox();
        long completedAt = -1;
        FloatTween(world, box, 10f, 0.3f).SetEase(Ease.Linear).OnComplete(() => completedAt = world.Time.FrameCount);
        // 17 frames are about 0.283 s, still short of 0.3 s; the next frame reaches it.
        Run(world, 17);
        Assert.Equal(-1, completedAt);
        Assert.True(box.Value < 10f);
        Run(world, 1);
        Assert.Equal(18, completedAt);
        Assert.Equal(10f, box.Value);
        // A second run of the callback would overwrite completedAt with a later frame, so these
        // frames prove it ran once and that the finished tween was dropped.
        Run(world, 5);
        Assert.Equal(18, completedAt);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    /// <summary>
    /// The midpoint tells the curves apart, since they share both ends. The Back eases leave the 0
    /// to 1 range on the way, and InBounce mirrors OutBounce: 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void EaseStartsAtZeroEndsAtOneAndPassesItsMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), Precision);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), Precision);
        Assert.Equal(atHalf, Eases.Evaluate(ease, 0.5f), Precision);
    }

    /// <summary>
    /// Samples away from the midpoint, where the InOut eases all give 0.5. InOutCubic at 0.25 is 4
    /// × 0.25³ = 0.0625, and OutBounce at 0.2 is still on its first arc, 7.5625 × 0.2² = 0.3025.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void InOutAndOutEasesFollowTheirInCurve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), Precision);

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var world = new World();
        var box = new FloatBox();
        var tween = FloatTween(world, box, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(Ease.OutQuad, Eases.Default);
        // Half of the duration under OutQuad gives 1 - 0.5² = 0.75, so the default is checked in
        // the motion and not just in the property.
        Run(world, 30);
        Assert.Equal(0.75f, box.Value, Precision);
    }

    [Fact]
    public void CurveEaseMapsTheTimeFraction()
    {
        var world = new World();
        var box = new FloatBox();
        // The curve's output is the fraction of the way to the end value, and it need not reach 1.
        FloatTween(world, box, 2f, 1f).SetEase(Curve.Linear(0, 0, 1, 0.5f));
        Run(world, 30);
        Assert.Equal(0.5f, box.Value, Precision); // half time -> a quarter of the way
    }

    [Theory]
    // loops, type, frame to sample (1/60 s each), expected value; a linear 0 -> 1 tween of 0.5 s
    [InlineData(2, LoopType.Yoyo, 15, 0.5f)]
    [InlineData(2, LoopType.Yoyo, 30, 1f)]
    [InlineData(2, LoopType.Yoyo, 45, 0.5f)]
    [InlineData(2, LoopType.Yoyo, 60, 0f)]
    [InlineData(2, LoopType.Restart, 45, 0.5f)]
    [InlineData(2, LoopType.Restart, 60, 1f)]
    [InlineData(3, LoopType.Incremental, 45, 1.5f)]
    [InlineData(3, LoopType.Incremental, 75, 2.5f)]
    [InlineData(3, LoopType.Incremental, 90, 3f)]
    public void LoopsContinueAsTheirTypeSays(int loops, LoopType type, int frame, float expected)
    {
        var world = new World();
        var box = new FloatBox();
        // One loop is 30 frames, so frame 45 is halfway through the second: Yoyo is on its way
        // back at 0.5, Restart is at 0.5 again, and Incremental adds the finished loop to give
        // 1.5.
        FloatTween(world, box, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);
        Run(world, frame);
        Assert.Equal(expected, box.Value, 3);
    }

    /// <summary>
    /// The end value depends on the loop type: two Yoyo loops finish back at 0, Restart finishes at
    /// 1, and three Incremental loops add up to 3.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(2, LoopType.Restart, 1f)]
    [InlineData(3, LoopType.Incremental, 3f)]
    public void LoopedTweenCompletesOnceAfterAllLoops(int loops, LoopType type, float end)
    {
        var world = new World();
        var box = new FloatBox();
        int completions = 0;
        var tween = FloatTween(world, box, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        // Stops one frame before the last loop ends, for example at 59 of 60. The ten frames that
        // follow cover the completion and nine more in which a second callback would be counted.
        Run(world, loops * 30 - 1);
        Assert.Equal(0, completions);
        Run(world, 10);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(end, box.Value, Precision);
    }

    [Fact]
    public void MinusOneLoopsForever()
    {
        var world = new World();
        var box = new FloatBox();
        bool completed = false;
        var tween = FloatTween(world, box, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 615 frames are 20.5 loops of 30. After an even number of whole loops a Yoyo is moving
        // forward again, so the value is 0.5.
        Run(world, 600 + 15);
        Assert.False(completed);
        Assert.True(tween.IsActive);
        Assert.True(world.Tweens.IsTweening(box));
        Assert.Equal(0.5f, box.Value, 3);
    }

    [Fact]
    public void DelayWaitsAndTheStartIsReadWhenTheTweenBegins()
    {
        var world = new World();
        var box = new FloatBox { Value = 0f };
        long completedAt = -1;
        FloatTween(world, box, 10f, 0.3f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completedAt = world.Time.FrameCount);
        Run(world, 29);
        Assert.Equal(0f, box.Value);
        box.Value = 4f; // moved by someone else during the delay: the tween starts from here
        // Frame 30 ends the delay and reads 4 as the start. Nine more frames are half of 0.3 s, so
        // the value is 4 + 6 × 0.5 = 7, and completion falls on frame 30 + 18 = 48.
        Run(world, 1 + 9);
        Assert.Equal(7f, box.Value, 3);
        Run(world, 9);
        Assert.Equal(48, completedAt);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndSkipsTheCallback()
    {
        var world = new World();
        var box = new FloatBox();
        bool completed = false;
        var tween = FloatTween(world, box, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Run(world, 30);
        // Kill without an argument stops the tween where it stands, here halfway; the 60 frames
        // after it would have been enough to finish.
        tween.Kill();
        Run(world, 60);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0.5f, box.Value, Precision);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsTheCallbackOnce()
    {
        var world = new World();
        var box = new FloatBox();
        int completed = 0;
        var tween = FloatTween(world, box, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental).OnComplete(() => completed++);
        Run(world, 30);
        // Completing jumps to the end of the last loop, not of the current one: three increments
        // of 1 give 3. The frames that follow would expose a second callback.
        tween.Kill(complete: true);
        Run(world, 60);
        Assert.Equal(1, completed);
        Assert.Equal(3f, box.Value, Precision);
    }

    [Fact]
    public void KillTargetStopsEveryTweenOfThatTargetOnly()
    {
        var world = new World();
        var obj = new SceneObject(world);
        var other = new SceneObject(world);
        // No frame runs before KillTweens, so the position and scale must still hold their
        // starting values at the end.
        obj.Transform.TweenMove(new Vector3(1, 0, 0), 1f);
        obj.Transform.TweenScale(2f, 1f);
        other.Transform.TweenMove(new Vector3(1, 0, 0), 1f);
        Assert.True(obj.Transform.IsTweening());
        // KillTweens returns how many tweens it stopped: the move and the scale of this transform,
        // but not the move of the other one.
        Assert.Equal(2, obj.Transform.KillTweens());
        Assert.False(obj.Transform.IsTweening());
        Assert.True(other.Transform.IsTweening());
        Run(world, 60);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(1f, other.Transform.Position.X, Precision);
        Assert.False(other.Transform.IsTweening());
    }

    [Fact]
    public void TweenOfADestroyedTargetStopsWithoutCompleting()
    {
        var world = new World();
        var obj = new SceneObject(world);
        bool completed = false;
        obj.Transform.TweenMoveX(5f, 1f).OnComplete(() => completed = true);
        Run(world, 10);
        // Destruction is carried out at the end of a frame, hence the single frame before the
        // check. The 60 after it go past the point where the tween would have completed.
        obj.Destroy();
        Run(world, 1);
        Assert.False(obj.Transform.IsTweening());
        Run(world, 60);
        Assert.False(completed);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void CompletionCallbackMayStartTheNextTween()
    {
        var world = new World();
        var obj = new SceneObject(world);
        // This OnComplete overload hands over the target as a plain object, so it is cast back to
        // Transform. Each move takes 15 frames, and the 31 run below leave one to spare.
        obj.Transform.TweenMoveX(1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(target => ((Transform)target).TweenMoveY(1f, 0.25f).SetEase(Ease.Linear));
        Run(world, 31);
        Assert.Equal(new Vector3(1, 1, 0), obj.Transform.Position);
    }

    [Fact]
    public void KillAllFromACallbackDuringTheTickIsSafe()
    {
        var world = new World();
        var first = new FloatBox();
        var second = new FloatBox();
        // The callback runs inside the tween update, after 6 frames, and removes tweens while that
        // update is still in progress, including the second one, which is only partly done.
        FloatTween(world, first, 1f, 0.1f).OnComplete(() => world.Tweens.KillAll());
        FloatTween(world, second, 1f, 1f);
        Run(world, 10);
        Assert.Equal(0, world.Tweens.ActiveCount);
        // Compared without a precision below, because a killed tween must not write to its box
        // again at all.
        float frozen = second.Value;
        Run(world, 10);
        Assert.Equal(frozen, second.Value);
    }
}
