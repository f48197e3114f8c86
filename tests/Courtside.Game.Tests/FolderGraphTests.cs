namespace Courtside.Game.Tests;

/// <summary>
/// The game's folders depend on each other one way only. The sources are compiled here and every
/// name that resolves to a type of the game counts as an edge from the folder of the file that uses
/// it to the folder that declares the type; a cycle among the folders fails the test with its
/// edges and an example file of each. The gym's subfolders count as one folder, "gym": the coach,
/// the stations and the pads are one simulation that talks both ways.
/// </summary>
public sealed class FolderGraphTests
{
    private static readonly Lazy<FolderGraph> s_Graph = new(FolderGraph.Build);

    [Fact]
    public void TheGameFoldersFormNoCycle()
    {
        var graph = s_Graph.Value;
        Assert.True(graph.Folders.Count > 5, "found only " + string.Join(", ", graph.Folders));
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, "The game's folders form a cycle:\n" + string.Join("\n\n", cycles));
    }

    [Fact]
    public void TheCompositionRootIsUsedByNoOtherFolder()
    {
        var graph = s_Graph.Value;
        Assert.Contains(FolderGraph.Root, graph.Folders);
        var users = graph.EdgesInto(FolderGraph.Root);
        Assert.True(users.Count == 0, "Only the hosts and the tests start the game:\n" + string.Join("\n", users));
    }

    [Theory]
    [InlineData("config")]
    [InlineData("data")]
    [InlineData("game")]
    [InlineData("presentation")]
    [InlineData("services")]
    public void ALowFolderReachesNoFolderOfGameplay(string low)
    {
        var graph = s_Graph.Value;
        var reached = graph.Reachable(low);
        foreach (var high in new[] { "gym", "matchday", "minigames", "content", "ui", FolderGraph.Root })
            Assert.False(reached.Contains(high), $"{low} reaches {high}: {graph.PathText(low, high)}");
    }
}
