/*
 * Checks that the Intro component replaces its own scene with the game scene after one second of
 * stepped time.
 */
using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class IntroTests
{
    [Fact]
    public void IntroLoadsTheGameSceneAfterOneSecond()
    {
        GameStatics.Reset();
        var world = new World();
        world.Scenes.Register(GameSetup.FirstScene, w => new SceneObject(w, "Intro").AddComponent(new Intro()));
        world.Scenes.Register(Intro.GameScene, w => new SceneObject(w, "GameRoot"));
        world.LoadSceneNow(GameSetup.FirstScene);
        int frames = 0;
        // The cap of 200 ends the loop if the scene never changes. At 1/60 s a frame, 60 frames
        // make the second, and up to two more are accepted.
        while (world.CurrentScene != Intro.GameScene && frames < 200)
        {
            world.Frame(1f / 60);
            frames++;
        }
        Assert.Equal(Intro.GameScene, world.CurrentScene);
        Assert.InRange(frames, 60, 62);
        Assert.NotNull(world.FindObject("GameRoot"));
        Assert.Null(world.FindObject("Intro"));
    }
}
