using System.Numerics;

namespace Courtside.Game.Gym.Training;

/// <summary>Capacities, delays and accepted items shared by the stations of one kind.</summary>
public sealed class IdleAreaSettings
{
    /// <summary>Capacity of each stack; the number of stacks is the array length.</summary>
    public int[] MaxStackCount { get; init; } = [3];
    /// <summary>Pause between two balls taken from the stacks, and the base of a passing machine's interval.</summary>
    public float BaseProcessTime { get; init; } = 1f;
    /// <summary>Local offset from one stacked item to the next.</summary>
    public Vector3 StackOffset { get; init; } = new(0, 0.3f, 0);
    /// <summary>Seconds between two items handed over by the coach.</summary>
    public float BaseItemAddDelay { get; init; } = 0.2f;
    public float BaseCharacterAddDelay { get; init; } = 1f;
    /// <summary>Accepted kinds; the first is the one the station asks for.</summary>
    public StackableItemBehaviour.Type[] TargetTypes { get; init; } = [StackableItemBehaviour.Type.Basketball];
    public float BaseFitnessProcessTime { get; init; } = 2f;
    public float BaseTechniqueProcessTime { get; init; } = 2f;

    public int MaxItemCount
    {
        get
        {
            int sum = 0;
            foreach (int n in MaxStackCount)
                sum += n;
            return sum;
        }
    }
}
