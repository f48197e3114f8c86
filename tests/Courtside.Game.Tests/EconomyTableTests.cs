/*
 * Loads the gym economy table and checks both sides of its validation. The shipped file must load
 * and agree with the lookup methods, and copies with one broken entry must fail with an error that
 * names the file and the field.
 */
using Courtside.Game.Content;
using Courtside.Game.Data;

namespace Courtside.Game.Tests;

public sealed class EconomyTableTests
{
    [Fact]
    public void TheShippedTableKeepsItsRules()
    {
        var table = GymEconomy.Load(DataFile.AssetsDirectory, GymEconomy.FileName);

        Assert.Equal(4, table.Areas.Length);
        Assert.Equal(0, table.Areas[0].Price);
        // Lookups take area numbers starting at 1 while the array starts at 0, so area 3 is
        // Areas[2].
        Assert.Equal(table.Areas[2].Price, GymEconomy.AreaPrice(3));
        Assert.Equal(new System.Numerics.Vector3(-3.5f, 0, 19.5f), GymEconomy.AreaPad(3));
        Assert.All(table.Tribunes, t => Assert.True(t.Price >= 0 && t.UpgradePrice > 0, t.Name));
    }

    /// <summary>
    /// Rows swap one fragment of the good file for a bad one, then give the field path and words
    /// expected in the error. Paths count from 0, so areas[1] is area 2. Longer fragments carry
    /// neighbouring fields to pin down the intended entry.
    /// </summary>
    [Theory]
    [InlineData("\"price\": 250", "\"price\": -40", "$.areas[1].price", "positive")]
    [InlineData("\"price\": 250", "\"price\": 0", "$.areas[1].price", "positive")]
    [InlineData("\"price\": 250", "\"price\": \"cheap\"", "$.areas[1].price", "")]
    [InlineData("\"pad\": [0, 0, 11]", "\"pad\": [0, 11]", "$.areas[1].pad", "[x, y, z]")]
    [InlineData("\"area\": 3, \"centre\"", "\"area\": 5, \"centre\"", "$.areas[2].area", "in order")]
    [InlineData("\"lockedBy\": 2", "\"lockedBy\": 4", "$.areas[2].lockedBy", "no area bought before")]
    [InlineData("{ \"name\": \"Assistant3\", \"area\": 3,", "{ \"name\": \"Assistant3\", \"area\": 7,", "$.assistants[1].area", "areas 1 to 4")]
    [InlineData("\"upgradePrice\": 300, \"upgradeSide\": 4", "\"upgradePrice\": 0, \"upgradeSide\": 4", "$.tribunes[4].upgradePrice", "positive")]
    [InlineData("\"seats\": 6,", "\"sits\": 6,", "$.tribunes", "")]
    public void ABrokenEntryNamesTheFileAndTheField(string good, string bad, string field, string problem)
    {
        // The broken copy lives in a folder that is disposed when the test ends.
        using var folder = DataFixtureFolder.Broken(GymEconomy.FileName, "gym-economy-broken.json", good, bad);
        folder.AssertErrorNames(GymEconomy.Load, field, problem);
    }
}
