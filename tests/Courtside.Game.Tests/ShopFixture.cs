/*
 * Builds the shop stage and panel in a world of their own and drives them frame by frame for the
 * tests. The constructor begins a session, installs the remote configuration, builds the objects
 * and runs one frame, so a test starts with a shop that has already ticked. Tests then open a tab
 * with OpenOn, act on Shop or Panel, and let time pass with Run. Session and Config.Instance are
 * static, so a newer fixture takes them over from an older one.
 */
using System.Text.Json;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Engine.UI;
using Courtside.Game.Bootstrap;
using Courtside.Game.Configuration;
using Courtside.Game.Content;
using Courtside.Game.Shop;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

/// <summary>
/// A small shop on its own: ten hats (two pages of eight), three pairs of glasses (one hidden) and
/// two pairs of shoes, the first of each category given at the start; the stand, the shop screen
/// with tabs HEAD (HATS, GLASSES) and FEET, and an overlay canvas. No gym, so coins go straight to
/// the save.
/// </summary>
internal sealed class ShopFixture
{
    public const float Dt = 1f / 60;

    /// <summary>
    /// With no store given, the save starts empty in memory; passing a store lets a test prepare or
    /// reopen a save. A null remote value is left unset in the client, which is how the fallback
    /// prices are reached.
    /// </summary>
    public ShopFixture(PrefStore? store = null, string? remoteUnlockJson = null, float? remoteMultiplier = null)
    {
        World = new World(seed: 3, prefs: store ?? PrefStore.InMemory());
        Store = Session.Begin(World).Store;
        var client = new FileRemoteConfigClient();
        // The value is a JSON string whose text is itself JSON, so it is serialized once more
        // before parsing. Clone makes the element independent of its JsonDocument.
        if (remoteUnlockJson != null)
            client.Set("newUnlockRandom", JsonDocument.Parse(JsonSerializer.Serialize(remoteUnlockJson)).RootElement.Clone());
        // The invariant culture keeps the decimal point: under a comma culture 2.5 would print as
        // 2,5, which is not a JSON number.
        if (remoteMultiplier is { } m)
            client.Set("watchAndRewardCoinMultiplier", JsonDocument.Parse(m.ToString(System.Globalization.CultureInfo.InvariantCulture)).RootElement.Clone());
        Config.Instance = new Config(client, new Log());
        client.MarkRunningAndNotify();
        using (World.Construct())
        {
            var canvasObject = new SceneObject(World, "Canvas");
            canvasObject.AddComponent(new RectTransform());
            canvasObject.AddComponent(new Canvas());
            Gui = canvasObject.AddComponent(new GuiManager());
            Shop = ShopStage.Build(World, Catalogue);
            Panel = ShopPanelBuilder.Build(World, canvasObject.Transform, Gui, Shop, Catalogue);
        }
        World.Frame(Dt);
    }

    /// <summary>
    /// Each read builds a new file, so a test may spoil an entry without touching another's. The
    /// order matters: h1 to h10, then the glasses, then the shoes is the order in which the start
    /// items are saved and the cells are laid out. GLASSES has no Id on purpose, which leaves its
    /// price set to the HEAD tab.
    /// </summary>
    public static ShopCatalogueFile Catalogue
    {
        get
        {
            var file = new ShopCatalogueFile();
            for (int i = 1; i <= 10; i++)
                file.Items.Add(Entry("h" + i, ShopItemCategory.Category1, AccessoryModels.Cap, owned: i == 1));
            file.Items.Add(Entry("g1", ShopItemCategory.Category2, AccessoryModels.Shades, owned: true));
            file.Items.Add(Entry("g2", ShopItemCategory.Category2, AccessoryModels.Round));
            file.Items.Add(Entry("g3", ShopItemCategory.Category2, AccessoryModels.Monocle, visible: false));
            file.Items.Add(Entry("s1", ShopItemCategory.Category3, AccessoryModels.Sneaker, owned: true));
            file.Items.Add(Entry("s2", ShopItemCategory.Category3, AccessoryModels.Boot));
            foreach (var category in new[] { ShopItemCategory.Category1, ShopItemCategory.Category2, ShopItemCategory.Category3 })
                file.Styles.Add(new ShopStyleEntry { Category = category, Height = 0.4f, Scale = 3f });
            file.Tabs.Add(new ShopTabEntry
            {
                Title = "HEAD",
                Id = "head",
                SubTabs =
                {
                    new ShopTabEntry { Title = "HATS", Category = ShopItemCategory.Category1, Id = "hats" },
                    new ShopTabEntry { Title = "GLASSES", Category = ShopItemCategory.Category2 },
                },
            });
            file.Tabs.Add(new ShopTabEntry { Title = "FEET", Category = ShopItemCategory.Category3, Id = "shoes" });
            return ShopCatalogue.Check(file);
        }
    }

    private static ShopItemEntry Entry(string name, ShopItemCategory category, string model, bool owned = false, bool visible = true) =>
        new() { UniqueName = name, Title = "Item " + name, Category = category, Model = model, InitiallyOwned = owned, IsVisible = visible };

    public PrefStore Store { get; }
    public World World { get; }
    public GuiManager Gui { get; }
    public ShopManager Shop { get; }
    public ShopPanel Panel { get; }
    public ShopElementContainer Container => Panel.ElementContainer!;

    /// <summary>
    /// Looks at a top tab before its sub-tabs and returns the first title that matches. SubFilters
    /// may be null for a tab without any, hence the empty array.
    /// </summary>
    public ShopFilter Tab(string title)
    {
        foreach (var top in Panel.Filters)
        {
            if (top.Title == title)
                return top;
            foreach (var sub in top.SubFilters ?? Array.Empty<ShopFilter>())
            {
                if (sub.Title == title)
                    return sub;
            }
        }
        throw new ArgumentException("no tab " + title);
    }

    /// <summary>
    /// The ! checks nothing at run time, so unlike Tab this adds no error of its own for an unknown
    /// name.
    /// </summary>
    public ShopItem Item(string name) => Shop.GetShopItem(name)!;

    /// <summary>
    /// Rounds up to whole frames: 0.02 s is 1.2 frames and runs two. Zero runs none.
    /// </summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt);
        for (int i = 0; i < frames; i++)
            World.Frame(Dt);
    }

    /// <summary>Opens the shop on a tab, as the player would by tapping it.</summary>
    public void OpenOn(string tab)
    {
        // The click has to follow the opening, because opening the shop picks a tab by itself.
        Gui.OpenShop();
        Tab(tab).Filter_Clicked();
        World.Frame(Dt);
    }
}
