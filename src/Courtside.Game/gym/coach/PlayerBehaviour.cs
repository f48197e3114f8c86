using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Coach;

/// <summary>The coach the player walks around the gym.</summary>
public sealed class PlayerBehaviour : Component
{
}
