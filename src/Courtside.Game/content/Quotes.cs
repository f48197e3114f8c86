using Courtside.Game.Data;
using Courtside.Game.Matchday;

namespace Courtside.Game.Content;

/// <summary>
/// The match commentary from <c>assets/quotes.json</c>: list 0 is spoken for the side that ends
/// ahead, list 1 for the side that trails; each entry is a key of the string tables. Each list must cover its half of the commentary lines.
/// </summary>
public static class Quotes
{
    public const string FileName = "quotes.json";

    private static QuotesList[]? s_Lists;
    private static string? s_ListsLanguage;

    /// <summary>The commentary in the language in use, read again when the language changes.</summary>
    public static QuotesList[] Lists
    {
        get
        {
            if (s_Lists == null || s_ListsLanguage != Strings.Language)
            {
                s_Lists = Load(MatchRules.CommentaryLines);
                s_ListsLanguage = Strings.Language;
            }
            return (QuotesList[])s_Lists.Clone();
        }
    }

    /// <summary>Forgets the read commentary: a new session may speak another language.</summary>
    public static void ResetStatics()
    {
        s_Lists = null;
        s_ListsLanguage = null;
    }

    public static QuotesList[] Load(int commentaryLines) => Load(DataFile.AssetsDirectory, commentaryLines);

    public static QuotesList[] Load(string directory, int commentaryLines)
    {
        var data = DataFile.Load(directory, FileName, MatchdayJsonContext.Default.QuotesData);
        Validate(data, commentaryLines);
        // The file lists string-table keys; the commentary is spoken in the language in use.
        var lists = new QuotesList[data.Lists.Length];
        for (int i = 0; i < lists.Length; i++)
        {
            var keys = data.Lists[i].Quotes;
            var texts = new string[keys.Length];
            for (int q = 0; q < keys.Length; q++)
                texts[q] = Strings.Get(keys[q]);
            lists[i] = new QuotesList(texts);
        }
        return lists;
    }

    public static void Validate(QuotesData data, int commentaryLines)
    {
        DataFile.Require(data.Lists != null && data.Lists.Length == 2, FileName, "$.lists", "must hold exactly two lists");
        int needed = (commentaryLines + 1) / 2;
        for (int i = 0; i < 2; i++)
        {
            var list = data.Lists![i];
            string at = "$.lists[" + i + "].quotes";
            DataFile.Require(list?.Quotes != null && list.Quotes.Length >= needed, FileName, at, "needs at least " + needed + " quotes");
            for (int q = 0; q < list!.Quotes.Length; q++)
                DataFile.Require(!string.IsNullOrWhiteSpace(list.Quotes[q]), FileName, at + "[" + q + "]", "is empty");
        }
    }
}
