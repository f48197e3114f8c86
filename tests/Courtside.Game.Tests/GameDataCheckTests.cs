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
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(DataFile.PathOf(fileName), target);
        }
    }

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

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
                File.WriteAllText(path, text[..(text.Length / 2)]);
                fault = ": is cut short";
                break;
            case "emptied":
                File.WriteAllText(path, "");
                fault = "$: is empty";
                break;
            case "wrong kind":
                File.WriteAllText(path, "[1, 2, 3]");
                fault = "$: expected ";
                break;
            case "deleted":
                File.Delete(path);
                fault = "$: is missing";
                break;
            default:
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
        Assert.StartsWith($"assets/{fileName}: ", problem);
        Assert.Contains(fault, problem);
        Assert.EndsWith("; reinstall the game", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void AValueOfTheWrongKindNamesItsFieldAndTheKindExpected()
    {
        const string good = "\"teamName\": \"Courtside Comets\"";
        var text = File.ReadAllText(PathOf(TeamTable.FileName));
        Assert.Contains(good, text);
        File.WriteAllText(PathOf(TeamTable.FileName), text.Replace(good, "\"teamName\": 12"));
        var problem = GameDataCheck.Problem(m_Folder);
        Assert.NotNull(problem);
        Assert.StartsWith("assets/teams.json: $.teams[0].teamName: expected a text", problem);
    }
}
