/*
 * Compares the same small scene with reduced motion on and off: decorative tweens, a camera blend
 * and a particle burst. Fixture builds the scene, runs one frame so the first view is live, then
 * starts both tweens; a test switches views by raising the second camera's priority.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;

namespace Courtside.Engine.Tests;

/// <summary>A small screen with a pulsing badge, a one-off pop and a camera that moves to a second view.</summary>
public sealed class ReducedMotionTests
{
    private const float Dt = 1f / 60;

    private sealed class Fixture
    {
        public Fixture(bool reduced)
        {
            World = new World { ReducedMotion = reduced };
            Badge = new SceneObject(World, "Badge").Transform;
            Pop = new SceneObject(World, "Pop").Transform;
            var camera = new SceneObject(World, "Camera");
            camera.AddComponent(new Camera());
            camera.AddComponent(new CameraBrain { DefaultBlendTime = 1f });
            Camera = camera.Transform;
            // The higher priority wins, so First at 10 is shown until a test raises Second from 5
            // to 20.
            First = View("First", Vector3.Zero, 10);
            Second = View("Second", new Vector3(10, 0, 0), 5);
            World.Frame(Dt);
            // The pulse loops without end, while the pop's two loops of 0.2 s take it up and back,
            // so it finishes at its starting scale after 0.4 s.
            Badge.TweenScale(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo).AsDecoration();
            Pop.TweenScale(1.5f, 0.2f).SetLoops(2, LoopType.Yoyo).AsDecoration().OnComplete(() => PopDone = true);
        }

        public World World { get; }
        public Transform Badge { get; }
        public Transform Pop { get; }
        public Transform Camera { get; }
        public VirtualCamera First { get; }
        public VirtualCamera Second { get; }
        public bool PopDone { get; private set; }

        private VirtualCamera View(string name, Vector3 position, int priority)
        {
            var obj = new SceneObject(World, name);
            obj.Transform.Position = position;
            return obj.AddComponent(new VirtualCamera { Priority = priority });
        }

        public void Run(float seconds)
        {
            // Runs whole frames until the time is reached, so Run(Dt) is exactly one frame.
            for (float t = 0; t < seconds; t += Dt)
                World.Frame(Dt);
        }
    }

    [Fact]
    public void WithReducedMotionNeitherThePulseNorTheSweepIsShown()
    {
        var fixture = new Fixture(reduced: true);
        fixture.Second.Priority = 20;
        // Thirty frames are half a second: long enough for the 0.4 s pop to finish, yet only half
        // of the 1 s blend, so a camera that still swept would be caught on its way.
        for (int frame = 0; frame < 30; frame++)
        {
            fixture.World.Frame(Dt);
            Assert.Equal(Vector3.One, fixture.Badge.LocalScale);
            // A cut: the camera is at the new view from the first frame after the change.
            Assert.Equal(10f, fixture.Camera.Position.X, 3);
        }
        // The one-off pop still finishes, so what waits for it goes on, at its rest.
        Assert.True(fixture.PopDone);
        Assert.Equal(Vector3.One, fixture.Pop.LocalScale);
    }

    [Fact]
    public void WithoutItThePulseAndTheSweepPlay()
    {
        var fixture = new Fixture(reduced: false);
        fixture.Second.Priority = 20;
        // At 0.3 s the pulse is on its first way up and the blend is under way, so the camera must
        // be clear of both ends, 0 and 10.
        fixture.Run(0.3f);
        Assert.True(fixture.Badge.LocalScale.X > 1.05f);
        Assert.InRange(fixture.Camera.Position.X, 0.5f, 9.5f);
    }

    [Fact]
    public void TurningItOnMidPulsePutsTheBadgeBackAtRest()
    {
        var fixture = new Fixture(reduced: false);
        fixture.Run(0.3f);
        Assert.NotEqual(Vector3.One, fixture.Badge.LocalScale);
        fixture.World.ReducedMotion = true;
        fixture.Run(Dt);
        Assert.Equal(Vector3.One, fixture.Badge.LocalScale);
        // The endless tween is removed, not just held at rest, after a single frame.
        Assert.False(fixture.World.Tweens.IsTweening(fixture.Badge));
    }

    [Fact]
    public void ABurstIsABriefSparkleWithReducedMotion()
    {
        var world = new World { ReducedMotion = true };
        var burst = new SceneObject(world, "Confetti").AddComponent(new ParticleBurst { Count = 60, Lifetime = 2f, Speed = 4f });
        Assert.Equal(ParticleBurst.SparkleCount, burst.ShownCount);
        Assert.Equal(ParticleBurst.SparkleLifetime, burst.ShownLifetime);
        Assert.True(burst.ShownSpeed < burst.Speed);
        world.ReducedMotion = false;
        // No frame is run after the switch: the shown values follow the world's setting when they
        // are read, and Count and Lifetime keep what was set.
        Assert.Equal(60, burst.ShownCount);
        Assert.Equal(2f, burst.ShownLifetime);
    }
}
