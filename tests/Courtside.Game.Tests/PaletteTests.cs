/*
 * Checks the colour table on disk and the static Palette that reads it. The standard and safe
 * tables are loaded straight from the assets folder, then compared with each other, with the
 * Palette properties, and with simulated colour blindness through ColourVision. Damaged copies of
 * the file must fail with an error that names the field. Palette.Use switches a mode shared by the
 * whole process, so a test that depends on the mode sets it first, and the one that turns the safe
 * mode on turns it off again.
 */
using System.Reflection;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;

namespace Courtside.Game.Tests;

/// <summary>
/// The palette mode is static, and xUnit does not run tests of one collection in parallel, so no
/// other test of this collection can switch it halfway through.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PaletteTests
{
    /// <summary>
    /// Found by reflection, so a colour property added to Palette is checked against the table
    /// without a change here.
    /// </summary>
    private static PropertyInfo[] ColourProperties() =>
        typeof(Palette).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(Color)).ToArray();

    /// <summary>
    /// Colours that tell the player something against each other: the hold ring and the pads on the
    /// floor, the energy bars' ends and middle, win and lose, home and away, the two power kinds, the
    /// two upgrade buttons, a switch's on and off, the teams' sides, confirm and close.
    /// </summary>
    public static TheoryData<string, string> MeaningPairs => new()
    {
        { nameof(Palette.Green), nameof(Palette.Floor) },
        { nameof(Palette.Accent), nameof(Palette.Floor) },
        { nameof(Palette.Green), nameof(Palette.Accent) },
        { nameof(Palette.Green), nameof(Palette.Red) },
        { nameof(Palette.Green), nameof(Palette.Grey) },
        { nameof(Palette.GainGreen), nameof(Palette.EnergyEmpty) },
        { nameof(Palette.GainGreen), nameof(Palette.Gold) },
        { nameof(Palette.Gold), nameof(Palette.EnergyEmpty) },
        { nameof(Palette.WinGreen), nameof(Palette.AwayRed) },
        { nameof(Palette.Sky), nameof(Palette.AwayRed) },
        { nameof(Palette.Ring), nameof(Palette.UpgradeRing) },
        { nameof(Palette.Physical), nameof(Palette.Technical) },
        { nameof(Palette.Blue), nameof(Palette.Green) },
        { nameof(Palette.HomeJersey), nameof(Palette.DefenderKit) },
    };

    [Theory]
    [MemberData(nameof(MeaningPairs))]
    public void TheSafePaletteKeepsEveryMeaningPairApartUnderEachColourBlindness(string first, string second)
    {
        // Reads the safe table from the file instead of the Palette properties, so the result does
        // not depend on the mode in use.
        var safe = Palette.LoadTables(DataFile.AssetsDirectory, Palette.FileName).Safe;
        foreach (var kind in ColourVision.Kinds)
        {
            // One pair is measured under each kind of colour blindness, and a single kind below
            // the threshold fails it. A difference equal to the threshold passes.
            double difference = ColourVision.Difference(safe[first], safe[second], kind);
            Assert.True(difference >= ColourVision.Threshold, $"{first} and {second} differ by {difference:0.0} under {kind}");
        }
    }

    [Fact]
    public void TheStandardPaletteLosesTheHoldRingOnTheFloorUnderProtanopia()
    {
        // The fault the safe table exists for: the green ring on the orange floor.
        var standard = Palette.Load(DataFile.AssetsDirectory, Palette.FileName);
        // Strictly below the threshold, the exact opposite of the condition the safe pairs must
        // meet.
        Assert.True(ColourVision.Difference(standard[nameof(Palette.Green)], standard[nameof(Palette.Floor)], ColourVision.Kind.Protanopia) < ColourVision.Threshold);
    }

    [Fact]
    public void TheSafeModeSwapsTheChangedColoursAndBack()
    {
        // Both tables are loaded up front, so the expected values come from the file and not from
        // the mode being switched.
        var tables = Palette.LoadTables(DataFile.AssetsDirectory, Palette.FileName);
        try
        {
            Palette.Use(true);
            Assert.True(Palette.IsColourBlindSafe);
            Assert.Equal(tables.Safe[nameof(Palette.Green)], Palette.Green);
            Assert.NotEqual(tables.Standard[nameof(Palette.Green)], Palette.Green);
            // Floor keeps its standard value in the safe mode: the switch changes some colours and
            // leaves others alone.
            Assert.Equal(tables.Standard[nameof(Palette.Floor)], Palette.Floor);
        }
        finally
        {
            // In a finally block, because a failed assert above would otherwise leave the safe
            // mode on for the tests that follow.
            Palette.Use(false);
        }
        Assert.Equal(tables.Standard[nameof(Palette.Green)], Palette.Green);
    }

    /// <summary>
    /// Each row swaps one good entry for a bad one: a key that matches no colour, a hex value with
    /// four digits, and a number where text belongs. The error path includes the ColourBlindSafe
    /// section, which tells it apart from a fault in the standard table.
    /// </summary>
    [Theory]
    [InlineData("\"Green\": \"#0072B2\"", "\"Greenish\": \"#0072B2\"", "$.ColourBlindSafe.Greenish", "names no colour")]
    [InlineData("\"Green\": \"#0072B2\"", "\"Green\": \"#0072\"", "$.ColourBlindSafe.Green", "not a colour")]
    [InlineData("\"Green\": \"#0072B2\"", "\"Green\": 7", "$.ColourBlindSafe.Green", "not a colour")]
    public void ABrokenSafeEntryNamesItsField(string good, string bad, string field, string problem)
    {
        using var folder = DataFixtureFolder.Broken(Palette.FileName, "palette-broken.json", good, bad);
        folder.AssertErrorNames((directory, file) => Palette.LoadTables(directory, file), field, problem);
    }

    [Fact]
    public void EveryHexOfTheShippedPaletteHasOneName()
    {
        var table = Palette.Load(DataFile.AssetsDirectory, Palette.FileName);
        var names = new Dictionary<Color, string>();
        foreach (var (name, color) in table)
        {
            // Colours are the keys here, so a second name with the same hex finds the first, and
            // the message can give both names.
            Assert.False(names.TryGetValue(color, out var other), $"{name} and {other} are the same colour");
            names[color] = name;
        }
    }

    [Fact]
    public void EveryNamedColourReadsItsEntry()
    {
        var table = Palette.Load(DataFile.AssetsDirectory, Palette.FileName);
        // Another test may have left the safe mode on: the standard table is the one compared here.
        Palette.Use(false);
        var colours = ColourProperties();
        // Without this check, a reflection filter that matched nothing would let the loop pass
        // with no colour compared.
        Assert.NotEmpty(colours);
        foreach (var colour in colours)
        {
            Assert.True(table.ContainsKey(colour.Name), colour.Name + " has no entry");
            Assert.Equal(table[colour.Name], (Color)colour.GetValue(null)!);
        }
        // A literal value, so one colour is also checked against something other than the file.
        Assert.Equal(Color.Hex("#E9B872"), Palette.Floor);
    }

    /// <summary>
    /// The rows are five hex digits, a missing hash sign, letters outside hex, a number instead of
    /// text, and a dropped comma. The last one breaks the JSON itself, so no single field is to
    /// blame and the error points at the root, "$".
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
        // The entry is removed after a good load, so the failure comes from Find and not from
        // reading the file.
        table.Remove(nameof(Palette.Sky));

        var error = Assert.Throws<DataFileException>(() => Palette.Find(table, Palette.FileName, nameof(Palette.Sky)));

        Assert.Equal("$.Sky", error.Field);
        Assert.Contains("missing", error.Message);
    }
}
