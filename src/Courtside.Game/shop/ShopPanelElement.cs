using Courtside.Game.Data;
using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.Shop;

/// <summary>One cell of the shop grid: the owned icon, the preview icon of a visible unowned item, or a question mark; badges for equipped and bonus.</summary>
public sealed class ShopPanelElement : Component
{
    /// <summary>The equipped mark.</summary>
    public SceneObject? Selected { get; set; }
    /// <summary>The icon of an owned item.</summary>
    public Image? Item { get; set; }
    /// <summary>The icon of a visible unowned item.</summary>
    public Image? Preview { get; set; }
    /// <summary>The question mark of an invisible unowned item.</summary>
    public SceneObject? Qm { get; set; }
    public SceneObject? BonusShape { get; set; }
    /// <summary>The selection border, lit by the selection and by the roulette.</summary>
    public SceneObject? Border { get; set; }
    public Text? BonusText { get; set; }
    /// <summary>The lock plate under an unowned item.</summary>
    public SceneObject? Locked { get; set; }
    /// <summary>The screen that hears the cell's clicks.</summary>
    public ShopPanel? Panel { get; set; }
    /// <summary>The scroll the cell lies in: a press that turned into a swipe is not a click.</summary>
    public PagedScroll? Scroll { get; set; }

    public ShopItem? ShopItem { get; private set; }

    public bool IsBorderShown => Border != null && Border.ActiveSelf;

    public void Load(ShopItem shopItem)
    {
        ShopItem = shopItem;
        if (BonusText != null)
            BonusText.Value = Strings.Format("shop.bonus_percent", shopItem.BonusPercentage);
        Refresh();
        SetEnableBorder(false);
    }

    /// <summary>Shows the parts that match the item's ownership, visibility and bonus.</summary>
    public void Refresh()
    {
        var item = ShopItem;
        if (item == null)
            return;
        if (Item != null)
        {
            Item.Icon = item.Icon;
            Item.SceneObject.SetActive(item.IsOwned);
        }
        if (Preview != null)
        {
            Preview.Icon = item.Icon;
            Preview.SceneObject.SetActive(!item.IsOwned && item.IsVisible);
        }
        Qm?.SetActive(!item.IsOwned && !item.IsVisible);
        Locked?.SetActive(!item.IsOwned);
        Selected?.SetActive(item.IsEquipped);
        BonusShape?.SetActive(item.BonusPercentage > 0 && (item.IsOwned || item.IsVisible));
    }

    public void SetEnableBorder(bool value) => Border?.SetActive(value);

    public void ItemClick()
    {
        if (Scroll != null && Scroll.PressWasDrag)
            return;
        if (ShopItem != null)
            Panel?.ItemSelected(ShopItem);
    }
}
