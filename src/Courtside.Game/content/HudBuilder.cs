using Courtside.Game.Data;
using Courtside.Game.Debugging;
using Courtside.Game.Presentation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>
/// The overlay of the game scene on one canvas (1080 × 1920, y up). Children are listed bottom to
/// top: the joystick's play area first, so every button and panel drawn later takes its touches
/// before the joystick does. The debug options sit on a second canvas above it.
/// </summary>
public static class HudBuilder
{
    public const int OverlaySortOrder = 0;
    public const int DebugSortOrder = 100;

    // Top bar: coin pill on the left, settings on the right, the level title between them.
    public const float TopMargin = 70f;
    public const float SideMargin = 40f;
    public static readonly Vector2 CoinPillSize = new(300, 112);
    public const float GearSize = 124f;
    /// <summary>Wide enough, at its type size, for "LEVEL 100" on one line between the coin pill and the gear.</summary>
    public static readonly Vector2 LevelTitleBox = new(400, 110);
    public const float LevelTitleSize = 68f;
    // Second row: match day and team power side by side under the title.
    public const float SecondRowY = -250f;
    public static readonly Vector2 InfoPillSize = new(400, 104);
    public const float InfoPillGap = 28f;

    /// <summary>
    /// The band behind the first row of the gym's HUD, opaque like the HUD's pills: a world price label
    /// passing under the coin counter or the title is hidden, never read as part of them ("0 1000").
    /// </summary>
    public const float TopPlateHeight = TopMargin + GearSize + 26f;
    const float TopPlateOverhang = 60f;
    /// <summary>The plate and the HUD's own pills in the gym: the pills' colour without its see-through.</summary>
    public static Color HudFill => Palette.PillFill.WithAlpha(1f);

    public const float MatchdayFontSize = 38f;
    /// <summary>The tutorial's instruction line, under the second row.</summary>
    public const float TutorialLineY = -360f;

    public const float JoystickBaseSize = 300f;
    public const float JoystickHandleSize = 140f;
    /// <summary>Where the joystick shows while keys or a pad drive it, from the window's bottom left corner.</summary>
    public static readonly Vector2 JoystickCornerPosition = new(JoystickBaseSize * 0.5f + SideMargin, JoystickBaseSize * 0.5f + SideMargin);

    /// <summary>
    /// Anchors are fractions of the parent with y up, so (0, 1) is its top left corner. Offsets
    /// from a top anchor therefore go down with negative y, and offsets from Bottom go up with
    /// positive y.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Vector2 Top = new(0.5f, 1);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0);
    static readonly Vector2 LeftMiddle = new(0, 0.5f);

    public static GuiManager Build(World world)
    {
        var canvasObject = new SceneObject(world, "Canvas");
        canvasObject.AddComponent(new RectTransform { FitsChildren = true });
        canvasObject.AddComponent(new Canvas { SortOrder = OverlaySortOrder });
        var root = canvasObject.Transform;
        var gui = new GuiManager();

        gui.GymJoystick = BuildJoystick(world, root);
        gui.PlayPanel = BuildPlayPanel(world, root, gui, out var topBar);
        gui.MainMenuPanel = BuildMainMenu(world, root, gui);
        gui.LevelPassedPanel = BuildLevelPassed(world, root, gui);
        gui.GameoverPanel = BuildGameOver(world, root, gui);
        gui.UpgradePanel = BuildUpgradePanel(world, root, topBar);
        gui.FlyLayer = BuildFlyLayer(world, root);
        // In a row like the gym's top bar, so that both gears stay in one place at every scale.
        var gearRow = UiFactory.TopRow(world, "GearRow", root, TopMargin + GearSize);
        gui.SettingsButton = UiStyle.RoundButton(world, "SettingsButton", gearRow.Transform, IconNames.Gear, TopRight,
            new Vector2(-SideMargin - GearSize / 2, -TopMargin - GearSize / 2), GearSize, Palette.Blue, gui.OnSettingsPressed).SceneObject;
        gui.SettingsPanel = BuildSettings(world, root, gui);
        gui.WelcomeBackPanel = BuildWelcomeBack(world, root, gui.PlayPanel?.CoinText?.GetComponent<RectTransform>());
        gui.Transition = BuildTransition(world, root);

        canvasObject.AddComponent(gui);
        BuildDebugCanvas(world);
        return gui;
    }

    private static FloatingJoystick BuildJoystick(World world, Transform root)
    {
        var area = UiFactory.Stretched(world, "GymJoystick", root);
        area.SceneObject.AddComponent(new GuiCollider());
        var baseRect = UiFactory.Element(world, "Base", area.Transform, Vector2.Zero, JoystickCornerPosition, new Vector2(JoystickBaseSize, JoystickBaseSize));
        var ring = UiFactory.Image(baseRect, ImageShape.Circle, Palette.White.WithAlpha(0.18f));
        ring.Outline = Palette.White.WithAlpha(0.75f);
        ring.OutlineWidth = 8f;
        var handle = UiFactory.Element(world, "Handle", baseRect.Transform, Centre, Vector2.Zero, new Vector2(JoystickHandleSize, JoystickHandleSize));
        var knob = UiFactory.Image(handle, ImageShape.Circle, Palette.White.WithAlpha(0.92f));
        knob.Outline = Palette.Accent;
        knob.OutlineWidth = 8f;
        knob.Shadow = true;
        area.SceneObject.AddComponent(new Gym.Coach.GymJoystick());
        return area.SceneObject.AddComponent(new FloatingJoystick
        {
            Base = baseRect,
            Handle = handle,
            HandleRange = JoystickBaseSize * 0.45f,
            // Keys and a pad show it in the bottom left corner, away from the coach and the pads.
            KeyboardRestPosition = JoystickCornerPosition,
            // It shows only while pressed, where the press began: a resting knob would sit over the
            // coach's spawn point and the board's pad.
            HideWhenIdle = true,
        });
    }

    private static PlayPanel BuildPlayPanel(World world, Transform root, GuiManager gui, out RectTransform topBar)
    {
        var panel = UiFactory.Screen(world, "PlayPanel", root);
        var gym = UiFactory.Screen(world, "GymHud", panel.Transform);
        // The match screen lies under the match HUD, so the level pill stays on top of it.
        var matchScreen = MatchScreenBuilder.Build(world, panel.Transform);
        var match = UiFactory.Screen(world, "MatchHud", panel.Transform);

        // It reaches past the window's top edge so that only its lower corners show rounded.
        var plate = UiFactory.Element(world, "TopPlate", gym.Transform, Top, new Vector2(0, TopPlateOverhang), new Vector2(0, TopPlateHeight + TopPlateOverhang), pivot: Top);
        plate.Bleeds = true;
        plate.AnchorMin = TopLeft;
        plate.AnchorMax = TopRight;
        var plateImage = UiFactory.Image(plate, ImageShape.RoundedRectangle, HudFill);
        plateImage.Roundness = 0.35f;
        plateImage.Shadow = true;

        // The coin, level, match-day and power rows and the gear share one bar across the top, at
        // least as wide as the reference, so that a narrow window shrinks the bar as a whole.
        var bar = UiFactory.TopRow(world, "TopBar", gym.Transform, -SecondRowY + InfoPillSize.Y);
        topBar = bar;

        // Coin pill: a gold coin badge overlapping the pill's left end, the amount in big white type.
        var coinPill = UiStyle.Pill(world, "CoinPill", bar.Transform, TopLeft,
            new Vector2(SideMargin + CoinPillSize.X / 2 + 64, -TopMargin - CoinPillSize.Y / 2), CoinPillSize, HudFill);
        UiStyle.Badge(world, "Coin", coinPill.Transform, LeftMiddle, new Vector2(0, 0), 128f, Palette.Gold, IconNames.Coin, Palette.CoinInk);
        var coinText = UiStyle.Caption(world, "CoinText", coinPill.Transform, "0", UiStyle.Large, LeftMiddle,
            new Vector2(190, 0), new Vector2(200, 100), alignment: TextAlignment.Left);
        var coinCounter = coinText.SceneObject.AddComponent(new CountUpNumber { Label = coinText, PunchTarget = coinPill.Transform });

        var levelText = UiStyle.Caption(world, "LevelText", bar.Transform, Strings.Format("hud.level", "01"), LevelTitleSize, Top,
            new Vector2(60, -TopMargin - GearSize / 2), LevelTitleBox);

        float rowOffset = (InfoPillSize.X + InfoPillGap) / 2;
        var matchdayPill = UiStyle.Pill(world, "MatchdayPill", bar.Transform, Top, new Vector2(-rowOffset, SecondRowY), InfoPillSize, Palette.Accent);
        UiStyle.Badge(world, "Whistle", matchdayPill.Transform, LeftMiddle, new Vector2(52, 0), 84f, Palette.Ink, IconNames.Trophy, Palette.Gold);
        // Sized for the longest day the save allows ("Matchday 100" and beyond) on one line.
        var matchdayText = UiStyle.Caption(world, "MatchdayText", matchdayPill.Transform, Strings.Format("hud.matchday", 1), MatchdayFontSize, LeftMiddle,
            new Vector2(248, 0), new Vector2(296, 90));

        var powerPill = UiStyle.Pill(world, "TeamPowerPill", bar.Transform, Top, new Vector2(rowOffset, SecondRowY), InfoPillSize, HudFill);
        var sparkle = UiFactory.Element(world, "PowerSparkle", powerPill.Transform, LeftMiddle, new Vector2(52, 0), new Vector2(120, 120));
        var sparkleRing = UiFactory.Image(sparkle, ImageShape.Ring, Palette.Gold);
        sparkleRing.RingThickness = 0.25f;
        var sparkleEffect = sparkle.SceneObject.AddComponent(new UiSparkle());
        sparkle.SceneObject.SetActive(false);
        UiStyle.Badge(world, "Bolt", powerPill.Transform, LeftMiddle, new Vector2(52, 0), 84f, Palette.Gold, IconNames.Bolt, Palette.Ink);
        UiStyle.Caption(world, "PowerCaption", powerPill.Transform, Strings.Get("hud.team_power"), 26f, LeftMiddle, new Vector2(245, 24), new Vector2(290, 36), Palette.Gold);
        var powerText = UiStyle.Caption(world, "TeamPowerText", powerPill.Transform, "0", UiStyle.Medium, LeftMiddle,
            new Vector2(245, -14), new Vector2(290, 60));

        var guide = UiStyle.Instruction(world, "TutorialLine", gym.Transform, Top, new Vector2(0, TutorialLineY), 640f);
        gym.SceneObject.AddComponent(new TutorialGuide { Line = guide });
        // The tutorial's line shows how to walk on the device in use.
        UiStyle.Glyph(world, "WalkGlyph", guide.Transform, LeftMiddle, new Vector2(-10, 0), "WASD", Strings.Get("key.stick"), mouse: true);

        // The gym's own gear: the overlay's settings button is hidden while playing, and the player
        // still needs a way in.
        UiStyle.RoundButton(world, "HudSettingsButton", bar.Transform, IconNames.Gear, TopRight,
            new Vector2(-SideMargin - GearSize / 2, -TopMargin - GearSize / 2), GearSize, Palette.Blue, gui.OnSettingsPressed);

        var matchRow = UiFactory.TopRow(world, "MatchTopRow", match.Transform, TopMargin + 110);
        var matchLevel = UiStyle.Pill(world, "MatchLevelPill", matchRow.Transform, Top, new Vector2(0, -TopMargin - 55), new Vector2(360, 110), Palette.PillFill);
        var matchLevelText = UiStyle.Caption(world, "MatchLevelText", matchLevel.Transform, Strings.Format("match.level", 1), UiStyle.Large, Centre, Vector2.Zero, new Vector2(340, 100));
        // The pill keeps its size when a match screen shrinks to fit the window; the screens keep clear of it.
        foreach (var layout in matchScreen.SceneObject.GetComponentsInChildren<FitLayout>(includeInactive: true))
            layout.Header = matchRow;
        match.SceneObject.SetActive(false);

        gui.LevelText = levelText;
        gui.MatchdayText = matchdayText;
        gui.TeamPowerText = powerText;
        gui.TeamPowerParticle = sparkleEffect;
        return panel.SceneObject.AddComponent(new PlayPanel
        {
            LevelText = matchLevelText,
            PanelParents = new SceneObject?[] { gym.SceneObject, match.SceneObject },
            CoinText = coinText,
            CoinCounter = coinCounter,
            CoinTarget = coinPill,
            SimulationPanel = matchScreen,
        });
    }

    /// <summary>The layer on which coins and points fly to their counters: a few pieces made once.</summary>
    private static FlyLayer BuildFlyLayer(World world, Transform root)
    {
        var layer = UiFactory.Stretched(world, "FlyLayer", root);
        var fly = new FlyLayer { Layer = layer };
        for (int i = 0; i < FlyLayer.MaxCoins; i++)
        {
            var coin = UiFactory.Icon(world, "FlyingCoin" + i, layer.Transform, IconNames.Coin, Vector2.Zero, Vector2.Zero, 96f, Color.White);
            coin.SceneObject.SetActive(false);
            fly.Coins.Add(coin.Rect);
        }
        for (int i = 0; i < 3; i++)
        {
            var label = UiStyle.Caption(world, "FlyingPoints" + i, layer.Transform, "+1", 96f, Vector2.Zero, Vector2.Zero, new Vector2(260, 120), Palette.Gold);
            label.SceneObject.SetActive(false);
            fly.Labels.Add(label);
        }
        return layer.SceneObject.AddComponent(fly);
    }

    /// <summary>The veil of the screen transitions, over everything else on the overlay.</summary>
    private static ScreenTransition BuildTransition(World world, Transform root)
    {
        var veil = UiFactory.Stretched(world, "TransitionVeil", root);
        var image = UiFactory.Image(veil, ImageShape.Rectangle, Palette.Backdrop);
        image.Roundness = 0;
        return veil.SceneObject.AddComponent(new ScreenTransition { Veil = image });
    }

    private static MainMenuPanel BuildMainMenu(World world, Transform root, GuiManager gui)
    {
        var panel = UiFactory.LayoutScreen(world, "MainMenuPanel", root);
        UiFactory.Button(panel, gui.OnMainMenuStartClicked);
        UiStyle.Badge(world, "Logo", panel.Transform, Centre, new Vector2(0, 430), 220f, Palette.Accent, IconNames.Ball, Palette.Ink);
        UiStyle.Caption(world, "Title", panel.Transform, Strings.Get("game.title"), 130f, Centre, new Vector2(0, 240), new Vector2(1000, 160), Palette.Gold);
        UiStyle.Caption(world, "Subtitle", panel.Transform, Strings.Get("menu.tagline"), UiStyle.Small + 6, Centre, new Vector2(0, 150), new Vector2(1000, 60));
        var tap = UiStyle.Caption(world, "TapToStart", panel.Transform, Strings.Get("menu.tap_to_start"), MainMenuPanel.TapStartSize, Bottom, new Vector2(0, 640), new Vector2(1000, 140));
        var hold = UiFactory.Element(world, "HoldMove", panel.Transform, Bottom, new Vector2(0, 600), new Vector2(1000, 300));
        UiStyle.Caption(world, "HoldText", hold.Transform, Strings.Get("menu.hold_and_move"), UiStyle.Large, Top, new Vector2(0, -40), new Vector2(1000, 90));
        var hand = UiFactory.Icon(world, "Hand", hold.Transform, IconNames.Hand, Centre, MainMenuPanel.HandStart, 160f, Color.White);
        hold.SceneObject.SetActive(false);
        return panel.SceneObject.AddComponent(new MainMenuPanel
        {
            TapToStartText = tap,
            HoldMoveHand = hand.Rect,
            HoldMoveContainer = hold.SceneObject,
        });
    }

    private static LevelPassedPanel BuildLevelPassed(World world, Transform root, GuiManager gui)
    {
        var panel = UiStyle.Dimmer(world, "LevelPassedPanel", root);
        var card = UiStyle.CardBox(world, "Card", FittedBox(world, panel.Transform, new Vector2(1000, 1100)), Centre, new Vector2(0, 80), new Vector2(880, 760));
        for (int i = -1; i <= 1; i++)
            UiFactory.Icon(world, "Star", card.Transform, IconNames.Star, Top, new Vector2(i * 190, i == 0 ? -40 : -10), i == 0 ? 210f : 160f, Palette.Gold);
        var completed = UiFactory.Label(world, "LevelCompletedText", card.Transform, Strings.Format("level.completed", 1), UiStyle.Large, Palette.CardInk,
            Centre, new Vector2(0, 0), new Vector2(820, 180));
        var next = UiStyle.PillButton(world, "ContinueButton", card.Transform, Strings.Get("level.continue"), Bottom, new Vector2(0, 120), new Vector2(520, 140),
            Palette.Green, gui.OnLevelPassedClicked);
        return panel.SceneObject.AddComponent(new LevelPassedPanel { LevelCompletedText = completed, TapToNextLevelButton = next });
    }

    private static GameoverPanel BuildGameOver(World world, Transform root, GuiManager gui)
    {
        var panel = UiStyle.Dimmer(world, "GameoverPanel", root);
        var card = UiStyle.CardBox(world, "Card", FittedBox(world, panel.Transform, new Vector2(1000, 1060)), Centre, new Vector2(0, 80), new Vector2(880, 700));
        UiStyle.Badge(world, "Whistle", card.Transform, Top, new Vector2(0, -20), 200f, Palette.Red, IconNames.Whistle, Color.White);
        UiFactory.Label(world, "Title", card.Transform, Strings.Get("level.failed"), UiStyle.Large, Palette.CardInk, Centre, new Vector2(0, 20), new Vector2(820, 120));
        var retry = UiStyle.PillButton(world, "RetryButton", card.Transform, Strings.Get("level.try_again"), Bottom, new Vector2(0, 120), new Vector2(520, 140),
            Palette.Accent, gui.OnGameOverRestartClicked);
        return panel.SceneObject.AddComponent(new GameoverPanel { TapToRestartButton = retry });
    }

    private static CoachUpgradePanel BuildUpgradePanel(World world, Transform root, RectTransform topBar)
    {
        // The card and the line that rises above it keep inside a short window, or one made short by a
        // larger interface scale, and below the gym's top bar, which the player still reads while buying.
        var card = UiStyle.CardBox(world, "UpgradePanel", FittedBox(world, root, new Vector2(1080, 820), topBar), Bottom, new Vector2(0, 330), new Vector2(940, 440));
        // The card lies over the joystick's area; the coach must still be able to walk off the spot.
        card.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var ribbon = UiStyle.Pill(world, "Ribbon", card.Transform, Top, new Vector2(0, 0), new Vector2(640, 110), Palette.Accent);
        var title = UiStyle.Caption(world, "Title", ribbon.Transform, CoachUpgradePanel.CoachTitle, UiStyle.Medium, Centre, Vector2.Zero, new Vector2(620, 100));
        UiStyle.Badge(world, "Lock", card.Transform, Centre, new Vector2(0, -10), 150f, Palette.Grey, IconNames.Lock, Color.White);
        UiFactory.Label(world, "Hint", card.Transform, Strings.Get("upgrade.more_soon"), UiStyle.Small, Palette.CardInk, Bottom, new Vector2(0, 60), new Vector2(800, 60));
        card.SceneObject.SetActive(false);
        var panel = card.SceneObject.AddComponent(new CoachUpgradePanel { TitleText = title });
        // The buying buttons belong to the economy's content.
        UpgradePanelKit.AddButtons(world, panel);
        return panel;
    }

    /// <summary>The welcome-back card over a dimmed gym: title, time away, the amount, COLLECT; and the coins that fly.</summary>
    private static WelcomeBackPanel BuildWelcomeBack(World world, Transform root, RectTransform? coinTarget)
    {
        // The panel itself stays on (it keeps the time of the last save); its content shows only with an offer.
        var holder = UiFactory.Stretched(world, "WelcomeBackPanel", root);
        var panel = UiFactory.Stretched(world, "Content", holder.Transform);
        UiStyle.Dimmer(world, "Dimmer", panel.Transform);
        var cardSize = new Vector2(860, 760);
        var cardOffset = new Vector2(0, 40);
        var ribbonSize = new Vector2(640, 124);
        // Fitted like the other cards, so that a short window (or a large interface scale) shows it whole.
        var fitted = FittedBox(world, panel.Transform, CardDesign(cardSize, cardOffset, ribbonSize.Y));
        var box = UiStyle.CardBox(world, "WelcomeBackCard", fitted, Centre, cardOffset, cardSize);
        var ribbon = UiStyle.Pill(world, "Ribbon", box.Transform, Top, Vector2.Zero, ribbonSize, Palette.Accent);
        UiStyle.Caption(world, "Title", ribbon.Transform, Strings.Get("welcome.title"), UiStyle.Large, Centre, Vector2.Zero, new Vector2(620, 110));
        var time = UiFactory.Label(world, "TimeAway", box.Transform, "", UiStyle.Small + 4, Palette.CardInk, Top, new Vector2(0, -170), new Vector2(780, 70));
        UiFactory.Label(world, "Hint", box.Transform, Strings.Get("welcome.hint"), UiStyle.Small, Palette.CardInk, Top, new Vector2(0, -240), new Vector2(780, 60));
        var amountPill = UiStyle.Pill(world, "Amount", box.Transform, Centre, new Vector2(0, -20), new Vector2(520, 150), Palette.PillFill, Palette.Gold);
        UiFactory.Icon(world, "Coin", amountPill.Transform, IconNames.Coin, LeftMiddle, new Vector2(90, 0), 110f, Color.White);
        var amount = UiStyle.Caption(world, "AmountText", amountPill.Transform, "+0", UiStyle.Large, Centre, new Vector2(60, 0), new Vector2(340, 120), Palette.Gold);
        var welcome = new WelcomeBackPanel { AmountText = amount, TimeText = time, CoinTarget = coinTarget, Card = box.Transform, Content = panel.SceneObject };
        var collect = UiStyle.PillButton(world, "CollectButton", box.Transform, Strings.Get("welcome.collect"), Bottom, new Vector2(0, 110), new Vector2(520, 150), Palette.Green, welcome.Collect);
        collect.FocusPriority = FocusNavigator.FirstFocus;
        welcome.CollectButton = collect;
        // Anchored at the canvas's bottom left, so a coin's anchored position is its place on the canvas.
        var flight = UiFactory.Stretched(world, "FlyingCoins", panel.Transform);
        var coins = new RectTransform[WelcomeBackPanel.FlyingCoins];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = UiFactory.Icon(world, "FlyingCoin", flight.Transform, IconNames.Coin, Vector2.Zero, Vector2.Zero, 90f, Color.White).GetComponent<RectTransform>()!;
        welcome.Coins = coins;
        return holder.SceneObject.AddComponent(welcome);
    }

    private static SettingsPanel BuildSettings(World world, Transform root, GuiManager gui)
    {
        var panel = UiFactory.Screen(world, "SettingsPanel", root);
        // Room for the close button, which sits over the box's corner.
        panel.FitMargin = 50f;
        var dimmer = UiStyle.Dimmer(world, "Dimmer", panel.Transform);
        // The margin is the card's; the dimmer still covers the whole window.
        dimmer.Bleeds = true;
        var box = UiStyle.CardBox(world, "SettingsContainer", FittedBox(world, panel.Transform, new Vector2(1080, 1600)), Centre, new Vector2(0, 40), new Vector2(940, 1320));
        var ribbon = UiStyle.Pill(world, "Ribbon", box.Transform, Top, Vector2.Zero, new Vector2(560, 124), Palette.Accent);
        UiStyle.Caption(world, "Title", ribbon.Transform, Strings.Get("settings.title"), UiStyle.Large, Centre, Vector2.Zero, new Vector2(540, 110));
        UiStyle.RoundButton(world, "Close", box.Transform, IconNames.Close, TopRight, new Vector2(-10, -10), 112f, Palette.Red, gui.OnSettingsCloseClicked);

        var settings = new SettingsPanel { SettingsContainer = box, Dimmer = dimmer.SceneObject, OnSprite = Palette.Green, OffSprite = Palette.Grey };
        var general = SettingsPage(world, box.Transform, settings, "GeneralPage", Strings.Get("settings.page.general"), 0);
        var access = SettingsPage(world, box.Transform, settings, "AccessPage", Strings.Get("settings.page.access"), 1);

        var (soundButton, soundText) = SwitchRow(world, general, "Sound", IconNames.Sound, Strings.Get("settings.sound"), 340f, settings.OnSoundClicked);
        settings.MasterSlider = VolumeSliderRow.Build(world, general, "MasterVolume", Strings.Get("settings.volume.master"), new Vector2(0, 170));
        settings.EffectsSlider = VolumeSliderRow.Build(world, general, "EffectsVolume", Strings.Get("settings.volume.effects"), new Vector2(0, 15));
        settings.AmbienceSlider = VolumeSliderRow.Build(world, general, "AmbienceVolume", Strings.Get("settings.volume.ambience"), new Vector2(0, -140));
        var (vibrationButton, vibrationText) = SwitchRow(world, general, "Vibration", IconNames.Vibration, Strings.Get("settings.vibration"), -320f, settings.OnVibrationClicked);
        settings.SoundButton = soundButton;
        // Keys and the pad start on the first switch.
        soundButton.FocusPriority = FocusNavigator.FirstFocus;
        settings.SoundText = soundText;
        settings.VibrationButton = vibrationButton;
        settings.VibrationText = vibrationText;
        UiStyle.PillButton(world, "PrivacyButton", general, Strings.Get("settings.privacy_policy"), Bottom, new Vector2(0, 110), new Vector2(560, 110),
            Palette.Blue, settings.PrivacyUrl, UiStyle.Medium - 6);

        settings.ScaleText = StepperRow(world, access, "Scale", IconNames.Plus, Strings.Get("settings.interface_scale"), AccessRowY(0),
            () => settings.StepScale(-1), () => settings.StepScale(1));
        (settings.ColourBlindButton, settings.ColourBlindText) = SwitchRow(world, access, "ColourBlind", IconNames.Star, Strings.Get("settings.colour_blind_safe"), AccessRowY(1), settings.OnColourBlindSafeClicked);
        (settings.ReducedMotionButton, settings.ReducedMotionText) = SwitchRow(world, access, "ReducedMotion", IconNames.Play, Strings.Get("settings.reduced_motion"), AccessRowY(2), settings.OnReducedMotionClicked);
        settings.LanguageText = StepperRow(world, access, "Language", IconNames.Bubble, Strings.Get("settings.language"), AccessRowY(3),
            () => settings.StepLanguage(-1), () => settings.StepLanguage(1));
        return panel.SceneObject.AddComponent(settings);
    }

    /// <summary>Rows of a settings page, from the top down: a new row takes the next place.</summary>
    public const float SettingsRowTop = 330f;
    public const float SettingsRowStep = 168f;

    private static float AccessRowY(int row) => SettingsRowTop - row * SettingsRowStep;

    /// <summary>A page of the settings box with its tab under the title; rows are placed in it like in the box.</summary>
    private static Transform SettingsPage(World world, Transform box, SettingsPanel settings, string name, string title, int index)
    {
        var page = UiFactory.Stretched(world, name, box);
        settings.Pages.Add(page.SceneObject);
        var tab = UiStyle.Pill(world, name + "Tab", box, Top, new Vector2((index == 0 ? -1 : 1) * 195f, -150f), new Vector2(370, 88), Palette.TabIdle, Palette.CardInk);
        UiFactory.Label(world, "Caption", tab.Transform, title, UiStyle.Small + 12, Palette.CardInk, Centre, Vector2.Zero, new Vector2(350, 80));
        settings.PageTabs.Add(tab.SceneObject.GetComponent<Image>()!);
        UiFactory.Button(tab, () => settings.ShowPage(index));
        return page.Transform;
    }

    /// <summary>A row with a caption and a value between two round buttons that step it down and up.</summary>
    private static Text StepperRow(World world, Transform box, string name, string icon, string caption, float y, Action onLess, Action onMore)
    {
        var row = SettingsRowBase(world, box, name, icon, caption, y, 310f);
        UiStyle.RoundButton(world, name + "Less", row.Transform, IconNames.Minus, new Vector2(1, 0.5f), new Vector2(-300, 0), 84f, Palette.Blue, onLess);
        UiStyle.RoundButton(world, name + "More", row.Transform, IconNames.Plus, new Vector2(1, 0.5f), new Vector2(-60, 0), 84f, Palette.Blue, onMore);
        var value = UiFactory.Label(world, name + "Value", row.Transform, string.Empty, UiStyle.Small + 4, Palette.CardInk, new Vector2(1, 0.5f), new Vector2(-180, 0), new Vector2(150, 90));
        return value;
    }

    /// <summary>
    /// A layer over the whole panel that keeps a centred card of <paramref name="design"/> (the card,
    /// its ribbon and its margins) inside a short window, or one made short by a larger interface scale;
    /// with a <paramref name="header"/>, below that row of the HUD.
    /// </summary>
    private static Transform FittedBox(World world, Transform panel, Vector2 design, RectTransform? header = null)
    {
        var content = UiFactory.Stretched(world, "Content", panel);
        content.SceneObject.AddComponent(new FitLayout { TallSize = design, Header = header });
        return content.Transform;
    }

    /// <summary>
    /// The design a centred card needs: the card where it sits, the ribbon over its top edge (reaching
    /// half its height above it) and the HUD's side margin all round.
    /// </summary>
    private static Vector2 CardDesign(Vector2 card, Vector2 offset, float ribbonHeight) =>
        new(card.X + 2 * SideMargin, 2 * (MathF.Abs(offset.Y) + card.Y / 2 + ribbonHeight / 2 + SideMargin));

    private static (Button Button, Text Label) SwitchRow(World world, Transform box, string name, string icon, string caption, float y, Action onClick)
    {
        var row = SettingsRowBase(world, box, name, icon, caption, y, 410f);
        var switchRect = UiStyle.Pill(world, name + "Button", row.Transform, new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(200, 104), Palette.Green);
        var label = UiStyle.Caption(world, name + "Text", switchRect.Transform, Strings.Get("settings.on"), UiStyle.Medium, Centre, Vector2.Zero, new Vector2(190, 96));
        return (UiFactory.Button(switchRect, onClick), label);
    }

    /// <summary>The row's card, icon and caption; <paramref name="captionWidth"/> leaves the right side to the row's control.</summary>
    private static RectTransform SettingsRowBase(World world, Transform box, string name, string icon, string caption, float y, float captionWidth)
    {
        var row = UiFactory.Element(world, name + "Row", box, Centre, new Vector2(0, y), new Vector2(840, 150));
        var rowImage = UiFactory.Image(row, ImageShape.RoundedRectangle, Palette.ListRow);
        rowImage.Roundness = 0.3f;
        UiStyle.Badge(world, "Icon", row.Transform, LeftMiddle, new Vector2(90, 0), 110f, Palette.Blue, icon, Color.White);
        UiFactory.Label(world, "Caption", row.Transform, caption, UiStyle.Medium, Palette.CardInk, LeftMiddle, new Vector2(180 + captionWidth / 2, 0), new Vector2(captionWidth, 130), TextAlignment.Left);
        return row;
    }

    private static void BuildDebugCanvas(World world)
    {
        var canvasObject = new SceneObject(world, "Debug Canvas");
        canvasObject.AddComponent(new RectTransform { FitsChildren = true });
        canvasObject.AddComponent(new Canvas { SortOrder = DebugSortOrder });
        var panel = UiStyle.Dimmer(world, "DebugPanel", canvasObject.Transform);
        // The card grows with its rows; in a short window it shrinks to fit (see DebugOptionsPanel).
        var content = UiFactory.Stretched(world, "Content", panel.Transform);
        content.SceneObject.AddComponent(new FitLayout());
        var card = UiFactory.Element(world, "Card", content.Transform, Top, new Vector2(0, -60), new Vector2(DebugOptionsPanel.CardWidth, 400), new Vector2(0.5f, 1f));
        var cardImage = UiFactory.Image(card, ImageShape.RoundedRectangle, Palette.NightCard, raycast: true);
        cardImage.Roundness = 0.04f;
        cardImage.Outline = Palette.Gold;
        cardImage.OutlineWidth = 5f;
        UiStyle.Caption(world, "Title", card.Transform, Strings.Get("debug.title"), UiStyle.Medium, Top, new Vector2(0, -60), new Vector2(700, 80), Palette.Gold);
        var debug = new DebugOptionsPanel { Panel = panel.SceneObject, Card = card };
        UiStyle.RoundButton(world, "Close", card.Transform, IconNames.Close, TopRight, new Vector2(-60, -60), 84f, Palette.Red, debug.Close);
        canvasObject.AddComponent(debug);
    }
}
