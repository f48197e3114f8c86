using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Shop;

namespace Courtside.Game.Content;

/// <summary>
/// Reads the shop's table and turns it into the catalogue: each accessory gets a preview template
/// and a worn template (registered with the world under "Shop/Preview/…" and "Shop/Wear/…") and an
/// icon drawn from its preview.
/// </summary>
public static class ShopCatalogue
{
    public const string PreviewPath = "Shop/Preview/";
    public const string WearPath = "Shop/Wear/";

    public static ShopCatalogueFile Load() => Load(DataFile.AssetsDirectory);

    public static ShopCatalogueFile Load(string directory) =>
        Name(Check(DataFile.Load(directory, ShopCatalogueFile.FileName, ShopCatalogueJsonContext.Default.ShopCatalogueFile)));

    /// <summary>The string-table key of an accessory's name.</summary>
    public static string ItemTitleKey(string uniqueName) => "shop.item." + uniqueName;

    /// <summary>The string-table key of a tab's title; its caption, if it has one, adds ".caption".</summary>
    public static string TabTitleKey(string id) => "shop.tab." + id;

    /// <summary>Gives the accessories and tabs their names in the language in use: the table names them by id.</summary>
    public static ShopCatalogueFile Name(ShopCatalogueFile file)
    {
        foreach (var item in file.Items)
            item.Title = Strings.Get(ItemTitleKey(item.UniqueName));
        NameTabs(file.Tabs);
        return file;
    }

    private static void NameTabs(List<ShopTabEntry> tabs)
    {
        foreach (var tab in tabs)
        {
            if (tab.Id == null)
                continue;
            tab.Title = Strings.Get(TabTitleKey(tab.Id));
            var caption = TabTitleKey(tab.Id) + ".caption";
            if (Strings.Current.Has(caption))
                tab.Caption = Strings.Get(caption);
            NameTabs(tab.SubTabs);
        }
    }

    /// <summary>Fails with the file and field named when the table breaks one of its rules.</summary>
    public static ShopCatalogueFile Check(ShopCatalogueFile file)
    {
        const string name = ShopCatalogueFile.FileName;
        // Ordinal comparison makes names that differ only in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.Items.Count; i++)
        {
            var item = file.Items[i];
            string at = $"$.Items[{i}]";
            DataFile.Require(item.UniqueName.Length > 0 && !item.UniqueName.Contains(';'), name, at + ".UniqueName", "must be a non-empty name without ';' (the saved lists separate names with it)");
            // Add returns false for a name already in the set, so one call both records and tests
            // it. Names must be unique because they form the template paths in Build.
            DataFile.Require(seen.Add(item.UniqueName), name, at + ".UniqueName", $"'{item.UniqueName}' is used twice");
            DataFile.Require(AccessoryModels.Knows(item.Model), name, at + ".Model", $"'{item.Model}' is not a known model");
            // Exactly one of the three named values passes, so an item belongs to a single
            // category.
            DataFile.Require(item.Category is ShopItemCategory.Category1 or ShopItemCategory.Category2 or ShopItemCategory.Category3, name, at + ".Category", "must be one category");
            DataFile.Require(IsColour(item.Primary), name, at + ".Primary", "must be a colour such as #FF7A3D");
            DataFile.Require(IsColour(item.Secondary), name, at + ".Secondary", "must be a colour such as #FF7A3D");
        }
        for (int i = 0; i < file.Styles.Count; i++)
        {
            DataFile.Require(IsColour(file.Styles[i].Stand), name, $"$.Styles[{i}].Stand", "must be a colour such as #FF7A3D");
            DataFile.Require(IsColour(file.Styles[i].Background), name, $"$.Styles[{i}].Background", "must be a colour such as #FF7A3D");
            DataFile.Require(file.Styles[i].Scale > 0, name, $"$.Styles[{i}].Scale", "must be above 0");
        }
        DataFile.Require(file.Tabs.Count > 0, name, "$.Tabs", "needs at least one tab");
        return file;
    }

    /// <summary>
    /// Accepts '#' followed by 6 or 8 hex digits: "#FF7A3D" has length 7 and passes, "#F73" has
    /// length 4 and fails. The length is tested first, so an empty string never reaches text[0].
    /// </summary>
    private static bool IsColour(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        for (int i = 1; i < text.Length; i++)
        {
            if (!Uri.IsHexDigit(text[i]))
                return false;
        }
        return true;
    }

    /// <summary>The catalogue in table order, with templates registered in <paramref name="world"/>.</summary>
    public static ShopInventory Build(World world, ShopCatalogueFile file)
    {
        var inventory = new ShopInventory();
        foreach (var entry in file.Items)
        {
            // The template lambdas run later and capture these locals, so they keep the values
            // read here even if the entry changes afterwards.
            string model = entry.Model;
            var primary = Color.Hex(entry.Primary);
            var secondary = Color.Hex(entry.Secondary);
            string preview = PreviewPath + entry.UniqueName;
            string wear = WearPath + entry.UniqueName;
            // Both templates must be registered before the item is made, because its initialiser
            // finds them by path.
            world.Templates.Register(preview, w => AccessoryModels.BuildPreview(w, model, primary, secondary));
            world.Templates.Register(wear, w => AccessoryModels.Build(w, model, primary, secondary));
            inventory.Items.Add(new ShopItem
            {
                UniqueName = entry.UniqueName,
                Title = entry.Title,
                BonusPercentage = entry.BonusPercentage,
                Icon = ModelIcon.For(preview),
                ItemCategory = entry.Category,
                InitiallyOwned = entry.InitiallyOwned,
                IsVisible = entry.IsVisible,
                UnlockLevel = entry.UnlockLevel,
                PreviewTemplate = world.Templates.Find(preview),
                InGameTemplate = world.Templates.Find(wear),
            });
        }
        return inventory;
    }
}
