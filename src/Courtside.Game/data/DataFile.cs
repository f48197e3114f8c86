using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Courtside.Engine.Storage;

namespace Courtside.Game.Data;

/// <summary>
/// Reads the game's data tables from <c>assets/</c> through source-generated JSON metadata. A bad
/// table is a build fault, not a player's problem, so it throws <see cref="DataFileException"/>
/// naming the file and the field (a JSON path) at once instead of starting a half-built game.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// The game's assets folder, beside the program: the data tables, the font, the icon and the
    /// privacy page are all found through here. Tests may point it at a fixture folder.
    /// </summary>
    public static string AssetsDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(string fileName) => Path.Combine(AssetsDirectory, fileName);

    /// <summary>Reads <paramref name="fileName"/> (relative to the assets folder) as a <typeparamref name="T"/>.</summary>
    public static T Load<T>(string fileName, JsonTypeInfo<T> typeInfo) where T : class =>
        Load(AssetsDirectory, fileName, typeInfo);

    /// <summary>Reads <paramref name="fileName"/> from <paramref name="directory"/>: a fixture folder, or the assets folder.</summary>
    public static T Load<T>(string directory, string fileName, JsonTypeInfo<T> typeInfo) where T : class
    {
        var path = Path.Combine(directory, fileName);
        // A named pipe would hold the start forever, a device would never end.
        if (FileKind.NotPlainFile(path) is { } kind)
            throw new DataFileException(fileName, "$", kind);
        if (!File.Exists(path))
            throw new DataFileException(fileName, "$", "is missing");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(fileName, "$", "cannot be read: " + e.Message);
        }
        if (string.IsNullOrWhiteSpace(text))
            throw new DataFileException(fileName, "$", "is empty");
        return Parse(fileName, text, typeInfo);
    }

    /// <summary>Parses a table's text; <paramref name="fileName"/> only names it in errors.</summary>
    public static T Parse<T>(string fileName, string text, JsonTypeInfo<T> typeInfo) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, typeInfo)
                ?? throw new DataFileException(fileName, "$", "is empty (null)");
        }
        catch (JsonException e)
        {
            throw new DataFileException(fileName, e.Path ?? "$", JsonProblem.Describe(e, typeInfo));
        }
    }

    /// <summary>Fails with the file and field named when a loaded value breaks a rule of the table.</summary>
    public static void Require(bool condition, string fileName, string field, string rule)
    {
        if (!condition)
            throw new DataFileException(fileName, field, rule);
    }
}
