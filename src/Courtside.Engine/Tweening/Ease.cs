namespace Courtside.Engine.Tweening;

/// <summary>Easing functions. A tween without an explicit ease uses <see cref="Eases.Default"/> (OutQuad).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
