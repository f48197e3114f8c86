/*
 * Checks how a session takes hold of the game's static state and lets it go again. Session.Begin
 * points Registry, Analytics and the managers at one world and its store; a second Begin replaces
 * those bindings, and End clears them. The tests read the statics back after each step, so every
 * one finishes with End or StaticState.Reset to leave nothing bound for the next.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Presentation;
using Courtside.Game.Services;

namespace Courtside.Game.Tests;

/// <summary>
/// The statics are shared by the whole process, and xUnit does not run classes of one collection in
/// parallel, so no other class in it can rebind them halfway through a test.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SessionTests
{
    [Fact]
    public void BeginBindsTheStaticsToTheWorld()
    {
        var window = new QuietWindow();
        var world = new World(seed: 5, services: new Engine.Platform.Services { Window = window });

        var session = Session.Begin(world);

        Assert.Same(world, session.World);
        Assert.Same(world.Prefs, session.Store);
        Assert.Same(world.Prefs, Registry.Store);
        Assert.Same(window, GameManager.WindowService);
        Assert.Same(world, Analytics.DefaultWorld);
        Assert.Same(world, VibrationManager.DefaultWorld);
        Assert.Same(world, TutorialManager.DefaultWorld);
        session.End();
    }

    [Fact]
    public void TheGameStartChecksTheLoadedSaveBeforeTheFirstScene()
    {
        var store = Engine.Storage.PrefStore.InMemory();
        // One bad value beside one good one: the start must mend only the count, which is why a
        // single error is expected below.
        store.SetInt(Registry.CoinCountKey, -100);
        store.SetInt(Registry.TutorialPassedKey, 1);
        var log = new Engine.Logging.Log();
        var session = new GameSession(3, store, log, new Engine.Platform.Services(), GameStartup.Start);

        // The damaged count fell back before any scene could show or spend it; the good value stays.
        Assert.Equal(0, store.GetInt(Registry.CoinCountKey));
        Assert.Equal(1, store.GetInt(Registry.TutorialPassedKey));
        Assert.Equal(1, log.ErrorCount);
        Assert.NotNull(store.LoadProblem);
        Assert.Equal(GameSetup.FirstScene, session.World.CurrentScene);
        Assert.Same(store, Registry.Store);
        Assert.Same(session.World, Analytics.DefaultWorld);
        StaticState.Reset();
    }

    [Fact]
    public void ANewSessionHearsAndSavesNothingOfTheOldOne()
    {
        var first = Session.Begin(new World(seed: 1));
        int heard = 0;
        EventManager.CoinCountChanged.AddListener(_ => heard++);
        Registry.TutorialPassed = true;

        // No End comes before this second Begin, so Begin itself has to drop the old listeners and
        // store.
        var second = Session.Begin(new World(seed: 2));
        EventManager.CoinCountChanged.Raise(10);

        Assert.Equal(0, heard);
        Assert.False(Registry.TutorialPassed);
        Assert.NotSame(first.Store, Registry.Store);
        Assert.Same(second.World, Analytics.DefaultWorld);
        second.End();
        Assert.Null(Analytics.DefaultWorld);
        Assert.NotSame(second.Store, Registry.Store);
    }
}
