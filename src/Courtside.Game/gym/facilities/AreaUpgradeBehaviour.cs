using Courtside.Engine.Core;
using Courtside.Game.UI;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A pad (trigger tag "Upgrade") that keeps the upgrade panel open while the coach stands on it with
/// no finger down. Its training area decides whether the panel shows the coach's or the assistants' upgrades.
/// </summary>
public sealed class AreaUpgradeBehaviour : Component
{
    private TrainingAreaBehaviour? m_TrainingAreaBehaviour;

    /// <summary>Replaces the screen manager's opening of the upgrade panel (assistants true, coach false); for fixtures without screens.</summary>
    public static Action<bool>? OpenUpgradePanel { get; set; }

    /// <summary>Replaces the screen manager's closing of the upgrade panel.</summary>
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
        {
            if (OpenUpgradePanel != null)
                OpenUpgradePanel(IsAssistant);
            else
                GuiManager.Instance?.OpenUpgradePanel(IsAssistant);
        }
        else if (CloseUpgradePanel != null)
            CloseUpgradePanel();
        else
            GuiManager.Instance?.CloseUpgradePanel();
    }

    public static void ResetStatics()
    {
        OpenUpgradePanel = null;
        CloseUpgradePanel = null;
    }
}
