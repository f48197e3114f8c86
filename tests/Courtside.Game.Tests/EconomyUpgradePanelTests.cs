/*
 * Exercises the panel that sells capacity and speed levels to the coach and the assistants, and
 * the pad that opens it. Build makes a world with a coach and a two-button panel; a test then
 * calls AdjustPanel to choose whose levels are sold, buys with UpgradeCoach or a button click, and
 * compares the money, the Registry levels and the price labels. Coins and levels live in the
 * static Registry, hence the shared GameStaticsCollection.
 */
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class EconomyUpgradePanelTests
{
    /// <summary>
    /// Stores the coins before the coach is created, as the coach's money is expected to start from
    /// them. The buttons get price labels but no clickable Button; a test that needs clicks adds
    /// those through UpgradePanelKit. The closing step lets the new components start before they
    /// are used.
    /// </summary>
    internal static (EconomyFixture Gym, PlayerBehaviour Coach, CoachUpgradePanel Panel) Build(int coins, Engine.Storage.PrefStore? store = null)
    {
        var gym = new EconomyFixture(store);
        Registry.CoinCount = coins;
        PlayerBehaviour coach;
        CoachUpgradePanel panel;
        using (gym.World.Construct())
        {
            coach = new SceneObject(gym.World, "Coach").AddComponent(new PlayerBehaviour());
            var obj = new SceneObject(gym.World, "UpgradePanel");
            panel = obj.AddComponent(new CoachUpgradePanel
            {
                TitleText = new SceneObject(gym.World, "Title", obj.Transform).AddComponent(new Text()),
                UpgradeButtons = new[]
                {
                    new UpgradeButton { PriceText = new SceneObject(gym.World, "P0", obj.Transform).AddComponent(new Text()) },
                    new UpgradeButton { PriceText = new SceneObject(gym.World, "P1", obj.Transform).AddComponent(new Text()) },
                },
            });
        }
        gym.Step();
        return (gym, coach, panel);
    }

    private static string[] Prices(CoachUpgradePanel panel) => new[] { panel.UpgradeButtons[0].PriceText!.Value, panel.UpgradeButtons[1].PriceText!.Value };

    [Fact]
    public void CapacityBoughtTwiceCostsOneThousandThenFifteenHundred()
    {
        var (_, coach, panel) = Build(5000);
        panel.AdjustPanel(false);
        Assert.Equal("Coach Upgrades", panel.TitleText!.Value);
        Assert.Equal(new[] { "1000", "1000" }, Prices(panel));

        // A level costs 1000 plus 500 for each one already owned. The first purchase leaves 4000,
        // the second costs 1500 and leaves 2500, and the third would cost 2000.
        panel.UpgradeCoach(0);
        Assert.Equal(4000, coach.Money);
        panel.UpgradeCoach(0);
        Assert.Equal(2500, coach.Money);
        Assert.Equal(2500, Registry.CoinCount);
        Assert.Equal(2, Registry.CoachAttribute1);
        Assert.Equal(0, Registry.CoachAttribute2);
        Assert.Equal(new[] { "2000", "1000" }, Prices(panel));
        // Base capacity 5 plus two bought levels makes 7. Here true means the coach, whereas true
        // in AdjustPanel means the assistants.
        Assert.Equal(7, new CoachSettings(5f, 5).MaxStackCount(true));
    }

    [Fact]
    public void AssistantUpgradesHaveTheirOwnLevelsAndPrices()
    {
        var (_, _, panel) = Build(5000);
        // Coach levels that must not leak into the assistants' prices: with a shared level, the
        // second button would not start at 1000.
        Registry.CoachAttribute2 = 3;
        panel.AdjustPanel(true);
        Assert.Equal("Assistant Upgrades", panel.TitleText!.Value);
        Assert.Equal(new[] { "1000", "1000" }, Prices(panel));
        panel.UpgradeCoach(1);
        Assert.Equal(1, Registry.AssistantAttribute2);
        Assert.Equal(3, Registry.CoachAttribute2);
        Assert.Equal(new[] { "1000", "1500" }, Prices(panel));
        // One speed level adds 0.2 to the base of 3.
        Assert.Equal(3.2f, new CoachSettings(3f, 5).MovementSpeed(false), 4);
    }

    [Fact]
    public void NineHundredNinetyNineCoinsBuyNothing()
    {
        var (gym, coach, panel) = Build(999);
        panel.AdjustPanel(false);
        int changes = 0;
        // Subscribed after the panel is set up, so it counts changes caused by the purchase
        // attempt alone. One coin short must mean no event as well as no charge.
        EventManager.CoinCountChanged.AddListener(_ => changes++);
        panel.UpgradeCoach(0);
        Assert.Equal(999, coach.Money);
        Assert.Equal(0, Registry.CoachAttribute1);
        Assert.Equal(0, changes);
        Assert.Equal(new[] { "1000", "1000" }, Prices(panel));
        _ = gym;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void UpgradePadOpensThePanelOfItsAreasKind(bool isPlayerUpgrade, bool expectAssistant)
    {
        var gym = new EconomyFixture();
        var area = gym.Area("Area2", 200, System.Numerics.Vector3.Zero);
        // The flag says the pad is for the player, while the event says whether it is for the
        // assistants, so the expected value is its opposite.
        area.PurchaseAreaStructure.IsPlayerUpgrade = isPlayerUpgrade;
        var pad = new SceneObject(gym.World, "Pad").AddComponent(new AreaUpgradeBehaviour { TrainingAreaBehaviour = area });
        var opened = new List<bool>();
        int closed = 0;
        EventManager.UpgradePadEntered.AddListener(opened.Add);
        EventManager.UpgradePadLeft.AddListener(() => closed++);
        // True stands for stepping onto the pad and false for leaving it; each must raise its own
        // event once.
        pad.Notify(true);
        pad.Notify(false);
        Assert.Equal(new[] { expectAssistant }, opened);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheBuiltPanelsButtonsBuyTheirAttribute()
    {
        var (gym, coach, panel) = Build(3000);
        // Adds the real buttons to the bare panel, so the click below tests that button 1 is wired
        // to attribute 2 and not to its neighbour.
        Content.UpgradePanelKit.AddButtons(gym.World, panel);
        panel.AdjustPanel(false);
        Assert.Equal("1000", panel.UpgradeButtons[1].PriceText!.Value);
        panel.UpgradeButtons[1].Button!.Click();
        Assert.Equal(2000, coach.Money);
        Assert.Equal(1, Registry.CoachAttribute2);
        Assert.Equal("1500", panel.UpgradeButtons[1].PriceText!.Value);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void AnAttributeAtItsTopLevelIsNotSoldAgain(bool assistant, int button)
    {
        var (_, coach, panel) = Build(1_000_000);
        panel.AdjustPanel(assistant);
        // One level below the top, so the first purchase is the last one allowed. It is written
        // after AdjustPanel, so the purchase has to work from the level in the Registry at that
        // moment.
        SetAttribute(assistant, button, SavedValueLimits.MaxAttributeLevel - 1);

        panel.UpgradeCoach(button);
        int afterLastLevel = coach.Money;
        // Proves that the last level was really paid for; otherwise the unchanged balance after
        // the second attempt would show nothing.
        Assert.True(afterLastLevel < 1_000_000);
        Assert.Equal(SavedValueLimits.MaxAttributeLevel, CoachUpgradePanel.AttributeLevel(assistant, button));

        panel.UpgradeCoach(button);
        Assert.Equal(afterLastLevel, coach.Money);
        Assert.Equal(SavedValueLimits.MaxAttributeLevel, CoachUpgradePanel.AttributeLevel(assistant, button));
    }

    /// <summary>
    /// Maps the two choices onto the four Registry fields: the speed button belongs to attribute 2,
    /// the other one to attribute 1, for coach and assistants alike.
    /// </summary>
    private static void SetAttribute(bool assistant, int button, int level)
    {
        if (assistant && button == CoachUpgradePanel.SpeedButton)
            Registry.AssistantAttribute2 = level;
        else if (assistant)
            Registry.AssistantAttribute1 = level;
        else if (button == CoachUpgradePanel.SpeedButton)
            Registry.CoachAttribute2 = level;
        else
            Registry.CoachAttribute1 = level;
    }
}
