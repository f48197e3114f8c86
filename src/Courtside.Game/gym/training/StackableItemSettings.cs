using System.Numerics;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Gym.Training;

/// <summary>How one kind of stackable item moves: carry lag, stacking height and the speeds of its flights.</summary>
public sealed class StackableItemSettings
{
    /// <summary>Fraction of the remaining way a carried item closes per physics step.</summary>
    public float Lerp { get; init; } = 0.5f;

    /// <summary>Its y is the item's stacking height.</summary>
    public Vector3 Offset { get; init; } = new(0, 0.3f, 0);

    /// <summary>Units per second of station-stack, hand and bin moves.</summary>
    public float IdleStackSpeed { get; init; } = 1f;

    /// <summary>Units per second along the pass curve.</summary>
    public float BallMoveSpeed { get; init; } = 16f;

    /// <summary>Ease of the height of a basket shot: 0 at the hand, 1 at the hoop.</summary>
    public Curve KickCurve { get; init; } = Curve.Linear(0, 0, 1, 1);
}
