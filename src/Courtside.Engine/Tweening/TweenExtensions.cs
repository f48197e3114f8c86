/*
 * Starts tweens on transforms, rects, labels and plain floats by handing a target, a channel and
 * an end value to the tween manager of the target's world. Each call returns a tween that is
 * already in the manager's list, so settings are chained on it at once. The start value is read
 * only when the manager's tick begins the motion, after any delay. The last two methods query and
 * stop a transform's tweens.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tweening;

/// <summary>Typed tween helpers on transforms, rect transforms and texts.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The end is packed into a Vector4 so that one pooled tween type serves all channels. A
    /// negative duration counts as zero, which ends a single-loop tween on the first tick after its
    /// delay.
    /// </summary>
    private static Tween Make(Transform t, TweenChannel channel, Vector4 end, float duration) =>
        t.SceneObject.World.Tweens.Start(t, channel, end, duration);

    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenChannel.Position, new Vector4(end, 0), duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenChannel.LocalPosition, new Vector4(end, 0), duration);

    public static Tween TweenMoveX(this Transform t, float end, float duration) =>
        Make(t, TweenChannel.PositionX, new Vector4(end, 0, 0, 0), duration);

    public static Tween TweenMoveY(this Transform t, float end, float duration) =>
        Make(t, TweenChannel.PositionY, new Vector4(0, end, 0, 0), duration);

    public static Tween TweenMoveZ(this Transform t, float end, float duration) =>
        Make(t, TweenChannel.PositionZ, new Vector4(0, 0, end, 0), duration);

    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        Make(t, TweenChannel.LocalPositionX, new Vector4(end, 0, 0, 0), duration);

    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        Make(t, TweenChannel.LocalPositionY, new Vector4(0, end, 0, 0), duration);

    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Make(t, TweenChannel.LocalPositionZ, new Vector4(0, 0, end, 0), duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        // Starting a tween resets its mode to Fast, so the mode is set afterwards, and before the
        // first tick, which reads it. From 0° to 270° about one axis, Fast turns 90° the other
        // way, while FastBeyond360 turns the full 270°.
        var tween = Make(t, TweenChannel.Rotation, new Vector4(endEuler, 0), duration);
        tween.RotateMode = mode;
        return tween;
    }

    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tween = Make(t, TweenChannel.LocalRotation, new Vector4(endEuler, 0), duration);
        tween.RotateMode = mode;
        return tween;
    }

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenChannel.Scale, new Vector4(end, 0), duration);

    /// <summary>
    /// Each axis runs from its own current scale to the same end, so (1, 2, 1) with end 3 finishes
    /// at (3, 3, 3).
    /// </summary>
    public static Tween TweenScale(this Transform t, float end, float duration) =>
        Make(t, TweenChannel.Scale, new Vector4(end, end, end, 0), duration);

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        rect.World.Tweens.Start(rect, TweenChannel.AnchoredPosition, new Vector4(end, 0, 0), duration);

    public static Tween TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        rect.World.Tweens.Start(rect, TweenChannel.AnchoredPositionX, new Vector4(end, 0, 0, 0), duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        rect.World.Tweens.Start(rect, TweenChannel.AnchoredPositionY, new Vector4(0, end, 0, 0), duration);

    /// <summary>Tweens a label's font size, reading and writing it through the label on every update.</summary>
    public static Tween TweenFontSize(this Text text, float end, float duration) =>
        text.World.Tweens.To(text, static target => ((Text)target).FontSize, static (target, size) => ((Text)target).FontSize = size, end, duration);

    /// <summary>
    /// The getter runs once, when the motion begins, and the setter on every update; null for
    /// either throws here. The target is what kill and query calls match, and destroying it ends
    /// the tween if it is a component or scene object.
    /// </summary>
    public static Tween TweenFloat(this World world, object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        world.Tweens.To(target, getter, setter, end, duration);

    /// <summary>
    /// Matches the transform by reference; a tween still waiting out its delay counts too.
    /// </summary>
    public static bool IsTweening(this Transform t) => t.SceneObject.World.Tweens.IsTweening(t);

    /// <summary>
    /// With complete set, each tween jumps to its end and runs its completion callbacks before this
    /// returns the number killed.
    /// </summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.SceneObject.World.Tweens.KillTarget(t, complete);
}
