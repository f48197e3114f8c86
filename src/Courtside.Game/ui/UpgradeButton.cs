using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>One button of the upgrade panel: its price label and the button that buys the level.</summary>
public sealed class UpgradeButton
{
    public Text? PriceText { get; set; }
    /// <summary>The button; its click buys the level (the builder wires it).</summary>
    public Button? Button { get; set; }
}
