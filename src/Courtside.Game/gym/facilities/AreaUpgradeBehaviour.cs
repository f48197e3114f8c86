using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A pad (trigger tag "Upgrade") that keeps the upgrade panel open while the coach stands on it with
/// no finger down. Its training area decides whether the panel shows the coach's or the assistants' upgrades.
/// </summary>
public sealed class AreaUpgradeBehaviour : Component
{
    private TrainingAreaBehaviour? m_TrainingAreaBehaviour;

    /// <summary>Opens the upgrade panel for the assistants (true) or the coach (false); set by the screen manager.</summary>
    public static Action<bool>? OpenUpgradePanel { get; set; }

    /// <summary>Closes the upgrade panel; set by the screen manager.</summary>
    public static Action? CloseUpgradePanel { get; set; }

    public TrainingAreaBehaviour? TrainingAreaBehaviour
    {
        get => m_TrainingAreaBehaviour;
        set => m_TrainingAreaBehaviour = value;
    }

    /// <summary>Whether the pad opens the assistants' upgrades.</summary>
    public bool IsAssistant => m_TrainingAreaBehaviour == null || !m_TrainingAreaBehaviour.PurchaseAreaStructure.IsPlayerUpgrade;

    public void Notify(bool entered)
    {
        if (entered)
            OpenUpgradePanel?.Invoke(IsAssistant);
        else
            CloseUpgradePanel?.Invoke();
    }

    public static void ResetStatics()
    {
        OpenUpgradePanel = null;
        CloseUpgradePanel = null;
    }
}
