/*
 * Tests the accessory shop from its saved lists and prices to its tabs, cells, random unlock and
 * preview. Rules of the shop alone run on a ShopFixture with its small catalogue, while tests that
 * need the gym, its cameras, the coach or the autopilot use a UiTestScene. Actions go in through
 * panel methods or simulated input, a few frames pass, and the result is read from the items, the
 * widgets and the strings in the store. Prices here follow one sum: a base of 600 plus 50 for each
 * item bought in the tab, unless remote tuning says otherwise.
 */
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Engine.UI;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Presentation;
using Courtside.Game.Shop;

namespace Courtside.Game.Tests;

/// <summary>
/// Every fixture begins a session that rebinds process-wide statics such as Registry.Store, so
/// these tests share the collection that keeps them from running beside others that do the same.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShopTests
{
    [Fact]
    public void FirstStartGivesTheInitialItemsAndSavesBothListsWithASemicolonAfterEveryName()
    {
        var shop = new ShopFixture();
        Assert.Equal("h1;g1;s1;", shop.Store.GetString(Registry.OwnedAccessoriesKey));
        Assert.Equal("h1;g1;s1;", shop.Store.GetString(Registry.EquippedAccessoriesKey));
        Assert.Same(shop.Item("h1"), shop.Shop.GetEquippedItem(ShopItemCategory.Category1));
        Assert.True(shop.Item("g1").IsEquipped);
        Assert.False(shop.Shop.IsOwned("h2"));
        // A name the catalogue lacks counts as not owned instead of raising an error.
        Assert.False(shop.Shop.IsOwned("not-in-the-catalogue"));
    }

    /// <summary>
    /// Two fixtures in turn open the same folder, which stands in for closing and starting the
    /// game. h4 is bought and worn, s2 only bought, so the reload must keep owning and wearing
    /// apart.
    /// </summary>
    [Fact]
    public void OwnershipAndEquippingPerCategorySurviveARestart()
    {
        var folder = Directory.CreateTempSubdirectory("courtside-shop");
        try
        {
            var first = new ShopFixture(PrefStore.Open(folder.FullName, new Log()));
            first.Shop.SetOwnedItem("h4");
            first.Shop.SetOwnedItem("s2");
            first.OpenOn("HATS");
            first.Panel.ItemSelected(first.Item("h4"));
            // The second store reads what is on disk, so the first one's changes must be written
            // before it opens.
            Assert.True(first.Store.Flush());

            var second = new ShopFixture(PrefStore.Open(folder.FullName, new Log()));
            Assert.True(second.Item("h4").IsOwned && second.Item("h4").IsEquipped);
            Assert.True(second.Item("h1").IsOwned);
            Assert.False(second.Item("h1").IsEquipped);
            Assert.True(second.Item("s2").IsOwned);
            Assert.False(second.Item("s2").IsEquipped);
            // Equipping a hat leaves the other categories as they were.
            Assert.Same(second.Item("g1"), second.Shop.GetEquippedItem(ShopItemCategory.Category2));
            Assert.Same(second.Item("s1"), second.Shop.GetEquippedItem(ShopItemCategory.Category3));
            // The list began as h1;g1;s1; and equipping h4 removed h1 and put h4 at the end, hence
            // an order that is not the catalogue's.
            Assert.Equal("g1;s1;h4;", second.Store.GetString(Registry.EquippedAccessoriesKey));
        }
        finally
        {
            // The statics go first, since the session they are bound to keeps its store in the
            // folder about to be deleted.
            StaticState.Reset();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Only one item per category can be worn, so a save naming two must be settled while loading.
    /// The list has h3 before h2: if the saved order decided, h2 would win as the last one, but the
    /// catalogue has h3 later, so h3 stays and h2 leaves the saved list too.
    /// </summary>
    [Fact]
    public void ASavedListNamingTwoHatsEquipsOnlyTheLaterOneInCatalogueOrder()
    {
        var store = PrefStore.InMemory();
        store.SetString(Registry.OwnedAccessoriesKey, "h1;g1;s1;h3;h2;");
        store.SetString(Registry.EquippedAccessoriesKey, "h3;h2;g1;s1;");
        var shop = new ShopFixture(store);
        Assert.Same(shop.Item("h3"), shop.Shop.GetEquippedItem(ShopItemCategory.Category1));
        Assert.False(shop.Item("h2").IsEquipped);
        Assert.DoesNotContain("h2;", shop.Store.GetString(Registry.EquippedAccessoriesKey));
    }

    /// <summary>
    /// The price is base plus increase times the items bought, and the reward is half of it. Three
    /// hats give 600 + 3 * 50 = 750. A set that lacks a field takes the built-in value for it, not
    /// the one in "default": shoes with only an increase of 10 cost 600 + 10 = 610 although
    /// "default" has a price of 200. GLASSES has no id and "head" has no set, so there "default"
    /// applies: 200 + 5 = 205, and half of that, 102.5, comes out as 102.
    /// </summary>
    [Theory]
    // remote prices, tab, bought in that tab, expected price and watch reward
    [InlineData(null, "HATS", 3, 750, 375)]
    [InlineData(null, "FEET", 1, 650, 325)]
    [InlineData("{\"hats\":{\"Price\":1000}}", "HATS", 2, 1100, 550)]
    [InlineData("{\"hats\":{\"Price\":1000}}", "FEET", 1, 650, 325)]
    [InlineData("{\"default\":{\"Price\":200,\"PriceIncrease\":null},\"shoes\":{\"PriceIncrease\":10}}", "FEET", 1, 610, 305)]
    [InlineData("{\"default\":{\"Price\":200,\"PriceIncrease\":5}}", "GLASSES", 1, 205, 102)]
    public void UnlockPriceComesFromTheRemoteTuningOrFallsBack(string? remote, string tab, int bought, int price, int reward)
    {
        var shop = new ShopFixture(remoteUnlockJson: remote);
        shop.OpenOn(tab);
        var items = shop.Panel.ActiveFilter!.GetItems();
        int given = 0;
        // Items owned from the start are passed over, so the count covers purchases alone. The
        // price ignores them in the same way: with only h1 owned, a hat still costs the bare 600.
        for (int i = 0; i < items.Count && given < bought; i++)
        {
            if (!items[i].IsOwned)
            {
                shop.Shop.SetOwnedItem(items[i].UniqueName);
                given++;
            }
        }
        Assert.Equal(price, shop.Panel.ActiveFilter.GetUnlockRandomPrice());
        Assert.Equal(reward, shop.Panel.ActiveFilter.GetWatchAndRewardCoinPrice());
        // The grants went straight to the manager and no frame has run since, so the label is
        // refreshed by hand before it is read.
        shop.Panel.UpdateButtonsText();
        Assert.Equal(price + IconNames.CoinToken, shop.Panel.UnlockText!.Value);
    }

    /// <summary>
    /// With nothing bought the price is 600, and a multiplier of 4 makes the reward 150. The save
    /// starts with no coins, so the balance afterwards is exactly the reward.
    /// </summary>
    [Fact]
    public void TheRemoteMultiplierDividesTheWatchReward()
    {
        var shop = new ShopFixture(remoteMultiplier: 4f);
        shop.OpenOn("HATS");
        Assert.Equal(150, shop.Panel.ActiveFilter!.GetWatchAndRewardCoinPrice());
        shop.Panel.WatchWinSuccess();
        Assert.Equal(150, Registry.CoinCount);
    }

    /// <summary>
    /// 599 is the edge case, one below the price of the first hat. The refusal must leave both the
    /// coins and the owned list as they were.
    /// </summary>
    [Fact]
    public void UnlockWithOneCoinTooFewShowsTheMessageAndTakesNothing()
    {
        var shop = new ShopFixture();
        shop.OpenOn("HATS");
        Registry.CoinCount = 599;
        shop.Panel.UnlockClick();
        // The half second is split in two: this first part samples the button in mid-shake, the
        // second ends after the shake but while the message is still held.
        shop.Run(0.05f);
        // The refused press shakes the button.
        Assert.NotEqual(0f, shop.Panel.UnlockButton!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        shop.Run(0.45f);
        Assert.Equal(599, Registry.CoinCount);
        Assert.Equal("h1;g1;s1;", shop.Store.GetString(Registry.OwnedAccessoriesKey));
        var message = shop.Panel.YouNeedMoreText!;
        var backing = shop.Panel.YouNeedMoreBacking!;
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.Equal("You Need More " + IconNames.CoinToken, message.Value);
        // It stands on a dark backing of its own, above the unlock button and below the grid, fully opaque while it is read.
        Assert.True(backing.SceneObject.ActiveSelf);
        Assert.Equal(1f, message.Color.A, 2);
        var (pillMin, pillMax) = backing.Rect.CanvasRect;
        var (_, buttonMax) = shop.Panel.UnlockButton!.GetComponent<RectTransform>()!.CanvasRect;
        // Canvas Y grows upwards, so the lower edge of the pill is compared with the upper edge of
        // the button, with one unit of slack for rounding.
        Assert.True(pillMin.Y >= buttonMax.Y - 1f);
        // The unlock button is grey, and back at rest after its shake.
        Assert.Equal(Data.Palette.Grey, shop.Panel.UnlockButton.GetComponent<Image>()!.Color);
        Assert.Equal(0f, shop.Panel.UnlockButton.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
        // Then it fades and goes.
        shop.Run(ShopPanel.MessagePopSeconds + ShopPanel.MessageHoldSeconds + ShopPanel.MessageFadeSeconds);
        Assert.False(backing.SceneObject.ActiveSelf);
        Assert.Equal(0f, message.Color.A, 2);
    }

    /// <summary>
    /// The colour is read after each change of the balance and a few frames, in both directions,
    /// which shows that it follows the coins while the tab stays open and is not just set at
    /// opening.
    /// </summary>
    [Fact]
    public void TheUnlockButtonIsBrightOnlyWhileThePriceCanBePaidAndAPreviewedLockedItemSaysHowItIsWon()
    {
        var shop = new ShopFixture();
        Registry.CoinCount = 5000;
        shop.OpenOn("HATS");
        shop.Run(0.1f);
        var image = shop.Panel.UnlockButton!.GetComponent<Image>()!;
        var bright = image.Color;
        Assert.NotEqual(Data.Palette.Grey, bright);
        Registry.CoinCount = 10;
        shop.Run(0.1f);
        Assert.Equal(Data.Palette.Grey, image.Color);
        Registry.CoinCount = 5000;
        shop.Run(0.1f);
        Assert.Equal(bright, image.Color);

        // The item must be visible as well as locked, because selecting a hidden one is ignored
        // and would not bring up the hint.
        var locked = shop.Shop.Items.First(i => !i.IsOwned && i.IsVisible);
        shop.Panel.ItemSelected(locked);
        Assert.True(shop.Panel.LockedHint!.ActiveSelf);
        var owned = shop.Shop.Items.First(i => i.IsOwned);
        shop.Panel.ItemSelected(owned);
        Assert.False(shop.Panel.LockedHint.ActiveSelf);
    }

    /// <summary>
    /// FEET holds only s1, owned from the start, and s2, granted here. 5000 coins rule out the
    /// refusal for lack of money, so the message can only come from the empty tab.
    /// </summary>
    [Fact]
    public void UnlockWithNothingLeftInTheTabSaysSoAndTakesNothing()
    {
        var shop = new ShopFixture();
        shop.OpenOn("FEET");
        shop.Shop.SetOwnedItem("s2");
        Registry.CoinCount = 5000;
        shop.Panel.UnlockClick();
        shop.Run(0.2f);
        Assert.Equal(5000, Registry.CoinCount);
        Assert.Equal("No more item to unlock", shop.Panel.YouNeedMoreText!.Value);
        Assert.False(shop.Panel.IsUnlocking);
    }

    /// <summary>
    /// With h1 given and h2 to h8 granted, the first page of eight is fully owned and only h9 and
    /// h10 remain on the second. The unlock must therefore turn the page before it draws.
    /// </summary>
    [Fact]
    public void UnlockTurnsToTheLaterPageWithSomethingLeftTakesTheCoinsRunsTheRouletteAndEquipsThePrize()
    {
        var shop = new ShopFixture();
        for (int i = 2; i <= 8; i++)
            shop.Shop.SetOwnedItem("h" + i);
        shop.OpenOn("HATS");
        var scroll = shop.Container.Scroll!;
        Assert.Equal(2, scroll.PageCount);
        Assert.Equal(0, scroll.CurrentPage);
        Registry.CoinCount = 1000;
        int price = shop.Panel.ActiveFilter!.GetUnlockRandomPrice();
        // Seven hats were bought, h1 not counted: 600 + 350 = 950, which leaves 50 of the 1000
        // coins.
        Assert.Equal(600 + 7 * 50, price);

        shop.Panel.UnlockClick();
        shop.World.Frame(ShopFixture.Dt);
        Assert.Equal(1, scroll.CurrentPage);
        // Read one frame after the click, while the roulette is still to come: the page has
        // turned, the coins are gone and the click blocker is up.
        Assert.Equal(1000 - price, Registry.CoinCount);
        Assert.True(shop.Panel.IgnoreClickImage!.ActiveSelf);
        // Two samples around the end of the roulette: still running after about one second,
        // finished after a little more than two.
        shop.Run(1.0f);
        Assert.True(shop.Panel.IsUnlocking);
        shop.Run(1.1f);
        Assert.False(shop.Panel.IsUnlocking);
        Assert.False(shop.Panel.IgnoreClickImage.ActiveSelf);

        // The prize comes from the second page, the only one with something left.
        var prize = Assert.Single(new[] { shop.Item("h9"), shop.Item("h10") }, i => i.IsOwned);
        Assert.True(prize.IsEquipped);
        Assert.False(shop.Item("h1").IsEquipped);
        Assert.Same(prize, shop.Container.SelectedShopItem);
        Assert.Equal(prize.Title.ToUpperInvariant(), shop.Panel.NameText!.Value);
        Assert.NotNull(shop.Shop.CurrentPreviewObject);
        Assert.Contains(prize.UniqueName + ";", shop.Store.GetString(Registry.OwnedAccessoriesKey));
        // The prize is the eighth purchase, so the label now asks 600 + 400 = 1000 for the next.
        Assert.Equal(600 + 8 * 50 + IconNames.CoinToken, shop.Panel.UnlockText!.Value);
    }

    /// <summary>
    /// The wait grows evenly from 0.1 s for the first cell to 0.4 s for the last, so the step for
    /// eight cells is 0.3 / 7. The sum is 8 * 0.1 plus the step times 28 (0 + 1 + ... + 7), which
    /// is 0.8 + 1.2 = 2 s.
    /// </summary>
    [Fact]
    public void TheRouletteLightsOneCellPerItemOfAPageWithWaitsAddingUpToTwoSeconds()
    {
        float step = ShopElementContainer.RouletteStep(8);
        Assert.Equal(0.1f, ShopElementContainer.RouletteStartWait);
        Assert.Equal(0.4f, ShopElementContainer.RouletteStartWait + 7 * step, 4);
        float total = 0;
        for (int i = 0; i < 8; i++)
            total += ShopElementContainer.RouletteStartWait + step * i;
        Assert.Equal(2f, total, 4);
    }

    /// <summary>
    /// There are two levels of group: HEAD against FEET, and HATS against GLASSES inside HEAD.
    /// Activating a tab switches off the others of its own group, and a tab that loses its place
    /// takes its active sub-tab with it.
    /// </summary>
    [Fact]
    public void TabsAreRadioGroups()
    {
        var shop = new ShopFixture();
        shop.OpenOn("FEET");
        var head = shop.Tab("HEAD");
        var feet = shop.Tab("FEET");
        var hats = shop.Tab("HATS");
        var glasses = shop.Tab("GLASSES");
        Assert.True(feet.IsActive);
        Assert.False(head.IsActive || hats.IsActive || glasses.IsActive);

        // A sub-tab of an inactive tab activates its parent and leaves the other group.
        glasses.Filter_Clicked();
        Assert.True(head.IsActive && glasses.IsActive);
        Assert.False(feet.IsActive || hats.IsActive);
        // The panel's active filter is the top tab, even when a sub-tab was clicked. The top tab
        // answers for its active sub-tab, so its items are the glasses here.
        Assert.Same(head, shop.Panel.ActiveFilter);
        Assert.Equal(new[] { "g1", "g2", "g3" }, Names(head.GetItems()));
        // GLASSES has no price set of its own: its parent's decides.
        Assert.Equal("head", head.GetFilterId());
        // The hidden g3 gets a cell too; being hidden only changes how the cell behaves.
        Assert.Equal(3, shop.Container.Elements.Count);

        // A top-level tab with sub-tabs opens on its first one.
        feet.Filter_Clicked();
        // GLASSES was the last sub-tab used, yet returning to HEAD starts at HATS again.
        head.Filter_Clicked();
        Assert.True(hats.IsActive);
        Assert.False(glasses.IsActive);
        Assert.Equal("hats", head.GetFilterId());
        Assert.Same(hats, head.GetMatchedFilterInSubs(shop.Item("h2")));
        // The search stays within the tab's own sub-tabs, so a shoe finds no match under HEAD and
        // gives null.
        Assert.Null(head.GetMatchedFilterInSubs(shop.Item("s1")));

        shop.Gui.CloseShop();
        Assert.False(head.IsActive || hats.IsActive || feet.IsActive);
    }

    /// <summary>
    /// Covers an owned item, g2, and a hidden one, g3. The cells follow the catalogue order, so
    /// Elements 0, 1 and 2 belong to g1, g2 and g3.
    /// </summary>
    [Fact]
    public void CellsEquipOwnedItemsPreviewVisibleOnesAndIgnoreHiddenOnes()
    {
        var shop = new ShopFixture();
        // Granted before the click, since a locked item would only be previewed and g1 would stay
        // equipped.
        shop.Shop.SetOwnedItem("g2");
        shop.OpenOn("GLASSES");
        var container = shop.Container;
        Assert.Same(shop.Item("g1"), container.SelectedShopItem);

        // A hidden item leaves the selection and the name as they were.
        shop.Panel.ItemSelected(shop.Item("g3"));
        Assert.Same(shop.Item("g1"), container.SelectedShopItem);
        Assert.Equal("ITEM G1", shop.Panel.NameText!.Value);

        shop.Panel.ItemSelected(shop.Item("g2"));
        Assert.True(shop.Item("g2").IsEquipped);
        Assert.False(shop.Item("g1").IsEquipped);
        Assert.Equal("ITEM G2", shop.Panel.NameText.Value);
        Assert.True(container.Elements[1].Selected!.ActiveSelf);
        Assert.False(container.Elements[0].Selected!.ActiveSelf);
        Assert.True(container.Elements[2].Qm!.ActiveSelf);
    }

    /// <summary>
    /// With no gift yet the shop opens on HEAD. After a shoe is set as the last received gift, the
    /// next opening goes to the tab holding its category, FEET.
    /// </summary>
    [Fact]
    public void OpeningAfterAnUnlockShowsTheTabOfTheLastGift()
    {
        var scene = new UiTestScene();
        var shop = ShopManager.Instance!;
        var panel = (ShopPanel)scene.Gui.ShopPanel!;
        scene.Gui.OpenShop();
        Assert.Equal("HEAD", panel.ActiveFilter!.Title);
        scene.Gui.CloseShop();
        scene.Game.LastReceivedGift = shop.GetShopItem("hightop_black");
        scene.Gui.OpenShop();
        Assert.Equal("FEET", panel.ActiveFilter!.Title);
    }

    /// <summary>
    /// Goes through real input instead of calling OpenShop: the centre of the button is turned into
    /// a screen point, and the press and the release each get a frame of their own, because a click
    /// needs both.
    /// </summary>
    [Fact]
    public void TheGymButtonOpensTheShopOnItsCameraAndEscClosesIt()
    {
        var scene = new UiTestScene();
        var panel = (ShopPanel)scene.Gui.ShopPanel!;
        var button = FindNamed(scene.Gui.PlayPanel!.SceneObject, "ShopButton");
        var (min, max) = button.GetComponent<RectTransform>()!.CanvasRect;
        var screen = scene.Gui.Canvas!.CanvasToScreen((min + max) * 0.5f, scene.World.Input.ScreenSize);
        scene.World.Input.SetPointer(screen, true);
        scene.World.Frame(UiTestScene.Dt);
        scene.World.Input.SetPointer(screen, false);
        scene.World.Frame(UiTestScene.Dt);
        Assert.True(panel.IsOpen);
        Assert.True(ShopManager.Instance!.IsShopOpen);
        Assert.Same(ShopManager.Instance.ShopCamera, Presentation.CameraManager.Instance!.CurrentVirtualCamera);
        Assert.False(scene.Gui.GymJoystick!.SceneObject.ActiveSelf);
        Assert.True(ShopManager.Instance.Stage!.ActiveSelf);

        // A gym moment that switches the camera on a timer does not take the view from the stand.
        Presentation.CameraManager.Instance.ChangeCamera(Presentation.CameraType.Board);
        scene.World.Frame(UiTestScene.Dt);
        Assert.Same(ShopManager.Instance.ShopCamera, Presentation.CameraManager.Instance.CurrentVirtualCamera);

        // Escape must be used up by the shop: the panel closes, but the same key press must not
        // bring up the settings. The first virtual camera, the joystick and the hidden stage show
        // that the gym is back.
        scene.World.Input.SetKey(Engine.Input.Key.Escape, true);
        scene.World.Frame(UiTestScene.Dt);
        scene.World.Input.SetKey(Engine.Input.Key.Escape, false);
        scene.World.Frame(UiTestScene.Dt);
        Assert.False(panel.IsOpen);
        Assert.False(scene.Gui.SettingsPanel!.IsShown);
        Assert.Same(Presentation.CameraManager.Instance.VirtualCameras[0], Presentation.CameraManager.Instance.CurrentVirtualCamera);
        Assert.True(scene.Gui.GymJoystick.SceneObject.ActiveSelf);
        Assert.False(ShopManager.Instance.Stage.ActiveSelf);
    }

    [Fact]
    public void ThePreviewTurnsByItselfUntilHeldAndADragTurnsItByHalfADegreePerPixel()
    {
        var shop = new ShopFixture();
        shop.OpenOn("HATS");
        var rotator = shop.Shop.RotatorParent!;
        float Yaw() => Engine.Mathematics.MathEx.ToEuler(rotator.LocalRotation).Y;
        float before = Yaw();
        shop.Run(0.5f);
        // 20 degrees in half a second, so the preview turns by itself at 40 degrees a second,
        // about 0.67 a frame.
        Assert.Equal(20f, Yaw() - before, 0.5f);

        // The drag area is not a button, so the search is told to accept any rect of that name.
        var area = FindNamed(shop.Panel.SceneObject, "PreviewDragArea", any: true).GetComponent<RectTransform>()!;
        var (min, max) = area.CanvasRect;
        var centre = (min + max) * 0.5f;
        var screen = shop.World.Input.ScreenSize;
        var canvas = shop.Gui.Canvas!;
        shop.World.Input.SetPointer(canvas.CanvasToScreen(centre, screen), true);
        shop.World.Frame(ShopFixture.Dt);
        Assert.True(shop.Shop.MouseDownOnDummyArea);
        // The reference angle is taken after the press has been seen, so the idle turning before
        // it does not count.
        float held = Yaw();
        // 20 window pixels to the left: the preview turns 10 degrees the other way round.
        shop.World.Input.SetPointer(canvas.CanvasToScreen(centre, screen) - new System.Numerics.Vector2(20, 0), true);
        shop.World.Frame(ShopFixture.Dt);
        // Moving by -20 pixels gives +10 degrees. The tolerance also proves that the idle turning
        // stops while held: one more frame of it would give 10.67 and miss by more than 0.5.
        Assert.Equal(10f, Yaw() - held, 0.5f);
        shop.World.Input.SetPointer(canvas.CanvasToScreen(centre, screen), false);
        shop.World.Frame(ShopFixture.Dt);
        Assert.False(shop.Shop.MouseDownOnDummyArea);
    }

    /// <summary>
    /// Plenty of coins make sure that price never holds the pilot back. The loop ends once an
    /// unlock has happened and the visit is over, and the frame limit keeps a pilot that never
    /// shops from looping for ever.
    /// </summary>
    [Fact]
    public void TheAutopilotVisitsTheShopUnlocksWhenItCanAffordAndWearsThePrize()
    {
        var scene = new UiTestScene(world => Registry.CoinCount = 100_000);
        var pilot = new Autopilot();
        // The first visit waits for the gym: a match day may come first. Two and a half minutes cover both.
        int frames = (int)(150 / UiTestScene.Dt);
        for (int i = 0; i < frames && !(pilot.Shopper.Unlocks > 0 && !pilot.Shopper.IsVisiting); i++)
        {
            // The pilot acts before the frame, so that the same frame already sees what it did.
            pilot.BeforeFrame(scene.World, UiTestScene.Dt);
            scene.World.Frame(UiTestScene.Dt);
        }
        Assert.True(pilot.Shopper.Unlocks >= 1);
        var owned = Registry.OwnedAccessories;
        Assert.True(owned.Count > 3, string.Join(";", owned));
        // The last prize is worn: an unlock equips its prize, and later taps were on other tabs.
        Assert.True(ShopManager.Instance!.GetShopItem(owned[^1])!.IsEquipped);
        Assert.False(((ShopPanel)scene.Gui.ShopPanel!).IsOpen);
    }

    [Fact]
    public void TheBonusPillSitsBetweenTheNameAndTheCardWithoutTouchingEither()
    {
        var shop = new ShopFixture();
        shop.OpenOn("HATS");
        var rects = shop.Panel.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true);
        // The name alone may not be unique in the panel, so the card is also picked by its place,
        // two levels below the panel.
        var card = rects.First(r => r.SceneObject.Name == "Card" && r.Transform.Parent?.Parent == shop.Panel.Transform).CanvasRect;
        var pill = shop.Panel.BonusText!.GetComponent<RectTransform>()!.CanvasRect;
        var name = shop.Panel.NameText!.GetComponent<RectTransform>()!.CanvasRect;
        // The card is drawn over the pill: any shared row hides part of the pill.
        Assert.False(Overlap(pill, card), $"pill {pill} overlaps card {card}");
        Assert.False(Overlap(pill, name), $"pill {pill} overlaps name {name}");
    }

    /// <summary>
    /// Two boxes overlap when they share an inner stretch on both axes. The comparisons are strict,
    /// so boxes that only share an edge do not count: one ending at 10 and another starting at 10
    /// are apart.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Searches inactive objects as well and returns the first match. Unless any is set, the object
    /// must carry a Button, which skips labels or frames of the same name. A missing name throws
    /// here, so the test fails with the name in its message.
    /// </summary>
    private static Engine.Core.SceneObject FindNamed(Engine.Core.SceneObject root, string name, bool any = false)
    {
        foreach (var rect in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            if (rect.SceneObject.Name == name && (any || rect.GetComponent<Button>() != null))
                return rect.SceneObject;
        }
        throw new ArgumentException("no " + name);
    }

    /// <summary>
    /// On a width of 1080, four cells of 250 with three gaps of 20 take 1060, while five would need
    /// 1330; two rows of four make 8. On 1440 five fit and six would need 1600, so 10. The other
    /// rows use the panel's real padding and spacing, and the narrow canvas drops to two columns.
    /// </summary>
    [Theory]
    // canvas width, padding, spacing, cell width, items per page
    [InlineData(1080f, 0f, 20f, 250f, 8)]
    [InlineData(1440f, 0f, 20f, 250f, 10)]
    [InlineData(1080f, ShopPanelBuilder.PagePadding, ShopPanelBuilder.CellSpacing, 228f, 8)]
    [InlineData(720f, ShopPanelBuilder.PagePadding, ShopPanelBuilder.CellSpacing, 228f, 4)]
    public void ItemsPerPageAreTwoRowsOfTheColumnsThatFitTheCanvas(float width, float padding, float spacing, float cell, int perPage)
    {
        var page = new GridLayout { PaddingLeft = padding, PaddingRight = padding, Spacing = new(spacing, spacing), CellSize = new(cell, cell) };
        Assert.Equal(perPage, ShopElementContainer.ItemsPerPage(width, page));
    }

    /// <summary>
    /// 17 items fill two pages and leave one for a third, 16 fill two exactly with no empty page
    /// after them, and an empty tab still has one page.
    /// </summary>
    [Theory]
    [InlineData(17, 8, 3)]
    [InlineData(16, 8, 2)]
    [InlineData(0, 8, 1)]
    public void ItemsFillWholePagesAndTheRestGoesOnTheLast(int items, int perPage, int pages) =>
        Assert.Equal(pages, ShopElementContainer.PageCountFor(items, perPage));

    /// <summary>
    /// Follows an equipped item out of the shop and onto the player's figure in the gym, both for
    /// the cap worn from the start and after a change to another hat.
    /// </summary>
    [Fact]
    public void TheCoachInTheGymWearsWhatIsEquipped()
    {
        var scene = new UiTestScene();
        var shop = ShopManager.Instance!;
        var head = scene.Game.Player!.SceneObject.GetComponentInChildren<Presentation.CharacterRig>()!.Head!;
        // The catalogue gives a cap at the start: the figure's own cap makes way for it.
        Assert.False(head.Find("Cap")!.SceneObject.ActiveSelf);
        Assert.Single(HatsOn(head));

        shop.SetOwnedItem("tophat_black");
        shop.SetEquippedItem("tophat_black");
        scene.Run(0.1f);
        // Exactly one hat is left: the new one has replaced the cap and is not worn on top of it.
        var hat = Assert.Single(HatsOn(head));
        Assert.Equal(AccessoryModels.TopHat, hat);
    }

    private static List<string> HatsOn(Engine.Core.Transform head)
    {
        var names = new List<string>();
        foreach (var child in head.Children)
        {
            // A hat whose removal has been requested is not counted, even if it is still among the
            // children. The or belongs to the pattern, so the destroy check holds for all three
            // names.
            if (!child.SceneObject.IsDestroyRequested && child.SceneObject.Name is AccessoryModels.Cap or AccessoryModels.TopHat or AccessoryModels.Beanie)
                names.Add(child.SceneObject.Name);
        }
        return names;
    }

    /// <summary>
    /// Each category needs an item to wear from the start and another to win. The hidden item and
    /// the tab with sub-tabs keep those two features in use in the real data.
    /// </summary>
    [Fact]
    public void TheShippedCatalogueHasEnoughAccessoriesInEveryCategory()
    {
        var file = ShopCatalogue.Load();
        Assert.True(file.Items.Count >= 24);
        foreach (var category in new[] { ShopItemCategory.Category1, ShopItemCategory.Category2, ShopItemCategory.Category3 })
        {
            Assert.Contains(file.Items, i => i.Category == category && i.InitiallyOwned);
            Assert.Contains(file.Items, i => i.Category == category && !i.InitiallyOwned);
        }
        Assert.Contains(file.Items, i => !i.IsVisible);
        Assert.Contains(file.Tabs, t => t.SubTabs.Count > 0);
    }

    /// <summary>
    /// Items[3] is h4. The catalogue passes the check when it is read, so the error can only come
    /// from the changed model, and its message must give the path of that field.
    /// </summary>
    [Fact]
    public void ATableWithAnUnknownModelNamesTheField()
    {
        var file = ShopFixture.Catalogue;
        file.Items[3].Model = "jetpack";
        var error = Assert.Throws<DataFileException>(() => ShopCatalogue.Check(file));
        Assert.Contains("$.Items[3].Model", error.Message);
    }

    /// <summary>
    /// Keeps the order of the list, so comparing the result also checks the order of the cells.
    /// </summary>
    private static string[] Names(IReadOnlyList<ShopItem> items)
    {
        var names = new string[items.Count];
        for (int i = 0; i < items.Count; i++)
            names[i] = items[i].UniqueName;
        return names;
    }

    /// <summary>
    /// The random unlock pays, grants and saves in the frame of the click: a game closed or killed
    /// during the two-second roulette keeps the prize it paid for.
    /// </summary>
    [Fact]
    public void TheUnlockGrantsAndSavesThePrizeWhenItPaysBeforeTheRoulette()
    {
        var shop = new ShopFixture();
        shop.OpenOn("HATS");
        Registry.CoinCount = 1000;
        // Earlier writes are flushed first, so a dirty store after the click could only come from
        // the unlock itself.
        shop.Store.Flush();
        shop.Panel.UnlockClick();
        shop.World.Frame(ShopFixture.Dt);
        Assert.True(shop.Panel.IsUnlocking);
        Assert.False(shop.Store.IsDirty, "the payment and the prize are flushed at once");
        // Read from the store and not from the panel: 1000 less the first price of 600.
        Assert.Equal(400, shop.Store.GetInt(Registry.CoinCountKey));
        var owned = Registry.ParseList(shop.Store.GetString(Registry.OwnedAccessoriesKey));
        // h1 is owned from the start, so one other name with h must be the prize. It is drawn at
        // random, hence no fixed name.
        var prize = Assert.Single(owned, name => name.StartsWith('h') && name != "h1");
        Assert.True(shop.Item(prize).IsOwned);
        // The roulette still lights the prize's cell among the others and reveals it at its end.
        shop.Run(2.2f);
        Assert.False(shop.Panel.IsUnlocking);
        Assert.True(shop.Item(prize).IsEquipped);
    }

    /// <summary>Remote prices that would give coins, or wrap them, are refused with one line each and fall back.</summary>
    [Theory]
    [InlineData("{\"hats\":{\"Price\":-2147483648}}", 600 + 0 * 50, 1)]
    [InlineData("{\"hats\":{\"Price\":-5,\"PriceIncrease\":-7}}", 600, 2)]
    [InlineData("{\"hats\":{\"Price\":2147483000,\"PriceIncrease\":1000}}", 600, 1)]
    [InlineData("{\"hats\":{\"Price\":100,\"PriceIncrease\":1073741824}}", 600, 1)]
    [InlineData("{\"hats\":{\"Price\":100,\"PriceIncrease\":0}}", 100, 0)]
    public void BadRemotePricesAreRefusedAndTheFallbackUsed(string remote, int price, int refusals)
    {
        var shop = new ShopFixture(remoteUnlockJson: remote);
        shop.OpenOn("HATS");
        // No hat is bought yet, but the limits look ahead. 2147483000 + 1000 passes the largest
        // int, 2147483647, at the first purchase, and 100 + 2 * 1073741824 passes it at the
        // second, so both fall back to 600 even though the first price alone would fit. An
        // increase of 0 is valid and keeps the price at 100.
        Assert.Equal(price, shop.Panel.ActiveFilter!.GetUnlockRandomPrice());
        Assert.Equal(refusals, shop.World.Log.Lines.Count(l => l.Text.StartsWith("Shop tuning refused", StringComparison.Ordinal)));
        Registry.CoinCount = 5000;
        shop.Panel.UnlockClick();
        shop.Run(2.5f);
        // The amount taken must equal the price quoted above, so the fallback is used for paying
        // too and not just for the label.
        Assert.Equal(5000 - price, Registry.CoinCount);
    }

    /// <summary>
    /// The multiplier is a divisor, so 0 has no usable result and a negative one would make the
    /// reward negative. Both end at the default, which turns 600 into 300.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AWatchMultiplierNotAboveZeroIsRefusedForTheDefault(float multiplier)
    {
        var shop = new ShopFixture(remoteMultiplier: multiplier);
        shop.OpenOn("HATS");
        Assert.Equal(ShopManager.DefaultWatchAndRewardCoinMultiplier, shop.Shop.WatchAndRewardCoinMultiplier);
        Assert.Equal(300, shop.Panel.ActiveFilter!.GetWatchAndRewardCoinPrice());
        // The configuration reader already leaves out a negative value; 0 reaches the shop and is refused there.
        Assert.Equal(multiplier == 0f ? 1 : 0, shop.World.Log.Lines.Count(l => l.Text.Contains("watchAndRewardCoinMultiplier", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Equipping takes off the item worn in the category before. When old and new are the same
    /// item, that step must not leave the category bare or drop the name from the save.
    /// </summary>
    [Fact]
    public void EquippingTheEquippedItemAgainKeepsItEquippedAndSaved()
    {
        var shop = new ShopFixture();
        Assert.True(shop.Item("h1").IsEquipped);
        shop.Shop.SetEquippedItem("h1");
        Assert.True(shop.Item("h1").IsEquipped);
        Assert.Same(shop.Item("h1"), shop.Shop.GetEquippedItem(ShopItemCategory.Category1));
        // The list is split into names first, so h10 could not pass for h1 as it might in a plain
        // text search.
        Assert.Contains("h1", Registry.ParseList(shop.Store.GetString(Registry.EquippedAccessoriesKey)));
    }

    /// <summary>
    /// An empty id and a missing id are different cases. The empty one is a key like any other and
    /// finds the price 111; only null hands the choice to the parent's "head". The id is changed
    /// after the tab is open, so it must be read at each request.
    /// </summary>
    [Fact]
    public void ASubTabWithAnEmptyIdNamesItsOwnPriceSet()
    {
        var shop = new ShopFixture(remoteUnlockJson: "{\"\":{\"Price\":111},\"head\":{\"Price\":999}}");
        shop.OpenOn("GLASSES");
        shop.Tab("GLASSES").Id = string.Empty;
        Assert.Equal(string.Empty, shop.Tab("HEAD").GetFilterId());
        Assert.Equal(111, shop.Panel.ActiveFilter!.GetUnlockRandomPrice());
        // Without an id at all the parent's set decides.
        shop.Tab("GLASSES").Id = null;
        Assert.Equal("head", shop.Tab("HEAD").GetFilterId());
    }
}
