using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Coach;

/// <summary>A movable gym item: basketball, water bottle or med bottle.</summary>
public class StackableItemBehaviour : Component
{
    public enum Type
    {
        Basketball = 0,
        WaterBottle = 1,
        MedBottle = 2,
    }
}
