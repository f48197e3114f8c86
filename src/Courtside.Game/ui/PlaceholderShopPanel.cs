using Courtside.Engine.Core;

namespace Courtside.Game.UI;

/// <summary>Stands in for the shop screen until it exists: a titled panel that opens and closes.</summary>
public sealed class PlaceholderShopPanel : Component, IShopPanel
{
    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);
}
