using Courtside.Game.Gym.Training;

namespace Courtside.Game.Gym.Facilities;

/// <summary>A training station whose balls are shot at its own hoop.</summary>
public sealed class BallRackBehaviour : IdleAreaBehaviour
{
    public BallTargetAreaBehaviour? BallTargetArea { get; set; }

    public override BallTargetAreaBehaviour? GetBallTarget() => BallTargetArea;
}
