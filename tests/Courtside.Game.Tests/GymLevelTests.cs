/*
 * Loads the real game scene and checks its layout, a first round of play and what survives a
 * restart. StartGym makes a fixture to bind the statics, then builds a second world on the same
 * store, registers the game's setup and loads the scene; tests drive that world with Frame. The
 * restart test resets the statics and loads again from the same store, so what remains must have
 * been saved.
 */
using Courtside.Engine.Core;
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class GymLevelTests
{
    /// <summary>
    /// Matches by type, so derived components count as well, and skips those already destroyed. The
    /// result is a snapshot that doesn't follow later changes.
    /// </summary>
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

    /// <summary>
    /// The world returned is not the fixture's own: stepping gym would advance the other world, so
    /// callers discard it and call world.Frame. Registration comes before loading, which needs the
    /// scene to be known.
    /// </summary>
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
    public void AthletesPowersAndTheTeamPowerSurviveARestart()
    {
        var world = StartGym(out _);
        var store = Registry.Store;
        // Buy the second area so that its fitness athletes train on their own.
        store.SetString(Registry.AreaLeftPriceKey, "Area2-0,Zone2-0");
        world = new World(seed: 5, prefs: store);
        StaticState.Reset(store);
        GameSetup.Register(world);
        world.LoadSceneNow("Game");
        // 2400 frames, or 40 s of training, enough for athletes to gain the points compared below.
        for (int i = 0; i < 40 * 60; i++)
            world.Frame(1f / 60);
        var before = All<CharacterBehaviour>(world).ToDictionary(a => a.CharacterId, a => (a.PhysicalPower, a.TechnicalPower));
        int team = Registry.CoachPoint;
        // Guards against an empty comparison, since zeros would match after a restart even if
        // nothing had been saved.
        Assert.True(team > 0);
        Assert.Equal(team, before.Values.Sum(p => p.PhysicalPower + p.TechnicalPower));

        // Clears the statics but keeps the store, so powers can reach the second run only through
        // saved data. The different seed rules out a match from replaying the same random
        // sequence.
        StaticState.Reset(store);
        var again = new World(seed: 9, prefs: store);
        GameSetup.Register(again);
        again.LoadSceneNow("Game");
        // A few frames: the bought area opens at its first frame, then its athletes start.
        for (int i = 0; i < 5; i++)
            again.Frame(1f / 60);
        var after = All<CharacterBehaviour>(again).ToDictionary(a => a.CharacterId, a => (a.PhysicalPower, a.TechnicalPower));
        Assert.Equal(before, after);
        Assert.Equal(team, Registry.CoachPoint);
    }

    [Fact]
    public void GymHasEveryStationKindEachWithItsOwnAthleteAndTheCoach()
    {
        var world = StartGym(out _);
        world.Frame(1f / 60);
        // Collected from the roots with inactive objects included, so stations in areas that
        // aren't open yet are counted too.
        var stations = new List<IdleAreaBehaviour>();
        foreach (var s in world.Roots)
            stations.AddRange(s.GetComponentsInChildren<IdleAreaBehaviour>(includeInactive: true));
        foreach (IdleAreaBehaviour.Type type in Enum.GetValues<IdleAreaBehaviour.Type>())
            Assert.Contains(stations, s => s.IdleAreaType == type);
        var athletes = new List<CharacterBehaviour>();
        foreach (var s in world.Roots)
            athletes.AddRange(s.GetComponentsInChildren<CharacterBehaviour>(includeInactive: true));
        Assert.Equal(stations.Count, athletes.Count);
        // Ids must be unique, because powers are looked up by them and two athletes sharing one
        // would share a score.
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

        // Given in the rack's local space and converted to world space, so the spot stays right
        // however the rack is placed or turned.
        coach.Transform.Position = rack.Transform.TransformPoint(new System.Numerics.Vector3(-1.2f, 0, -0.3f));
        for (int i = 0; i < 2 * 60; i++)
            world.Frame(1f / 60);
        Assert.Empty(coach.StackedItems);
        // Six balls were delivered, but the bound of 4 leaves room for some to have left the rack
        // already.
        Assert.True(rack.TotalItemCount >= 4);
        var shooter = rack.User;
        Assert.NotNull(shooter);

        for (int i = 0; i < 6 * 60; i++)
            world.Frame(1f / 60);
        Assert.InRange(shooter.TechnicalPower, 3, 6);
        Assert.Equal(shooter.TechnicalPower, SimulationManagerPowers(shooter.CharacterId));
    }

    /// <summary>
    /// An unknown id gives 0, so the comparison above fails for an athlete that was never recorded,
    /// as its own power is at least 3.
    /// </summary>
    private static int SimulationManagerPowers(string id) =>
        Courtside.Game.Matchday.SimulationManager.Instance!.TechnicalPowers.TryGetValue(id, out int v) ? v : 0;
}
