/*
 * Drives a World frame by frame and checks the order of its phases and the life cycle of its
 * objects: construction scopes, activation, destruction and scene loads. Most checks read a shared
 * list of strings that Recorder components append to, so an expected array fixes both which
 * callbacks ran and their order. Tests clear that list after the set-up calls, because awakening
 * and first-frame lines would otherwise mix with the ones under test. Frame lengths matter:
 * physics steps are 0.02 s long, and time left over from one frame counts towards the next.
 */
using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

public sealed class WorldTests
{
    private const float Frame60 = 1f / 60f;

    /// <summary>
    /// The line is logged only when the world resumes the routine after the yielded wait, so its
    /// place in the log shows which phase resumed it.
    /// </summary>
    private static IEnumerator LogAfter(List<string> log, object? wait, string line)
    {
        yield return wait;
        log.Add(line);
    }

    [Fact]
    public void FrameRunsThePhasesInTheDocumentedOrder()
    {
        var world = new World();
        var log = new List<string>();
        var holder = new float[1];
        Recorder main, doomed;
        using (world.Construct())
        {
            var canvasObject = new SceneObject(world, "Canvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.AddInputReceiver(canvasObject.AddComponent(new UiInputProbe { Log = log }));

            var zone = new SceneObject(world, "Zone");
            zone.Transform.Position = new Vector3(5, 0, 0);
            // The trigger covers x from 4 to 6, so the sphere of radius 0.5, which starts at the
            // origin, is outside until the FixedUpdate hook moves it.
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });

            var mainObject = new SceneObject(world, "Main");
            mainObject.AddComponent(new SphereCollider { IsDynamic = true, Radius = 0.5f });
            main = mainObject.AddComponent(new Recorder { Log = log, Label = "Main" });
            doomed = new SceneObject(world, "Doomed").AddComponent(new Recorder { Log = log, Label = "Doomed" });
            // The scene load at the end of the second frame would destroy these too and add their
            // OnDisable and OnDestroy lines. Doomed is not kept, but it is destroyed by an
            // explicit call anyway.
            world.KeepAcrossLoads(canvasObject);
            world.KeepAcrossLoads(zone);
            world.KeepAcrossLoads(mainObject);
        }
        world.Scenes.Register("Next", _ => log.Add("SceneLoad"));
        Recorder? late = null;
        main.OnStartHook = r =>
        {
            r.StartRoutine(LogAfter(log, Wait.FixedStep, "FixedStepRoutine"));
            r.StartRoutine(LogAfter(log, null, "Routine"));
            // The delay is longer than the first frame (1/60 s) and is used up by the 0.02 s of
            // the second, so the call falls in the recorded frame.
            r.CallLater(r.Call("Call"), 0.02f);
            // Ten seconds keeps the tween running well past the two frames, so it updates in the
            // recorded one.
            world.Tweens.To(holder, () => holder[0], v => holder[0] = v, 1f, 10f).OnUpdate(() => log.Add("Tween"));
        };
        main.OnUpdateHook = r =>
        {
            if (world.Time.FrameCount == 1)
            {
                // Made outside a construction scope: awoken at once, started next frame.
                var lateObject = new SceneObject(world, "Late");
                world.KeepAcrossLoads(lateObject);
                late = lateObject.AddComponent(new Recorder { Log = log, Label = "Late" });
            }
            else
            {
                // Both requests are made in the middle of Update, yet their effects must show up
                // after every LateUpdate, with the destroyed object going before the new scene is
                // built.
                doomed.SceneObject.Destroy();
                world.LoadScene("Next");
            }
        };
        // Moving the sphere into the zone during FixedUpdate lets the same physics step find the
        // overlap, which puts TriggerEnter straight after the FixedUpdate lines.
        main.OnFixedUpdateHook = r => r.Transform.Position = new Vector3(5, 0, 0);

        world.Frame(Frame60); // no physics step yet: 1/60 s < 0.02 s
        log.Clear();
        // The first frame's 1/60 s carries over, so about 0.0367 s is waiting: enough for one step
        // of 0.02 s but not for two.
        world.Frame(0.02f); // exactly one physics step

        // Late has a Start line but no FixedUpdate line, because it starts only after this frame's
        // physics step. Its Awake ran in the first frame and was cleared away.
        Assert.Equal(new[]
        {
            "Canvas.Input",
            "Main.FixedUpdate", "Doomed.FixedUpdate",
            "Main.TriggerEnter:Zone",
            "FixedStepRoutine",
            "Late.Start",
            "Main.Update", "Doomed.Update", "Late.Update",
            "Routine",
            "Main.Invoke:Call",
            "Tween",
            "Main.LateUpdate", "Doomed.LateUpdate", "Late.LateUpdate",
            "Doomed.OnDisable", "Doomed.OnDestroy",
            "SceneLoad",
        }, log);
        Assert.Equal("Next", world.CurrentScene);
    }

    [Fact]
    public void ComponentsBuiltInAConstructionScopeAwakeWhenTheOutermostScopeCloses()
    {
        var world = new World();
        var log = new List<string>();
        Recorder recorder;
        using (world.Construct())
        {
            // Closing the inner scope must not awaken anything while the outer one is still open;
            // the empty log below checks that.
            using (world.Construct())
            {
                recorder = new SceneObject(world, "A").AddComponent(new Recorder { Log = log, Label = "A" });
                // Set after AddComponent has returned, yet Awake must already see it. This is what
                // the scope gives to code that fills in fields after adding a component.
                recorder.Field = "set by the builder";
            }
            Assert.Empty(log);
            Assert.False(recorder.IsActiveAndEnabled);
        }
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, log);
        Assert.Equal("set by the builder", recorder.FieldSeenInAwake);
    }

    [Fact]
    public void ComponentOutsideAScopeAwakesAtOnce()
    {
        var world = new World();
        var recorder = new SceneObject(world).AddComponent<Recorder>();
        Assert.Equal(1, recorder.AwakeCount);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void SetActiveOnAParentEnablesAndDisablesTheChildren()
    {
        var world = new World();
        var log = new List<string>();
        SceneObject parent, inactiveChild;
        using (world.Construct())
        {
            parent = new SceneObject(world, "Parent");
            var child = new SceneObject(world, "Child", parent.Transform);
            child.AddComponent(new Recorder { Log = log, Label = "Child" });
            inactiveChild = new SceneObject(world, "Off", parent.Transform);
            inactiveChild.AddComponent(new Recorder { Log = log, Label = "Off" });
            // Switched off before the scope closes, so the component misses Awake as well as
            // OnEnable until the object is first activated.
            inactiveChild.SetActive(false);
        }
        Assert.Equal(new[] { "Child.Awake", "Child.OnEnable" }, log);

        log.Clear();
        // Only Child reports the change. Off is inactive by its own flag, so the parent's state
        // makes no difference to it, here or when the parent comes back.
        parent.SetActive(false);
        Assert.Equal(new[] { "Child.OnDisable" }, log);

        log.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "Child.OnEnable" }, log);

        log.Clear();
        // The first activation brings the postponed Awake, followed by OnEnable; Child got only
        // OnEnable above because it had been awakened before.
        inactiveChild.SetActive(true);
        Assert.Equal(new[] { "Off.Awake", "Off.OnEnable" }, log);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdates()
    {
        var world = new World();
        var log = new List<string>();
        var recorder = new SceneObject(world).AddComponent(new Recorder { Log = log, Label = "A" });
        world.Frame(Frame60);
        recorder.Enabled = false;
        // Cleared after disabling, so that OnDisable does not count. Each of the two frames that
        // follow also completes a physics step, so the empty log covers FixedUpdate too.
        log.Clear();
        world.Frame(Frame60);
        world.Frame(Frame60);
        Assert.Empty(log);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var world = new World();
        var log = new List<string>();
        var target = new SceneObject(world, "Target");
        var child = new SceneObject(world, "Child", target.Transform);
        child.AddComponent(new Recorder { Log = log, Label = "Child" });
        // The killer writes to a list of its own, which keeps its callbacks out of the child's
        // expected lines.
        var killer = new SceneObject(world, "Killer").AddComponent(new Recorder { Log = new List<string>() });
        bool seenDuringFrame = false;
        killer.OnUpdateHook = _ =>
        {
            // Acts in the second frame only, after the first frame's start-up lines have been
            // cleared.
            if (world.Time.FrameCount != 2)
                return;
            target.Destroy();
            // Read straight after the request: the child can still be found, and the target is
            // marked for destruction but not yet destroyed.
            seenDuringFrame = world.FindObject("Child") != null && target.IsDestroyRequested && !target.IsDestroyed;
        };
        world.Frame(Frame60);
        log.Clear();
        world.Frame(Frame60);

        Assert.True(seenDuringFrame);
        // The child is created before the killer, so it has updated already; its LateUpdate still runs.
        Assert.Equal(new[] { "Child.FixedUpdate", "Child.Update", "Child.LateUpdate", "Child.OnDisable", "Child.OnDestroy" }, log);
        Assert.True(target.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(target, world.Roots);

        // One more frame shows that a destroyed component gets no further callbacks.
        log.Clear();
        world.Frame(Frame60);
        Assert.Empty(log);
    }

    [Fact]
    public void DelayedDestroyHappensAtTheFirstFrameEndAfterTheDelay()
    {
        var world = new World();
        var target = new SceneObject(world, "Target");
        target.Destroy(0.5f);
        // At 60 frames a second 0.5 s is 30 frames. After frame 29 only about 0.483 s have passed,
        // so the target must still be there; the frame after the loop destroys it.
        for (int frame = 1; frame < 30; frame++)
        {
            world.Frame(Frame60);
            Assert.False(target.IsDestroyed, $"destroyed early at frame {frame}");
        }
        world.Frame(Frame60);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoadAndOthersAreDestroyed()
    {
        var world = new World();
        var log = new List<string>();
        world.Scenes.Register("Intro", w => new SceneObject(w, "IntroThing").AddComponent(new Recorder { Log = log, Label = "Intro" }));
        world.Scenes.Register("Game", w => new SceneObject(w, "GameThing"));
        world.LoadSceneNow("Intro");
        // Made after Intro was loaded, so without the mark below it would go with the rest when
        // Game loads.
        var kept = new SceneObject(world, "Services");
        var keptChild = new SceneObject(world, "Audio", kept.Transform);
        var keptRecorder = keptChild.AddComponent(new Recorder { Log = log, Label = "Kept" });
        world.KeepAcrossLoads(keptChild); // marks its root
        world.Frame(Frame60);

        world.LoadScene("Game");
        Assert.NotNull(world.FindObject("IntroThing")); // the load waits for the end of the frame
        log.Clear();
        world.Frame(Frame60);

        Assert.Equal("Game", world.CurrentScene);
        Assert.Null(world.FindObject("IntroThing"));
        Assert.NotNull(world.FindObject("GameThing"));
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(keptRecorder.IsActiveAndEnabled);
        // Still one: the kept component lived through the load and was not awakened a second time.
        Assert.Equal(1, keptRecorder.AwakeCount);
        Assert.Contains("Intro.OnDestroy", log);
        Assert.DoesNotContain("Kept.OnDestroy", log);
        Assert.DoesNotContain("Kept.OnDisable", log);
    }

    [Fact]
    public void UnknownSceneLogsAnErrorAndKeepsTheCurrentScene()
    {
        var world = new World();
        world.Scenes.Register("Intro", w => new SceneObject(w, "IntroThing"));
        world.LoadSceneNow("Intro");
        // The name has to be looked up before anything is torn down, or the failed load would
        // leave the world without Intro's objects.
        world.LoadSceneNow("Nowhere");
        Assert.Equal("Intro", world.CurrentScene);
        Assert.NotNull(world.FindObject("IntroThing"));
        Assert.Equal(1, world.Log.ErrorCount);
    }
}
