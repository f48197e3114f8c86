/*
 * Checks the upper end of attribute upgrades for both coach and assistant. The attribute is placed
 * one level below its maximum, bought once, which must succeed, and asked for again, which must
 * change neither coins nor level. Attributes and coins live in the static Registry, which the
 * panel reads when a purchase is made.
 */
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

[Collection(GymCollection.Name)]
public sealed class EconomyUpgradeLimitTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void AnAttributeAtItsTopLevelIsNotSoldAgain(bool assistant, int button)
    {
        var gym = new EconomyFixture();
        Registry.CoinCount = 1_000_000;
        PlayerBehaviour coach;
        CoachUpgradePanel panel;
        using (gym.World.Construct())
        {
            coach = new SceneObject(gym.World, "Coach").AddComponent(new PlayerBehaviour());
            var obj = new SceneObject(gym.World, "UpgradePanel");
            panel = obj.AddComponent(new CoachUpgradePanel
            {
                UpgradeButtons = [new UpgradeButton { PriceText = new SceneObject(gym.World, "P0", obj.Transform).AddComponent(new Text()) },
                                  new UpgradeButton { PriceText = new SceneObject(gym.World, "P1", obj.Transform).AddComponent(new Text()) }],
            });
        }
        gym.Step();
        panel.AdjustPanel(assistant);
        // Set after the panel is adjusted, so the purchase has to go by the current Registry level
        // and not by what was last displayed.
        Set(assistant, button, SavedValueLimits.MaxAttributeLevel - 1);

        panel.UpgradeCoach(button);
        int afterLastLevel = coach.Money;
        // Proves that the last level was really sold; otherwise the unchanged balance below would
        // mean nothing.
        Assert.True(afterLastLevel < 1_000_000);
        Assert.Equal(SavedValueLimits.MaxAttributeLevel, CoachUpgradePanel.AttributeLevel(assistant, button));

        panel.UpgradeCoach(button);
        Assert.Equal(afterLastLevel, coach.Money);
        Assert.Equal(SavedValueLimits.MaxAttributeLevel, CoachUpgradePanel.AttributeLevel(assistant, button));
    }

    /// <summary>
    /// Maps the pair of owner and button to its Registry field: the speed button uses attribute 2,
    /// any other button attribute 1.
    /// </summary>
    private static void Set(bool assistant, int button, int level)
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
