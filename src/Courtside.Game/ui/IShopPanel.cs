namespace Courtside.Game.UI;

/// <summary>The shop screen as the screen manager sees it.</summary>
public interface IShopPanel
{
    void Open();

    void Close();
}
