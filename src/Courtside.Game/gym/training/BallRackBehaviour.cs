
namespace Courtside.Game.Gym.Training;

/// <summary>A training station whose balls are shot at its own hoop.</summary>
public sealed class BallRackBehaviour : IdleAreaBehaviour
{
    public BallTargetAreaBehaviour? BallTargetArea { get; set; }

    public override BallTargetAreaBehaviour? GetBallTarget() => BallTargetArea;
}
