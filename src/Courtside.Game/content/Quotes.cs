using Courtside.Game.Data;
using Courtside.Game.Matchday;

namespace Courtside.Game.Content;

/// <summary>
/// The match commentary from <c>assets/quotes.json</c>: list 0 is spoken for the side that ends
/// ahead, list 1 for the side that trails. Each list must cover its half of the commentary lines.
/// </summary>
public static class Quotes
{
    public const string FileName = "quotes.json";

    private static QuotesList[]? s_Lists;

    public static QuotesList[] Lists => (QuotesList[])(s_Lists ??= Load(MatchScreenLayout.CommentaryLines)).Clone();

    public static QuotesList[] Load(int commentaryLines) => Load(DataFile.AssetsDirectory, commentaryLines);

    public static QuotesList[] Load(string directory, int commentaryLines)
    {
        var data = DataFile.Load(directory, FileName, MatchdayJsonContext.Default.QuotesData);
        Validate(data, commentaryLines);
        return data.Lists;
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
