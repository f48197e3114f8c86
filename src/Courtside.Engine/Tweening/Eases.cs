/*
 * Turns a time fraction into a value fraction for tweens without a curve; Tween.EaseAt calls
 * Evaluate with the tween's enum value. Evaluate picks the shape, and Out and InOut derive their
 * forms from the "in" function passed to them. No state is kept and t is not clamped, so callers
 * must keep it in [0, 1].
 */
namespace Courtside.Engine.Tweening;

public static class Eases
{
    public const Ease Default = Ease.OutQuad;

    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased fraction of <paramref name="t"/> in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => InQuad(t),
        Ease.OutQuad => Out(InQuad, t),
        Ease.InOutQuad => InOut(InQuad, t),
        Ease.InSine => InSine(t),
        Ease.OutSine => Out(InSine, t),
        Ease.InOutSine => InOut(InSine, t),
        Ease.InCubic => InCubic(t),
        Ease.OutCubic => Out(InCubic, t),
        Ease.InOutCubic => InOut(InCubic, t),
        Ease.InBack => InBack(t),
        Ease.OutBack => Out(InBack, t),
        Ease.InOutBack => InOut(InBack, t),
        Ease.InBounce => InBounce(t),
        Ease.OutBounce => Out(InBounce, t),
        Ease.InOutBounce => InOut(InBounce, t),
        _ => t,
    };

    // Each curve is defined once as its "in" form; "out" mirrors it and "in-out" joins the two halves.
    private static float Out(Func<float, float> easeIn, float t) => 1f - easeIn(1f - t);

    /// <summary>
    /// Each half runs at double speed and half height, so they meet at 0.5; InQuad at 0.75 gives 1
    /// − 0.25 · 0.5 = 0.875.
    /// </summary>
    private static float InOut(Func<float, float> easeIn, float t) =>
        t < 0.5f ? easeIn(2f * t) * 0.5f : 1f - easeIn(2f - 2f * t) * 0.5f;

    private static float InQuad(float t) => t * t;
    private static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI * 0.5f);
    private static float InCubic(float t) => t * t * t;
    /// <summary>
    /// Negative below t ≈ 0.63, so the motion first backs away: t = 0.5 gives about −0.088.
    /// </summary>
    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
    private static float InBounce(float t) => 1f - BounceOut(1f - t);

    /// <summary>
    /// Equally steep parabolas, each shifted and raised so that neighbours meet at 1: at t = 1 / d
    /// both sides give 1.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
