/*
 * Checks the game's text tables and the choice of language. Translations are compared with the
 * English table key by key, and the English table is compared both ways with the keys named in the
 * C# sources and the data files. Those key checks search the source as plain text, so a key put
 * together at run time counts only if DataKeys supplies it. The other tests cover number grouping,
 * reading a locale from the environment, and a saved choice surviving a restart. Language and
 * Registry are static, hence the shared test collection.
 */
using System.Text.RegularExpressions;
using Courtside.Engine.Platform;
using Courtside.Engine.UI;
using Courtside.Game.Content;
using Courtside.Game.Data;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed partial class StringTableTests
{
    private static StringTable Table(string language) => Strings.Load(DataFile.AssetsDirectory, language);

    /// <summary>
    /// A new translation has to be added here to be checked against English, which is the reference
    /// and so not listed.
    /// </summary>
    public static TheoryData<string> Translations => new() { "de", "es", "pt-BR" };

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTableHoldsTheEnglishKeysAndNoOthers(string language)
    {
        var english = Table("en").Texts.Keys.ToHashSet();
        var other = Table(language).Texts.Keys.ToHashSet();

        // The difference is taken both ways, so a failure lists the missing keys or the surplus
        // ones by name.
        Assert.Empty(english.Except(other));
        Assert.Empty(other.Except(english));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTranslationKeepsItsPlaceholderAndSaysSomething(string language)
    {
        var english = Table("en");
        var other = Table(language);
        foreach (var (key, text) in english.Texts)
        {
            // Compares only whether {0} is present. A translation that drops it would lose the
            // value, and one that adds it would have nothing to fill it with.
            Assert.Equal(text.Contains("{0}"), other.Get(key).Contains("{0}"));
            if (text.Length > 0)
                Assert.False(string.IsNullOrWhiteSpace(other.Get(key)), key + " is empty in " + language);
        }
    }

    /// <summary>
    /// Matches quoted lower-case names with at least one dot: "hud.matchday" does, "hud" and
    /// "Hud.matchday" do not. It also catches the likes of "sounds.json", which is harmless because
    /// matches only ever excuse keys that are in the table.
    /// </summary>
    [GeneratedRegex("\"([a-z][a-z0-9_]*(?:\\.[a-z0-9_]+)+)\"")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Takes the key only where it is a plain literal and the first argument; a variable or an
    /// interpolated string is passed over. White space, line breaks included, may stand before the
    /// quote.
    /// </summary>
    [GeneratedRegex("Strings\\.(?:Get|Format)\\(\\s*\"([^\"]+)\"")]
    private static partial Regex LookUp();

    /// <summary>
    /// Reads the game's sources from the repository, so the tests need the checkout and not just
    /// the built assemblies. Test sources are outside the folder, so a key used only by a test
    /// still counts as unused.
    /// </summary>
    private static string SourceText()
    {
        var folder = Path.Combine(FolderGraph.RepositoryRoot(), "src", "Courtside.Game");
        return string.Join("\n", Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Select(File.ReadAllText));
    }

    /// <summary>The keys the data tables name: accessories and tabs of the shop by id, the commentary and the upgrade pads' captions by key.</summary>
    private static HashSet<string> DataKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var catalogue = DataFile.Load(Shop.ShopCatalogueFile.FileName, Shop.ShopCatalogueJsonContext.Default.ShopCatalogueFile);
        foreach (var item in catalogue.Items)
            keys.Add(ShopCatalogue.ItemTitleKey(item.UniqueName));
        // Calls itself for the sub-tabs, so tabs at any depth give their title keys.
        void Tabs(List<Shop.ShopTabEntry> tabs)
        {
            foreach (var tab in tabs)
            {
                keys.Add(ShopCatalogue.TabTitleKey(tab.Id!));
                Tabs(tab.SubTabs);
            }
        }
        Tabs(catalogue.Tabs);
        var quotes = DataFile.Load(Quotes.FileName, Matchday.MatchdayJsonContext.Default.QuotesData);
        // The quotes in the data file are keys into the text tables, not the text to show.
        foreach (var list in quotes.Lists)
            keys.UnionWith(list.Quotes);
        var economy = GymEconomy.Load(DataFile.AssetsDirectory, GymEconomy.FileName);
        foreach (var area in economy.Areas)
        {
            // An area or assistant without an upgrade panel has no caption and adds no key.
            if (area.UpgradePanel != null)
                keys.Add(area.UpgradePanel.Caption);
        }
        foreach (var assistant in economy.Assistants)
        {
            if (assistant.UpgradePanel != null)
                keys.Add(assistant.UpgradePanel.Caption);
        }
        return keys;
    }

    [Fact]
    public void EveryKeyTheCodeAndTheDataNameExists()
    {
        var english = Table("en");
        var looked = LookUp().Matches(SourceText()).Select(m => m.Groups[1].Value).ToList();
        // If the pattern or the folder stopped matching, the loop would check only the data's keys
        // and still pass; this makes that fail.
        Assert.NotEmpty(looked);
        foreach (var key in looked.Concat(DataKeys()))
            Assert.True(english.Has(key), key + " is used but not in the English table");
    }

    [Fact]
    public void NoKeyOfTheTablesIsUnused()
    {
        var source = SourceText();
        // Uses the looser pattern rather than LookUp, because a key may be kept in a variable or
        // passed on before it is looked up.
        var used = KeyLiteral().Matches(source).Select(m => m.Groups[1].Value).ToHashSet();
        // The data's keys go in before the next step, which derives the captions from the tab
        // titles already in the set: shop.tab.x adds shop.tab.x.caption.
        used.UnionWith(DataKeys());
        // A tab's caption is looked up beside its title.
        used.UnionWith(used.Where(k => k.StartsWith("shop.tab.", StringComparison.Ordinal)).Select(k => k + ".caption").ToList());
        // Checking English is enough, since another test holds the translations to the same keys.
        var unused = Table("en").Texts.Keys.Where(k => !used.Contains(k)).ToList();
        Assert.Empty(unused);
    }

    /// <summary>
    /// The rows mark where grouping begins. English shows no separators, German leaves four digits
    /// alone and groups from five, and Brazilian Portuguese already groups at four. A minus sign
    /// stays in front and does not count as a digit.
    /// </summary>
    [Theory]
    [InlineData("en", 1234567, "1234567")]
    [InlineData("en", -500, "-500")]
    [InlineData("de", 1234, "1234")]
    [InlineData("de", 12345, "12.345")]
    [InlineData("de", -1234567, "-1.234.567")]
    [InlineData("es", 123456, "123.456")]
    [InlineData("pt-BR", 1234, "1.234")]
    [InlineData("pt-BR", 999, "999")]
    public void NumbersAreGroupedAsTheLanguageWritesThem(string language, long value, string expected)
    {
        Assert.Equal(expected, Table(language).Number(value));
    }

    [Fact]
    public void EnglishFormatsTheTextsAsTheGameShowedThem()
    {
        var english = Table("en");
        Assert.Equal("LEVEL 3 COMPLETED", english.Format("level.completed", 3));
        Assert.Equal("MATCH DAY 12", english.Format("match.day", 12));
        Assert.Equal("Matchday 1", english.Format("hud.matchday", 1));
        Assert.Equal("25% BONUS CASH", english.Format("shop.bonus_cash", 25));
        Assert.Equal("Q4", english.Format("match.quarter", 4));
        // An unknown key comes back as itself, so a missing text shows up on screen instead of
        // throwing.
        Assert.Equal("missing.key", english.Get("missing.key"));
    }

    /// <summary>
    /// The language part decides, whatever the region, encoding or separator: de_AT and de-DE both
    /// give "de", and pt_PT gets the Brazilian table. A language that is not shipped, or a locale
    /// without one such as C or POSIX, gives null and leaves the fallback to the caller.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("es_MX.utf8", "es")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("de-DE", "de")]
    [InlineData("fr_FR.UTF-8", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    public void ALocaleNamesItsShippedLanguage(string locale, string? expected)
    {
        Assert.Equal(expected, Strings.FromLocale(locale));
    }

    /// <summary>
    /// The first four columns are LANGUAGE, LC_ALL, LC_MESSAGES and LANG. LANGUAGE is a list tried
    /// in order, so "fr:es" passes over French, which is not shipped, and gives Spanish. LC_ALL set
    /// to C settles on English and does not fall through to the German in LANG.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, "es_ES.UTF-8", null, "de_DE.UTF-8", "es")]
    [InlineData(null, null, "pt_BR", "de_DE.UTF-8", "pt-BR")]
    [InlineData("fr:es", null, null, "de_DE.UTF-8", "es")]
    [InlineData(null, "C", null, "de_DE.UTF-8", "en")]
    [InlineData(null, null, null, null, "en")]
    public void TheSystemLanguageIsReadInTheOrderOfTheCLibrary(string? language, string? all, string? messages, string? lang, string expected)
    {
        // The lookup is handed in as a function over this dictionary, so the test neither reads
        // nor changes the real environment of the process.
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, Strings.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void AFirstStartFollowsTheSystemLanguageAndAChoiceOverridesIt()
    {
        var options = new GameOptions { SystemLanguage = "de" };
        var scene = new UiTestScene(options: options);
        Assert.Equal("de", Strings.Language);
        // The text on screen is checked as well as the language code, to show that the German
        // table is really in use.
        Assert.Equal("Spieltag 1", MatchdayText(scene));

        // Chosen in the settings: saved, and the next start reads it over the system's locale.
        scene.Gui.SettingsPanel!.StepLanguage(1);
        // One step on from German is Spanish, so this also depends on the order of the languages
        // in the settings.
        Assert.Equal("es", Registry.Language);
        var store = scene.World.Prefs;
        // The second scene gets the same options, where the system still says German, and the
        // first scene's store, which holds the choice of Spanish.
        var restarted = new UiTestScene(options: options, store: store);
        Assert.Equal("es", Strings.Language);
        Assert.Equal("Jornada 1", MatchdayText(restarted));
    }

    private static string MatchdayText(UiTestScene scene) => scene.Gui.MatchdayText!.Value;
}
