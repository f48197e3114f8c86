namespace Courtside.Game.Data;

/// <summary>
/// The one look-up of player texts: the table of the chosen language. English is read first and
/// stays the fallback; a table that cannot be read is a build fault and throws like every data table.
/// </summary>
public static class Strings
{
    public const string Folder = "strings";
    public const string DefaultLanguage = "en";

    /// <summary>The languages shipped, in the order the settings offer them.</summary>
    public static readonly string[] Languages = ["en", "de", "es", "pt-BR"];

    private static StringTable? s_Current;

    /// <summary>The table in use; English until a language is chosen.</summary>
    public static StringTable Current => s_Current ??= Load(DataFile.AssetsDirectory, DefaultLanguage);

    public static string Language => Current.Language;

    public static string FileNameOf(string language) => Path.Combine(Folder, language + ".json");

    /// <summary>Reads the table of <paramref name="language"/> from an assets folder.</summary>
    public static StringTable Load(string directory, string language) =>
        new(language, DataFile.Load(directory, FileNameOf(language), StringsJsonContext.Default.DictionaryStringString));

    /// <summary>Switches the texts to a shipped language; anything else keeps English.</summary>
    public static void Use(string language)
    {
        var chosen = Array.IndexOf(Languages, language) >= 0 ? language : DefaultLanguage;
        if (s_Current?.Language != chosen)
            s_Current = Load(DataFile.AssetsDirectory, chosen);
    }

    public static string Get(string key) => Current.Get(key);

    public static string Format(string key, long value) => Current.Format(key, value);

    public static string Format(string key, string value) => Current.Format(key, value);

    public static string Format(string key, string first, string second) => Current.Format(key, first, second);

    public static string Number(long value) => Current.Number(value);

    /// <summary>The next shipped language after <paramref name="language"/>, wrapping round.</summary>
    public static string Next(string language)
    {
        int i = Array.IndexOf(Languages, language);
        return Languages[(i + 1) % Languages.Length];
    }

    /// <summary>
    /// The shipped language named by a POSIX locale ("de_DE.UTF-8", "pt_BR", "es"), or null. Any
    /// Portuguese is offered the Brazilian table, the one shipped.
    /// </summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return null;
        var name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
            name = name[..cut];
        if (name is "C" or "POSIX" || name.Length < 2)
            return null;
        var code = name.Length > 2 && (name[2] == '_' || name[2] == '-') ? name[..2] : name;
        code = code.ToLowerInvariant();
        return code switch
        {
            "en" => "en",
            "de" => "de",
            "es" => "es",
            "pt" => "pt-BR",
            _ => null,
        };
    }

    /// <summary>
    /// The language the system asks for, read the way POSIX orders it: LANGUAGE (a list), LC_ALL,
    /// LC_MESSAGES, then LANG; the first that names a shipped language wins, else English. Windows
    /// and macOS without these fall back to the runtime's UI culture name.
    /// </summary>
    public static string FromEnvironment(Func<string, string?> variable, string? uiCultureName = null)
    {
        var list = variable("LANGUAGE");
        if (!string.IsNullOrEmpty(list))
        {
            foreach (var part in list.Split(':'))
            {
                if (FromLocale(part) is { } found)
                    return found;
            }
        }
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value))
                continue;
            // The first of these that is set decides, as the C library does.
            return FromLocale(value) ?? DefaultLanguage;
        }
        return FromLocale(uiCultureName) ?? DefaultLanguage;
    }

    /// <summary>Forgets the table; the next read starts from English.</summary>
    public static void Reset() => s_Current = null;
}
