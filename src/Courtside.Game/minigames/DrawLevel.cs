using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Minigames;

/// <summary>The root of a drawing court: its ball carrier, the line that shows the route, and its finish.</summary>
public sealed class DrawLevel : Component
{
    public SimulationCharacterBehaviour? Carrier { get; set; }
    public LineRenderer? Line { get; set; }
    /// <summary>The rim the carrier shoots or dunks at; none on a court that ends in a scoring zone.</summary>
    public Transform? BallTarget { get; set; }
    /// <summary>The point a route should reach to score: the zone's centre, the shooting spot or the spot under the rim.</summary>
    public Transform? Finish { get; set; }
    /// <summary>The marker of the key and pad cursor; hidden until those devices draw.</summary>
    public Transform? Cursor { get; set; }
    /// <summary>Height profile of a shot: 0 in the hand, 1 at the rim.</summary>
    public Curve? ShotHeightCurve { get; set; }

    /// <summary>The hoop's component, found on the ball target or its parents.</summary>
    public BallTargetAreaBehaviour? Hoop => BallTarget?.SceneObject.GetComponentInParent<BallTargetAreaBehaviour>();
}
