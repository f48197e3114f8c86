/*
 * Checks the gym's economy table from both sides: the shipped file must load and keep a few fixed
 * rules, and a copy with one damaged entry must be refused with an error that points to the field.
 * The broken cases share one test method, which swaps a piece of text in the table, loads the
 * result through GymEconomy.Load and inspects the message.
 */
using Courtside.Game.Content;
using Courtside.Game.Data;

namespace Courtside.Game.Tests;

public sealed class EconomyTableTests
{
    [Fact]
    public void TheShippedTableKeepsItsRules()
    {
        // The loaded table is compared with the static GymEconomy lookups, so both have to
        // describe the same data.
        var table = GymEconomy.Load(DataFile.AssetsDirectory, GymEconomy.FileName);

        Assert.Equal(4, table.Areas.Length);
        // The first area is free, so the player has somewhere to start without paying.
        Assert.Equal(0, table.Areas[0].Price);
        // Areas are numbered from 1 while the array starts at 0, so area 3 is Areas[2].
        Assert.Equal(table.Areas[2].Price, GymEconomy.AreaPrice(3));
        Assert.Equal(new System.Numerics.Vector3(-3.5f, 0, 19.5f), GymEconomy.AreaPad(3));
        // A tribune may cost nothing, but its upgrade must have a price above 0. The name is
        // passed along so a failure tells which tribune broke the rule.
        Assert.All(table.Tribunes, t => Assert.True(t.Price >= 0 && t.UpgradePrice > 0, t.Name));
    }

    /// <summary>
    /// Each row gives the text to replace, its replacement, the path of the field to be blamed and
    /// words the message should hold. Paths count from 0, so $.areas[1] is area 2. The rows probe
    /// edges as well as nonsense: a yaw of 360 is refused because the range is 0 up to but not
    /// including 360, and lockedBy 4 on area 3 fails because area 4 is not bought before it. The
    /// text to replace mirrors the shipped table, so changing a value there means changing its row
    /// here.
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
    [InlineData("\"coachStart\": [0, 0, 1.5],", "", "$.coachStart", "is missing")]
    [InlineData("\"kind\": \"bike\"", "\"kind\": \"rowing\"", "$.areas[1].stations[2].kind", "is \"rowing\"; a station is one of ballRack")]
    [InlineData("\"kind\": \"bike\", ", "", "$.areas[1].stations[2].kind", "is missing")]
    [InlineData("\"athlete\": \"Athlete4\"", "\"athlete\": \"Athlete3\"", "$.areas[1].stations[1].athlete", "repeats \"Athlete3\"")]
    [InlineData("\"jersey\": 5,", "\"jersey\": -5,", "$.areas[1].stations[2].jersey", "is -5; a jersey number is a positive")]
    [InlineData("\"jersey\": 5,", "", "$.areas[1].stations[2].jersey", "is missing")]
    [InlineData("\"position\": [1.2, 0, 16.8]", "\"position\": [1.2, 16.8]", "$.areas[1].stations[2].position", "[x, y, z]")]
    [InlineData("\"yaw\": 90", "\"yaw\": -90", "$.areas[2].stations[1].yaw", "is -90; a turn is in degrees, from 0 up to 360")]
    [InlineData("\"yaw\": 90", "\"yaw\": 360", "$.areas[2].stations[1].yaw", "is 360")]
    [InlineData(", \"yaw\": 90", "", "$.areas[2].stations[1].yaw", "is missing")]
    [InlineData("\"hoopDistance\": 3.6 }", "\"hoopDistance\": -3.6 }", "$.areas[0].stations[0].hoopDistance", "is -3.6; the distance to its hoop is a positive number of metres")]
    [InlineData(", \"hoopDistance\": 3.8", "", "$.areas[3].stations[1].hoopDistance", "is missing; a dunk needs the distance to its hoop")]
    [InlineData("\"machineDistance\": 3.2", "\"machineDistance\": 0", "$.areas[2].stations[1].machineDistance", "is 0;")]
    [InlineData("\"yaw\": 180 }", "\"yaw\": 180, \"machineDistance\": 2 }", "$.areas[0].stations[1].machineDistance", "belongs to a passingMachine station, not to a dribble")]
    [InlineData("\"name\": \"WaterDispenser1\", \"item\": \"water\"", "\"name\": \"WaterDispenser1\", \"item\": \"ball\"", "$.areas[0].dispensers", "the tutorial area needs both")]
    [InlineData("\"item\": \"med\"", "\"item\": \"soup\"", "$.areas[2].dispensers[0].item", "is \"soup\"; a dispenser hands out one of ball, water, med")]
    [InlineData("\"name\": \"WaterDispenser2\", ", "", "$.areas[1].dispensers[0].name", "is missing")]
    [InlineData("\"bin\": { \"name\": \"Bin2\", \"position\": [2.6, 0, 13.4] },", "", "$.areas[1].bin", "is missing; every area has a bin")]
    [InlineData("{ \"name\": \"Bin3\", \"position\": [0.6, 0, 21.2] }", "{ \"name\": \"Bin3\" }", "$.areas[2].bin.position", "is missing")]
    [InlineData("\"name\": \"Bin4\"", "\"name\": \"Bin3\"", "$.areas[3].bin.name", "repeats \"Bin3\"")]
    [InlineData("\"jersey\": 1, \"position\": [-2.6, 0, 5.6]", "\"jersey\": 1, \"position\": [-2.6, 0, 5.6], \"height\": 2", "$.areas[0].stations[0]", "")]
    public void ABrokenEntryNamesTheFileAndTheField(string good, string bad, string field, string problem)
    {
        // The damaged copy lives in a folder object that is disposed when the test ends, so the
        // shipped table itself stays as it is.
        using var folder = DataFixtureFolder.Broken(GymEconomy.FileName, "gym-economy-broken.json", good, bad);
        // Load is passed as a method, so the helper can run it on the damaged copy and examine the
        // resulting error.
        folder.AssertErrorNames(GymEconomy.Load, field, problem);
    }
}
