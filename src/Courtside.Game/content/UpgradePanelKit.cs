/*
 * Builds the two purchase controls of a coach upgrade panel. AddButtons hides the card's lock and
 * hint where they exist, makes a button, an empty price text and a coin for each side, then stores
 * them on the panel. Index 0 is capacity and index 1 is speed throughout, including the value
 * passed to UpgradeCoach.
 */
using Courtside.Game.Data;
using Courtside.Game.Presentation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>The two buying buttons of the upgrade panel: capacity on the left, speed on the right, each with its price.</summary>
public static class UpgradePanelKit
{
    public static readonly Vector2 ButtonSize = new(400, 170);
    /// <summary>
    /// Centres at -215 and 215 with buttons 400 wide leave a gap of 30 between them.
    /// </summary>
    public const float ButtonSpread = 215f;
    public const float ButtonHeight = -20f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Runs parallel to ButtonNames: reordering one without the other mislabels a button.
    /// </summary>
    private static readonly string[] CaptionKeys = { "upgrade.capacity", "upgrade.speed" };
    private static readonly string[] ButtonNames = { "CAPACITYButton", "SPEEDButton" };

    /// <summary>Replaces the card's placeholder with the buttons.</summary>
    public static void AddButtons(World world, CoachUpgradePanel panel)
    {
        var card = panel.Transform;
        card.Find("Lock")?.SceneObject.SetActive(false);
        card.Find("Hint")?.SceneObject.SetActive(false);
        var buttons = new UpgradeButton[2];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The click handler needs its own copy: a for loop shares one i among its closures,
            // and it would be 2 by the time of a click.
            int index = i;
            var position = new Vector2((i == 0 ? -1 : 1) * ButtonSpread, ButtonHeight);
            var button = UiStyle.PillButton(world, ButtonNames[i], card, Strings.Get(CaptionKeys[i]), Centre, position, ButtonSize,
                i == 0 ? Palette.Green : Palette.Blue, () => panel.UpgradeCoach(index), UiStyle.Medium);
            var pricePosition = position + new Vector2(20, -125);
            var price = UiStyle.Caption(world, "Price", card, string.Empty, UiStyle.Medium, Centre, pricePosition, new Vector2(240, 70), Palette.Gold);
            UiStyle.Badge(world, "Coin", card, Centre, pricePosition + new Vector2(-130, 0), 56f, Palette.Gold, IconNames.Coin, Engine.Rendering.Color.White);
            buttons[i] = new UpgradeButton { PriceText = price, Button = button };
        }
        panel.UpgradeButtons = buttons;
        panel.NeedMoreLine = UiStyle.Instruction(world, "NeedMore", card, new Vector2(0.5f, 1f), new Vector2(0, 150), 640f, UiStyle.Medium);
    }
}
