using Courtside.Engine.Core;
using Courtside.Game.Presentation;
using Courtside.Game.Shop;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>Puts the shop into the game scene: the stand with its camera and manager, the coach's outfit, the screen and the gym's shop button.</summary>
public static class ShopSetup
{
    public static ShopManager Build(World world, GuiManager gui)
    {
        var file = ShopCatalogue.Load();
        var shop = ShopStage.Build(world, file);
        shop.SceneObject.AddComponent(new CoachOutfit { Shop = shop });
        ShopPanelBuilder.Build(world, gui.SceneObject.Transform, gui, shop, file);
        // The transitions' veil stays over every screen, the shop's included.
        gui.Transition?.Transform.SetAsLastSibling();
        var gymHud = gui.PlayPanel?.SceneObject.Transform.Find("GymHud");
        if (gymHud != null && shop.ShopInventory.Items.Count > 0)
            ShopPanelBuilder.BuildOpenButton(world, gymHud, gui, shop.ShopInventory.Items[0].Icon ?? IconNames.Star);
        return shop;
    }
}
