/*
 * Checks that starting a session ties the process-wide statics to its world and that the next
 * session inherits nothing from it. The statics are shared, so the class joins an xunit
 * collection, whose tests run one after another. Both tests end their last session so that its
 * bindings do not outlast them.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Presentation;
using Courtside.Game.Services;

namespace Courtside.Game.Tests;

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
    public void ANewSessionHearsAndSavesNothingOfTheOldOne()
    {
        var first = Session.Begin(new World(seed: 1));
        int heard = 0;
        EventManager.CoinCountChanged.AddListener(_ => heard++);
        Registry.TutorialPassed = true;

        // The first session is not ended: Begin by itself must drop the old listener and store, so
        // the raise below leaves heard at 0.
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
