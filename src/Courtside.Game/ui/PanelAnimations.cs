using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Game.UI;

/// <summary>The attention animations the panels share.</summary>
public static class PanelAnimations
{
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.9f;

    /// <summary>Restarts a button's breathing: scale 1 up to 1.2 and back, forever.</summary>
    public static void PulseButton(Transform button)
    {
        button.KillTweens();
        button.LocalScale = System.Numerics.Vector3.One;
        button.TweenScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).AsDecoration();
    }
}
