using Courtside.Engine.Core;

namespace Courtside.Game.Minigames;

/// <summary>Where a mini-game's camera stands and what it looks at, placed with the level's own objects.</summary>
public sealed class MiniGameView : Component
{
    public Transform? Eye { get; set; }
    public Transform? Focus { get; set; }
    public float FieldOfView { get; set; } = 50f;
    /// <summary>What the camera must show, as offsets from <see cref="Focus"/>; none keeps the eye point as it is.</summary>
    public System.Numerics.Vector3[]? Subject { get; set; }
}
