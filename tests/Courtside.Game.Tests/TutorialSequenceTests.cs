/*
 * Drives the gym tutorial in two settings and checks its steps, one-time hints, markers and
 * cameras. The nested Scene builds a small gym by hand and calls TutorialManager directly, which
 * pins down step counts and flags. StartTutorialGym loads the whole Game scene instead, where the
 * coach is stood on trigger areas until the loop moves on by itself. That loop goes from
 * collecting balls to giving them and then to opening a tribune. TutorialManager.Instance and the
 * Registry flags are static, so a test works with the scene it built last.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class TutorialSequenceTests
{
    private sealed class Scene
    {
        public const float MarkerHeight = 2f;

        /// <summary>
        /// The fixture must come first, because it provides the world in which Marker and the other
        /// parts are built. Configure runs only when the parts exist, and the closing step lets the
        /// tutorial take them up before a test looks.
        /// </summary>
        public Scene(int dispensers = 1, int tribunes = 1)
        {
            Gym = new EconomyFixture(tutorialPassed: false);
            // Registry outlives a test, so hint flags left set by an earlier one would keep the
            // hints from starting.
            Registry.WaterTutorialPassed = false;
            Registry.TrashTutorialPassed = false;
            using (Gym.World.Construct())
            {
                for (int i = 0; i < dispensers; i++)
                    Dispensers.Add(new SceneObject(Gym.World, "Dispenser" + i, Gym.Root).AddComponent(new CollectAreaBehaviour { TutorialParent = Marker() }));
                Stations.Add(new SceneObject(Gym.World, "Station", Gym.Root).AddComponent(new IdleAreaBehaviour { TutorialParent = Marker() }));
                Water = Marker();
                Bin = Marker();
            }
            for (int i = 0; i < tribunes; i++)
                Tribunes.Add(Gym.Tribune("Tribune" + i, 0, new Vector3(-4 + 8 * i, 0, 20), rows: 1, columns: 2));
            FirstArea = Gym.Area("Area2", 300, new Vector3(0, 0, 8));
            Manager = TutorialManager.Instance!;
            // The order of the indicators is fixed: index 0 is the water marker and index 1 the
            // bin marker.
            Manager.Configure(Dispensers, Stations, Tribunes, new SceneObject?[] { Water, Bin }, null, FirstArea);
            Gym.Step();
        }

        public EconomyFixture Gym { get; }
        public TutorialManager Manager { get; }
        public List<CollectAreaBehaviour> Dispensers { get; } = new();
        public List<IdleAreaBehaviour> Stations { get; } = new();
        public List<TribuneBehaviour> Tribunes { get; } = new();
        public SceneObject Water { get; }
        public SceneObject Bin { get; }
        public TrainingAreaBehaviour FirstArea { get; }

        /// <summary>
        /// Starts hidden, so a marker seen active in a test was switched on by the tutorial.
        /// </summary>
        private SceneObject Marker()
        {
            var marker = new SceneObject(Gym.World, "Marker", Gym.Root);
            marker.Transform.LocalPosition = new Vector3(0, MarkerHeight, 0);
            marker.SetActive(false);
            return marker;
        }
    }

    /// <summary>
    /// The loop needs three steps more than the number of dispensers, so one dispenser means four.
    /// Three calls leave the task alone; the fourth advances it, resets TaskCount to 0 and moves
    /// the marker from dispenser to station. Giving balls uses the same goal of four.
    /// </summary>
    [Fact]
    public void WithOneDispenserTheFourthItemMovesOnToGivingBalls()
    {
        var scene = new Scene();
        var manager = scene.Manager;
        Assert.True(scene.Dispensers[0].TutorialParent!.ActiveSelf);
        for (int i = 0; i < 3; i++)
            manager.ProcessTutorial();
        Assert.Equal(TutorialManager.TutorialTask.CollectBalls, manager.CurrentTutorialTask);
        manager.ProcessTutorial();
        Assert.Equal(TutorialManager.TutorialTask.GiveBalls, manager.CurrentTutorialTask);
        Assert.Equal(0, manager.TaskCount);
        Assert.False(scene.Dispensers[0].TutorialParent!.ActiveSelf);
        Assert.True(scene.Stations[0].TutorialParent!.ActiveSelf);

        for (int i = 0; i < 4; i++)
            manager.ProcessTutorial();
        Assert.Equal(TutorialManager.TutorialTask.OpenTribune, manager.CurrentTutorialTask);
        Assert.False(scene.Stations[0].TutorialParent!.ActiveSelf);
        Assert.True(scene.Tribunes[0].TutorialParent!.ActiveSelf);
    }

    /// <summary>
    /// With two dispensers the goal is 2 + 3 = 5, so the fourth call, enough with one, must not
    /// advance the task.
    /// </summary>
    [Fact]
    public void TwoDispensersNeedFiveItems()
    {
        var scene = new Scene(dispensers: 2);
        for (int i = 0; i < 4; i++)
            scene.Manager.ProcessTutorial();
        Assert.Equal(TutorialManager.TutorialTask.CollectBalls, scene.Manager.CurrentTutorialTask);
        scene.Manager.ProcessTutorial();
        Assert.Equal(TutorialManager.TutorialTask.GiveBalls, scene.Manager.CurrentTutorialTask);
    }

    [Fact]
    public void FreeTutorialTribunesOpenOnlyWhenSteppedOnAndBothFinishTheLoop()
    {
        var scene = new Scene(tribunes: 2);
        scene.Gym.Run(1f);
        Assert.All(scene.Tribunes, t => Assert.True(t.OpenWithTutorial));
        Assert.All(scene.Tribunes, t => Assert.False(t.IsBought));
        scene.Manager.CurrentTutorialTask = TutorialManager.TutorialTask.OpenTribune;

        // A payment of 0 is enough to open a free tribune. The tutorial stays active after the
        // first and ends with the second.
        scene.Tribunes[0].GetPaid(0);
        Assert.True(scene.Tribunes[0].IsBought);
        Assert.True(TutorialManager.IsTutorialActive());
        scene.Tribunes[1].GetPaid(0);
        Assert.False(TutorialManager.IsTutorialActive());
        Assert.True(Registry.TutorialPassed);

        var task = scene.Manager.CurrentTutorialTask;
        int count = scene.Manager.TaskCount;
        scene.Manager.ProcessTutorial();
        Assert.Equal(task, scene.Manager.CurrentTutorialTask);
        Assert.Equal(count, scene.Manager.TaskCount);
    }

    [Fact]
    public void TheWaterHintRunsOnceWithItsCameraAndIndicator()
    {
        var scene = new Scene();
        // Plays two athletes asking for water in turn: the first start sets the flag, so the
        // second finds the hint inactive and a single camera change is recorded.
        for (int athlete = 0; athlete < 2; athlete++)
        {
            if (TutorialManager.IsWaterTutorialActive())
                scene.Manager.StartWaterTutorial();
        }
        Assert.True(Registry.WaterTutorialPassed);
        Assert.Equal(new[] { CameraType.WaterTutorial }, scene.Gym.Cameras);
        Assert.True(scene.Water.ActiveSelf);

        // The view is back on the gym within 2.3 s, and by 2.7 s the marker has shrunk to nothing
        // and sunk to height 0.
        scene.Gym.Run(2.3f);
        Assert.Equal(new[] { CameraType.WaterTutorial, CameraType.Gym }, scene.Gym.Cameras);
        scene.Gym.Run(0.4f);
        Assert.Equal(0f, scene.Water.Transform.LocalScale.X, 3);
        Assert.Equal(0f, scene.Water.Transform.Position.Y, 3);

        // Calling it directly, without the active check, must change nothing either, so the method
        // has to guard itself.
        scene.Manager.StartWaterTutorial();
        Assert.Equal(2, scene.Gym.Cameras.Count);
    }

    [Fact]
    public void TheBinHintUsesItsOwnCameraAndIndicator()
    {
        var scene = new Scene();
        scene.Manager.StartTrashTutorial();
        Assert.True(Registry.TrashTutorialPassed);
        Assert.False(Registry.WaterTutorialPassed);
        Assert.Equal(new[] { CameraType.TrashTutorial }, scene.Gym.Cameras);
        Assert.True(scene.Bin.ActiveSelf);
        Assert.False(scene.Water.ActiveSelf);
    }

    [Fact]
    public void EnoughMoneyForTheFirstAreaStartsTheMoneyHintOnce()
    {
        var scene = new Scene();
        // The stored count and the event's value are set together so that they agree, whichever
        // one is read. 299 is one short of the area's price of 300.
        Registry.CoinCount = 299;
        EventManager.CoinCountChanged.Raise(299);
        Assert.Empty(scene.Gym.Cameras);

        Registry.CoinCount = 300;
        EventManager.CoinCountChanged.Raise(300);
        Assert.Equal(new[] { CameraType.MoneyTutorial }, scene.Gym.Cameras);
        Assert.True(Registry.MoneyTutorialPassed);
        Assert.True(scene.FirstArea.TutorialParent!.ActiveSelf);
        // A second event while the hint is running must not restart it: one money view and one
        // return are all that may be recorded.
        EventManager.CoinCountChanged.Raise(300);
        scene.Gym.Run(2.3f);
        Assert.Equal(new[] { CameraType.MoneyTutorial, CameraType.Gym }, scene.Gym.Cameras);
    }

    [Fact]
    public void APaidOffFirstAreaNeverStartsTheMoneyHint()
    {
        var scene = new Scene();
        // With nothing left to pay there is no purchase to point at, so even 5000 coins leave the
        // hint unused and its flag unset.
        scene.FirstArea.PurchaseAreaStructure.LeftPrice = 0;
        Registry.CoinCount = 5000;
        EventManager.CoinCountChanged.Raise(5000);
        Assert.Empty(scene.Gym.Cameras);
        Assert.False(Registry.MoneyTutorialPassed);
    }

    [Fact]
    public void ARestartDuringTheLoopBeginsAgainWithCollecting()
    {
        var scene = new Scene();
        for (int i = 0; i < 4; i++)
            scene.Manager.ProcessTutorial();
        Assert.Equal(TutorialManager.TutorialTask.GiveBalls, scene.Manager.CurrentTutorialTask);

        // Progress inside the loop is not carried into the new scene's manager, so it is back at
        // collecting with a count of 0.
        var again = new Scene();
        Assert.Equal(TutorialManager.TutorialTask.CollectBalls, again.Manager.CurrentTutorialTask);
        Assert.Equal(0, again.Manager.TaskCount);
    }
    /// <summary>The gym level on a fresh save, its first loop running.</summary>
    private static World StartTutorialGym()
    {
        // The fixture supplies the fresh save, which the new world shares through Store.
        // Registration comes before the scene is loaded by name, and the ten frames let the loaded
        // objects start. From then on the singletons belong to the returned world, so that is the
        // one to advance.
        var gym = new EconomyFixture(tutorialPassed: false);
        Registry.MoneyTutorialPassed = false;
        var world = new World(seed: 3, prefs: gym.Store);
        GameSetup.Register(world);
        world.LoadSceneNow("Game");
        for (int i = 0; i < 10; i++)
            world.Frame(EconomyFixture.Frame);
        return world;
    }

    /// <summary>
    /// Gives the floor point under the centre of the first trigger that carries the tag. Throws
    /// when there is none, so a missing trigger shows as a clear failure and not as a wait that
    /// runs out.
    /// </summary>
    private static Vector3 TriggerSpot(Component owner, string tag)
    {
        foreach (var collider in owner.SceneObject.GetComponentsInChildren<Engine.Physics.Collider>())
        {
            if (collider.IsTrigger && collider.SceneObject.Tag == tag)
                return new Vector3(collider.WorldCenter.X, 0, collider.WorldCenter.Z);
        }
        throw new Xunit.Sdk.XunitException($"{owner.Name} has no {tag} trigger");
    }

    /// <summary>Stands the coach on a spot until the condition holds; false after the limit.</summary>
    private static bool StandUntil(World world, PlayerBehaviour coach, Vector3 spot, Func<bool> done, float seconds)
    {
        coach.Transform.Position = spot;
        // The condition is checked before each frame, so one that already holds costs no frame. A
        // limit of 3 s means at most 180 frames, and the final check still catches a condition met
        // in the last one.
        for (int i = 0; i < (int)(seconds * 60) && !done(); i++)
            world.Frame(EconomyFixture.Frame);
        return done();
    }

    [Fact]
    public void TheFirstLoopMarksAndCountsOnlyTheDispensersWhoseItemsItsStationsTake()
    {
        var world = StartTutorialGym();
        var tutorial = TutorialManager.Instance!;
        var ball = Assert.Single(tutorial.CollectAreaBehaviours, d => d.ItemType == StackableItemBehaviour.Type.Basketball);
        var water = Assert.Single(tutorial.CollectAreaBehaviours, d => d.ItemType == StackableItemBehaviour.Type.WaterBottle);
        Assert.True(ball.TutorialParent!.ActiveSelf);
        Assert.False(water.TutorialParent!.ActiveSelf);
        // The water dispenser is left out of the goal, which is one plus ExtraSteps although both
        // dispensers stand in the gym.
        Assert.Equal(1 + TutorialManager.ExtraSteps, tutorial.Goal);
        Assert.True(world.Time.Now > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void BottlesTakenDuringTheFirstLoopNeverLockIt(int bottlesWanted)
    {
        var world = StartTutorialGym();
        var tutorial = TutorialManager.Instance!;
        var coach = GameManager.Instance!.Player!;
        var ballDispenser = tutorial.CollectAreaBehaviours.Find(d => tutorial.Counts(d))!;
        var waterDispenser = tutorial.CollectAreaBehaviours.Find(d => !tutorial.Counts(d))!;
        var rack = tutorial.IdleAreas.Find(s => s.Accepts(StackableItemBehaviour.Type.Basketball))!;
        int Bottles() => coach.StackedItems.Count(i => i.ItemType == StackableItemBehaviour.Type.WaterBottle);

        // The result is not asserted, because when more bottles are wanted than there is room for,
        // the wait runs out its 3 s and the next checks show where the count stopped.
        StandUntil(world, coach, TriggerSpot(waterDispenser, TriggerTags.CollectArea), () => Bottles() >= bottlesWanted, 3f);
        // The loop still needs its items: bottles beyond the room they leave are refused.
        int room = coach.Settings.MaxStackCount(true) - tutorial.Goal;
        Assert.Equal(Math.Min(bottlesWanted, room), Bottles());
        Assert.Equal(0, tutorial.TaskCount);

        Assert.True(StandUntil(world, coach, TriggerSpot(ballDispenser, TriggerTags.CollectArea),
            () => tutorial.CurrentTutorialTask == TutorialManager.TutorialTask.GiveBalls, 10f));
        Assert.True(StandUntil(world, coach, TriggerSpot(rack, TriggerTags.IdleArea),
            () => tutorial.CurrentTutorialTask == TutorialManager.TutorialTask.OpenTribune, 60f),
            $"{tutorial.CurrentTutorialTask} {tutorial.TaskCount}/{tutorial.Goal}, carrying {coach.StackedItems.Count}");
        Assert.Equal(Math.Min(bottlesWanted, room), Bottles());

        var tribune = Assert.Single(tutorial.TribuneBehaviours);
        Assert.True(StandUntil(world, coach, TriggerSpot(tribune, TriggerTags.Tribune), () => Registry.TutorialPassed, 5f));
    }
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void AMarkerHiddenMidBobBobsFromItsRestHeightWhenShownAgain(float hiddenAfter)
    {
        var scene = new Scene();
        var dispenser = scene.Dispensers[0];
        var marker = dispenser.TutorialParent!.Transform;
        const float rest = Scene.MarkerHeight;
        // Hides the marker partway through its bob three times over, so that an error in the rest
        // height would add up from round to round and show.
        for (int round = 0; round < 3; round++)
        {
            scene.Gym.Run(hiddenAfter);
            dispenser.AdjustTutorialParent(false);
            Assert.Equal(rest, marker.LocalPosition.Y, 4);
            dispenser.AdjustTutorialParent(true);
        }
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            scene.Gym.Step();
            low = MathF.Min(low, marker.LocalPosition.Y);
            high = MathF.Max(high, marker.LocalPosition.Y);
        }
        // The bob runs from the rest height upwards by BobHeight and does not dip below it. The
        // 0.02 allows for samples that miss a turning point, the 1e-3 for rounding.
        Assert.InRange(low, rest - 1e-3f, rest + 0.02f);
        Assert.InRange(high, rest + TutorialMarker.BobHeight - 0.02f, rest + TutorialMarker.BobHeight + 1e-3f);
    }
    private const float PortraitAspect = 540f / 960f;

    /// <summary>Where a point falls in a camera's view: x and y in [−1, 1] are on screen; behind the camera is off screen.</summary>
    private static Vector2 InView(VirtualCamera camera, Vector3 point)
    {
        // Splits the offset into depth, right and up, then divides by half the visible size at
        // that depth. FieldOfView is the full vertical angle in degrees, so multiplying by pi/360
        // gives the half angle in radians. At 60 degrees and depth 10 the top edge lies 5.77 up
        // and the side edge 5.77 x 0.5625 = 3.25 across.
        var t = camera.Transform;
        var d = point - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        // The division would mirror a point behind the camera into view, and near the camera's
        // plane it would divide by almost zero; infinity makes the caller's check fail instead.
        if (depth <= 0.01f)
            return new Vector2(float.PositiveInfinity);
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector2(Vector3.Dot(d, t.Right) / (depth * tan * PortraitAspect), Vector3.Dot(d, t.Up) / (depth * tan));
    }

    /// <summary>
    /// The limit of 0.85 keeps a margin of 7.5 % of the window on each side, so an object on the
    /// very edge does not pass.
    /// </summary>
    private static void AssertOnScreen(VirtualCamera camera, Vector3 point, string what)
    {
        var v = InView(camera, point);
        Assert.True(MathF.Abs(v.X) < 0.85f && MathF.Abs(v.Y) < 0.85f, $"{what} at {point} falls at {v} in {camera.Name}");
    }

    [Fact]
    public void EachHintCameraShowsTheObjectOfItsHint()
    {
        var world = StartTutorialGym();
        var tutorial = TutorialManager.Instance!;
        var cameras = CameraManager.Instance!.VirtualCameras;
        var water = tutorial.CollectAreaBehaviours.Find(d => d.ItemType == StackableItemBehaviour.Type.WaterBottle)!;
        var bin = tutorial.Indicators[1]!.Transform.Parent!;
        AssertOnScreen(cameras[(int)CameraType.WaterTutorial], tutorial.Indicators[0]!.Transform.Position, "the water marker");
        AssertOnScreen(cameras[(int)CameraType.WaterTutorial], water.Transform.Position, "the water dispenser");
        AssertOnScreen(cameras[(int)CameraType.TrashTutorial], tutorial.Indicators[1]!.Transform.Position, "the bin marker");
        AssertOnScreen(cameras[(int)CameraType.TrashTutorial], bin.Position, "the bin");
        Assert.NotNull(bin.SceneObject.GetComponent<DisposeAreaBehaviour>());
        AssertOnScreen(cameras[(int)CameraType.MoneyTutorial], tutorial.IdleAreaToOpen!.Transform.Position, "the first area's pad");
        AssertOnScreen(cameras[(int)CameraType.MoneyTutorial], tutorial.IdleAreaToOpen.TutorialParent!.Transform.Position, "the first area's marker");

        // The tutorial tribune opens and its spectators throw their notes.
        var tribune = Assert.Single(tutorial.TribuneBehaviours);
        tribune.GetBought(true);
        var notes = new List<MoneyBehaviour>();
        // Waits up to eight seconds for two landed notes. The list is rebuilt each frame because a
        // note may have been destroyed since; one that is still tweening is in flight and would be
        // judged at the wrong place.
        for (int i = 0; i < 8 * 60 && notes.Count < 2; i++)
        {
            world.Frame(EconomyFixture.Frame);
            notes.Clear();
            foreach (var c in world.AllComponents)
            {
                if (c is MoneyBehaviour note && !note.IsDestroyed && note.Transform.Parent == SimulationManager.Instance!.MoneyParent
                    && !note.Transform.IsTweening())
                    notes.Add(note);
            }
        }
        Assert.True(notes.Count >= 2, $"{notes.Count} notes landed");
        foreach (var note in notes)
            AssertOnScreen(cameras[(int)CameraType.CollectMoney], note.Transform.Position, "a banknote of the tutorial tribune");
    }
}
