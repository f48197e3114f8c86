using Courtside.Game.Data;
using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using Courtside.Game.UI;

namespace Courtside.Game.Shop;

/// <summary>
/// The shop screen: tabs over a paged grid of the active tab's accessories, the previewed
/// accessory's name and bonus, and the random unlock with its roulette. Owned cells equip on a
/// click, visible unowned cells preview, question marks do nothing.
/// </summary>
public sealed class ShopPanel : Component, IShopPanel
{
    public static string YouNeedMoreMessage => Strings.Get("purchase.need_more") + " " + IconNames.CoinToken;
    public const float MessagePopSeconds = 0.25f;
    public const float MessageHoldSeconds = 1.6f;
    public const float MessageFadeSeconds = 0.5f;
    /// <summary>The lock's words on a previewed item that cannot be bought.</summary>
    public static string LockedItemHint => Strings.Get("shop.locked_hint");

    private readonly List<Tween> m_YouNeedMoreSequence = new();
    private ShopFilter? m_ActiveFilter;
    private Action<ShopItem>? m_OnPreviewItemChanged;
    private ShopManager? m_SubscribedShop;
    private Routine? m_UnlockRoutine;
    private int m_ShownCoins = int.MinValue;
    private Engine.Rendering.Color? m_UnlockColor;

    public List<ShopFilter> Filters { get; set; } = new();
    public ShopElementContainer? ElementContainer { get; set; }
    public Button? WatchWinButton { get; set; }
    public Text? WatchWinText { get; set; }
    public Text? UnlockText { get; set; }
    public Button? UnlockButton { get; set; }
    public Text? YouNeedMoreText { get; set; }
    /// <summary>The message's own backing, shown and faded with it.</summary>
    public Image? YouNeedMoreBacking { get; set; }
    /// <summary>Says how a previewed, not yet owned item is won.</summary>
    public SceneObject? LockedHint { get; set; }
    public Text? NameText { get; set; }
    public Text? BonusText { get; set; }
    public SceneObject? IgnoreClickImage { get; set; }
    /// <summary>The player's coins, shown while the shop covers the gym's own counter.</summary>
    public Text? CoinText { get; set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>True while the unlock routine (roulette included) runs.</summary>
    public bool IsUnlocking => m_UnlockRoutine is { IsDone: false };

    public bool IsShopOpen
    {
        get => ShopManager.Instance?.IsShopOpen ?? false;
        set
        {
            if (ShopManager.Instance is { } shop)
                shop.IsShopOpen = value;
        }
    }

    /// <summary>
    /// The new tab is stored before the previous one is switched off, so code reached by that
    /// switch already reads the new tab here. Setting the same tab again does nothing. With null,
    /// the grid is rebuilt empty and the price texts keep their last values.
    /// </summary>
    public ShopFilter? ActiveFilter
    {
        get => m_ActiveFilter;
        set
        {
            if (ReferenceEquals(m_ActiveFilter, value))
                return;
            var previous = m_ActiveFilter;
            m_ActiveFilter = value;
            if (previous != null && previous.IsActive)
                previous.IsActive = false;
        }
    }

    /// <summary>Called by the shop manager once the catalogue is loaded: hears preview changes and initialises the tabs.</summary>
    public void Initialize()
    {
        var shop = ShopManager.Instance;
        // A second call must not subscribe again, or a preview change would be handled twice. The
        // tabs are still initialised on every call, with an empty catalogue if there is no
        // manager.
        if (shop != null && m_SubscribedShop == null)
        {
            m_OnPreviewItemChanged = OnPreviewItemChanged;
            shop.PreviewItemChanged += m_OnPreviewItemChanged;
            m_SubscribedShop = shop;
        }
        var items = shop?.Items ?? (IReadOnlyList<ShopItem>)Array.Empty<ShopItem>();
        for (int i = 0; i < Filters.Count; i++)
            Filters[i].Initialize(items, null);
    }

    protected override void OnDestroy()
    {
        // Unsubscribes only while the manager that was subscribed to is still the current one.
        if (m_SubscribedShop != null && ShopManager.Instance == m_SubscribedShop && m_OnPreviewItemChanged != null)
            m_SubscribedShop.PreviewItemChanged -= m_OnPreviewItemChanged;
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        Analytics.Instance?.SendShopOpen();
        HideMessage();
        IgnoreClickImage?.SetActive(false);
        bool opened = false;
        if (GameManager.Instance?.LastReceivedGift is ShopItem gift)
        {
            for (int i = 0; i < Filters.Count; i++)
            {
                var match = Filters[i].GetMatchedFilterInSubs(gift);
                if (match != null)
                {
                    if (!match.IsActive)
                        match.IsActive = true;
                    opened = true;
                    break;
                }
            }
        }
        if (!opened && Filters.Count > 0 && !Filters[0].IsActive)
            Filters[0].IsActive = true;
        FilterSelected();
        WriteCoins();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        Analytics.Instance?.SendShopClose();
        IgnoreClickImage?.SetActive(false);
        // Leaves no listed tab active, so the next Open chooses one afresh.
        for (int i = 0; i < Filters.Count; i++)
        {
            if (Filters[i].IsActive)
                Filters[i].IsActive = false;
        }
    }

    /// <summary>Rebuilds the grid, the price texts and the preview after a tab was chosen.</summary>
    public void FilterSelected()
    {
        // The grid is rebuilt first because the preview below reads the selected item from the
        // container.
        UpdateElementContainer(null);
        UpdateButtonsText();
        ShopManager.Instance?.PreviewItem(ElementContainer?.SelectedShopItem);
    }

    /// <summary>
    /// Clears before filling, so cells of the old tab do not remain, and without an active tab the
    /// grid ends empty. A null focus item leaves out the jump to a starting screen.
    /// </summary>
    public void UpdateElementContainer(ShopItem? focusItem)
    {
        if (ElementContainer == null)
            return;
        ElementContainer.ClearItems();
        if (ActiveFilter != null)
            ElementContainer.CreateItems(ActiveFilter.GetItems());
        if (focusItem != null)
            ElementContainer.SetStartingScreen(focusItem);
    }

    public void UpdateButtonsText()
    {
        if (ActiveFilter == null)
            return;
        RefreshFocusPriorities();
        if (UnlockText != null)
            UnlockText.Value = Strings.Number(ActiveFilter.GetUnlockRandomPrice()) + IconNames.CoinToken;
        if (WatchWinText != null)
            WatchWinText.Value = "+" + Strings.Number(ActiveFilter.GetWatchAndRewardCoinPrice()) + IconNames.CoinToken;
        RefreshUnlockLook();
    }

    /// <summary>A cell was clicked or the roulette ended: owned items are selected and equipped, visible ones previewed.</summary>
    public void ItemSelected(ShopItem shopItem)
    {
        var container = ElementContainer;
        if (container == null)
            return;
        if (shopItem.IsOwned)
        {
            container.SelectedShopItem = shopItem;
            if (!shopItem.IsEquipped)
            {
                ShopManager.Instance?.SetEquippedItem(shopItem.UniqueName);
                // Equipping changes the mark on more than the clicked cell, so the whole grid is
                // refreshed. An item that is already equipped skips this.
                container.Refresh();
            }
        }
        else if (shopItem.IsVisible)
        {
            container.SelectedShopItem = shopItem;
        }
        else
        {
            // Returns before the preview call, so a click on a question mark leaves both the
            // selection and the preview as they were.
            return;
        }
        ShopManager.Instance?.PreviewItem(shopItem);
    }

    /// <summary>Pays the active tab's watch reward into the coach's money.</summary>
    public void WatchWinSuccess()
    {
        if (ActiveFilter == null)
            return;
        AddCoins(ActiveFilter.GetWatchAndRewardCoinPrice());
    }

    public void UnlockClick()
    {
        // Ignores clicks during a running unlock, which would otherwise charge a second time. A
        // finished routine stays in the field, but its IsDone makes IsUnlocking false again.
        if (IsUnlocking)
            return;
        m_UnlockRoutine = StartRoutine(UnlockRandomInternal());
    }

    public void ExitClick() => GuiManager.Instance?.CloseShop();

    /// <summary>The watch-for-coins offer has no reward source in this game; the click starts nothing.</summary>
    public void RewardedClick()
    {
    }

    private IEnumerator UnlockRandomInternal()
    {
        var container = ElementContainer;
        var filter = ActiveFilter;
        if (container == null || filter == null)
            yield break;
        if (!container.GoToNextRandomItemPage())
        {
            AnimateYouNeedMore(Strings.Get("shop.no_more_items"));
            yield break;
        }
        int price = filter.GetUnlockRandomPrice();
        if (Registry.CoinCount < price)
        {
            AnimateYouNeedMore(YouNeedMoreMessage);
            if (UnlockButton != null)
                UiMotion.Shake(UnlockButton.GetComponent<RectTransform>()!, 0f);
            yield break;
        }
        // Paid, drawn, granted and saved in one frame: closing the game during the roulette must not
        // keep the price and lose the prize. The roulette after it only reveals what is already owned.
        var prize = container.GetRandomAccessory();
        AddCoins(SaturatingMath.Negate(price));
        if (prize != null)
        {
            ShopManager.Instance?.SetOwnedItem(prize.UniqueName);
            if (GameManager.Instance is { } game)
                game.LastReceivedGift = prize;
            Analytics.Instance?.SendShopItemBuy(prize.ItemCategory.ToString(), prize.UniqueName);
        }
        else
        {
            Registry.Save();
        }
        IgnoreClickImage?.SetActive(true);
        container.SelectedShopItem = null;
        yield return container.PlayUnlockAnimations(prize);
        IgnoreClickImage?.SetActive(false);
        if (prize == null)
            yield break;
        ItemSelected(prize);
        // The prize lands on the stand with the game's celebration.
        Presentation.ConfettiManager.Instance?.StartConfetti();
        AudioManager.Play(SoundNames.Reveal);
        container.Refresh();
        UpdateButtonsText();
    }

    private static void AddCoins(int amount) => Wallet.Add(amount);

    /// <summary>The message on its backing: it pops in over the unlock button, stays to be read, then fades.</summary>
    public void AnimateYouNeedMore(string text)
    {
        var label = YouNeedMoreText;
        if (label == null)
            return;
        var holder = YouNeedMoreBacking?.SceneObject ?? label.SceneObject;
        holder.SetActive(true);
        label.SceneObject.SetActive(true);
        label.Value = text;
        for (int i = 0; i < m_YouNeedMoreSequence.Count; i++)
            m_YouNeedMoreSequence[i].Kill();
        m_YouNeedMoreSequence.Clear();
        SetMessageAlpha(1f);
        var t = holder.Transform;
        t.KillTweens();
        t.LocalScale = UiMotion.Enabled ? new Vector3(0.6f, 0.6f, 1f) : Vector3.One;
        if (UiMotion.Enabled)
            m_YouNeedMoreSequence.Add(t.TweenScale(1f, MessagePopSeconds).SetEase(Ease.OutBack));
        m_YouNeedMoreSequence.Add(World.TweenFloat(label, () => label.Color.A, SetMessageAlpha, 0f, MessageFadeSeconds)
            .SetDelay(MessagePopSeconds + MessageHoldSeconds)
            .OnComplete(HideMessage));
    }

    private void SetMessageAlpha(float alpha)
    {
        if (YouNeedMoreText != null)
            YouNeedMoreText.Color = YouNeedMoreText.Color with { A = alpha };
        if (YouNeedMoreBacking != null)
            YouNeedMoreBacking.Color = YouNeedMoreBacking.Color with { A = 0.94f * alpha };
    }

    private void HideMessage()
    {
        if (YouNeedMoreBacking != null)
            YouNeedMoreBacking.SceneObject.SetActive(false);
        else
            YouNeedMoreText?.SceneObject.SetActive(false);
    }

    private void OnPreviewItemChanged(ShopItem shopItem)
    {
        // A previewed item not owned yet is won only by chance: the preview says how.
        LockedHint?.SetActive(!shopItem.IsOwned);
        if (NameText != null)
        {
            bool named = !string.IsNullOrWhiteSpace(shopItem.Title);
            NameText.SceneObject.SetActive(named);
            if (named)
                NameText.Value = shopItem.Title.ToUpperInvariant();
        }
        if (BonusText != null)
        {
            bool bonus = shopItem.BonusPercentage > 0;
            BonusText.SceneObject.SetActive(bonus);
            if (bonus)
                BonusText.Value = Strings.Format("shop.bonus_cash", shopItem.BonusPercentage);
        }
    }

    protected override void Update()
    {
        WriteCoins();
        if (World.Focus.Enabled && !IsUnlocking)
            ReadShortcuts(World.Input);
    }

    /// <summary>The pad's shoulders step through the tabs; its triggers, Page Up and Page Down through the pages.</summary>
    private void ReadShortcuts(InputState input)
    {
        int tab = input.WasPressed(Engine.Input.Key.PadRightShoulder) ? 1 : input.WasPressed(Engine.Input.Key.PadLeftShoulder) ? -1 : 0;
        if (tab != 0)
            StepTab(tab);
        var scroll = ElementContainer?.Scroll;
        if (scroll == null)
            return;
        if (input.WasPressed(Engine.Input.Key.PageDown, Engine.Input.Key.PadRightTrigger))
            scroll.NextPage();
        else if (input.WasPressed(Engine.Input.Key.PageUp, Engine.Input.Key.PadLeftTrigger))
            scroll.PreviousPage();
    }

    /// <summary>Every tab that shows items (sub-tabs in place of their parent), in the order they read.</summary>
    public List<ShopFilter> LeafTabs()
    {
        var leaves = new List<ShopFilter>();
        foreach (var top in Filters)
        {
            if (top.SubFilters is { Length: > 0 } subs)
                leaves.AddRange(subs);
            else
                leaves.Add(top);
        }
        return leaves;
    }

    private void StepTab(int step)
    {
        var leaves = LeafTabs();
        if (leaves.Count == 0)
            return;
        int current = 0;
        for (int i = 0; i < leaves.Count; i++)
        {
            if (leaves[i].IsActive)
                current = i;
        }
        var next = leaves[(current + step + leaves.Count) % leaves.Count];
        // As a click on the tab would; a sub-tab of a closed group is not shown, so it is chosen directly.
        var button = next.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled)
            button.Click();
        else
            next.Filter_Clicked();
    }

    /// <summary>Keys and the pad start on UNLOCK RANDOM when it can be paid, else on the first owned cell.</summary>
    private void RefreshFocusPriorities()
    {
        if (UnlockButton != null && ActiveFilter != null)
            UnlockButton.FocusPriority = Registry.CoinCount >= ActiveFilter.GetUnlockRandomPrice() ? FocusNavigator.FirstFocus : 0;
        var container = ElementContainer;
        if (container == null)
            return;
        foreach (var element in container.Elements)
        {
            var button = element.GetComponent<Button>();
            if (button != null)
                button.FocusPriority = element.ShopItem is { IsOwned: true } ? 1 : 0;
        }
    }

    private void WriteCoins()
    {
        int coins = Registry.CoinCount;
        if (coins == m_ShownCoins)
            return;
        m_ShownCoins = coins;
        if (CoinText != null)
            CoinText.Value = Strings.Number(coins);
        RefreshUnlockLook();
    }

    /// <summary>The unlock button greys while the active tab's price is more than the coins; it still answers a press.</summary>
    private void RefreshUnlockLook()
    {
        var image = UnlockButton?.GetComponent<Image>();
        if (image == null || ActiveFilter == null)
            return;
        m_UnlockColor ??= image.Color;
        bool affordable = Registry.CoinCount >= ActiveFilter.GetUnlockRandomPrice();
        image.Color = affordable ? m_UnlockColor.Value : Data.Palette.Grey;
    }
}
