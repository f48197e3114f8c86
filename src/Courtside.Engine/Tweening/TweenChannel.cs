namespace Courtside.Engine.Tweening;

/// <summary>What a tween writes; the manager applies it without a closure per tween.</summary>
public enum TweenChannel
{
    /// <summary>The world position, on the axes of <see cref="Tween.Axes"/>.</summary>
    Position,
    /// <summary>The local position, on the axes of <see cref="Tween.Axes"/>.</summary>
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    /// <summary>A rect's anchored position, on the X and Y of <see cref="Tween.Axes"/>.</summary>
    AnchoredPosition,
    Float,
}
