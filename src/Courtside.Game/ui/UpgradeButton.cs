using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Data;

namespace Courtside.Game.UI;

/// <summary>One button of the upgrade panel: its price label and the button that buys the level.</summary>
public sealed class UpgradeButton
{
    private Color? m_BaseColor;
    private float m_RestX;

    public Text? PriceText { get; set; }
    /// <summary>The button; its click buys the level (the builder wires it).</summary>
    public Button? Button { get; set; }

    /// <summary>Bright while the level can be bought, grey while not.</summary>
    public void ShowAffordable(bool affordable)
    {
        var image = Button?.GetComponent<Image>();
        if (image == null)
            return;
        if (m_BaseColor == null)
        {
            m_BaseColor = image.Color;
            m_RestX = image.Rect.AnchoredPosition.X;
        }
        image.Color = affordable ? m_BaseColor.Value : Palette.Grey;
    }

    public bool LooksAffordable => Button?.GetComponent<Image>() is { } image && m_BaseColor is { } color && image.Color == color;

    /// <summary>A press that cannot be granted: the button shakes.</summary>
    public void Refuse()
    {
        var rect = Button?.GetComponent<RectTransform>();
        if (rect == null)
            return;
        if (m_BaseColor == null)
            ShowAffordable(false);
        UiMotion.Shake(rect, m_RestX);
    }
}
