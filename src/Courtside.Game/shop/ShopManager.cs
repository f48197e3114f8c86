using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Configuration;
using Courtside.Game.Game;
using Courtside.Game.Presentation;

namespace Courtside.Game.Shop;

/// <summary>
/// The shop's singleton: the catalogue with what is owned and what is equipped per category (kept in
/// the saved progress at once), the random-unlock prices per price set with the remote tuning, and the
/// turning preview of the selected accessory on its stand.
/// </summary>
public sealed class ShopManager : Component
{
    public const int DefaultPrice = 600;
    public const int DefaultPriceIncrease = 50;
    public const float DefaultWatchAndRewardCoinMultiplier = 2f;
    /// <summary>Degrees per second the preview turns while nobody holds it.</summary>
    public const float TurnSpeed = 40f;

    private readonly Dictionary<string, ShopItem> m_ShopItems = new(StringComparer.Ordinal);
    private readonly Dictionary<ShopItemCategory, ShopItem> m_EquippedItems = new();
    private readonly Dictionary<string, ShopUnlockData> m_UnlockDataCollection = new(StringComparer.Ordinal);
    private ShopUnlockData m_DefaultUnlockData = new(DefaultPrice, DefaultPriceIncrease);
    private float m_WatchAndRewardCoinMultiplier = DefaultWatchAndRewardCoinMultiplier;
    private bool m_IsShopOpen;
    private SceneObject? m_CurrentPreviewObj;
    private Config? m_Config;
    private Action? m_OnRemoteConfigInited;
    private static readonly Action s_RestoreBlend = RestoreBlend;

    public static ShopManager? Instance { get; private set; }

    public ShopInventory ShopInventory { get; set; } = new();
    public PlatformCategoryStyle[] PlatformCategoryStyles { get; set; } = Array.Empty<PlatformCategoryStyle>();
    /// <summary>The virtual camera that frames the stand.</summary>
    public VirtualCamera? ShopCamera { get; set; }
    public MeshRenderer? Stand { get; set; }
    public MeshRenderer? BGPlane { get; set; }
    public Transform? RotatorParent { get; set; }
    /// <summary>The stand's whole set, shown only while the shop is open so the gym's frames never draw it.</summary>
    public SceneObject? Stage { get; set; }
    /// <summary>The shop screen, initialised once the catalogue is loaded.</summary>
    public ShopPanel? Panel { get; set; }

    public event Action<ShopItem>? PreviewItemChanged;

    /// <summary>Raised after an accessory was equipped (the coach dresses from it).</summary>
    public event Action? EquippedItemsChanged;

    /// <summary>True while the player holds the preview's drag area: the automatic turning waits.</summary>
    public bool MouseDownOnDummyArea { get; set; }

    public bool IsInitialized { get; private set; }

    public SceneObject? CurrentPreviewObject => m_CurrentPreviewObj;

    public ShopUnlockData DefaultUnlockData => m_DefaultUnlockData;

    public float WatchAndRewardCoinMultiplier => m_WatchAndRewardCoinMultiplier;

    public IReadOnlyList<ShopItem> Items => ShopInventory.Items;

    public static void ResetStatics() => Instance = null;

    /// <summary>Setting a new value cuts the camera to the stand (open) or back to the gym view (closed).</summary>
    public bool IsShopOpen
    {
        get => m_IsShopOpen;
        set
        {
            if (m_IsShopOpen == value)
                return;
            m_IsShopOpen = value;
            Stage?.SetActive(value);
            var director = CameraManager.Instance;
            if (director == null)
                return;
            if (value)
            {
                if (ShopCamera != null)
                    director.ChangeCameraWithBlend(ShopCamera, 0f);
            }
            else if (director.ViewCamera(CameraType.Gym) is { } gym)
            {
                director.ChangeCameraWithBlend(gym, 0f);
                // The cut is for the shop only: the gym's own camera moves blend again afterwards.
                CallLater(s_RestoreBlend, 0.1f);
            }
        }
    }

    protected override void Awake()
    {
        Instance = this;
        m_DefaultUnlockData = new ShopUnlockData(DefaultPrice, DefaultPriceIncrease);
        m_Config = Config.Instance;
        m_OnRemoteConfigInited = ReadRemoteConfig;
        m_Config.OnRemoteConfigInited += m_OnRemoteConfigInited;
        if (m_Config.RemoteConfigInited)
            ReadRemoteConfig();
    }

    protected override void Start()
    {
        Stage?.SetActive(m_IsShopOpen);
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (m_Config != null && m_OnRemoteConfigInited != null)
            m_Config.OnRemoteConfigInited -= m_OnRemoteConfigInited;
        if (Instance == this)
            Instance = null;
    }

    private static void RestoreBlend()
    {
        var director = CameraManager.Instance;
        var brain = director?.MainCamera?.GetComponent<CameraBrain>();
        if (director == null || brain == null)
            return;
        brain.DefaultBlendStyle = BlendStyle.EaseInOut;
        brain.DefaultBlendTime = director.DefaultBlendTime;
    }

    /// <summary>
    /// Reads the unlock prices per price set and the watch-reward multiplier, falling back to 600, 50
    /// and 2. A negative price or increase, one whose price for the last item of the catalogue would
    /// pass the integer limit, or a multiplier that is not above 0 would give or take coins that no
    /// purchase explains: each is refused with one logged line and its fallback used.
    /// </summary>
    public void ReadRemoteConfig()
    {
        var config = m_Config ?? Config.Instance;
        var economy = config.GetUnlockRandomEconomy();
        m_DefaultUnlockData = CheckedUnlockData("default", economy?.Default, DefaultPrice, DefaultPriceIncrease);
        if (economy != null)
        {
            foreach (var (id, item) in economy.Items)
                m_UnlockDataCollection[id] = CheckedUnlockData(id, item, DefaultPrice, DefaultPriceIncrease);
        }
        if (config.GetWatchAndRewardCoinMultiplier() is { } multiplier)
        {
            if (multiplier > 0f && float.IsFinite(multiplier))
                m_WatchAndRewardCoinMultiplier = multiplier;
            else
                LogRefused($"watchAndRewardCoinMultiplier {multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not above 0; {m_WatchAndRewardCoinMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used.");
        }
    }

    private ShopUnlockData CheckedUnlockData(string id, UnlockRandomEconomyItem? item, int fallbackPrice, int fallbackIncrease)
    {
        int price = item?.Price ?? fallbackPrice;
        int increase = item?.PriceIncrease ?? fallbackIncrease;
        if (price < 0)
        {
            LogRefused($"the unlock price of \"{Shorten(id)}\" ({price}) is negative; {fallbackPrice} is used.");
            price = fallbackPrice;
        }
        if (increase < 0)
        {
            LogRefused($"the unlock price increase of \"{Shorten(id)}\" ({increase}) is negative; {fallbackIncrease} is used.");
            increase = fallbackIncrease;
        }
        // Every item of the catalogue bought in one tab must still give a price inside the integer range.
        long highest = price + (long)increase * Math.Max(ShopInventory.Items.Count, 1);
        if (highest > int.MaxValue)
        {
            LogRefused($"the unlock price of \"{Shorten(id)}\" ({price} rising by {increase}) passes the integer limit; {fallbackPrice} rising by {fallbackIncrease} is used.");
            price = fallbackPrice;
            increase = fallbackIncrease;
        }
        return new ShopUnlockData(price, increase);
    }

    private void LogRefused(string text) => World.Log.Error("Shop tuning refused: " + text);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>Restores ownership and equipping from the saved lists, gives the initially owned items on the first start, then sets up the screen.</summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        var items = ShopInventory.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool savedEquipped = Registry.IsEquippedAccessory(item.UniqueName);
            bool savedOwned = Registry.IsOwnedAccessory(item.UniqueName);
            m_ShopItems[item.UniqueName] = item;
            if (item.InitiallyOwned && !savedOwned)
            {
                Registry.AddToOwnedAccessories(item.UniqueName);
                Registry.AddToEquippedAccessories(item.UniqueName);
                EquipShopItem(item);
                item.IsOwned = true;
                item.IsEquipped = true;
            }
            else
            {
                item.IsOwned = savedOwned;
                if (savedEquipped)
                {
                    EquipShopItem(item);
                    item.IsEquipped = true;
                }
                else
                {
                    item.IsEquipped = false;
                }
            }
        }
        Registry.Save();
        Panel?.Initialize();
        EquippedItemsChanged?.Invoke();
    }

    public ShopItem? GetShopItem(string uniqueName) => m_ShopItems.TryGetValue(uniqueName, out var item) ? item : null;

    public bool IsOwned(string accessoryName) => GetShopItem(accessoryName)?.IsOwned ?? false;

    public bool IsEquipped(string accessoryName) => GetShopItem(accessoryName)?.IsEquipped ?? false;

    public ShopItem? GetEquippedItem(ShopItemCategory category) => m_EquippedItems.TryGetValue(category, out var item) ? item : null;

    public void SetOwnedItem(string accessoryName)
    {
        var item = GetShopItem(accessoryName);
        if (item == null)
            return;
        item.IsOwned = true;
        Registry.AddToOwnedAccessories(accessoryName);
        Registry.Save();
    }

    public void SetEquippedItem(string accessoryName)
    {
        var item = GetShopItem(accessoryName);
        if (item == null)
            return;
        item.IsEquipped = true;
        Registry.AddToEquippedAccessories(accessoryName);
        EquipShopItem(item);
        Registry.Save();
        EquippedItemsChanged?.Invoke();
    }

    /// <summary>Makes the item its category's entry, unequipping the one before it; the item's own flag and saved name are its callers' work.</summary>
    public void EquipShopItem(ShopItem shopItem)
    {
        // Equipping the item already equipped keeps it: unequipping "the one before" would clear its own flag and saved name.
        if (m_EquippedItems.TryGetValue(shopItem.ItemCategory, out var previous) && !ReferenceEquals(previous, shopItem))
        {
            previous.IsEquipped = false;
            Registry.RemoveFromEquippedAccessories(previous.UniqueName);
            m_EquippedItems.Remove(shopItem.ItemCategory);
        }
        m_EquippedItems[shopItem.ItemCategory] = shopItem;
    }

    /// <summary>Among the active tab's items, those bought (owned but not given at the start).</summary>
    public int GetOwnedItemCount()
    {
        var items = Panel?.ActiveFilter?.GetItems();
        if (items == null)
            return 0;
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].IsOwned && !items[i].InitiallyOwned)
                count++;
        }
        return count;
    }

    public ShopUnlockData GetUnlockData(string? filterId) =>
        filterId != null && m_UnlockDataCollection.TryGetValue(filterId, out var data) ? data : m_DefaultUnlockData;

    public int GetUnlockRandomPrice(string? filterId)
    {
        var data = GetUnlockData(filterId);
        return SaturatingMath.Add(data.Price, SaturatingMath.Multiply(data.PriceIncrease, GetOwnedItemCount()));
    }

    public int GetWatchAndRewardCoinPrice(string? filterId) => WatchReward(GetUnlockRandomPrice(filterId));

    /// <summary>The unlock price divided by the multiplier, truncated towards zero.</summary>
    public int WatchReward(int unlockPrice)
    {
        double reward = unlockPrice / (double)m_WatchAndRewardCoinMultiplier;
        return reward >= int.MaxValue ? int.MaxValue : reward <= 0 || double.IsNaN(reward) ? 0 : (int)reward;
    }

    /// <summary>Shows the item on the stand in its category's style; a category without a style keeps the old preview.</summary>
    public void PreviewItem(ShopItem? shopItem)
    {
        if (shopItem == null)
            return;
        PreviewItemChanged?.Invoke(shopItem);
        PlatformCategoryStyle? style = null;
        for (int i = 0; i < PlatformCategoryStyles.Length; i++)
        {
            if (PlatformCategoryStyles[i].Category == shopItem.ItemCategory)
            {
                style = PlatformCategoryStyles[i];
                break;
            }
        }
        if (style == null)
            return;
        if (m_CurrentPreviewObj != null)
        {
            World.Destroy(m_CurrentPreviewObj);
            m_CurrentPreviewObj = null;
        }
        if (shopItem.PreviewTemplate != null)
        {
            var preview = World.Instantiate(shopItem.PreviewTemplate);
            var worldScale = preview.Transform.LossyScale;
            preview.Transform.SetParent(style.Parent, true);
            preview.Transform.LocalPosition = Vector3.Zero;
            preview.Transform.LocalRotation = Quaternion.Identity;
            preview.Transform.LocalScale = worldScale;
            preview.SetLayerRecursively(Layer.ShopPlatform);
            m_CurrentPreviewObj = preview;
        }
        if (style.StandMaterial != null && Stand != null)
            Stand.Material = style.StandMaterial;
        if (style.BGMaterial != null && BGPlane != null)
            BGPlane.Material = style.BGMaterial;
    }

    protected override void Update()
    {
        if (!MouseDownOnDummyArea && RotatorParent != null)
            TurnPreview(TurnSpeed * Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        // Gym moments switch cameras on timers (tutorial close-ups, the board's hint); while the
        // shop covers the gym its stand must stay in view, so it takes the camera back at once.
        var director = CameraManager.Instance;
        if (m_IsShopOpen && ShopCamera != null && director != null && director.CurrentVirtualCamera != ShopCamera)
            director.ChangeCameraWithBlend(ShopCamera, 0f);
    }

    /// <summary>Turns the preview about its own up axis.</summary>
    public void TurnPreview(float degrees)
    {
        if (RotatorParent == null)
            return;
        RotatorParent.LocalRotation = RotatorParent.LocalRotation * Quaternion.CreateFromAxisAngle(MathEx.Up, degrees * MathEx.Deg2Rad);
    }
}
