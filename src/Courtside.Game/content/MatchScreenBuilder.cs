/*
 * Creates the match overlay as one tree of UI objects and stores handles to its moving parts in a
 * single SimulationPanel. Build runs one builder per screen or mini-game; each adds its objects
 * under the shared root, fills its own fields of the panel and returns its group, and the groups
 * then go into MatchScreenControls. The full screens are laid out twice: the numbers given on
 * creation are for a tall 1080 × 1920 area, and FitLayout.SetWide records the placement for a wide
 * one. Creation order is also drawing order, so a later sibling covers an earlier one.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Match;
using Courtside.Game.Matchday;
using Courtside.Game.Minigames;
using Courtside.Game.Presentation;
using Courtside.Game.UI;
using static Courtside.Game.Content.MatchScreenLayout;

namespace Courtside.Game.Content;

/// <summary>
/// Builds the match screen on the overlay: the start screen, the game screen, the league table and
/// the controls of the three mini-games, wired to one <see cref="SimulationPanel"/>.
/// </summary>
public static class MatchScreenBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up: (0, 0) is the bottom left and (1, 1)
    /// the top right. An offset from Top therefore needs a negative y to move into the screen, and
    /// one from Bottom a positive y.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1);
    static readonly Vector2 Bottom = new(0.5f, 0);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 LeftMiddle = new(0, 0.5f);
    static readonly Vector2 RightMiddle = new(1, 0.5f);
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Vector2 BottomLeft = new(0, 0);
    static readonly Vector2 BottomRight = new(1, 0);
    /// <summary>The smallest type of these screens: wide windows draw them at about 0.42 of a 1080-high canvas, and it must stay 14 px at 1000 × 600.</summary>
    const float ReadableSmall = 34f;

    /// <summary>
    /// Returns the panel with its root switched off, so the caller has to activate the root before
    /// anything shows. The start screen is already the chosen one at that point.
    /// </summary>
    public static SimulationPanel Build(World world, Transform parent)
    {
        var root = UiFactory.Stretched(world, "SimulationPanel", parent);
        // Created before the screens because the builders write their handles into it and the
        // button callbacks capture it. It is not yet part of the scene here.
        var panel = new SimulationPanel();

        var start = BuildStartScreen(world, root.Transform, panel);
        var game = BuildGameScreen(world, root.Transform, panel);
        var table = BuildLeaderboard(world, root.Transform, panel);
        var draw = BuildDrawControls(world, root.Transform, panel);
        var subs = BuildSubsControls(world, root.Transform, panel);
        var timeout = BuildTimeoutControls(world, root.Transform, panel);
        // Needs the groups from all six builders, so it comes after them. The banner is not among
        // them, so switching screens through Controls does not decide whether the banner shows.
        panel.Controls = new MatchScreenControls(start, game, table, draw, subs, timeout);
        panel.Controls.ShowOnly(start);
        // Over whichever screen shows: the banner that answers a mini-game.
        panel.Banner = BuildBanner(world, root.Transform);

        // Attached last, when the controls, the banner and the fields filled by the builders are
        // in place, so the component does not enter the scene half wired.
        root.SceneObject.AddComponent(panel);
        // Switching off the root hides every screen at once and leaves the choice made by ShowOnly
        // untouched underneath.
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A screen: a backdrop over the whole window (it takes every touch, so nothing reaches the gym
    /// joystick under it) and the content laid out by a <see cref="FitLayout"/> inside it.
    /// </summary>
    private static (RectTransform Screen, FitLayout Content) Screen(World world, string name, Transform parent, Vector2? wideSize)
    {
        var screen = UiFactory.Stretched(world, name, parent);
        UiFactory.Image(screen, ImageShape.Rectangle, Palette.Backdrop, raycast: true);
        // Broad bands across the window give the dark backdrop some depth.
        for (int i = 0; i < 4; i++)
        {
            // The centres fall at 1/8, 3/8, 5/8 and 7/8 of the height. In a parent 1920 high they
            // are 480 apart, so bands of 240 alternate with gaps of 240.
            var stripe = UiFactory.Element(world, "Stripe" + i, screen.Transform, new Vector2(0.5f, (1 + 2 * i) / 8f), Vector2.Zero, new Vector2(0, 240));
            stripe.Bleeds = true;
            // Spreading the x anchors from edge to edge makes the band follow the window's width,
            // which is why its own width is given as 0. The y anchors stay together, so the height
            // remains 240.
            stripe.AnchorMin = new Vector2(0, stripe.AnchorMin.Y);
            stripe.AnchorMax = new Vector2(1, stripe.AnchorMax.Y);
            UiFactory.Image(stripe, ImageShape.Rectangle, Palette.BackdropStripe);
        }
        // The content is a sibling of the bands, added after them so that it draws on top. The
        // layout sits on this inner object, so the backdrop keeps covering the window whatever the
        // layout does with the content.
        var content = UiFactory.Stretched(world, "Content", screen.Transform);
        var layout = content.SceneObject.AddComponent(new FitLayout { TallSize = new Vector2(1080, 1920), WideSize = wideSize });
        return (screen, layout);
    }

    /// <summary>An empty slot that holds an element which animates its own anchored position, so the layout can move the slot instead.</summary>
    private static RectTransform Slot(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Element(world, name, parent, anchor, position, size);

    /// <summary>A shape with a rim; the outline and shadow are what make the screen's cards and badges read as one set.</summary>
    private static Image Shape(RectTransform rect, ImageShape shape, Color fill, float roundness, Color outline, float outlineWidth, bool shadow = true)
    {
        // Adds the image to a rect the caller has already placed, and returns it so that the
        // caller can keep it for later colour or fill changes.
        var image = UiFactory.Image(rect, shape, fill);
        image.Roundness = roundness;
        image.Outline = outline;
        image.OutlineWidth = outlineWidth;
        image.Shadow = shadow;
        return image;
    }

    /// <summary>
    /// Everything scales from the size. At 240 the rim is 14.4 wide and the icon 139.2; at 68 the
    /// rim is 4.08, just above the floor of 4 that keeps it visible on smaller badges. The shadow
    /// is for badges over 100, so the start screen and scoreboard have it and the commentary and
    /// table rows do not. Accent and the star are starting values; the returned view holds the disc
    /// and icon for the team's own look.
    /// </summary>
    private static TeamLogoView Logo(World world, string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var rect = UiFactory.Element(world, name, parent, anchor, position, new Vector2(size, size));
        var disc = Shape(rect, ImageShape.Circle, Palette.Accent, 0.5f, Color.White, MathF.Max(4f, size * 0.06f), shadow: size > 100);
        var icon = UiFactory.Icon(world, "Icon", rect.Transform, IconNames.Star, Centre, Vector2.Zero, size * 0.58f, Color.White);
        return new TeamLogoView { Disc = disc, Icon = icon };
    }

    /// <summary>
    /// Side 0 is the player and side 1 the opponent. The same index is used for StartTeamHeaders,
    /// GameTeamHeaders and the score counters, so the order must stay the same in all of them.
    /// </summary>
    private static SceneObject BuildStartScreen(World world, Transform parent, SimulationPanel panel)
    {
        var (screen, content) = Screen(world, "StartScreen", parent, StartWideSize);
        var box = content.Transform;
        panel.StartTitleText = UiStyle.Caption(world, "Title", box, Strings.Get("match.day_title"), UiStyle.Title, Top, new Vector2(0, -300), new Vector2(1000, 130), Palette.Gold);
        content.SetWide(panel.StartTitleText.Rect, Top, new Vector2(0, -300), new Vector2(1000, 130));
        for (int side = 0; side < 2; side++)
        {
            // Upright, the headers are stacked: 300 high, they cover 150 to 450 and −480 to −180.
            // That leaves a gap of 330 centred on −15, where the versus disc of 210 sits with 60
            // to spare above and below.
            float y = side == 0 ? 300 : -330;
            var headerSize = new Vector2(960, 300);
            var slot = Slot(world, side == 0 ? "PlayerSlot" : "OpponentSlot", box, Centre, new Vector2(0, y), headerSize);
            // In a wide window the two headers stand side by side at the height of the versus
            // disc, mirrored about the middle.
            content.SetWide(slot, Centre, new Vector2(side == 0 ? -StartWideHeaderX : StartWideHeaderX, -60), headerSize);
            var header = UiStyle.Pill(world, side == 0 ? "PlayerHeader" : "OpponentHeader", slot.Transform, Centre, Vector2.Zero, headerSize,
                side == 0 ? Palette.Accent : Palette.OpponentBubble);
            // The badge covers 50 to 290 from the pill's left edge and the name 300 to 920 of its
            // 960, so a larger badge would run into the name.
            var logo = Logo(world, "Logo", header.Transform, LeftMiddle, new Vector2(170, 0), 240f);
            var name = UiStyle.Caption(world, "TeamName", header.Transform, Strings.Get("table.team"), UiStyle.Large, LeftMiddle, new Vector2(610, 22), new Vector2(620, 110));
            UiStyle.Caption(world, "Role", header.Transform, side == 0 ? Strings.Get("match.your_team") : Strings.Get("match.opponent"), ReadableSmall, LeftMiddle, new Vector2(610, -62), new Vector2(620, 50), Palette.Gold);
            // Parent is the pill and not its slot: the pill can be animated around zero while the
            // layout places the slot.
            panel.StartTeamHeaders[side] = new TeamUiSetup { Parent = header, TeamName = name, TeamLogo = logo };
        }
        // Added after both headers so that it draws over them wherever they meet.
        var vs = UiFactory.Element(world, "Versus", box, Centre, new Vector2(0, -15), new Vector2(210, 210));
        content.SetWide(vs, Centre, new Vector2(0, -60), new Vector2(210, 210));
        Shape(vs, ImageShape.Circle, Palette.Gold, 0.5f, Color.White, 8f);
        UiStyle.Caption(world, "Text", vs.Transform, Strings.Get("match.versus"), 96f, Centre, Vector2.Zero, new Vector2(200, 140));
        return screen.SceneObject;
    }

    /// <summary>
    /// Fills GameTeamHeaders, ScoreCounters and QuarterText itself and leaves the commentary and
    /// the action buttons to their own builders. The three parts share one fitted content area.
    /// </summary>
    private static SceneObject BuildGameScreen(World world, Transform parent, SimulationPanel panel)
    {
        var (screen, content) = Screen(world, "GameScreen", parent, GameWideSize);
        var box = content.Transform;
        // The commentary goes first so that the scoreboard covers a line on its way out at the top.
        BuildCommentary(world, content, panel);
        var counters = new CountUpNumber?[2];
        // Assigned while still empty: the loop below writes the counters into this same array, so
        // the panel has to hold on to this reference rather than read the values now.
        panel.ScoreCounters = counters;
        var board = UiFactory.Element(world, "Scoreboard", box, Top, new Vector2(0, -ScoreboardTop), new Vector2(1020, ScoreboardHeight), new Vector2(0.5f, 1));
        // Wide: the scoreboard over the action buttons on the left, the commentary on the right.
        content.SetWide(board, Top, new Vector2(-GameWideColumnX, -ScoreboardTop), new Vector2(1020, ScoreboardHeight), new Vector2(0.5f, 1));
        Shape(board, ImageShape.RoundedRectangle, Palette.Scoreboard, 0.12f, Palette.Gold, 6f);
        for (int side = 0; side < 2; side++)
        {
            // Mirrors the two halves of the board. Each header is 400 wide and centred 300 from
            // the middle, so it covers 100 to 500 of the board's half width of 510 and leaves
            // exactly the 200 that the quarter pill fills.
            float sign = side == 0 ? -1 : 1;
            var header = UiFactory.Element(world, side == 0 ? "PlayerHeader" : "OpponentHeader", board.Transform, Centre, new Vector2(sign * 300, 0), new Vector2(400, ScoreboardHeight));
            // The reversed sign puts the badge on the inner side and the score on the outer one:
            // for the player the badge is at −300 + 80 = −220 and the score at −300 − 90 = −390
            // from the board's middle.
            var logo = Logo(world, "Logo", header.Transform, Top, new Vector2(sign * -80, -90), 130f);
            var score = UiStyle.Caption(world, "Score", header.Transform, "0", 130f, Top, new Vector2(sign * 90, -95), new Vector2(220, 150), Color.White);
            // The counter sits on the score's own object and writes to that label. The same label
            // is also handed over as ScoreTexts below, so both refer to one text.
            counters[side] = score.SceneObject.AddComponent(new CountUpNumber { Label = score });
            var name = UiStyle.Caption(world, "TeamName", header.Transform, Strings.Get("table.team"), 40f, Centre, new Vector2(0, -35), new Vector2(400, 60));
            var bars = new Image[EnergyBarCount];
            UiStyle.Caption(world, "EnergyCaption", header.Transform, Strings.Get("match.energy"), 30f, Bottom, new Vector2(0, 94), new Vector2(400, 40), Palette.Gold);
            for (int b = 0; b < EnergyBarCount; b++)
            {
                // Subtracting 2 centres a row of five: the bars stand at −140, −70, 0, 70 and 140,
                // each 60 wide with gaps of 10. Another EnergyBarCount needs another offset here,
                // and another start for the tick below.
                var track = UiFactory.Element(world, "Bar" + b, header.Transform, Bottom, new Vector2((b - 2) * 70, 50), new Vector2(60, 30));
                var trackImage = UiFactory.Image(track, ImageShape.RoundedRectangle, Palette.BarTrack);
                trackImage.Roundness = 0.5f;
                var fill = UiFactory.Stretched(world, "Fill", track.Transform);
                var fillImage = UiFactory.Image(fill, ImageShape.RoundedRectangle, side == 0 ? Palette.Green : Palette.Red);
                fillImage.Roundness = 0.5f;
                // The fill covers the whole track and is cut horizontally by its fill amount, so
                // the bar empties without being resized and the track shows behind it.
                fillImage.FillMethod = FillMethod.Horizontal;
                bars[b] = fillImage;
            }
            // Starts at −170, the left edge of the first bar (−140 − 30). It is added after the
            // bars so that it draws over them, and being 46 high it stands 8 out above and below.
            var tick = UiFactory.Element(world, "EnergyTick", header.Transform, Bottom, new Vector2(-170, 50), new Vector2(10, 46));
            var tickImage = UiFactory.Image(tick, ImageShape.RoundedRectangle, Color.White);
            tickImage.Roundness = 0.5f;
            tickImage.Outline = Palette.Ink;
            tickImage.OutlineWidth = 3f;
            panel.GameTeamHeaders[side] = new TeamUiSetup { Parent = header, TeamName = name, TeamLogo = logo, ScoreTexts = score, EnergyBars = bars, EnergyTick = tick };
        }
        var quarter = UiStyle.Pill(world, "Quarter", board.Transform, Top, new Vector2(0, -100), new Vector2(200, 100), Palette.Accent);
        panel.QuarterText = UiStyle.Caption(world, "QuarterText", quarter.Transform, Strings.Format("match.quarter", 1), UiStyle.Medium, Centre, Vector2.Zero, new Vector2(190, 90));

        BuildActionButtons(world, content, panel);
        return screen.SceneObject;
    }

    /// <summary>
    /// Creates all lines up front in one column, which moves as a whole behind a masked window. The
    /// constant CommentaryLines is their number, while panel.CommentaryLines is the array of
    /// finished lines.
    /// </summary>
    private static void BuildCommentary(World world, FitLayout content, SimulationPanel panel)
    {
        // A whole number of line heights, so the mask does not cut through a line when the column
        // is at rest on a line boundary.
        float height = LineHeight * SimulationPanel.VisibleLines;
        var window = UiFactory.Element(world, "Commentary", content.Transform, Top, new Vector2(0, -CommentaryTop), new Vector2(1080, height), new Vector2(0.5f, 1));
        content.SetWide(window, Top, new Vector2(GameWideColumnX, -GameWideCommentaryTop), new Vector2(1040, height), new Vector2(0.5f, 1));
        // Lines parked beside the window before they slide in, or on their way out, stay unseen.
        window.SceneObject.AddComponent(new RectMask());
        // Only one line high itself; the lines hang below from its top edge and extend past it.
        // Moving this one rect scrolls them together.
        var column = UiFactory.Element(world, "Column", window.Transform, Top, SimulationPanel.ColumnStart, new Vector2(1000, LineHeight), new Vector2(0.5f, 1));
        panel.CommentaryColumn = column;
        var lines = new CommentatorSetup[CommentaryLines];
        for (int l = 0; l < lines.Length; l++)
        {
            bool player = l % 2 == 0;
            // Each line sits one line height lower; with the column at its start the first line is at the window's top.
            float y = -SimulationPanel.ColumnStart.Y - LineHeight / 2 - l * LineHeight;
            var line = UiFactory.Element(world, "Line" + l, column.Transform, Top, new Vector2(0, y), LineSize);
            // The offset of 430 is half the bubble's width, which sets its outer edge flush with
            // the line's own edge. Changing the width means changing the offset too.
            var bubble = UiFactory.Element(world, "Bubble", line.Transform, player ? LeftMiddle : RightMiddle, new Vector2(player ? 430 : -430, 0), new Vector2(860, LineSize.Y));
            Shape(bubble, ImageShape.RoundedRectangle, player ? Palette.Accent : Palette.OpponentBubble, 0.5f, Color.White, 4f);
            var logo = Logo(world, "Logo", bubble.Transform, player ? LeftMiddle : RightMiddle, new Vector2(player ? 58 : -58, 0), 84f);
            // The text is shifted 60 away from the badge. On the player's side it runs from −290
            // to 410 in a bubble of −430 to 430, and the badge ends at −330, which leaves 40
            // between them.
            var comment = UiStyle.Caption(world, "Comment", bubble.Transform, string.Empty, 36f, Centre, new Vector2(player ? 60 : -60, 0), new Vector2(700, 100),
                alignment: player ? TextAlignment.Left : TextAlignment.Right);
            // Lines start hidden and empty; they have to be filled and activated through their
            // setup before they appear.
            line.SceneObject.SetActive(false);
            lines[l] = new CommentatorSetup { Parent = line, Comment = comment, Logo = logo };
        }
        panel.CommentaryLines = lines;
    }

    private static void BuildActionButtons(World world, FitLayout content, SimulationPanel panel)
    {
        var screen = content.Transform;
        // A row's place in this table decides its position on screen, its number key, the index
        // sent to PressButton and its slot in ActionButtons. The first row also gets the starting
        // focus and the hint, so moving rows affects all of these. The button types pair as
        // Technical for the pass play, PepTalk for the substitution and Call for the timeout.
        var actions = new (string Name, string Caption, string Icon, Color Fill, int Uses, IncrementalIdleButton.ButtonType Type)[]
        {
            ("PassPlay", Strings.Get("match.action.pass_play"), IconNames.Arrow, Palette.Blue, TechnicalUses, IncrementalIdleButton.ButtonType.Technical),
            ("Substitution", Strings.Get("match.action.subs"), IconNames.Plus, Palette.Green, PepTalkUses, IncrementalIdleButton.ButtonType.PepTalk),
            ("Timeout", Strings.Get("match.action.timeout"), IconNames.Whistle, Palette.Accent, CallUses, IncrementalIdleButton.ButtonType.Call),
        };
        var buttons = new IncrementalIdleButton[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            // The callback below needs its own copy. A for loop has one variable for all its
            // passes, so capturing i would make each button send 3, its value after the loop.
            int index = i;
            // Subtracting 1 centres three buttons: one gap to the left, the middle, one gap to the
            // right. The wide placement repeats this around the left column.
            var rect = UiFactory.Element(world, action.Name + "Button", screen, Bottom, new Vector2((i - 1) * ActionButtonGap, ActionButtonY), ActionButtonSize);
            content.SetWide(rect, Bottom, new Vector2(-GameWideColumnX + (i - 1) * ActionButtonGap, ActionButtonY), ActionButtonSize);
            var card = Shape(rect, ImageShape.RoundedRectangle, action.Fill, 0.18f, Color.White, 7f);
            var icon = UiFactory.Icon(world, "Icon", rect.Transform, action.Icon, Centre, new Vector2(0, 40), 150f, Color.White);
            var caption = UiStyle.Caption(world, "Caption", rect.Transform, action.Caption, 44f, Bottom, new Vector2(0, 55), new Vector2(300, 70));
            // Inside the card's corner far enough that the next card, even mid-pulse, never covers it.
            var usesRect = UiFactory.Element(world, "Uses", rect.Transform, TopRight, new Vector2(-46, -34), new Vector2(96, 96));
            var usesDisc = Shape(usesRect, ImageShape.Circle, Palette.Red, 0.5f, Color.White, 5f, shadow: false);
            var uses = UiStyle.Caption(world, "UsesText", usesRect.Transform, action.Uses.ToString(), 50f, Centre, Vector2.Zero, new Vector2(90, 80));
            var sparkleRect = UiFactory.Element(world, "PressEffect", rect.Transform, Centre, Vector2.Zero, new Vector2(300, 300));
            var ring = UiFactory.Image(sparkleRect, ImageShape.Ring, Palette.Gold);
            ring.RingThickness = 0.15f;
            var sparkle = sparkleRect.SceneObject.AddComponent(new UiSparkle());
            // Hidden at first so that the gold ring is not seen over the button before a press.
            sparkleRect.SceneObject.SetActive(false);
            // The press goes to the panel with the button's index, so the panel decides what a
            // press does.
            var button = UiFactory.Button(rect, () => panel.PressButton(index));
            // On the keyboard the number keys press the three buttons.
            UiStyle.Glyph(world, "KeyGlyph", rect.Transform, TopLeft, new Vector2(44, -30), (index + 1).ToString(), "", height: 56f);
            // Keys and the pad start on PASS PLAY.
            button.FocusPriority = index == 0 ? FocusNavigator.FirstFocus : 0;
            // In this use MoneyText and InitialPrice carry the number of presses left and allowed,
            // not money. InitialPrice and the text on the disc both come from action.Uses and
            // start out equal.
            buttons[i] = new IncrementalIdleButton
            {
                Button = button,
                MoneyText = uses,
                InitialPrice = action.Uses,
                Images = new Graphic[] { card, icon, caption, usesDisc },
                ButtonFunction = action.Type,
                PressEffect = sparkle,
                MatchScreen = panel,
            };
        }
        panel.ActionButtons = buttons;

        // The first-time hint: a hand over the pass-play button.
        var hint = UiFactory.Element(world, "ActionHint", screen, Bottom, new Vector2(-ActionButtonGap, ActionButtonY + ActionButtonSize.Y / 2 + 90), new Vector2(300, 160));
        // Stands over the first button, whose offset is one gap to the left. Its centre is 90
        // above the card's top edge and it is 160 high, so 10 remain between them.
        content.SetWide(hint, Bottom, new Vector2(-GameWideColumnX - ActionButtonGap, ActionButtonY + ActionButtonSize.Y / 2 + 90), new Vector2(300, 160));
        var hintText = UiStyle.Caption(world, "Text", hint.Transform, Strings.Get("match.tap_to_play"), 48f, Top, new Vector2(0, 0), new Vector2(420, 60), Palette.Gold);
        // Holds one wording per kind of input and writes the fitting one into the label; the label
        // starts with the pointer's wording.
        hint.SceneObject.AddComponent(new DevicePrompt { Target = hintText, Pointer = Strings.Get("match.tap_to_play"), Keyboard = Strings.Get("match.tap_to_play.keyboard"), Gamepad = Strings.Get("match.tap_to_play.gamepad") });
        UiFactory.Icon(world, "Hand", hint.Transform, IconNames.Hand, Bottom, new Vector2(40, 10), 130f, Color.White).SceneObject.AddComponent(new UiBob());
        hint.SceneObject.SetActive(false);
        panel.ActionHint = hint.SceneObject;
    }

    /// <summary>
    /// The same screen shows the result, the league table and the reward. The texts set here are
    /// placeholders until the panel writes the real ones through the handles it is given.
    /// </summary>
    private static SceneObject BuildLeaderboard(World world, Transform parent, SimulationPanel panel)
    {
        var (screen, content) = Screen(world, "LeaderboardScreen", parent, LeagueWideSize);
        var box = content.Transform;
        panel.MatchDayText = UiStyle.Caption(world, "MatchDayText", box, Strings.Format("match.day", 1), UiStyle.Medium, Top, new Vector2(0, -235), new Vector2(900, 70), Palette.Gold);
        panel.ResultText = UiStyle.Caption(world, "ResultText", box, Strings.Get("match.you_win"), 110f, Top, new Vector2(0, -330), new Vector2(1000, 130));
        // Wide: the result and the reward on the left, the table on the right.
        content.SetWide(panel.MatchDayText.Rect, Centre, new Vector2(-LeagueWideColumnX, 260), new Vector2(900, 70));
        content.SetWide(panel.ResultText.Rect, Centre, new Vector2(-LeagueWideColumnX, 150), new Vector2(1000, 130));

        int rows = TeamTable.TeamCount;
        // The 110 is 100 for the headings above the first row and 10 under the last one. It must
        // stay in step with the −100 in the rows' positions below.
        float cardHeight = rows * RowHeight + 110;
        var card = UiFactory.Element(world, "Table", box, Top, new Vector2(0, -TableTop), new Vector2(1000, cardHeight), new Vector2(0.5f, 1));
        content.SetWide(card, Centre, new Vector2(LeagueWideColumnX, -40), new Vector2(1000, cardHeight));
        Shape(card, ImageShape.RoundedRectangle, Palette.TableCard, 0.05f, Palette.Gold, 6f);
        UiStyle.Caption(world, "TeamHeading", card.Transform, Strings.Get("table.team"), ReadableSmall + 2, TopLeft, new Vector2(510, -52), new Vector2(560, 50), Palette.Gold, TextAlignment.Left);
        UiStyle.Caption(world, "WinsHeading", card.Transform, Strings.Get("table.wins"), ReadableSmall + 2, TopRight, new Vector2(-220, -52), new Vector2(100, 50), Palette.Gold);
        UiStyle.Caption(world, "LossesHeading", card.Transform, Strings.Get("table.losses"), ReadableSmall + 2, TopRight, new Vector2(-90, -52), new Vector2(100, 50), Palette.Gold);

        var setups = new LeaderboardSetup[rows];
        // A row stands for a place in the table and not for a team: the rank is written once as r
        // + 1 and is not part of the setup, while badge, name, wins and losses are handed over to
        // be filled in.
        for (int r = 0; r < rows; r++)
        {
            var row = UiFactory.Element(world, "Row" + r, card.Transform, Top, new Vector2(0, -100 - RowHeight / 2 - r * RowHeight), RowSize);
            // Fully transparent, so the card shows through until the row is given another colour
            // through its setup's Image.
            var background = UiFactory.Image(row, ImageShape.RoundedRectangle, new Color(1, 1, 1, 0));
            background.Roundness = 0.3f;
            UiStyle.Caption(world, "Rank", row.Transform, (r + 1).ToString(), 40f, LeftMiddle, new Vector2(50, 0), new Vector2(80, 70));
            var logo = Logo(world, "Logo", row.Transform, LeftMiddle, new Vector2(140, 0), 68f);
            var name = UiStyle.Caption(world, "Name", row.Transform, Strings.Get("table.team"), 40f, LeftMiddle, new Vector2(480, 0), new Vector2(560, 70), alignment: TextAlignment.Left);
            UiFactory.Element(world, "Gap", row.Transform, RightMiddle, new Vector2(-290, 0), new Vector2(10, 60));
            var wins = UiStyle.Caption(world, "Wins", row.Transform, "0", 44f, RightMiddle, new Vector2(-220, 0), new Vector2(100, 70));
            UiFactory.Element(world, "Gap", row.Transform, RightMiddle, new Vector2(-155, 0), new Vector2(10, 60));
            var losses = UiStyle.Caption(world, "Losses", row.Transform, "0", 44f, RightMiddle, new Vector2(-90, 0), new Vector2(100, 70));
            setups[r] = new LeaderboardSetup { Parent = row, Image = background, Logo = logo, TeamName = name, Wins = wins, Losses = losses };
        }
        panel.LeaderboardRows = setups;

        var reward = UiStyle.Pill(world, "Reward", box, Bottom, new Vector2(0, 330), new Vector2(420, 120), Palette.PillFill, Palette.Gold);
        content.SetWide(reward, Bottom, new Vector2(-LeagueWideColumnX, 330), new Vector2(420, 120));
        UiFactory.Icon(world, "Coin", reward.Transform, IconNames.Coin, LeftMiddle, new Vector2(80, 0), 90f, Color.White);
        panel.ClaimMoneyText = UiStyle.Caption(world, "ClaimMoneyText", reward.Transform, "+0", UiStyle.Large, Centre, new Vector2(40, 0), new Vector2(300, 100), Palette.Gold);
        // The press calls ChangeState on the panel directly, so claiming is a step of the match's
        // own sequence of states.
        var claim = UiStyle.PillButton(world, "ClaimButton", box, Strings.Get("match.claim"), Bottom, new Vector2(0, 160), new Vector2(520, 150), Palette.Green, panel.ChangeState, UiStyle.Large);
        content.SetWide(claim.GetComponent<RectTransform>()!, Bottom, new Vector2(-LeagueWideColumnX, 160), new Vector2(520, 150));
        // Hidden until the panel shows it, so the player cannot claim and move on before then.
        claim.SceneObject.SetActive(false);
        claim.FocusPriority = FocusNavigator.FirstFocus;
        panel.ClaimButton = claim;
        return screen.SceneObject;
    }

    /// <summary>
    /// The play controls lie over the drawing scene, so unlike the full screens they get no
    /// backdrop here. This group fills in Finish and Reset and sets no hint hands.
    /// </summary>
    private static MiniGameControls BuildDrawControls(World world, Transform parent, SimulationPanel panel)
    {
        var controls = UiFactory.Screen(world, "DrawControls", parent);
        // The manager is looked up at the moment of the press, not while building, so it need not
        // exist yet. With no manager or no current drawing the press does nothing; the reset
        // button works the same way.
        var play = UiStyle.RoundButton(world, "PlayButton", controls.Transform, IconNames.Play, BottomRight, new Vector2(-170, 190), 200f, Palette.Green, () => DrawManager.Instance?.Drawing?.Simulate());
        var instruction = UiStyle.Caption(world, "Instruction", controls.Transform, Strings.Get("minigame.draw_route"), UiStyle.Medium, Top, new Vector2(0, -250), new Vector2(1000, 80), Palette.Gold);
        // Keyboard and gamepad share one wording because both steer the line, while a pointer
        // draws it.
        instruction.SceneObject.AddComponent(new DevicePrompt
        {
            Target = instruction,
            Pointer = Strings.Get("minigame.draw_route"),
            Keyboard = Strings.Get("minigame.draw_route.steer"),
            Gamepad = Strings.Get("minigame.draw_route.steer"),
        });
        // The line's glyph: the mouse, or the key held to draw.
        UiStyle.Glyph(world, "InstructionGlyph", instruction.Transform, Bottom, new Vector2(0, -45), Strings.Get("key.space"), "A", mouse: true);
        play.FocusPriority = FocusNavigator.FirstFocus;
        var reset = UiStyle.RoundButton(world, "ResetButton", controls.Transform, IconNames.Close, BottomLeft, new Vector2(170, 190), 170f, Palette.Red, () => DrawManager.Instance?.Drawing?.ResetDrawing());
        UiStyle.Glyph(world, "PlayGlyph", play.Transform, Top, new Vector2(0, 30), Strings.Get("key.space"), "X", height: 52f);
        UiStyle.Glyph(world, "ResetGlyph", reset.Transform, Top, new Vector2(0, 30), "R", "Y", height: 52f);
        play.SceneObject.AddComponent(new MatchControlHover { Panel = panel });
        reset.SceneObject.AddComponent(new MatchControlHover { Panel = panel });
        // The hint for a stroke or a play that did nothing.
        panel.DrawHint = UiStyle.Instruction(world, "Hint", controls.Transform, Top, new Vector2(0, -350), 820f);
        return new MiniGameControls { Group = controls.SceneObject, Finish = play, Reset = reset };
    }

    /// <summary>
    /// Fills in Finish and both hint hands but sets no Reset. Submitting ends the mini-game through
    /// the manager, and the press does nothing when there is none.
    /// </summary>
    private static MiniGameControls BuildSubsControls(World world, Transform parent, SimulationPanel panel)
    {
        var controls = UiFactory.Screen(world, "SubsControls", parent);
        var submit = UiStyle.PillButton(world, "SubmitButton", controls.Transform, Strings.Get("minigame.submit"), Bottom, new Vector2(0, 190), new Vector2(480, 150), Palette.Green, () => DrawManager.Instance?.EndSubsGame());
        // Both hands come back hidden, 200 to either side of the middle, and are passed on as
        // separate objects so that each can be shown by itself.
        var first = HintHand(world, controls.Transform, "HintHand1", new Vector2(-200, 200));
        var second = HintHand(world, controls.Transform, "HintHand2", new Vector2(200, 200));
        panel.SubsInstruction = UiStyle.Instruction(world, "Instruction", controls.Transform, Top, new Vector2(0, -250), 820f, UiStyle.Medium);
        // Its glyph: the press that picks a player on this device.
        UiStyle.Glyph(world, "InstructionGlyph", panel.SubsInstruction.Transform, LeftMiddle, new Vector2(-10, 0), Strings.Get("key.enter"), "A", mouse: true);
        return new MiniGameControls { Group = controls.SceneObject, Finish = submit, HintHand = first, SecondHintHand = second };
    }

    /// <summary>
    /// Has one hint hand and no Reset. The finish button ends the timeout through the manager,
    /// again looked up when pressed.
    /// </summary>
    private static MiniGameControls BuildTimeoutControls(World world, Transform parent, SimulationPanel panel)
    {
        var controls = UiFactory.Screen(world, "TimeoutControls", parent);
        var end = UiStyle.PillButton(world, "EndButton", controls.Transform, Strings.Get("minigame.back_to_game"), Bottom, new Vector2(0, 190), new Vector2(600, 150), Palette.Accent, () => DrawManager.Instance?.EndTimeoutGame(), UiStyle.Medium);
        var hand = HintHand(world, controls.Transform, "HintHand", new Vector2(0, 200));
        panel.TimeoutInstruction = UiStyle.Instruction(world, "Instruction", controls.Transform, Top, new Vector2(0, -250), 820f, UiStyle.Medium);
        // Its glyph: the key or button that cheers on this device.
        UiStyle.Glyph(world, "InstructionGlyph", panel.TimeoutInstruction.Transform, LeftMiddle, new Vector2(-10, 0), Strings.Get("key.space"), "A", mouse: true);
        return new MiniGameControls { Group = controls.SceneObject, Finish = end, HintHand = hand };
    }

    private static ResultBanner BuildBanner(World world, Transform parent)
    {
        // Its own fitted layer: over the scoreboard's foot when upright, in the middle of a wide window.
        var layer = UiFactory.Stretched(world, "BannerLayer", parent);
        // Uses the same tall and wide sizes as the game screen, so the banner is fitted like the
        // scoreboard although it lies outside that screen and can also show over the mini-games.
        var layout = layer.SceneObject.AddComponent(new FitLayout { TallSize = new Vector2(1080, 1920), WideSize = GameWideSize });
        var rect = UiFactory.Element(world, "ResultBanner", layer.Transform, Centre, new Vector2(0, 180), new Vector2(820, 300));
        layout.SetWide(rect, Centre, Vector2.Zero, new Vector2(820, 300));
        var backing = Shape(rect, ImageShape.RoundedRectangle, Palette.Green, 0.3f, Color.White, 8f);
        var title = UiStyle.Caption(world, "Title", rect.Transform, Strings.Get("banner.goal"), UiStyle.Title, Top, new Vector2(0, -90), new Vector2(800, 130));
        // The +5, like the title above, is a starting text; the label is passed to ResultBanner so
        // that it can be replaced for each answer.
        var points = UiStyle.Caption(world, "Points", rect.Transform, "+5", UiStyle.Large + 10, Bottom, new Vector2(0, 70), new Vector2(400, 100), Palette.Gold);
        // Hides the banner alone and not its layer, so the layout stays in place and
        // ResultBanner's own object is the one to switch on.
        rect.SceneObject.SetActive(false);
        // Takes both colours because one backing serves success and failure; it starts out green.
        return rect.SceneObject.AddComponent(new ResultBanner { Backing = backing, Title = title, Points = points, SuccessColor = Palette.Green, FailureColor = Palette.Red });
    }

    /// <summary>
    /// Returns the object and not the icon, since callers need it to switch the hand on and off. It
    /// starts hidden with its bobbing motion already attached.
    /// </summary>
    private static SceneObject HintHand(World world, Transform parent, string name, Vector2 position)
    {
        var hand = UiFactory.Icon(world, name, parent, IconNames.Hand, Centre, position, 160f, Color.White);
        hand.SceneObject.AddComponent(new UiBob());
        hand.SceneObject.SetActive(false);
        return hand.SceneObject;
    }
}
