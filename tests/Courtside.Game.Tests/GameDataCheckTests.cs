/*
 * Checks that a damaged or out-of-range game table makes the check return one line of text that
 * begins with the table's path, and that intact tables make it return null. xUnit builds a new
 * instance for each case, so the constructor copies the listed tables into a fresh temporary
 * folder, the test body damages a copy there, and Dispose deletes the folder. Damage therefore
 * never reaches the shipped tables or another case.
 */
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;
using Courtside.Game.Data;
using Courtside.Tests.Shared;

namespace Courtside.Game.Tests;

/// <summary>A copy of the shipped tables with one of them damaged: the start is refused with one line naming it.</summary>
public sealed class GameDataCheckTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("courtside-assets").FullName;

    public GameDataCheckTests()
    {
        foreach (var (fileName, _) in GameDataCheck.Tables)
        {
            // The string tables lie in a folder of their own.
            var target = Path.Combine(m_Folder, fileName);
            // File.Copy does not create folders, so the target's parent must exist first; creating
            // one that already exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(DataFile.PathOf(fileName), target);
        }
    }

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Crosses each listed table with the five damages, so a table added to GameDataCheck.Tables is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string, string> TablesAndDamages()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (fileName, _) in GameDataCheck.Tables)
            foreach (var damage in new[] { "truncated", "emptied", "wrong kind", "deleted", "named pipe" })
                cases.Add(fileName, damage);
        return cases;
    }

    private string PathOf(string fileName) => Path.Combine(m_Folder, fileName);

    [Fact]
    public void TheShippedTablesPass()
    {
        // The untouched copy has to pass, or a problem found by the other tests could come from
        // the copying and not from the damage.
        Assert.Null(GameDataCheck.Problem(m_Folder));
        Assert.Null(GameDataCheck.ProblemWithShippedTables());
    }

    [Theory]
    [MemberData(nameof(TablesAndDamages))]
    public void EachDamagedTableIsNamedInOneLineWithItsFault(string fileName, string damage)
    {
        var path = PathOf(fileName);
        string fault;
        switch (damage)
        {
            case "truncated":
                var text = File.ReadAllText(path);
                // Half of the text leaves the outermost bracket open. The expected fault has no
                // "$" before the colon, because the cut may fall at a different field in each
                // table.
                File.WriteAllText(path, text[..(text.Length / 2)]);
                fault = ": is cut short";
                break;
            case "emptied":
                File.WriteAllText(path, "");
                fault = "$: is empty";
                break;
            case "wrong kind":
                File.WriteAllText(path, "[1, 2, 3]");
                // Stops before the kind itself, which may differ from table to table.
                fault = "$: expected ";
                break;
            case "deleted":
                File.Delete(path);
                fault = "$: is missing";
                break;
            default:
                // Where named pipes are not supported, the case ends here and passes without
                // running the check.
                if (!NamedPipe.Supported)
                    return;
                File.Delete(path);
                // Opening it would wait for a writer forever; the check must not open it.
                NamedPipe.Make(path);
                fault = "$: is a named pipe (FIFO), not a file";
                break;
        }
        var problem = GameDataCheck.Problem(m_Folder);
        Assert.NotNull(problem);
        // The line names the table under assets/, not under the temporary folder that was really
        // read.
        Assert.StartsWith($"assets/{fileName}: ", problem);
        Assert.Contains(fault, problem);
        Assert.EndsWith("; reinstall the game", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Theory]
    [InlineData("gym-economy.json", "\"hoopDistance\": 3.8", "\"hoopDistance\": -1", "assets/gym-economy.json: $.areas[3].stations[1].hoopDistance: is -1; ")]
    [InlineData("gym-economy.json", "\"bin\": { \"name\": \"Bin1\", \"position\": [3.4, 0, 8.4] },", "", "assets/gym-economy.json: $.areas[0].bin: is missing; ")]
    [InlineData("match-rules.json", "\"countdownSeconds\": 60", "\"countdownSeconds\": -1", "assets/match-rules.json: $.countdownSeconds: is -1; ")]
    [InlineData("match-rules.json", "\"passPlay\": 2, ", "", "assets/match-rules.json: $.uses.passPlay: is missing; ")]
    // More lines than the commentary covers: the commentary's table is the one at fault.
    [InlineData("match-rules.json", "\"commentaryLines\": 12", "\"commentaryLines\": 30", "assets/quotes.json: $.lists[0].quotes: needs at least 15 quotes")]
    public void ALayoutOrMatchNumberOutOfItsRangeStopsTheStartInOneLine(string fileName, string good, string bad, string expected)
    {
        var path = PathOf(fileName);
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when nothing matches, so without this a reworded
        // table would stay intact and the test would fail for a misleading reason.
        Assert.Contains(good, text);
        File.WriteAllText(path, text.Replace(good, bad));
        var problem = GameDataCheck.Problem(m_Folder);
        Assert.NotNull(problem);
        Assert.StartsWith(expected, problem);
        Assert.EndsWith("; reinstall the game", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void AValueOfTheWrongKindNamesItsFieldAndTheKindExpected()
    {
        const string good = "\"teamName\": \"Courtside Comets\"";
        var text = File.ReadAllText(PathOf(TeamTable.FileName));
        Assert.Contains(good, text);
        // The number 12 keeps the file valid JSON, so the fault can only be found at the field,
        // not while parsing.
        File.WriteAllText(PathOf(TeamTable.FileName), text.Replace(good, "\"teamName\": 12"));
        var problem = GameDataCheck.Problem(m_Folder);
        Assert.NotNull(problem);
        Assert.StartsWith("assets/teams.json: $.teams[0].teamName: expected a text", problem);
    }
}
