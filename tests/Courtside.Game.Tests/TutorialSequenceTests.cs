using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

[Collection(GymCollection.Name)]
public sealed class TutorialSequenceTests
{
    private sealed class Scene
    {
        public Scene(int dispensers = 1, int tribunes = 1)
        {
            Gym = new EconomyFixture(tutorialPassed: false);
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

        private SceneObject Marker()
        {
            var marker = new SceneObject(Gym.World, "Marker", Gym.Root);
            marker.Transform.LocalPosition = new Vector3(0, 2, 0);
            marker.SetActive(false);
            return marker;
        }
    }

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
        for (int athlete = 0; athlete < 2; athlete++)
        {
            if (TutorialManager.IsWaterTutorialActive())
                scene.Manager.StartWaterTutorial();
        }
        Assert.True(Registry.WaterTutorialPassed);
        Assert.Equal(new[] { CameraSwitch.WaterTutorial }, scene.Gym.Cameras);
        Assert.True(scene.Water.ActiveSelf);

        scene.Gym.Run(2.3f);
        Assert.Equal(new[] { CameraSwitch.WaterTutorial, CameraSwitch.Gym }, scene.Gym.Cameras);
        scene.Gym.Run(0.4f);
        Assert.Equal(0f, scene.Water.Transform.LocalScale.X, 3);
        Assert.Equal(0f, scene.Water.Transform.Position.Y, 3);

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
        Assert.Equal(new[] { CameraSwitch.TrashTutorial }, scene.Gym.Cameras);
        Assert.True(scene.Bin.ActiveSelf);
        Assert.False(scene.Water.ActiveSelf);
    }

    [Fact]
    public void EnoughMoneyForTheFirstAreaStartsTheMoneyHintOnce()
    {
        var scene = new Scene();
        Registry.CoinCount = 299;
        EventManager.CoinCountChanged.Raise(299);
        Assert.Empty(scene.Gym.Cameras);

        Registry.CoinCount = 300;
        EventManager.CoinCountChanged.Raise(300);
        Assert.Equal(new[] { CameraSwitch.MoneyTutorial }, scene.Gym.Cameras);
        Assert.True(Registry.MoneyTutorialPassed);
        Assert.True(scene.FirstArea.TutorialParent!.ActiveSelf);
        EventManager.CoinCountChanged.Raise(300);
        scene.Gym.Run(2.3f);
        Assert.Equal(new[] { CameraSwitch.MoneyTutorial, CameraSwitch.Gym }, scene.Gym.Cameras);
    }

    [Fact]
    public void APaidOffFirstAreaNeverStartsTheMoneyHint()
    {
        var scene = new Scene();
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

        var again = new Scene();
        Assert.Equal(TutorialManager.TutorialTask.CollectBalls, again.Manager.CurrentTutorialTask);
        Assert.Equal(0, again.Manager.TaskCount);
    }
}
