namespace Courtside.Game.UI;

/// <summary>The shop screen as the screen manager sees it.</summary>
public interface IShopPanel
{
    void Open();

    void Close();

    /// <summary>True while an unlock plays; the screen manager then keeps the shop open.</summary>
    bool IsUnlocking { get; }

    /// <summary>Whether the shop counts itself as open (its stage and camera are up); false without a shop.</summary>
    bool IsShopOpen { get; set; }
}
