using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Training;

/// <summary>A training station with its item stacks and its one athlete.</summary>
public class IdleAreaBehaviour : Component
{
    public enum Type
    {
        BallRack = 0,
        WeightMachine = 1,
        Treadmill = 2,
        Bike = 3,
        Bed = 4,
        Dribble = 5,
        Dunk = 6,
        BallThrow = 7,
        Tackle = 8,
    }

    public enum ActionType
    {
        Shoot = 0,
        Pass = 1,
        Fitness = 2,
        Catch = 3,
    }
}
