using System.Globalization;

namespace Courtside.Game.Game;

/// <summary>
/// The saved text of an id-to-integer map: items "id-value" joined by ",", in insertion order.
/// Ids hold neither "," nor "-", and values are never negative, so the text splits back cleanly.
/// In memory the list is an ordered dictionary: an id keeps the place where it was first added.
/// </summary>
public static class IdValueList
{
    /// <summary>The text of the map, measured first so that the string is the only thing allocated (it is written on every training point).</summary>
    public static string Write(OrderedDictionary<string, int> map)
    {
        int length = 0;
        for (int i = 0; i < map.Count; i++)
        {
            var (key, value) = map.GetAt(i);
            length += (i > 0 ? 1 : 0) + key.Length + 1 + Digits(value);
        }
        if (length == 0)
            return string.Empty;
        return string.Create(length, map, static (text, m) =>
        {
            int at = 0;
            for (int i = 0; i < m.Count; i++)
            {
                if (i > 0)
                    text[at++] = ',';
                var (key, value) = m.GetAt(i);
                key.AsSpan().CopyTo(text[at..]);
                at += key.Length;
                text[at++] = '-';
                value.TryFormat(text[at..], out int written, default, CultureInfo.InvariantCulture);
                at += written;
            }
        });
    }

    private static int Digits(int value)
    {
        // Values are never negative; a minus sign is counted all the same, so that the text always fits.
        int digits = value < 0 ? 2 : 1;
        long v = Math.Abs((long)value);
        while (v >= 10)
        {
            v /= 10;
            digits++;
        }
        return digits;
    }

    /// <summary>Reads a saved text; empty or blank text gives an empty map. Items without a number are skipped.</summary>
    public static OrderedDictionary<string, int> Read(string? text)
    {
        var map = new OrderedDictionary<string, int>();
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
