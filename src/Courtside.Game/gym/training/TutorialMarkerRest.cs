using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Training;

/// <summary>The height a tutorial marker bobs up from, taken when the marker is first shown or hidden.</summary>
public sealed class TutorialMarkerRest : Component
{
    /// <summary>Local height of the marker at rest.</summary>
    public float Height { get; set; }
}
