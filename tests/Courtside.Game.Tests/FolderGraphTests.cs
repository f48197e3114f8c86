namespace Courtside.Game.Tests;

/// <summary>
/// The game's folders depend on each other one way only. The sources are compiled here and every
/// name that resolves to a type of the game counts as an edge from the folder of the file that uses
/// it to the folder that declares the type; a cycle among the folders fails the test with its
/// edges and an example file of each. The gym's subfolders are folders of their own, in the one
/// order of <see cref="FolderGraph.GymOrder"/>.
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
        foreach (var high in FolderGraph.GymOrder.Concat(new[] { "matchday", "minigames", "content", "ui", FolderGraph.Root }))
        {
            Assert.Contains(high, graph.Folders);
            Assert.False(reached.Contains(high), $"{low} reaches {high}: {graph.PathText(low, high)}");
        }
    }

    [Fact]
    public void EachSubfolderOfTheGymIsAFolderInTheOrder()
    {
        var graph = s_Graph.Value;
        var gym = graph.Folders.Where(f => f.StartsWith("gym/", StringComparison.Ordinal)).ToList();
        Assert.Equal(FolderGraph.GymOrder.Order(StringComparer.Ordinal), gym.Order(StringComparer.Ordinal));
        Assert.DoesNotContain("gym", graph.Folders);
    }

    [Fact]
    public void EachSubfolderOfTheGymUsesOnlyThoseBeforeIt()
    {
        var graph = s_Graph.Value;
        // The order is not vacuous: the later subfolders do use the earlier ones.
        Assert.Contains("gym/training", graph.Targets("gym/coach"));
        Assert.Contains("gym/coach", graph.Targets("gym/facilities"));
        Assert.Contains("gym/facilities", graph.Targets("gym/tutorial"));
        var upward = graph.UpwardEdges(FolderGraph.GymOrder);
        Assert.True(upward.Count == 0, "A gym subfolder uses one after it:\n" + string.Join("\n", upward));
    }

    // A file added to a lower subfolder that names a type of a higher one.
    [Theory]
    [InlineData("gym/training/Probe.cs", "Courtside.Game.Gym.Tutorial.TutorialManager", "gym/training -> gym/tutorial")]
    [InlineData("gym/training/Probe.cs", "Courtside.Game.Gym.Coach.PlayerBehaviour", "gym/training -> gym/coach")]
    [InlineData("gym/coach/Probe.cs", "Courtside.Game.Gym.Facilities.CollectAreaBehaviour", "gym/coach -> gym/facilities")]
    [InlineData("gym/facilities/Probe.cs", "Courtside.Game.Gym.Tutorial.TutorialManager", "gym/facilities -> gym/tutorial")]
    public void AProbeFileWithAnUpwardEdgeFailsTheOrder(string path, string type, string edge)
    {
        var probed = s_Graph.Value.WithFile(path, Probe(type));
        var upward = probed.UpwardEdges(FolderGraph.GymOrder);
        Assert.Contains(upward, e => e.StartsWith(edge + " (" + path + " uses ", StringComparison.Ordinal));
    }

    [Fact]
    public void AProbeFileThatClosesACircleFailsTheCycleCheck()
    {
        var probed = s_Graph.Value.WithFile("gym/training/Probe.cs", Probe("Courtside.Game.Gym.Facilities.CollectAreaBehaviour"));
        var cycles = probed.Cycles();
        Assert.Contains(cycles, c => c.Contains("gym/training -> gym/facilities", StringComparison.Ordinal));
    }

    [Fact]
    public void AProbeFileWithADownwardEdgeKeepsTheOrder()
    {
        var probed = s_Graph.Value.WithFile("gym/tutorial/Probe.cs", Probe("Courtside.Game.Gym.Coach.PlayerBehaviour"));
        Assert.Contains("gym/coach", probed.Targets("gym/tutorial"));
        Assert.Empty(probed.UpwardEdges(FolderGraph.GymOrder));
        Assert.Empty(probed.Cycles());
    }

    private static string Probe(string type) =>
        "namespace Courtside.Game.Probe;\ninternal static class Probe\n{\n    internal static " + type + "? Field;\n}\n";
}
