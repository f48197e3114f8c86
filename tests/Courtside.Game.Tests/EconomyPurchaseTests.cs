/*
 * Plays the gym's purchase rules in a simulated world: payments drain a pad's remaining price, the
 * last coin opens what was bought, and the ledger carries the state over a restart. Some tests
 * stand a coach on a pad and advance frames; others call GetPaid directly, which leaves movement
 * and timing out. A restart is a second EconomyFixture built on the first one's Store, with the
 * same names and prices declared again. Registry holds static state, so the class joins
 * GameStaticsCollection, whose test classes xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class EconomyPurchaseTests
{
    private static readonly Vector3 PadSpot = new(0, 0, 5);

    /// <summary>
    /// Puts a coach with a dynamic capsule body into the world, so that standing on a pad can be
    /// detected. The money goes into the static Registry before PlayerBehaviour is added, because
    /// the tests expect coach.Money to start from that amount.
    /// </summary>
    private static PlayerBehaviour Coach(EconomyFixture gym, Vector3 position, int money)
    {
        Registry.CoinCount = money;
        using (gym.World.Construct())
        {
            var obj = new SceneObject(gym.World, "Coach");
            obj.Transform.Position = position;
            obj.AddComponent(new Engine.Physics.CapsuleCollider { IsDynamic = true, Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            return obj.AddComponent(new PlayerBehaviour());
        }
    }

    [Fact]
    public void HalfPaidAreaKeepsItsPriceLeftAfterARestart()
    {
        var gym = new EconomyFixture();
        var area = gym.Area("Area2", 300, PadSpot);
        // Six metres to the side of the pad, so the first step shows the untouched price.
        var coach = Coach(gym, new Vector3(6, 0, 5), 1000);
        gym.Step();
        Assert.Equal("300", area.PurchaseAreaStructure.PriceText!.Text);

        coach.Transform.Position = PadSpot;
        // Half of the 1.5 seconds a full drain takes, so about 150 of the 300 coins should be
        // gone; the range below allows 30 either way.
        gym.Run(0.75f);
        coach.Transform.Position = new Vector3(6, 0, 5);
        gym.Step(2);

        int left = area.PurchaseAreaStructure.LeftPrice;
        Assert.InRange(left, 120, 180);
        // What is missing from the price must equal both what left the coach and what was reported
        // as payments. With 150 left, that is 850 coins in hand and 150 paid.
        Assert.Equal(1000 - (300 - left), coach.Money);
        Assert.Equal(300 - left, gym.Payments.Sum());
        Assert.True(gym.Ledger.LeftPrices.TryGetValue("Area2", out int saved));
        Assert.Equal(left, saved);

        var restarted = new EconomyFixture(gym.Store);
        var again = restarted.Area("Area2", 300, PadSpot);
        restarted.Step();
        Assert.Equal(left, again.PurchaseAreaStructure.LeftPrice);
        Assert.Equal(left.ToString(), again.PurchaseAreaStructure.PriceText!.Text);
        // The ring shows the unpaid share of the price as an arc in degrees: 150 left of 300 gives
        // 180.
        Assert.Equal(left / 300f * 360f, again.PurchaseAreaStructure.Outline!.Material.GetFloat(RingRenderer.Arc2), 3);
        Assert.False(again.IsBought);
    }

    [Fact]
    public void SteppingOffOnePadKeepsTheNeighbourPadTheCoachStandsOn()
    {
        var gym = new EconomyFixture();
        var first = gym.Area("AreaA", 300, PadSpot);
        var second = gym.Area("AreaB", 300, PadSpot + new Vector3(1.5f, 0, 0));
        // Midway between two pad centres 1.5 metres apart, so the capsule of radius 0.4 touches
        // both at once.
        var coach = Coach(gym, PadSpot + new Vector3(0.75f, 0, 0), 1000);
        // Touching both pads, then moving onto the second one only.
        gym.Step(3);
        coach.Transform.Position = PadSpot + new Vector3(2f, 0, 0);
        gym.Run(2f);
        // The first pad must not have taken a coin even during the three frames of shared contact.
        // The whole 300 goes to the second pad, which the two-second run gives time to finish.
        Assert.Equal(300, first.PurchaseAreaStructure.LeftPrice);
        Assert.True(second.IsBought);
        Assert.Equal(700, coach.Money);
    }

    [Fact]
    public void StandingOnA300PadDrainsItInAboutOneAndAHalfSeconds()
    {
        var gym = new EconomyFixture();
        var area = gym.Area("Area2", 300, PadSpot);
        Coach(gym, PadSpot, 1000);
        gym.Step();
        double start = gym.World.Time.Now;
        // Stops the loop after 240 steps, so a pad that never drains fails the assertion below
        // instead of hanging the run.
        int limit = 240;
        while (!area.IsBought && limit-- > 0)
            gym.Step();
        Assert.True(area.IsBought);
        // 3 coins a frame (3.33 truncated): 100 frames.
        Assert.InRange(gym.World.Time.Now - start, 1.5, 1.7);
        Assert.True(area.TrainingAreaParent!.ActiveSelf);
        Assert.False(area.PurchaseAreaStructure.UiParent!.ActiveSelf);
        Assert.Equal(1, gym.BuyHaptics);
    }

    [Fact]
    public void SevenLeftAndFiftyOfferedTakesSevenAndOpensTheArea()
    {
        var gym = new EconomyFixture();
        var area = gym.Area("Area2", 100, PadSpot);
        gym.Step();
        area.GetPaid(93);
        Assert.Equal(7, area.PurchaseAreaStructure.LeftPrice);
        Assert.False(area.IsBought);

        // An offer above the remaining price is cut to it: of 50 offered, 7 are taken and
        // reported.
        area.GetPaid(50);
        Assert.Equal(new[] { 93, 7 }, gym.Payments);
        Assert.Equal(0, area.PurchaseAreaStructure.LeftPrice);
        Assert.True(area.IsBought);
        Assert.True(area.TrainingAreaParent!.ActiveSelf);
        // A purchase made in play pops the area in with a tween, unlike a restored one.
        Assert.True(area.TrainingAreaParent.Transform.IsTweening());

        // A bought area takes nothing more, so no third payment is recorded.
        area.GetPaid(50);
        Assert.Equal(2, gym.Payments.Count);
    }

    [Fact]
    public void BoughtAreaIsRestoredWithoutPopOrHaptic()
    {
        var gym = new EconomyFixture();
        // A remaining price of 0 in the ledger is how a finished purchase is saved. It has to be
        // there before the area is created, since the area takes its state from the ledger.
        gym.Ledger.AdjustLeftPrice("Area2", 0);
        var area = gym.Area("Area2", 300, PadSpot);
        gym.Step();
        Assert.True(area.IsBought);
        Assert.True(area.TrainingAreaParent!.ActiveSelf);
        Assert.False(area.TrainingAreaParent.Transform.IsTweening());
        Assert.Equal(0, gym.BuyHaptics);
    }

    /// <summary>
    /// The prices lie on both sides of one coin a frame. At 60 frames a second the drain lasts 90
    /// frames, so 89 coins need slightly less than one a frame and 120 need 1.33. Paying 120 at one
    /// whole coin a frame would last 2 seconds and fail, so fractions must count towards later
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(60, 60)]
    [InlineData(89, 60)]
    [InlineData(120, 60)]
    [InlineData(60, 144)]
    [InlineData(89, 30)]
    [InlineData(1000, 20)]
    public void AnyPadDrainsInAboutOneAndAHalfSecondsAtAnyFrameRate(int price, int framesPerSecond)
    {
        var gym = new EconomyFixture();
        var area = gym.Area("Cheap", price, PadSpot);
        var coach = Coach(gym, PadSpot, 5000);
        float frame = 1f / framesPerSecond;
        // One frame passes before the clock is read, which keeps the setup frame out of the
        // measured time.
        gym.World.Frame(frame);
        double start = gym.World.Time.Now;
        for (int i = 0; i < 4 * framesPerSecond && !area.IsBought; i++)
            gym.World.Frame(frame);
        Assert.True(area.IsBought, $"{area.PurchaseAreaStructure.LeftPrice} of {price} left");
        // The tolerance is three frames either way: 1.45 to 1.55 seconds at 60 frames a second,
        // 1.35 to 1.65 at 20.
        Assert.InRange(gym.World.Time.Now - start, 1.5 - 3 * frame, 1.5 + 3 * frame);
        Assert.Equal(5000 - price, coach.Money);
        Assert.Equal(price, gym.Payments.Sum());
    }

    [Fact]
    public void UpgradePadLevelsUpAndThenPausesForASecond()
    {
        var gym = new EconomyFixture();
        // A price of 0 makes the tribune bought from the start, which is what brings its upgrade
        // pad into view.
        var tribune = gym.Tribune("Tribune1", 0, new Vector3(0, 0, 20), upgradePrice: 100);
        gym.Step();
        var pad = tribune.UpgradeParent!;
        Assert.True(pad.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, pad.Level);
        Assert.Equal("100", pad.UpgradeAreaStructure.PriceText!.Text);
        Assert.Equal("1", pad.UpgradeAreaStructure.LevelText!.Text);
        // A full ring on an upgrade pad spans 316 degrees, not the 360 of a purchase pad.
        Assert.Equal(316f, pad.UpgradeAreaStructure.Outline!.Material.GetFloat(RingRenderer.Arc2), 3);

        pad.GetPaid(60);
        // Only 40 of this offer are still owed. The other 20 are not carried over, so the next
        // level starts at its full 200.
        pad.GetPaid(60);
        Assert.Equal(2, pad.Level);
        Assert.Equal(200, pad.UpgradeAreaStructure.LeftPrice);
        Assert.Equal("200", pad.UpgradeAreaStructure.PriceText.Text);
        Assert.Equal("2", pad.UpgradeAreaStructure.LevelText.Text);
        Assert.Equal(new[] { 60, 40 }, gym.Payments);
        Assert.True(gym.Ledger.UpgradeLevels.TryGetValue("Tribune1Upgrade", out int level));
        Assert.Equal(2, level);

        // Payment is refused 0.9 seconds after the level-up and accepted at 1.1, which brackets
        // the one-second pause.
        gym.Run(0.9f);
        pad.GetPaid(50);
        Assert.Equal(200, pad.UpgradeAreaStructure.LeftPrice);
        gym.Run(0.2f);
        pad.GetPaid(50);
        Assert.Equal(150, pad.UpgradeAreaStructure.LeftPrice);

        var restarted = new EconomyFixture(gym.Store);
        var again = restarted.Tribune("Tribune1", 0, new Vector3(0, 0, 20), upgradePrice: 100);
        restarted.Step();
        // Level and partial payment are saved separately, and both must come back: level 2 with
        // 150 of 200 left.
        Assert.Equal(2, again.Level);
        Assert.Equal(150, again.UpgradeParent!.UpgradeAreaStructure.LeftPrice);
    }

    [Fact]
    public void ZoneOpensWithItsAreaAndIsRestoredOpenOnTheNextStart()
    {
        var gym = new EconomyFixture();
        var zone = gym.Zone("Zone2", 500);
        var area = gym.Area("Area2", 200, PadSpot, zone: zone);
        gym.Step();
        Assert.False(zone.IsOpen);

        // Buying the area opens its linked zone without the zone's own 500 being paid; the zone is
        // then saved with 0 left.
        area.GetPaid(200);
        Assert.True(zone.IsOpen);
        Assert.Equal("Open", zone.MeshRenderers[0].Material.Name);
        Assert.True(zone.PartsToOpen[0].ActiveSelf);
        Assert.True(gym.Ledger.LeftPrices.TryGetValue("Zone2", out int saved));
        Assert.Equal(0, saved);

        var restarted = new EconomyFixture(gym.Store);
        var zoneAgain = restarted.Zone("Zone2", 500);
        restarted.Area("Area2", 200, PadSpot, zone: zoneAgain);
        restarted.Step();
        Assert.True(zoneAgain.IsOpen);
        // Restoring an open zone and a bought area must not replay the purchase haptic.
        Assert.Equal(0, restarted.BuyHaptics);
    }

    [Fact]
    public void LockedZoneRefusesPaymentUntilItsLastTargetIsBought()
    {
        var gym = new EconomyFixture();
        var first = gym.Area("Area2", 200, PadSpot);
        var second = gym.Area("Area3", 200, new Vector3(4, 0, 5));
        var zone = gym.Zone("Zone3", 300, new[] { first, second });
        gym.Step();
        var structure = zone.PurchaseAreaStructure;
        Assert.True(structure.Lock!.ActiveSelf);
        Assert.False(structure.PriceText!.SceneObject.ActiveSelf);

        first.GetPaid(200);
        // The lock is checked after a step, and one bought target out of two must leave it closed.
        gym.Step();
        zone.GetPaid(100);
        Assert.Equal(300, structure.LeftPrice);
        Assert.True(structure.Lock.ActiveSelf);

        second.GetPaid(200);
        gym.Step();
        Assert.False(structure.Lock.ActiveSelf);
        Assert.True(structure.PriceText.SceneObject.ActiveSelf);
        zone.GetPaid(100);
        Assert.Equal(200, structure.LeftPrice);
    }

    [Fact]
    public void LockedAreaShowsItsLockAndRefusesPayment()
    {
        var gym = new EconomyFixture();
        var first = gym.Area("Area2", 200, PadSpot);
        var locked = gym.Area("Area3", 200, new Vector3(4, 0, 5), lockTargets: new[] { first });
        gym.Step();
        // The refused offer must leave the price whole, so the same 150 later brings it from 200
        // to 50.
        locked.GetPaid(150);
        Assert.Equal(200, locked.PurchaseAreaStructure.LeftPrice);
        Assert.True(locked.PurchaseAreaStructure.Lock!.ActiveSelf);

        first.GetPaid(200);
        gym.Step();
        locked.GetPaid(150);
        Assert.Equal(50, locked.PurchaseAreaStructure.LeftPrice);
    }

    [Fact]
    public void ZeroPriceShowsFreeAndIsRestoredAsBought()
    {
        var gym = new EconomyFixture();
        var area = gym.Area("Free", 0, PadSpot);
        var structure = new PurchaseAreaStructure { Price = 10, PriceText = new TextMesh() };
        // Setting LeftPrice also rewrites the label. The text follows what is left, not Price,
        // which is still 10 here.
        structure.LeftPrice = 0;
        Assert.Equal("FREE", structure.PriceText.Text);
        gym.Step();
        Assert.True(area.IsBought);
    }
}
