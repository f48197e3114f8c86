using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>A banknote or coin on the gym floor (tag <see cref="Game.TriggerTags.Money"/>); the coach adds its value when it collects it.</summary>
public sealed class MoneyBehaviour : Component, IReusable, ICoachPlace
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

    // A note the coach touches flies into its pocket; its worth is added when it arrives.

    public const float MoneyPickupTime = 0.15f;
    public static readonly Vector3 MoneyPickupPosition = new(0, 0.5f, 0);
    private static readonly Action<object> s_OnArrived = OnArrived;

    public string PlaceTag => TriggerTags.Money;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        var note = SceneObject;
        // Re-tagged at once so that a second contact does not take it twice.
        note.Tag = TriggerTags.Untagged;
        note.Transform.SetParent(coach.Transform, true);
        note.Transform.TweenLocalMove(MoneyPickupPosition, MoneyPickupTime).SetEase(Ease.InOutSine).OnComplete(s_OnArrived);
        VibrationManager.Instance?.HapticMoney();
        return false;
    }

    public void Stay(ICoach coach)
    {
    }

    public bool Exit(ICoach coach, bool remembered) => false;

    private static void OnArrived(object target)
    {
        var note = ((Transform)target).SceneObject;
        var value = note.GetComponent<MoneyBehaviour>();
        if (value != null)
            Wallet.Add(value.Value);
        note.Destroy();
        AudioManager.Play(SoundNames.Coin);
        VibrationManager.Instance?.HapticMoney();
    }
}
