using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Minigames;

/// <summary>
/// Slides back and forth along its own right and forward axes: it starts at the offset
/// (Right, Forward) from where it was placed and moves to (Left, Back) and back, MoveTime seconds each way.
/// A MoveTime of 0 or less leaves it standing at the start offset.
/// </summary>
public sealed class ObstacleMover : Component
{
    public float Right { get; set; }
    public float Forward { get; set; }
    public float Left { get; set; }
    public float Back { get; set; }
    public float MoveTime { get; set; }

    protected override void Awake()
    {
        var origin = Transform.Position;
        var right = Transform.Right;
        var forward = Transform.Forward;
        Transform.Position = origin + Right * right + Forward * forward;
        if (MoveTime > 0f)
        {
            Transform.TweenMove(origin + Left * right + Back * forward, MoveTime)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }
}
