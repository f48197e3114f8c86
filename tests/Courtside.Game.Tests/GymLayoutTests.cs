/*
 * Loads the actual Game scene and compares what stands in it with the rows of the GymEconomy
 * table. StartGym prepares the static state and the world, and InArea gathers the components below
 * one area's node. The tests go through areas 1 to AreaCount and pair the i-th row with the i-th
 * component found, so the order in the scene hierarchy has to match the order in the table.
 */
using Courtside.Engine.Core;
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Tests;

/// <summary>The gym is built from its table: every station, dispenser and bin the table lists stands where it says, in its area.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GymLayoutTests
{
    /// <summary>
    /// Component types are registered before the scene is loaded, and one frame runs so that the
    /// tests see the gym after its first update.
    /// </summary>
    private static World StartGym()
    {
        // The fixture is dropped at once; it is built for its effect on the static session and
        // tutorial flags. The scene goes into the second world below, which takes its prefs from
        // Registry.Store.
        _ = new GymFixture();
        var world = new World(seed: 5, prefs: Registry.Store);
        GameSetup.Register(world);
        Registry.TutorialPassed = true;
        world.LoadSceneNow("Game");
        world.Frame(1f / 60);
        return world;
    }

    /// <summary>
    /// Inactive objects are searched too, so facilities in areas that are switched off are still
    /// counted. Results keep the order in which the hierarchy is walked.
    /// </summary>
    private static List<T> InArea<T>(World world, int area) where T : Component
    {
        var found = new List<T>();
        foreach (var root in world.Roots)
        {
            foreach (var c in root.GetComponentsInChildren<T>(includeInactive: true))
            {
                // Climbs from the parent upward, so a component may sit at any depth below its
                // area node. The node's own components don't count.
                for (var t = c.Transform.Parent; t != null; t = t.Parent)
                {
                    if (t.SceneObject.Name == GymEconomy.AreaNodeName(area))
                    {
                        found.Add(c);
                        // Stops at the first match, so a component is added once at most.
                        break;
                    }
                }
            }
        }
        return found;
    }

    // The economy moves each area's node to the middle of its floor and puts its children back, which may round a last bit.
    private static void AssertStandsAt(float[] listed, Transform placed) =>
        Assert.True(System.Numerics.Vector3.Distance(GymEconomy.Point(listed), placed.Position) < 1e-4f, $"{placed.SceneObject.Name} stands at {placed.Position}");

    [Fact]
    public void EveryStationOfTheTableStandsInItsAreaWithItsAthlete()
    {
        var world = StartGym();
        for (int n = 1; n <= GymEconomy.AreaCount; n++)
        {
            var data = GymEconomy.AreaData(n);
            var stations = InArea<IdleAreaBehaviour>(world, n);
            // Comparing the counts first catches extra or missing stations and keeps the index
            // into the table in range.
            Assert.Equal(data.Stations!.Length, stations.Count);
            for (int i = 0; i < stations.Count; i++)
            {
                var listed = data.Stations[i];
                var station = stations[i];
                AssertStandsAt(listed.Position!, station.Transform);
                Assert.Equal(n, station.AreaIndex);
                var athlete = station.GetComponentInChildren<CharacterBehaviour>(includeInactive: true);
                // A row without an athlete holds null, and the null-conditional gives null for a
                // station without one, so empty stations are compared as well.
                Assert.Equal(listed.Athlete, athlete?.CharacterId);
            }
        }
    }

    [Fact]
    public void EveryDispenserAndBinOfTheTableStandsInItsArea()
    {
        var world = StartGym();
        for (int n = 1; n <= GymEconomy.AreaCount; n++)
        {
            var data = GymEconomy.AreaData(n);
            var dispensers = InArea<CollectAreaBehaviour>(world, n);
            Assert.Equal(data.Dispensers!.Length, dispensers.Count);
            for (int i = 0; i < dispensers.Count; i++)
            {
                Assert.Equal(data.Dispensers[i].Name, dispensers[i].SceneObject.Name);
                AssertStandsAt(data.Dispensers[i].Position!, dispensers[i].Transform);
                // Translates the table's item text into the item kind. Water and Med have their
                // own cases, and any other text is expected to give basketballs.
                var item = data.Dispensers[i].Item switch
                {
                    GymDispenserData.Water => Gym.Training.StackableItemBehaviour.Type.WaterBottle,
                    GymDispenserData.Med => Gym.Training.StackableItemBehaviour.Type.MedBottle,
                    _ => Gym.Training.StackableItemBehaviour.Type.Basketball,
                };
                Assert.Equal(item, dispensers[i].ItemType);
            }
            // Single fails on none as well as on two, so each area must have exactly one bin,
            // which is then compared with its row.
            var bin = Assert.Single(InArea<DisposeAreaBehaviour>(world, n));
            Assert.Equal(data.Bin!.Name, bin.SceneObject.Name);
            AssertStandsAt(data.Bin.Position!, bin.Transform);
        }
    }
}
