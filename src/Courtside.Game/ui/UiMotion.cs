using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>
/// The interface's small motions in one place: the punch of a counter that gains, the attention pulse
/// of a button, the shake of a refused press, and the length of the screen transitions and flights.
/// With <see cref="Enabled"/> off every one of them ends at once in its resting state.
/// </summary>
public static class UiMotion
{
    public const float PunchScale = 1.18f;
    public const float PunchSeconds = 0.12f;
    public const float ShakeDistance = 18f;
    public const float ShakeSeconds = 0.05f;
    public const int ShakeLoops = 6;

    /// <summary>Whether motions play; off, they jump to their end.</summary>
    public static bool Enabled { get; set; } = true;

    public static void ResetStatics() => Enabled = true;

    /// <summary>A motion's length: its own, or none while motions are off.</summary>
    public static float Seconds(float seconds) => Enabled ? seconds : 0f;

    /// <summary>A quick swell and back, for a number that has just grown.</summary>
    public static void Punch(Transform t, float scale = PunchScale)
    {
        t.KillTweens();
        t.LocalScale = Vector3.One;
        if (!Enabled)
            return;
        t.TweenScale(scale, PunchSeconds).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// A soft attention pulse that starts after <paramref name="delay"/>: a few swells of at most
    /// <paramref name="scale"/>, ending at rest.
    /// </summary>
    public static void Pulse(Transform t, float scale, float seconds, int swells, float delay)
    {
        t.KillTweens();
        t.LocalScale = Vector3.One;
        if (!Enabled)
            return;
        t.TweenScale(scale, seconds).SetEase(Ease.InOutSine).SetLoops(swells * 2, LoopType.Yoyo).SetDelay(delay);
    }

    /// <summary>A sideways shake about <paramref name="restX"/>, for a press that cannot be granted.</summary>
    public static void Shake(RectTransform rect, float restX)
    {
        rect.World.Tweens.KillTarget(rect);
        rect.AnchoredPosition = new Vector2(restX, rect.AnchoredPosition.Y);
        if (!Enabled)
            return;
        rect.AnchoredPosition = new Vector2(restX - ShakeDistance / 2, rect.AnchoredPosition.Y);
        rect.TweenAnchorPosX(restX + ShakeDistance / 2, ShakeSeconds).SetEase(Ease.InOutSine).SetLoops(ShakeLoops, LoopType.Yoyo)
            .OnComplete(target => ((RectTransform)target).AnchoredPosition = new Vector2(restX, ((RectTransform)target).AnchoredPosition.Y));
    }

    /// <summary>The centre of an element in canvas units.</summary>
    public static Vector2 CanvasCentre(RectTransform rect)
    {
        var (min, max) = rect.CanvasRect;
        return (min + max) / 2;
    }
}
