/*
 * Checks the static events of EventManager: handler order, removal, a component that subscribes
 * while enabled, and handlers that change the list during a raise. Handlers added in one test
 * would still be registered in the next, so the constructor resets the statics; xUnit builds a new
 * instance of the class for each test. Tests in one xUnit collection do not run in parallel, which
 * keeps others of the collection from raising the same events meanwhile.
 */
using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class EventHubTests
{
    public EventHubTests() => GameStatics.Reset();

    /// <summary>
    /// Subscribes on enable and unsubscribes on disable, so the number of entries follows the
    /// object's active state.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Heard;
        protected override void OnEnable() => EventManager.TeamPowerChanged.AddListener(OnTeamPower);
        protected override void OnDisable() => EventManager.TeamPowerChanged.RemoveListener(OnTeamPower);
        private void OnTeamPower() => Heard++;
    }

    [Fact]
    public void HandlersRunInTheOrderTheyWereAdded()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        EventManager.IdleStarted.AddListener(first);
        EventManager.IdleStarted.AddListener(second);
        EventManager.IdleStarted.Raise();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void RemovingTakesEveryEntryOfThatHandler()
    {
        int count = 0;
        Action<int> handler = _ => count++;
        EventManager.CoinCountChanged.AddListener(handler);
        EventManager.CoinCountChanged.AddListener(handler);
        // One call has to drop both entries; if it took only one, the raise below would leave
        // count at 1.
        EventManager.CoinCountChanged.RemoveListener(handler);
        EventManager.CoinCountChanged.Raise(3);
        Assert.Equal(0, count);
    }

    [Fact]
    public void ObjectDisabledAndEnabledAgainHearsEachEventOnce()
    {
        var world = new World();
        var obj = new SceneObject(world, "listener");
        var listener = obj.AddComponent<Listener>();
        obj.SetActive(false);
        obj.SetActive(true);
        EventManager.TeamPowerChanged.Raise();
        Assert.Equal(1, listener.Heard);
        obj.SetActive(false);
        EventManager.TeamPowerChanged.Raise();
        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void HandlerMayRemoveItselfWhileRaised()
    {
        var calls = new List<int>();
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        Action? self = null;
        self = () =>
        {
            calls.Add(1);
            EventManager.SimulationReadyEvent.RemoveListener(self!);
        };
        EventManager.SimulationReadyEvent.AddListener(self);
        EventManager.SimulationReadyEvent.AddListener(() => calls.Add(2));
        // The first raise calls both handlers although one leaves midway; the second reaches only
        // the one that stayed, which gives 1, 2, 2.
        EventManager.SimulationReadyEvent.Raise();
        EventManager.SimulationReadyEvent.Raise();
        Assert.Equal(new[] { 1, 2, 2 }, calls);
    }

    [Fact]
    public void RaisingWithoutHandlersDoesNothing()
    {
        EventManager.TrainingDoneEvent.Raise(4);
        Assert.Equal(0, EventManager.TrainingDoneEvent.HandlerCount);
    }
}
