using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A pad (trigger tag <see cref="Game.TriggerTags.Upgrade"/>) that keeps the upgrade panel open while the coach stands on it with
/// no finger down. Its training area decides whether the panel shows the coach's or the assistants' upgrades.
/// </summary>
public sealed class AreaUpgradeBehaviour : Component, ICoachPlace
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

    // The panel stays open while the coach stands still on the pad and closes while it walks.

    public string PlaceTag => TriggerTags.Upgrade;

    public bool Enter(ICoach coach, ICoachPlace? replaced) => true;

    public void Stay(ICoach coach) => Notify(!coach.Walking);

    public bool Exit(ICoach coach, bool remembered)
    {
        if (!remembered)
            return false;
        Notify(false);
        return true;
    }
}
