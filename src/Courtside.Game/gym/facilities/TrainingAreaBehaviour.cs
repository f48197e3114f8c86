using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Facilities;

public sealed class TrainingAreaBehaviour : Component
{
}
