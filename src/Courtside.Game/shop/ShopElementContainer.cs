using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.UI;
using System.Collections;
using System.Numerics;

namespace Courtside.Game.Shop;

/// <summary>
/// Builds the shop grid as pages of a paged scroll with a row of page dots, keeps the selection's
/// border, finds a page with something left to unlock, draws the prize and plays the roulette.
/// </summary>
public sealed class ShopElementContainer : Component
{
    /// <summary>Total seconds the roulette's highlight runs.</summary>
    public const float RouletteSeconds = 2f;
    public const float RouletteStartWait = 0.1f;

    private static int? s_PageItemCount;

    private readonly List<ShopPanelElement> m_ShopElements = new();
    private readonly List<ShopPanelElement> m_Scratch = new();
    private ShopItem? m_SelectedShopItem;
    private PagedScroll? m_Scroll;
    private PageIndicator? m_Indicator;

    /// <summary>The look of one page: paddings, cell size and spacing (a template, never attached).</summary>
    public GridLayout PageTemplate { get; set; } = new();
    /// <summary>Makes one cell under a page.</summary>
    public Func<World, Transform, ShopPanelElement>? ElementTemplate { get; set; }
    /// <summary>Makes the scroll control under the container.</summary>
    public Func<World, Transform, PagedScroll>? ScrollTemplate { get; set; }
    /// <summary>Makes the page indicator under the container.</summary>
    public Func<World, Transform, PageIndicator>? PageIndicatorTemplate { get; set; }
    /// <summary>Makes one page dot under the indicator.</summary>
    public Func<World, Transform, Image>? PageDotTemplate { get; set; }
    public ShopPanel? Panel { get; set; }

    /// <summary>Items per page, computed at the first build and kept for the run.</summary>
    public static int? PageItemCount => s_PageItemCount;

    public static void ResetStatics() => s_PageItemCount = null;

    public IReadOnlyList<ShopPanelElement> Elements => m_ShopElements;
    public PagedScroll? Scroll => m_Scroll;
    public PageIndicator? Indicator => m_Indicator;

    /// <summary>Items per page for a canvas width: two rows of as many columns as fit.</summary>
    public static int ItemsPerPage(float canvasWidth, GridLayout page) =>
        2 * GridLayout.ColumnsFor(canvasWidth, page.PaddingLeft, page.PaddingRight, page.Spacing.X, page.CellSize.X);

    /// <summary>How many pages c items fill with n per page (at least one).</summary>
    public static int PageCountFor(int itemCount, int perPage) => (itemCount - 1) / perPage + 1;

    public ShopItem? SelectedShopItem
    {
        get => m_SelectedShopItem;
        set
        {
            if (ReferenceEquals(m_SelectedShopItem, value))
                return;
            var previous = m_SelectedShopItem;
            m_SelectedShopItem = value;
            if (previous != null)
                FindElement(previous)?.SetEnableBorder(false);
            if (value != null)
                FindElement(value)?.SetEnableBorder(true);
        }
    }

    private int PerPage
    {
        get
        {
            if (s_PageItemCount == null)
            {
                var canvas = GuiManager.Instance?.CanvasSize ?? new Vector2(1080, 1920);
                s_PageItemCount = ItemsPerPage(canvas.X, PageTemplate);
            }
            return s_PageItemCount.Value;
        }
    }

    public void CreateItems(IReadOnlyList<ShopItem> items)
    {
        int n = PerPage;
        int c = items.Count;
        int pages = PageCountFor(c, n);
        if (ScrollTemplate == null || ElementTemplate == null)
            return;
        m_Scroll = ScrollTemplate(World, Transform);
        if (PageIndicatorTemplate != null)
        {
            m_Indicator = PageIndicatorTemplate(World, Transform);
            m_Indicator.Bind(m_Scroll);
        }
        float aspect = GuiManager.Instance?.AspectRatio ?? 16f / 9f;
        int index = 0;
        var layouts = new List<GridLayout>(pages);
        for (int p = 0; p < pages; p++)
        {
            var page = CreatePage(m_Scroll.Content!.Transform, p);
            layouts.Add(page);
            if (aspect > 2.3f)
                page.PaddingLeft = page.PaddingRight = 0;
            else if (aspect > 2.2f)
                page.PaddingLeft = page.PaddingRight = 20;
            if (m_Indicator != null && PageDotTemplate != null)
                m_Indicator.AddDot(PageDotTemplate(World, m_Indicator.Transform));
            int onPage = p < pages - 1 ? n : c - c / n * n;
            if (onPage == 0)
                onPage = Math.Min(n, c);
            for (int k = 0; k < onPage && index < c; k++, index++)
            {
                var element = ElementTemplate(World, page.Transform);
                element.Panel = Panel;
                element.Scroll = m_Scroll;
                element.Load(items[index]);
                m_ShopElements.Add(element);
            }
        }
        // Pages take the viewport's width here; the cells are placed after that.
        m_Scroll.UpdateLayout();
        for (int p = 0; p < layouts.Count; p++)
            layouts[p].Apply();
        ShopItem? equipped = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].IsEquipped)
            {
                equipped = items[i];
                break;
            }
        }
        SelectedShopItem = equipped;
        if (equipped != null)
            SetStartingScreen(equipped);
    }

    private GridLayout CreatePage(Transform content, int number)
    {
        var obj = new SceneObject(World, "Page" + (number + 1), content);
        obj.AddComponent(new RectTransform());
        var template = PageTemplate;
        return obj.AddComponent(new GridLayout
        {
            PaddingLeft = template.PaddingLeft,
            PaddingRight = template.PaddingRight,
            PaddingTop = template.PaddingTop,
            CellSize = template.CellSize,
            Spacing = template.Spacing,
        });
    }

    public void ClearItems()
    {
        if (m_Indicator != null)
            World.Destroy(m_Indicator.SceneObject);
        if (m_Scroll != null)
            World.Destroy(m_Scroll.SceneObject);
        m_Indicator = null;
        m_Scroll = null;
        SelectedShopItem = null;
        m_ShopElements.Clear();
    }

    public void Refresh()
    {
        for (int i = 0; i < m_ShopElements.Count; i++)
            m_ShopElements[i].Refresh();
    }

    public void SetStartingScreen(ShopItem item)
    {
        int i = IndexOf(item);
        if (i >= 0 && m_Scroll != null)
            m_Scroll.StartingPage = i / PerPage;
    }

    public void GoToScreen(ShopItem item)
    {
        int i = IndexOf(item);
        if (i >= 0 && m_Scroll != null)
            m_Scroll.GoToPage(i / PerPage);
    }

    /// <summary>Moves to the first page, from the current one on and wrapping, that has an unowned item; false when there is none.</summary>
    public bool GoToNextRandomItemPage()
    {
        if (m_Scroll == null)
            return false;
        int pages = m_Scroll.PageCount;
        if (pages <= 0)
            return false;
        int current = m_Scroll.CurrentPage;
        int n = PerPage;
        for (int k = 0; k < pages; k++)
        {
            int page = (current + k) % pages;
            for (int i = page * n; i < page * n + n && i < m_ShopElements.Count; i++)
            {
                if (m_ShopElements[i].ShopItem is { IsOwned: false })
                {
                    if (page != current)
                        m_Scroll.GoToPage(page);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A uniformly drawn unowned item of the current page, or none.</summary>
    public ShopItem? GetRandomAccessory()
    {
        CollectUnownedOfCurrentPage();
        if (m_Scratch.Count == 0)
            return null;
        return m_Scratch[World.Random.Range(0, m_Scratch.Count)].ShopItem;
    }

    /// <summary>
    /// The roulette: lights the unowned cells of the current page in a shuffled order, one per step,
    /// <see cref="PerPage"/> steps that slow down and add up to two seconds. It is only a show: the
    /// prize was drawn (and granted) before; <paramref name="prize"/> still takes part as if unowned.
    /// </summary>
    public IEnumerator PlayUnlockAnimations(ShopItem? prize = null)
    {
        CollectUnownedOfCurrentPage(prize);
        var cells = new List<ShopPanelElement>(m_Scratch);
        cells.Shuffle(World.Random);
        if (cells.Count <= 1)
        {
            yield return null;
            yield break;
        }
        int n = PerPage;
        float step = RouletteStep(n);
        for (int i = 0; i < n; i++)
        {
            var cell = cells[i % cells.Count];
            cell.SetEnableBorder(true);
            // The ticks slow with the waits and sink a little towards the prize.
            AudioManager.Play(SoundNames.RouletteTick, AudioManager.Pitch(-0.25f * i));
            float wait = RouletteStartWait + step * i;
            if (wait <= 0)
                yield return null;
            else
                yield return Wait.Seconds(wait);
            cell.SetEnableBorder(false);
        }
    }

    /// <summary>How much each roulette wait grows so that n waits starting at 0.1 s add up to two seconds.</summary>
    public static float RouletteStep(int n) => n <= 1 ? 0f : (RouletteSeconds - RouletteStartWait * n) * 2f / (n * n - n);

    private void CollectUnownedOfCurrentPage(ShopItem? countedUnowned = null)
    {
        m_Scratch.Clear();
        if (m_Scroll == null)
            return;
        int n = PerPage;
        int page = m_Scroll.CurrentPage;
        for (int i = page * n; i < page * n + n && i < m_ShopElements.Count; i++)
        {
            var item = m_ShopElements[i].ShopItem;
            if (item != null && (!item.IsOwned || ReferenceEquals(item, countedUnowned)))
                m_Scratch.Add(m_ShopElements[i]);
        }
    }

    private int IndexOf(ShopItem item)
    {
        for (int i = 0; i < m_ShopElements.Count; i++)
        {
            if (ReferenceEquals(m_ShopElements[i].ShopItem, item))
                return i;
        }
        return -1;
    }

    private ShopPanelElement? FindElement(ShopItem item)
    {
        int i = IndexOf(item);
        return i < 0 ? null : m_ShopElements[i];
    }
}
