using System.Globalization;
using System.Text;

namespace Courtside.Game.Matchday;

/// <summary>
/// The saved text of an id-to-integer map: items "id-value" joined by ",", in insertion order.
/// Ids hold neither "," nor "-", and values are never negative, so the text splits back cleanly.
/// </summary>
public static class IdValueList
{
    public static string Write(OrderedMap map)
    {
        var builder = new StringBuilder();
        for (int i = 0; i < map.Count; i++)
        {
            if (i > 0)
                builder.Append(',');
            builder.Append(map.KeyAt(i)).Append('-').Append(map.ValueAt(i).ToString(CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    /// <summary>Reads a saved text; empty or blank text gives an empty map. Items without a number are skipped.</summary>
    public static OrderedMap Read(string? text)
    {
        var map = new OrderedMap();
        if (string.IsNullOrWhiteSpace(text))
            return map;
        foreach (var item in text.Split(','))
        {
            var parts = item.Split('-');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                continue;
            map[parts[0]] = value;
        }
        return map;
    }
}
