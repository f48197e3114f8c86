using Courtside.Engine.Core;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Tests;

[Collection(GymCollection.Name)]
public sealed class GymLevelTests
{
    private static List<T> All<T>(World world) where T : class
    {
        var list = new List<T>();
        foreach (var c in world.AllComponents)
        {
            if (c is T match && !c.IsDestroyed)
                list.Add(match);
        }
        return list;
    }

    private static World StartGym(out GymFixture gym)
    {
        gym = new GymFixture();
        var world = new World(seed: 5, prefs: Registry.Store);
        GameSetup.Register(world);
        Registry.TutorialPassed = true;
        world.LoadSceneNow("Game");
        return world;
    }

    [Fact]
    public void GymHasEveryStationKindEachWithItsOwnAthleteAndTheCoach()
    {
        var world = StartGym(out _);
        world.Frame(1f / 60);
        var stations = new List<IdleAreaBehaviour>();
        foreach (var s in world.Roots)
            stations.AddRange(s.GetComponentsInChildren<IdleAreaBehaviour>(includeInactive: true));
        foreach (IdleAreaBehaviour.Type type in Enum.GetValues<IdleAreaBehaviour.Type>())
            Assert.Contains(stations, s => s.IdleAreaType == type);
        var athletes = new List<CharacterBehaviour>();
        foreach (var s in world.Roots)
            athletes.AddRange(s.GetComponentsInChildren<CharacterBehaviour>(includeInactive: true));
        Assert.Equal(stations.Count, athletes.Count);
        Assert.Equal(athletes.Count, athletes.Select(a => a.CharacterId).Distinct().Count());
        Assert.NotNull(GameManager.Instance!.Player);
        Assert.Equal(GymLayout.CoachStart, GameManager.Instance.Player!.Transform.Position);
    }

    [Fact]
    public void CoachFillsTheFirstBallRackAndItsAthleteShootsThroughItsClips()
    {
        var world = StartGym(out _);
        world.Frame(1f / 60);
        var coach = GameManager.Instance!.Player!;
        var dispenser = All<CollectAreaBehaviour>(world).Find(d => d.SceneObject.Name == "BallDispenser1")!;
        var rack = All<IdleAreaBehaviour>(world).Find(s => s.IdleAreaType == IdleAreaBehaviour.Type.BallRack && s.AreaIndex == 1)!;
        coach.Transform.Position = dispenser.Transform.Position;
        for (int i = 0; i < 3 * 60; i++)
            world.Frame(1f / 60);
        Assert.Equal(6, coach.StackedItems.Count);

        coach.Transform.Position = rack.Transform.TransformPoint(new System.Numerics.Vector3(-1.2f, 0, -0.3f));
        for (int i = 0; i < 2 * 60; i++)
            world.Frame(1f / 60);
        Assert.Empty(coach.StackedItems);
        Assert.True(rack.TotalItemCount >= 4);
        var shooter = rack.User;
        Assert.NotNull(shooter);

        for (int i = 0; i < 6 * 60; i++)
            world.Frame(1f / 60);
        Assert.InRange(shooter.TechnicalPower, 3, 6);
        Assert.Equal(shooter.TechnicalPower, SimulationManagerPowers(shooter.CharacterId));
    }

    private static int SimulationManagerPowers(string id) =>
        Courtside.Game.Matchday.SimulationManager.Instance!.TechnicalPowers.TryGetValue(id, out int v) ? v : 0;
}
