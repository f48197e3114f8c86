using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A pad (trigger tag <see cref="Game.TriggerTags.Upgrade"/>) that keeps the upgrade panel open while the coach stands on it with
/// no finger down. Its training area decides whether the panel shows the coach's or the assistants' upgrades.
/// </summary>
public sealed class AreaUpgradeBehaviour : Component
{
    private TrainingAreaBehaviour? m_TrainingAreaBehaviour;

    public TrainingAreaBehaviour? TrainingAreaBehaviour
    {
        get => m_TrainingAreaBehaviour;
        set => m_TrainingAreaBehaviour = value;
    }

    /// <summary>Whether the pad opens the assistants' upgrades.</summary>
    public bool IsAssistant => m_TrainingAreaBehaviour == null || !m_TrainingAreaBehaviour.PurchaseAreaStructure.IsPlayerUpgrade;

    public void Notify(bool entered)
    {
        // The screens listen on the hub; the pad does not know them.
        if (entered)
            EventManager.UpgradePadEntered.Raise(IsAssistant);
        else
            EventManager.UpgradePadLeft.Raise();
    }

}
