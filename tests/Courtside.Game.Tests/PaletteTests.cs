/*
 * Checks the shipped colour table against the static fields of Palette, and the errors raised when
 * an entry is damaged or absent. The table maps names to colours; the first two tests read it as
 * shipped, while the others spoil a copy of the file or the loaded table.
 */
using System.Reflection;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;

namespace Courtside.Game.Tests;

public sealed class PaletteTests
{
    [Fact]
    public void EveryHexOfTheShippedPaletteHasOneName()
    {
        var table = Palette.Load(DataFile.AssetsDirectory, Palette.FileName);
        // Keyed by colour, the reverse of the table, so a repeated colour is caught and both of
        // its names can be reported.
        var names = new Dictionary<Color, string>();
        foreach (var (name, color) in table)
        {
            Assert.False(names.TryGetValue(color, out var other), $"{name} and {other} are the same colour");
            names[color] = name;
        }
    }

    [Fact]
    public void EveryNamedColourReadsItsEntry()
    {
        var table = Palette.Load(DataFile.AssetsDirectory, Palette.FileName);
        var fields = typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static);
        // Without this, the loop below would pass with nothing checked if the reflection found no
        // field.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            // Public constants also come back as static fields, so those of other types are
            // skipped.
            if (field.FieldType != typeof(Color))
                continue;
            Assert.True(table.ContainsKey(field.Name), field.Name + " has no entry");
            Assert.Equal(table[field.Name], (Color)field.GetValue(null)!);
        }
        // A fixed literal, so a mistake shared by the table and the field would still show.
        Assert.Equal(Color.Hex("#E9B872"), Palette.Floor);
    }

    /// <summary>
    /// The cases are a five-digit hex, a missing hash sign, letters that are not hex digits, and a
    /// number in place of text. The last drops a comma, which spoils the whole document, so the
    /// error names the root "$" and not an entry.
    /// </summary>
    [Theory]
    [InlineData("\"Floor\": \"#E9B872\"", "\"Floor\": \"#E9B87\"", "$.Floor", "not a colour")]
    [InlineData("\"Floor\": \"#E9B872\"", "\"Floor\": \"E9B872\"", "$.Floor", "not a colour")]
    [InlineData("\"Wall\": \"#8FB8DE\"", "\"Wall\": \"#8FB8ZZ\"", "$.Wall", "not a colour")]
    [InlineData("\"Wall\": \"#8FB8DE\"", "\"Wall\": 12", "$.Wall", "")]
    [InlineData("\"Sky\": \"#9FD3F5\",", "\"Sky\": \"#9FD3F5\"", "$", "")]
    public void ABrokenEntryNamesTheFileAndTheField(string good, string bad, string field, string problem)
    {
        using var folder = DataFixtureFolder.Broken(Palette.FileName, "palette-broken.json", good, bad);
        folder.AssertErrorNames(Palette.Load, field, problem);
    }

    [Fact]
    public void AMissingNameNamesItsField()
    {
        var table = Palette.Load(DataFile.AssetsDirectory, Palette.FileName);
        // Only the loaded table loses the entry, so the error comes from Find and not from reading
        // the file.
        table.Remove(nameof(Palette.Sky));

        var error = Assert.Throws<DataFileException>(() => Palette.Find(table, Palette.FileName, nameof(Palette.Sky)));

        Assert.Equal("$.Sky", error.Field);
        Assert.Contains("missing", error.Message);
    }
}
