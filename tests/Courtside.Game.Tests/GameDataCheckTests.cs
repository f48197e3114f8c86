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
            File.Copy(DataFile.PathOf(fileName), Path.Combine(m_Folder, fileName));
    }

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    public static TheoryData<string> TableNames()
    {
        var names = new TheoryData<string>();
        foreach (var (fileName, _) in GameDataCheck.Tables)
            names.Add(fileName);
        return names;
    }

    private string PathOf(string fileName) => Path.Combine(m_Folder, fileName);

    [Fact]
    public void TheShippedTablesPass()
    {
        Assert.Null(GameDataCheck.Problem(m_Folder));
        Assert.Null(GameDataCheck.ProblemWithShippedTables());
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void ATruncatedTableIsNamedAsCutShort(string fileName)
    {
        var text = File.ReadAllText(PathOf(fileName));
        File.WriteAllText(PathOf(fileName), text[..(text.Length / 2)]);
        AssertOneLine(fileName, "is cut short");
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void AnEmptiedTableIsNamed(string fileName)
    {
        File.WriteAllText(PathOf(fileName), "");
        AssertOneLine(fileName, "$: is empty");
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void ADeletedTableIsNamed(string fileName)
    {
        File.Delete(PathOf(fileName));
        AssertOneLine(fileName, "$: is missing");
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void ATableOfTheWrongKindIsNamed(string fileName)
    {
        File.WriteAllText(PathOf(fileName), "[1, 2, 3]");
        AssertOneLine(fileName, "$: expected ");
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void ANamedPipeInPlaceOfATableIsRefusedWithoutWaitingForIt(string fileName)
    {
        if (!NamedPipe.Supported)
            return;
        File.Delete(PathOf(fileName));
        NamedPipe.Make(PathOf(fileName));
        AssertOneLine(fileName, "is a named pipe (FIFO), not a file");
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

    private void AssertOneLine(string fileName, string fault)
    {
        var problem = GameDataCheck.Problem(m_Folder);
        Assert.NotNull(problem);
        Assert.StartsWith($"assets/{fileName}: ", problem);
        Assert.Contains(fault, problem);
        Assert.EndsWith("; reinstall the game", problem);
        Assert.DoesNotContain('\n', problem);
    }
}
