using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Facilities;

/// <summary>A banknote or coin on the gym floor (tag <see cref="Game.TriggerTags.Money"/>); the coach adds its value when it collects it.</summary>
public sealed class MoneyBehaviour : Component, IReusable
{
    private int m_Level = 1;
    private int m_MergedValue;

    public int ValueIncreasePerLevel { get; set; }
    public int BaseValue { get; set; }

    /// <summary>Its own worth plus that of the notes merged into it.</summary>
    public int Value => BaseValue + ValueIncreasePerLevel * (m_Level - 1) + m_MergedValue;

    /// <summary>The worth taken over from notes merged into this one.</summary>
    public int MergedValue => m_MergedValue;

    /// <summary>At least 1; anything below 2 is stored as 1.</summary>
    public int Level
    {
        get => m_Level;
        set => m_Level = value < 2 ? 1 : value;
    }

    public void Setup(int level) => Level = level;

    /// <summary>Takes over the whole worth of another note, which the caller then removes.</summary>
    public void Absorb(MoneyBehaviour other) => m_MergedValue += other.Value;

    /// <summary>A note handed out again is worth what a new one is until it is set up.</summary>
    public void PrepareForReuse()
    {
        m_Level = 1;
        m_MergedValue = 0;
    }
}
