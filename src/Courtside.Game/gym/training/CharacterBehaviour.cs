using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Training;

/// <summary>An athlete of the player's team training at its station.</summary>
public class CharacterBehaviour : Component
{
}
