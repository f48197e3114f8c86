/*
 * Assembles the shop screen as a tree of UI objects in code and wires it to the panel component
 * that runs it. Build makes the ShopPanel object first, so that buttons, tabs and cells can refer
 * to it, then fills its fields as it creates the elements, and attaches it to the hidden screen
 * near the end. BuildTabs and Tab turn the catalogue's tabs into filters, while Scroll, Indicator,
 * Dot and Cell are handed to the element container as templates. Tab titles are read from the
 * catalogue as they stand, so it must already have been through ShopCatalogue.Name.
 * BuildOpenButton is called separately and puts the button that opens the shop on the gym's own
 * screen.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Presentation;
using Courtside.Game.Shop;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>
/// The shop screen's layout on the overlay canvas (1080 × 1920, y up). The top part is left open:
/// the shop camera shows the turning preview there, over a drag area that turns it by hand. Under
/// it the accessory's name, then a card with the tabs, the sub-tabs, the paged grid with its dots
/// and the random-unlock button.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// The card covers y from CardMargin to CardMargin + CardHeight, 20 to 1030. The name, the
    /// bonus, the locked hint and the grid are not children of the card; their tall positions are
    /// worked out from these two values.
    /// </summary>
    public const float CardHeight = 1010f;
    public const float CardMargin = 20f;
    /// <summary>
    /// Four cells and three gaps take 4 × 228 + 3 × 24 = 984, which fits the 1000 left of a 1080
    /// page after its two paddings of 40. A larger cell or gap soon costs a column.
    /// </summary>
    public static readonly Vector2 CellSize = new(228, 228);
    public const float CellSpacing = 24f;
    public const float PagePadding = 40f;
    /// <summary>
    /// Measured from the card's top edge, downward: 1030 - 250 = 780 above the bottom of the
    /// canvas. The tab row at -70 and the sub-tab row at -170 need the space above it.
    /// </summary>
    public const float GridTop = -250f;
    public static readonly Vector2 TabSize = new(300, 96);
    public static readonly Vector2 SubTabSize = new(250, 76);
    public static readonly Vector2 UnlockButtonSize = new(640, 150);
    public static readonly Vector2 ShopButtonSize = new(150, 150);
    /// <summary>Wide windows: the design's size, the preview column's middle (left of centre) and width, the card's middle (right of centre).</summary>
    public static readonly Vector2 WideSize = new(2000, 1080);
    /// <summary>
    /// Distance left of the middle, negated where it is used. In the 2000-wide design the column
    /// runs from -950 to -50, and the card, 1040 wide around 460, from -60 to 980, which leaves 20
    /// at the right edge.
    /// </summary>
    public const float WideColumnX = 500f;
    public const float WideColumnWidth = 900f;
    public const float WideCardX = 460f;

    /// <summary>
    /// Anchors are fractions of the parent with y up, so an element pinned to a top anchor needs a
    /// negative y to come down into the screen.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1);
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0);
    static readonly Vector2 LeftMiddle = new(0, 0.5f);
    static readonly Color PreviewTint = new(0.62f, 0.66f, 0.76f);

    /// <summary>Builds the screen under the canvas root and hands it to the screen manager and the shop manager.</summary>
    public static ShopPanel Build(World world, Transform root, GuiManager gui, ShopManager shop, ShopCatalogueFile file)
    {
        var panelRect = UiFactory.Stretched(world, "ShopPanel", root);
        // A clear layer over the whole window: while the shop is open no touch reaches the gym.
        UiFactory.Image(panelRect, ImageShape.Rectangle, new Color(0, 0, 0, 0), raycast: true);
        // Created before it has a scene object, because the click handlers and the cell template
        // below capture this very instance. It is attached once its fields are filled.
        var panel = new ShopPanel();
        // Tall windows: the preview over the card. Wide ones: the preview on the left, the card on the right.
        var layoutRect = UiFactory.Stretched(world, "Content", panelRect.Transform);
        // Each SetWide call below gives an element a second placement for wide windows. Elements
        // pinned to a corner, such as the coin pill and the close button, get none, and children
        // of a moved element follow their parent. A new direct child of the content that belongs
        // to the preview or the card needs its own SetWide call.
        var layout = layoutRect.SceneObject.AddComponent(new FitLayout { TallSize = new Vector2(1080, 1920), WideSize = WideSize });
        var content = layoutRect.Transform;

        // Hangs from its top edge: 200 to 880 below the top of a 1920 canvas, so it ends at y
        // 1040, just above the card's top at 1030.
        var dragArea = UiFactory.Element(world, "PreviewDragArea", content, Top, new Vector2(0, -200), new Vector2(1080, 680), new Vector2(0.5f, 1));
        layout.SetWide(dragArea, new Vector2(0.5f, 0.5f), new Vector2(-WideColumnX, 60), new Vector2(WideColumnWidth, 760));
        // The image is fully transparent but takes raycasts, which gives the rotator on the same
        // object an area that can be dragged.
        UiFactory.Image(dragArea, ImageShape.Rectangle, new Color(0, 0, 0, 0), raycast: true);
        dragArea.SceneObject.AddComponent(new ShopDummyRotator());

        // Top bar: coins, title, close.
        var coinPill = UiStyle.Pill(world, "CoinPill", content, TopLeft, new Vector2(HudBuilder.SideMargin + 214, -HudBuilder.TopMargin - 56), HudBuilder.CoinPillSize, Palette.PillFill);
        UiStyle.Badge(world, "Coin", coinPill.Transform, LeftMiddle, Vector2.Zero, 128f, Palette.Gold, IconNames.Coin, Palette.CoinInk);
        panel.CoinText = UiStyle.Caption(world, "CoinText", coinPill.Transform, "0", UiStyle.Large, LeftMiddle, new Vector2(190, 0), new Vector2(200, 100), alignment: TextAlignment.Left);
        var ribbon = UiStyle.Pill(world, "Ribbon", content, Top, new Vector2(40, -HudBuilder.TopMargin - 56), new Vector2(330, 112), Palette.Accent);
        // In the wide layout the title leaves the top middle and stands 380 to the right of the
        // coin pill's position, above the preview column.
        layout.SetWide(ribbon, TopLeft, new Vector2(HudBuilder.SideMargin + 214 + 380, -HudBuilder.TopMargin - 56), new Vector2(330, 112));
        UiStyle.Caption(world, "Title", ribbon.Transform, Strings.Get("shop.title"), UiStyle.Large, Centre, Vector2.Zero, new Vector2(320, 100));
        UiStyle.RoundButton(world, "Close", content, IconNames.Close, TopRight,
            new Vector2(-HudBuilder.SideMargin - HudBuilder.GearSize / 2, -HudBuilder.TopMargin - HudBuilder.GearSize / 2), HudBuilder.GearSize, Palette.Red, panel.ExitClick);

        // The previewed accessory's name and bonus, just above the card's top (the card is drawn over
        // anything lower).
        float cardTop = CardMargin + CardHeight;
        // In the tall layout the bonus, the name and the locked hint stand 40, 120 and 200 above
        // the card's top, at y 1070, 1150 and 1230. In the wide one the card is beside them, so
        // they count from the canvas bottom at 70, 150 and 230, keeping the same steps of 80.
        panel.NameText = UiStyle.Caption(world, "NameText", content, "", UiStyle.Large, Bottom, new Vector2(0, cardTop + 120), new Vector2(1000, 90));
        layout.SetWide(panel.NameText.Rect, Bottom, new Vector2(-WideColumnX, 150), new Vector2(WideColumnWidth, 90));
        // The bonus pill carries its own text, so it shows and hides with it.
        var bonus = UiStyle.Pill(world, "BonusText", content, Bottom, new Vector2(0, cardTop + 40), new Vector2(420, 64), Palette.Gold, Palette.Ink);
        layout.SetWide(bonus, Bottom, new Vector2(-WideColumnX, 70), new Vector2(420, 64));
        panel.BonusText = bonus.SceneObject.AddComponent(new Text { Value = "", FontSize = UiStyle.Small, Color = Palette.Ink, Shadow = false });
        panel.BonusText.SceneObject.SetActive(false);
        var locked = UiStyle.Pill(world, "LockedHint", content, Bottom, new Vector2(0, cardTop + 200), new Vector2(620, 70), Palette.Ink.WithAlpha(0.9f), Palette.Gold);
        layout.SetWide(locked, Bottom, new Vector2(-WideColumnX, 230), new Vector2(620, 70));
        UiFactory.Icon(world, "Lock", locked.Transform, IconNames.Lock, LeftMiddle, new Vector2(48, 0), 46f, Palette.Gold);
        UiStyle.Caption(world, "LockedHintText", locked.Transform, ShopPanel.LockedItemHint, UiStyle.Small, Centre, new Vector2(26, 0), new Vector2(540, 60));
        locked.SceneObject.SetActive(false);
        panel.LockedHint = locked.SceneObject;

        // One size, 1040 by 1010, serves both layouts. The tabs and the grid rely on it, so the
        // wide layout moves the card without resizing it.
        var cardSize = new Vector2(1080 - CardMargin * 2, CardHeight);
        var card = UiFactory.Element(world, "Card", content, Bottom, new Vector2(0, CardMargin), cardSize, new Vector2(0.5f, 0));
        layout.SetWide(card, Bottom, new Vector2(WideCardX, CardMargin), cardSize, new Vector2(0.5f, 0));
        var cardImage = UiFactory.Image(card, ImageShape.RoundedRectangle, Palette.White, raycast: true);
        cardImage.Roundness = 0.06f;
        cardImage.Outline = Palette.CardInk;
        cardImage.OutlineWidth = 8f;
        cardImage.Shadow = true;

        BuildTabs(world, card.Transform, panel, file);

        // The pages span the canvas (items per page follow its width); the mask keeps a sliding page inside the card.
        float gridHeight = 2 * CellSize.Y + CellSpacing + 20;
        // The width is 1024: the card's 1040 less 8 on each side, the width of its outline. The
        // height is the grid's 500 (two rows of 228, one gap of 24 and 20 spare) plus 90 for the
        // page dots, which sit below the grid.
        var maskSize = new Vector2(1080 - CardMargin * 2 - 16, gridHeight + 90);
        // The mask is a sibling of the card, not its child, so it does not follow when the card
        // moves. Both placements repeat the card's x and bottom margin; change them together.
        var mask = UiFactory.Element(world, "GridMask", content, Bottom, new Vector2(0, CardMargin + CardHeight + GridTop), maskSize, new Vector2(0.5f, 1));
        layout.SetWide(mask, Bottom, new Vector2(WideCardX, CardMargin + CardHeight + GridTop), maskSize, new Vector2(0.5f, 1));
        mask.SceneObject.AddComponent(new RectMask());
        // The container is 1080 wide inside a mask of 1024, so 28 is cut off at each side. The
        // page padding of 40 is larger than that, which keeps the outer cells whole. Lowering
        // PagePadding below 28 would clip them.
        var container = UiFactory.Element(world, "ElementContainer", mask.Transform, Top, Vector2.Zero, new Vector2(1080, gridHeight), new Vector2(0.5f, 1));
        // The templates are delegates: no page, cell or dot is built here. The cell template is a
        // lambda because Cell also needs the panel, which the container does not pass.
        var elements = container.SceneObject.AddComponent(new ShopElementContainer
        {
            Panel = panel,
            PageTemplate = new GridLayout
            {
                PaddingLeft = PagePadding,
                PaddingRight = PagePadding,
                PaddingTop = 10,
                CellSize = CellSize,
                Spacing = new Vector2(CellSpacing, CellSpacing),
            },
            ElementTemplate = (w, parent) => Cell(w, parent, panel),
            ScrollTemplate = Scroll,
            PageIndicatorTemplate = Indicator,
            PageDotTemplate = Dot,
        });
        panel.ElementContainer = elements;

        // A child of the card, so unlike the grid it needs no wide placement of its own.
        var unlock = UiStyle.Pill(world, "UnlockButton", card.Transform, Bottom, new Vector2(0, 115), UnlockButtonSize, Palette.Green);
        UiStyle.Caption(world, "UnlockCaption", unlock.Transform, Strings.Get("shop.unlock_random"), UiStyle.Small + 4, Top, new Vector2(0, -34), new Vector2(600, 44));
        panel.UnlockText = UiStyle.Caption(world, "UnlockText", unlock.Transform, "600" + IconNames.CoinToken, UiStyle.Large, Bottom, new Vector2(0, 46), new Vector2(600, 76));
        panel.UnlockButton = UiFactory.Button(unlock, panel.UnlockClick);

        // The watch-for-coins offer has no reward source on the desktop: it is built but kept hidden.
        var watch = UiStyle.Pill(world, "WatchWinButton", card.Transform, Bottom, new Vector2(380, 115), new Vector2(220, 120), Palette.Blue);
        // The text and button are assigned to the panel even though the offer stays hidden, so the
        // panel holds references to real objects.
        panel.WatchWinText = UiStyle.Caption(world, "WatchWinText", watch.Transform, "+300" + IconNames.CoinToken, UiStyle.Medium, Centre, Vector2.Zero, new Vector2(210, 100));
        panel.WatchWinButton = UiFactory.Button(watch, panel.RewardedClick);
        watch.SceneObject.SetActive(false);

        // The message stands on a dark pill of its own just over the unlock button, clear of the grid's icons.
        var messageHolder = UiFactory.Element(world, "MessageHolder", content, Bottom, new Vector2(0, CardMargin + 330), new Vector2(1000, 100));
        layout.SetWide(messageHolder, Bottom, new Vector2(WideCardX, CardMargin + 330), new Vector2(1000, 100));
        // Only this backing is switched off, while its holder stays active and keeps the place in
        // both layouts. The text is a child of the backing, so the two appear and vanish together.
        var backing = UiStyle.Pill(world, "YouNeedMoreBacking", messageHolder.Transform, Centre, Vector2.Zero, new Vector2(760, 110), Palette.Ink.WithAlpha(0.94f), Palette.Gold);
        panel.YouNeedMoreBacking = backing.SceneObject.GetComponent<Image>();
        panel.YouNeedMoreText = UiStyle.Caption(world, "YouNeedMoreText", backing.Transform, "", UiStyle.Medium, Centre, Vector2.Zero, new Vector2(720, 100), Palette.Gold);
        backing.SceneObject.SetActive(false);

        // Placed under the panel's root rather than the fitted content, so it covers the whole
        // window, and created after the content so that it comes later among the siblings. While
        // it is active it takes the touches meant for the screen's controls; it must start
        // inactive or the shop could not be used.
        var blocker = UiFactory.Stretched(world, "IgnoreClickImage", panelRect.Transform);
        UiFactory.Image(blocker, ImageShape.Rectangle, new Color(0, 0, 0, 0), raycast: true);
        blocker.SceneObject.SetActive(false);
        panel.IgnoreClickImage = blocker.SceneObject;

        // The shop's camera frames the stand inside the preview's frame (the drag area less the name
        // and bonus under it), wherever the layout puts it.
        var frame = UiFactory.Element(world, "PreviewFrame", content, Top, new Vector2(0, -200), new Vector2(1080, 500), new Vector2(0.5f, 1));
        // Slightly lower in height than the drag area, 700 against 760 around the same middle, and
        // without an image: it serves as a measure for the camera and draws nothing.
        layout.SetWide(frame, new Vector2(0.5f, 0.5f), new Vector2(-WideColumnX, 60), new Vector2(WideColumnWidth, 700));
        // The camera is read once, here, so the shop manager must have it before Build is called.
        // With none, the frame stays in the tree but no camera follows it.
        if (shop.ShopCamera != null)
            frame.SceneObject.AddComponent(new CameraViewportFromRect { Camera = shop.ShopCamera });
        // The screen is switched off first and the filled panel attached afterwards, so the
        // component joins a finished, hidden tree. Code that sets the panel's fields belongs above
        // this point.
        panelRect.SceneObject.SetActive(false);
        panelRect.SceneObject.AddComponent(panel);
        shop.Panel = panel;
        gui.ShopPanel = panel;
        return panel;
    }

    /// <summary>
    /// Adds the top-level tabs to the panel's filters in table order. Sub-tabs are not added there;
    /// they are reached through their parent's SubFilters. Two levels are built: sub-tabs of a
    /// sub-tab are not read.
    /// </summary>
    private static void BuildTabs(World world, Transform card, ShopPanel panel, ShopCatalogueFile file)
    {
        int count = file.Tabs.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = file.Tabs[i];
            // Centres the row whatever the count: three tabs stand at -324, 0 and 324, and a
            // single one at 0. Three take 948 of the card's 1040; four would need 1272 and run
            // over its edges.
            float x = (i - (count - 1) * 0.5f) * (TabSize.X + 24);
            // The rows of the different tabs share this one place under the tabs, so no more than
            // one should be active at a time.
            var subRow = UiFactory.Element(world, entry.Title + "SubTabs", card, Top, new Vector2(0, -170), new Vector2(1000, SubTabSize.Y));
            var subs = new ShopFilter[entry.SubTabs.Count];
            for (int k = 0; k < subs.Length; k++)
            {
                var sub = entry.SubTabs[k];
                // The same centring with sub-tab sizes: two stand at -135 and 135. Three take 790
                // of the row's 1000, while four would need 1060.
                float sx = (k - (subs.Length - 1) * 0.5f) * (SubTabSize.X + 20);
                subs[k] = Tab(world, subRow.Transform, sub, Centre, new Vector2(sx, 0), SubTabSize, UiStyle.Small + 4, Palette.Blue, panel, Array.Empty<ShopFilter>(), null);
            }
            // The caption takes the place of the sub-tabs, so it is shown for a tab without any; a
            // caption on a tab that has sub-tabs is ignored.
            if (subs.Length == 0 && !string.IsNullOrEmpty(entry.Caption))
                UiFactory.Label(world, "Caption", subRow.Transform, entry.Caption!, UiStyle.Small + 2, Palette.CardInk.WithAlpha(0.7f), Centre, Vector2.Zero, new Vector2(1000, SubTabSize.Y));
            // Hidden from the start. The row is handed to its tab's filter below as one of the
            // objects that go with the active state.
            subRow.SceneObject.SetActive(false);
            panel.Filters.Add(Tab(world, card, entry, Top, new Vector2(x, -70), TabSize, UiStyle.Medium, Palette.Accent, panel, subs, subRow.SceneObject));
        }
    }

    /// <summary>
    /// Serves both levels. A sub-tab passes an empty filter array and no row, so its active state
    /// concerns the highlight alone; a top-level tab also brings its row of sub-tabs or its
    /// caption.
    /// </summary>
    private static ShopFilter Tab(World world, Transform parent, ShopTabEntry entry, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color activeFill, ShopPanel panel, ShopFilter[] subs, SceneObject? subRow)
    {
        var rect = UiStyle.Pill(world, entry.Title + "Tab", parent, anchor, position, size, Palette.TabIdle, Palette.CardInk);
        rect.SceneObject.GetComponent<Image>()!.Shadow = false;
        UiFactory.Label(world, "Idle", rect.Transform, entry.Title, fontSize, Palette.CardInk, Centre, Vector2.Zero, size);
        // The highlight has the tab's full size and its own copy of the title, so when shown it
        // covers the idle label, which never has to be switched off here.
        var highlight = UiStyle.Pill(world, "Active", rect.Transform, Centre, Vector2.Zero, size, activeFill);
        UiStyle.Caption(world, "Caption", highlight.Transform, entry.Title, fontSize, Centre, Vector2.Zero, size);
        highlight.SceneObject.SetActive(false);
        // The tab's filter replaces this listener with its own click when it wakes (AutoBind).
        UiFactory.Button(rect, static () => { });
        return rect.SceneObject.AddComponent(new ShopCategoryFilter
        {
            Category = entry.Category,
            Id = entry.Id,
            Title = entry.Title,
            Panel = panel,
            SubFilters = subs,
            ObjectsOnActive = subRow == null ? new SceneObject?[] { highlight.SceneObject } : new SceneObject?[] { highlight.SceneObject, subRow },
        });
    }

    /// <summary>
    /// The clear image and the scroll sit on the same object, while the content that slides is a
    /// child stretched to the same size.
    /// </summary>
    private static PagedScroll Scroll(World world, Transform container)
    {
        var viewport = UiFactory.Stretched(world, "Scroll", container);
        // The viewport itself catches drags that start between cells.
        UiFactory.Image(viewport, ImageShape.Rectangle, new Color(0, 0, 0, 0), raycast: true);
        var content = UiFactory.Stretched(world, "Content", viewport.Transform);
        return viewport.SceneObject.AddComponent(new PagedScroll { Content = content });
    }

    /// <summary>
    /// Hangs from the bottom of the container at -40, outside the grid's height but within the
    /// extra 90 of the mask. A lower position or a smaller allowance would have the mask cut the
    /// dots.
    /// </summary>
    private static PageIndicator Indicator(World world, Transform container)
    {
        var rect = UiFactory.Element(world, "PageIndicator", container, Bottom, new Vector2(0, -40), new Vector2(600, 50));
        UiFactory.Image(rect, ImageShape.Rectangle, new Color(0, 0, 0, 0), raycast: true);
        return rect.SceneObject.AddComponent(new PageIndicator { ActiveColor = Palette.Accent, InactiveColor = Palette.PageDot, DotSize = 24f, Spacing = 22f });
    }

    /// <summary>
    /// The dot is plain white; the colours for the current page and the others are set on the
    /// indicator. Its 24 by 24 repeats the indicator's DotSize, so change both.
    /// </summary>
    private static Image Dot(World world, Transform indicator)
    {
        var rect = UiFactory.Element(world, "Dot", indicator, Centre, Vector2.Zero, new Vector2(24, 24));
        return UiFactory.Image(rect, ImageShape.Circle, Color.White);
    }

    /// <summary>
    /// Builds one grid cell with the layers for its various states stacked in it: locked cover,
    /// item icon, tinted preview, question mark, check mark, bonus and border. Which of them show
    /// is left to the ShopPanelElement; here only the border is switched off. The position is zero
    /// because the page's grid layout holds the padding and spacing.
    /// </summary>
    private static ShopPanelElement Cell(World world, Transform page, ShopPanel panel)
    {
        var rect = UiFactory.Element(world, "Cell", page, TopLeft, Vector2.Zero, CellSize);
        var fill = UiFactory.Image(rect, ImageShape.RoundedRectangle, Palette.ListRow);
        fill.Roundness = 0.16f;
        fill.Outline = Palette.PageDot;
        fill.OutlineWidth = 4f;
        // As with the panel, the element exists before it is attached so that the button can bind
        // its ItemClick, and it is added to the cell once its references are set.
        var element = new ShopPanelElement { Panel = panel };
        UiFactory.Button(rect, element.ItemClick);

        // The inset of 4 equals the width of the cell's outline, so the cover leaves that outline
        // in view.
        var locked = UiFactory.Stretched(world, "Locked", rect.Transform, 4);
        var lockedImage = UiFactory.Image(locked, ImageShape.RoundedRectangle, Palette.CellLocked);
        lockedImage.Roundness = 0.16f;
        var item = UiFactory.Icon(world, "Item", rect.Transform, IconNames.Circle, Centre, new Vector2(0, 4), 200f, Color.White);
        var preview = UiFactory.Icon(world, "Preview", rect.Transform, IconNames.Circle, Centre, new Vector2(0, 4), 190f, PreviewTint);
        // The lock is a child of the preview icon, so it shows and hides with it.
        UiStyle.Badge(world, "Lock", preview.Transform, new Vector2(0, 0), new Vector2(28, 24), 62f, Palette.Grey, IconNames.Lock, Color.White);
        var qm = UiFactory.Label(world, "Qm", rect.Transform, "?", 150f, Color.White, Centre, new Vector2(0, 4), new Vector2(200, 200), outline: Palette.Grey);

        var selected = UiStyle.Badge(world, "Selected", rect.Transform, TopRight, new Vector2(-26, -26), 64f, Palette.Green, IconNames.Check, Color.White);
        var bonusShape = UiStyle.Pill(world, "BonusShape", rect.Transform, new Vector2(1, 0), new Vector2(-66, 26), new Vector2(110, 46), Palette.Gold, Palette.Ink);
        var bonusText = UiFactory.Label(world, "BonusText", bonusShape.Transform, "0%", 30f, Palette.Ink, Centre, Vector2.Zero, new Vector2(106, 44));

        // The negative inset makes the frame reach 6 beyond the cell on each side. Neighbouring
        // frames still keep 12 of the 24 spacing, and the page's top padding of 10 keeps the first
        // row's frame below the mask's edge.
        var border = UiFactory.Stretched(world, "Border", rect.Transform, -6);
        // The fill is transparent and just the outline is coloured, so the border can lie over the
        // other layers without hiding them.
        var borderImage = UiFactory.Image(border, ImageShape.RoundedRectangle, new Color(0, 0, 0, 0));
        borderImage.Roundness = 0.18f;
        borderImage.Outline = Palette.Accent;
        borderImage.OutlineWidth = 12f;
        border.SceneObject.SetActive(false);

        // Parts that are switched as a whole are passed as scene objects; the two icons and the
        // bonus text are passed as components, so their content can be changed too.
        element.Selected = selected.SceneObject;
        element.Item = item;
        element.Preview = preview;
        element.Qm = qm.SceneObject;
        element.BonusShape = bonusShape.SceneObject;
        element.BonusText = bonusText;
        element.Border = border.SceneObject;
        element.Locked = locked.SceneObject;
        return rect.SceneObject.AddComponent(element);
    }

    /// <summary>The gym's button that opens the shop: a round badge showing a cap, under the coin counter.</summary>
    public static Button BuildOpenButton(World world, Transform gymHud, GuiManager gui, string icon)
    {
        // Half the button's width is added to the margin so that its left edge, not its middle,
        // stands on the margin. The tutorial guide and its line must already be on the gym's HUD
        // when this runs: they are looked up once below, and if either is missing the button
        // simply keeps this fixed place.
        var rect = UiFactory.Element(world, "ShopButton", gymHud, TopLeft, new Vector2(HudBuilder.SideMargin + ShopButtonSize.X / 2, -420), ShopButtonSize);
        var disc = UiFactory.Image(rect, ImageShape.Circle, Palette.Accent);
        disc.Outline = Palette.White;
        disc.OutlineWidth = UiStyle.OutlineWidth;
        disc.Shadow = true;
        UiFactory.Icon(world, "Icon", rect.Transform, icon, Centre, new Vector2(0, 10), ShopButtonSize.X * 0.8f, Color.White);
        UiStyle.Caption(world, "Caption", rect.Transform, Strings.Get("shop.button"), UiStyle.Small, Bottom, new Vector2(0, -6), new Vector2(170, 44));
        // Beside the tutorial's line where the window leaves room, under it where a narrow window (or
        // a large interface scale) brings the line's end over the button.
        if (gymHud.SceneObject.GetComponent<TutorialGuide>()?.Line?.GetComponent<RectTransform>() is { } line)
            rect.SceneObject.AddComponent(new KeepsClear { Other = line, Gap = HudBuilder.InfoPillGap });
        return UiFactory.Button(rect, gui.ShopOpenClick);
    }
}
