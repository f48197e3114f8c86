/*
 * Runs one-axis tweens while the test itself moves the remaining axes before each frame, then
 * checks that both movements arrived in full. A tween that wrote back a whole vector from its
 * start would undo the steps made in between. The first test covers the world and local position
 * helpers of a transform, the second the anchored position of a RectTransform.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

/// <summary>A one-axis tween writes its axis only: what other code does to the other axes meanwhile stays.</summary>
public sealed class TweenAxisTests
{
    private const float Frame60 = 1f / 60f;

    /// <summary>
    /// The local helpers must stay behind the world ones, because the test finds them with helper
    /// &gt;= LocalMoveX.
    /// </summary>
    public enum Helper { MoveX, MoveY, MoveZ, LocalMoveX, LocalMoveY, LocalMoveZ }

    [Theory]
    [InlineData(Helper.MoveX, 0)]
    [InlineData(Helper.MoveY, 1)]
    [InlineData(Helper.MoveZ, 2)]
    [InlineData(Helper.LocalMoveX, 0)]
    [InlineData(Helper.LocalMoveY, 1)]
    [InlineData(Helper.LocalMoveZ, 2)]
    public void AnAxisTweenLeavesTheOtherAxesToOtherCode(Helper helper, int axis)
    {
        var world = new World();
        var parent = new SceneObject(world, "Parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        var obj = new SceneObject(world, "Moved");
        // With false the child keeps its local position of zero, so it stands at (1, 2, 3) in the
        // world. World and local values then differ, and a helper that mixed them up would miss
        // its target.
        obj.Transform.SetParent(parent.Transform, false);
        var t = obj.Transform;
        bool local = helper >= Helper.LocalMoveX;
        var tween = helper switch
        {
            Helper.MoveX => t.TweenMoveX(10f, 0.5f),
            Helper.MoveY => t.TweenMoveY(10f, 0.5f),
            Helper.MoveZ => t.TweenMoveZ(10f, 0.5f),
            Helper.LocalMoveX => t.TweenLocalMoveX(10f, 0.5f),
            Helper.LocalMoveY => t.TweenLocalMoveY(10f, 0.5f),
            _ => t.TweenLocalMoveZ(10f, 0.5f),
        };
        tween.SetEase(Ease.Linear);
        // Axis 0, 1 or 2 gives the flag 1, 2 or 4.
        Assert.Equal((TweenAxes)(1 << axis), tween.Axes);

        // The tween takes 30 frames and the loop runs 40, so the last ten also show that the
        // finished axis stays at 10.
        for (int frame = 1; frame <= 40; frame++)
        {
            // Other code walks the other two axes every frame.
            var p = local ? t.LocalPosition : t.Position;
            // Adds 0 on the tweened axis, so writing the whole vector back leaves the tween's own
            // value as it was.
            var nudged = p + new Vector3(axis == 0 ? 0 : 0.1f, axis == 1 ? 0 : 0.1f, axis == 2 ? 0 : 0.1f);
            if (local)
                t.LocalPosition = nudged;
            else
                t.Position = nudged;
            world.Frame(Frame60);
        }

        var end = local ? t.LocalPosition : t.Position;
        var start = local ? Vector3.Zero : new Vector3(1, 2, 3);
        for (int i = 0; i < 3; i++)
        {
            float value = i == 0 ? end.X : i == 1 ? end.Y : end.Z;
            float from = i == 0 ? start.X : i == 1 ? start.Y : start.Z;
            // The other axes moved 40 × 0.1 = 4 from their start. Rounding adds up over the 40
            // additions, hence the looser three decimals.
            if (i == axis)
                Assert.Equal(10f, value, 4);
            else
                Assert.Equal(from + 4f, value, 3);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnchorAxisTweenLeavesTheOtherAxis(bool tweenX)
    {
        var world = new World();
        var obj = new SceneObject(world, "Rect");
        var rect = obj.AddComponent(new RectTransform());
        rect.AnchoredPosition = new Vector2(5, 7);
        var tween = tweenX ? rect.TweenAnchorPosX(100f, 0.25f) : rect.TweenAnchorPosY(100f, 0.25f);
        tween.SetEase(Ease.Linear);

        for (int frame = 0; frame < 20; frame++)
        {
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = tweenX ? new Vector2(p.X, p.Y + 1) : new Vector2(p.X + 1, p.Y);
            world.Frame(Frame60);
        }

        // The tween is done after 15 of the 20 frames. The free axis gained 1 per frame: 7 + 20 =
        // 27, or 5 + 20 = 25.
        Assert.Equal(tweenX ? new Vector2(100, 27) : new Vector2(25, 100), rect.AnchoredPosition);
    }
}
