using System.Text;

namespace Courtside.Game.Data;

/// <summary>
/// Every text a player reads, in one language, read from <c>assets/strings/LANG.json</c> (key to
/// text; keys are named for what the text means). Numbers are written with the table's own digit
/// grouping, since the runtime carries no culture data.
/// </summary>
public sealed class StringTable
{
    public const string GroupSeparatorKey = "number.group_separator";
    public const string GroupMinDigitsKey = "number.group_min_digits";
    public const string ThousandsSeparatorKey = "number.thousands_separator";

    private readonly Dictionary<string, string> m_Texts;
    private readonly string m_GroupSeparator;
    private readonly int m_GroupMinDigits;

    public StringTable(string language, Dictionary<string, string> texts)
    {
        Language = language;
        m_Texts = texts;
        m_GroupSeparator = texts.TryGetValue(GroupSeparatorKey, out var separator) ? separator : string.Empty;
        m_GroupMinDigits = texts.TryGetValue(GroupMinDigitsKey, out var digits) && int.TryParse(digits, out int d) ? d : int.MaxValue;
    }

    /// <summary>The language code, such as "en" or "pt-BR".</summary>
    public string Language { get; }

    public IReadOnlyDictionary<string, string> Texts => m_Texts;

    public bool Has(string key) => m_Texts.ContainsKey(key);

    /// <summary>What goes between groups of three digits (none in English).</summary>
    public string GroupSeparator => m_GroupSeparator;

    /// <summary>The fewest digits a number has before its digits are grouped.</summary>
    public int GroupMinDigits => m_GroupMinDigits;

    /// <summary>The text of <paramref name="key"/>; a missing key shows itself, so it is seen and fixed rather than hidden.</summary>
    public string Get(string key) => m_Texts.TryGetValue(key, out var text) ? text : key;

    /// <summary>A whole number with this language's digit grouping (none below its minimum of digits).</summary>
    public string Number(long value)
    {
        var digits = value < 0 ? (-(decimal)value).ToString(System.Globalization.CultureInfo.InvariantCulture) : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_GroupSeparator.Length == 0 || digits.Length < m_GroupMinDigits)
            return value < 0 ? "-" + digits : digits;
        var builder = new StringBuilder(digits.Length + digits.Length / 3 * m_GroupSeparator.Length + 1);
        if (value < 0)
            builder.Append('-');
        int head = digits.Length % 3;
        if (head == 0)
            head = 3;
        builder.Append(digits, 0, head);
        for (int i = head; i < digits.Length; i += 3)
            builder.Append(m_GroupSeparator).Append(digits, i, 3);
        return builder.ToString();
    }

    /// <summary>The text of <paramref name="key"/> with "{0}" replaced by a number written as <see cref="Number"/> does.</summary>
    public string Format(string key, long value) => Get(key).Replace("{0}", Number(value), StringComparison.Ordinal);

    /// <summary>A whole number always grouped in threes, where a total reads better so (the language's thousands separator).</summary>
    public string GroupedNumber(long value)
    {
        var separator = Get(ThousandsSeparatorKey);
        var digits = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var builder = new StringBuilder(digits.Length * 2);
        if (value < 0)
            builder.Append('-');
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
                builder.Append(separator);
            builder.Append(digits[i]);
        }
        return builder.ToString();
    }

    /// <summary>The text of <paramref name="key"/> with "{0}" and "{1}" replaced by the two values.</summary>
    public string Format(string key, string first, string second) =>
        Get(key).Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", second, StringComparison.Ordinal);

    /// <summary>The text of <paramref name="key"/> with "{0}" replaced by <paramref name="value"/>.</summary>
    public string Format(string key, string value) => Get(key).Replace("{0}", value, StringComparison.Ordinal);
}
