using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>The upgrade panel shown on the gym's upgrade spots; its title says whose upgrades it offers.</summary>
public sealed class CoachUpgradePanel : Component
{
    public const string CoachTitle = "Coach Upgrades";
    public const string AssistantTitle = "Assistant Upgrades";

    public Text? TitleText { get; set; }
    public bool IsAssistant { get; private set; }

    /// <summary>True selects the assistant coaches' attributes, false the coach's.</summary>
    public void AdjustPanel(bool isAssistant)
    {
        IsAssistant = isAssistant;
        if (TitleText != null)
            TitleText.Value = isAssistant ? AssistantTitle : CoachTitle;
    }
}
