using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.UI;

namespace Courtside.Game.Shop;

/// <summary>
/// A tab of the shop: it keeps the catalogue items that pass its condition (and its ancestors'), may
/// hold second-level tabs that narrow them further, and names the price set of its random unlocks.
/// Tabs are radio groups: one top-level tab is active on the screen, and an active tab with sub-tabs
/// always has exactly one active sub-tab.
/// </summary>
public abstract class ShopFilter : Component
{
    private readonly List<ShopItem> m_FilteredItems = new();
    private bool m_IsActive;
    private ShopFilter? m_ActiveSubFilter;
    private bool m_IsInitialized;

    public ShopFilter[]? SubFilters { get; set; }
    /// <summary>Shown exactly while the tab is active (its highlight, its row of sub-tabs); entries may be missing.</summary>
    public SceneObject?[]? ObjectsOnActive { get; set; }
    /// <summary>The key of this tab's unlock prices; may be empty.</summary>
    public string? Id { get; set; }
    /// <summary>Binds the tab button's click at creation.</summary>
    public bool AutoBind { get; set; } = true;
    /// <summary>What the tab reads, for the button and for the autopilot.</summary>
    public string Title { get; set; } = string.Empty;
    /// <summary>The shop screen; the screen manager's shop panel when not set.</summary>
    public ShopPanel? Panel { get; set; }

    public ShopFilter? ParentFilter { get; private set; }

    public bool HasSubFilters => SubFilters != null && SubFilters.Length > 0;

    public IReadOnlyList<ShopItem> FilteredItems => m_FilteredItems;

    private ShopPanel? Screen => Panel ?? GuiManager.Instance?.ShopPanel as ShopPanel;

    public bool IsActive
    {
        get => m_IsActive;
        set
        {
            if (m_IsActive == value)
                return;
            m_IsActive = value;
            OnIsActiveChanged();
        }
    }

    public ShopFilter? ActiveSubFilter
    {
        get => m_ActiveSubFilter;
        set
        {
            if (ReferenceEquals(m_ActiveSubFilter, value))
                return;
            var previous = m_ActiveSubFilter;
            m_ActiveSubFilter = value;
            OnActiveSubFilterChanged(previous, value);
        }
    }

    protected override void Awake()
    {
        if (AutoBind)
        {
            var button = GetComponent<Button>();
            if (button != null)
            {
                button.RemoveAllListeners();
                button.AddListener(Filter_Clicked);
            }
        }
        ShowObjectsOnActive(m_IsActive);
    }

    /// <summary>Keeps the given items that pass <see cref="Condition"/> and hands them on to the sub-tabs; runs once.</summary>
    public void Initialize(IReadOnlyList<ShopItem> items, ShopFilter? parent)
    {
        if (m_IsInitialized)
            return;
        m_IsInitialized = true;
        IsActive = false;
        ParentFilter = parent;
        m_FilteredItems.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            if (Condition(items[i]))
                m_FilteredItems.Add(items[i]);
        }
        if (SubFilters == null)
            return;
        for (int i = 0; i < SubFilters.Length; i++)
            SubFilters[i].Initialize(m_FilteredItems, this);
    }

    /// <summary>The items to show: those of the deepest active sub-tab.</summary>
    public IReadOnlyList<ShopItem> GetItems()
    {
        var filter = this;
        while (filter.HasSubFilters && filter.m_ActiveSubFilter != null)
            filter = filter.m_ActiveSubFilter;
        return filter.m_FilteredItems;
    }

    /// <summary>The deepest tab under this one that holds the item, or none.</summary>
    public ShopFilter? GetMatchedFilterInSubs(ShopItem item)
    {
        if (!Condition(item))
            return null;
        if (!HasSubFilters)
            return this;
        for (int i = 0; i < SubFilters!.Length; i++)
        {
            var match = SubFilters[i].GetMatchedFilterInSubs(item);
            if (match != null)
                return match;
        }
        return null;
    }

    public void Clear()
    {
        if (IsActive)
            IsActive = false;
    }

    /// <summary>The id of the deepest active tab that has one: it decides the price set.</summary>
    public string? GetFilterId()
    {
        if (HasSubFilters && m_ActiveSubFilter != null)
        {
            var sub = m_ActiveSubFilter.GetFilterId();
            if (sub != null)
                return sub;
        }
        // An empty id is an id (a price set named ""); only a missing one hands the choice to the parent.
        return Id;
    }

    public virtual int GetUnlockRandomPrice() => ShopManager.Instance?.GetUnlockRandomPrice(GetFilterId()) ?? ShopManager.DefaultPrice;

    public virtual int GetWatchAndRewardCoinPrice()
    {
        var manager = ShopManager.Instance;
        return manager == null ? 0 : manager.WatchReward(GetUnlockRandomPrice());
    }

    public abstract bool Condition(ShopItem shopItem);

    protected virtual void OnIsActiveChanged()
    {
        ShowObjectsOnActive(m_IsActive);
        if (m_IsActive)
        {
            if (ParentFilter != null)
            {
                if (!ParentFilter.IsActive)
                    ParentFilter.IsActive = true;
                ParentFilter.ActiveSubFilter = this;
            }
            else if (Screen is { } screen)
            {
                screen.ActiveFilter = this;
            }
            if (HasSubFilters && m_ActiveSubFilter == null)
                SubFilters![0].IsActive = true;
        }
        else
        {
            ActiveSubFilter = null;
            if (SubFilters != null)
            {
                for (int i = 0; i < SubFilters.Length; i++)
                {
                    if (SubFilters[i].IsActive)
                        SubFilters[i].IsActive = false;
                }
            }
        }
    }

    protected virtual void OnActiveSubFilterChanged(ShopFilter? previous, ShopFilter? current)
    {
        if (previous != null && previous.IsActive)
            previous.IsActive = false;
    }

    /// <summary>The tab's click: activate it (with its ancestors and, if needed, its first sub-tab) and rebuild the screen.</summary>
    public void Filter_Clicked()
    {
        if (!IsActive)
            IsActive = true;
        Screen?.FilterSelected();
    }

    private void ShowObjectsOnActive(bool active)
    {
        if (ObjectsOnActive == null)
            return;
        for (int i = 0; i < ObjectsOnActive.Length; i++)
            ObjectsOnActive[i]?.SetActive(active);
    }
}
