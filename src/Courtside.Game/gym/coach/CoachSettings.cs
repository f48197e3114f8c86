using Courtside.Game.Game;

namespace Courtside.Game.Gym.Coach;

/// <summary>Walking speed and carrying capacity shared by the coach and the assistant coaches, raised by the saved upgrade levels.</summary>
public sealed class CoachSettings
{
    /// <summary>Speed gained per speed upgrade level, in units per second.</summary>
    public const float SpeedPerLevel = 0.2f;

    private readonly float m_MovementSpeed;
    private readonly int m_MaxStackCount;

    public CoachSettings(float movementSpeed, int maxStackCount)
    {
        m_MovementSpeed = movementSpeed;
        m_MaxStackCount = maxStackCount;
    }

    /// <summary>Capacity: one extra item per capacity level of the coach (true) or of the assistants (false).</summary>
    public int MaxStackCount(bool coach) =>
        m_MaxStackCount + (coach ? Registry.CoachAttribute1 : Registry.AssistantAttribute1);

    public float MovementSpeed(bool coach) =>
        m_MovementSpeed + SpeedPerLevel * (coach ? Registry.CoachAttribute2 : Registry.AssistantAttribute2);
}
