using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Minigames;

/// <summary>Swings about its own z axis between +MaxAngle and −MaxAngle degrees, 1.15 s each way, for good.</summary>
public sealed class AxeObstacle : Component
{
    public const float SwingSeconds = 1.15f;

    /// <summary>Swing amplitude in degrees; below 90 so that each swing takes the short way down.</summary>
    public float MaxAngle { get; set; } = 45f;

    protected override void Awake()
    {
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, MaxAngle);
        Transform.TweenLocalRotate(new System.Numerics.Vector3(0, 0, -MaxAngle), SwingSeconds)
            .SetEase(Ease.InOutCubic)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
