/*
 * Checks the order in which components get their Start when they are switched on at different
 * times. The tests give Recorders a shared log and a label, run frames, and compare the Start
 * lines that Starts picks from the log. Within one frame, creation order decides; across frames, a
 * component switched on later starts later, whatever its place.
 */
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests;

/// <summary>The world keeps only components ready to start in its start list; these hold its order.</summary>
public sealed class StartOrderTests
{
    private const float Frame60 = 1f / 60f;

    private static List<string> Starts(List<string> log) => log.FindAll(static l => l.EndsWith(".Start"));

    [Fact]
    public void ComponentsSwitchedOnInAnyOrderStartInCreationOrder()
    {
        var world = new World();
        var log = new List<string>();
        var objects = new List<SceneObject>();
        using (world.Construct())
        {
            for (int i = 0; i < 4; i++)
            {
                var obj = new SceneObject(world, "O" + i);
                obj.AddComponent(new Recorder { Log = log, Label = "O" + i });
                obj.SetActive(false);
                objects.Add(obj);
            }
        }
        // These frames show that components on inactive objects do not start, however long they
        // wait.
        for (int i = 0; i < 30; i++)
            world.Frame(Frame60);
        Assert.Empty(Starts(log));
        // Switched on in the order 3, 0, 2, and expected to start as 0, 2, 3.
        objects[3].SetActive(true);
        objects[0].SetActive(true);
        objects[2].SetActive(true);
        world.Frame(Frame60);
        Assert.Equal(new[] { "O0.Start", "O2.Start", "O3.Start" }, Starts(log));
        objects[1].SetActive(true);
        world.Frame(Frame60);
        // O1 was created before O2 and O3 but became ready a frame later, so it comes last.
        Assert.Equal(new[] { "O0.Start", "O2.Start", "O3.Start", "O1.Start" }, Starts(log));
    }

    [Theory]
    // which object a Start of "O1" switches on, and whether it starts in the same frame
    [InlineData(2, true)]  // later in creation order: reached later in the same pass
    [InlineData(0, false)] // earlier: the pass has gone by, so the next frame
    public void ComponentSwitchedOnByAStartStartsInThatPassOnlyIfItComesLater(int switchedOn, bool sameFrame)
    {
        var world = new World();
        var log = new List<string>();
        var objects = new List<SceneObject>();
        using (world.Construct())
        {
            for (int i = 0; i < 3; i++)
            {
                var obj = new SceneObject(world, "O" + i);
                obj.AddComponent(new Recorder { Log = log, Label = "O" + i });
                objects.Add(obj);
            }
            objects[switchedOn].SetActive(false);
        }
        // Set before the first frame, so the hook is in place when O1 gets its Start.
        objects[1].GetComponent<Recorder>()!.OnStartHook = _ => objects[switchedOn].SetActive(true);
        world.Frame(Frame60);
        Assert.Equal(sameFrame, Starts(log).Contains($"O{switchedOn}.Start"));
        world.Frame(Frame60);
        // Looks for exactly one matching line and allows the Start lines of the other objects.
        Assert.Single(Starts(log), $"O{switchedOn}.Start");
    }

    [Fact]
    public void ComponentSwitchedOffBeforeItsFirstFrameStartsWhenSwitchedOnAgain()
    {
        var world = new World();
        var log = new List<string>();
        var obj = new SceneObject(world, "O");
        var recorder = obj.AddComponent(new Recorder { Log = log, Label = "O" });
        recorder.Enabled = false;
        recorder.Enabled = true;
        // Ends switched off after having been ready, so an entry left behind in the start list
        // would show as a Start in the next frame.
        recorder.Enabled = false;
        world.Frame(Frame60);
        Assert.Empty(Starts(log));
        recorder.Enabled = true;
        world.Frame(Frame60);
        // A second frame, to show that Start does not run again.
        world.Frame(Frame60);
        Assert.Equal(new[] { "O.Start" }, Starts(log));
    }
}
