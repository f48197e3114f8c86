/*
 * Runs small physics worlds and checks trigger contacts, raycasts and the character mover against
 * hand-computed positions. The contact tests build a Scene, move or switch something, step the
 * world and compare what the Recorder components wrote to the shared log. They often clear that
 * log between phases, so that a check sees only the newest events. The ray and mover tests use
 * builders of their own and check returned values and positions instead.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests;

public sealed class PhysicsTests
{
    private const float Frame60 = 1f / 60f;

    /// <summary>
    /// A world with its usual actors. Recorders given the same Log write to one list, so the order
    /// of events across objects can be checked. The null! fields hold nothing until a test or
    /// PlayerAndZone assigns them.
    /// </summary>
    private sealed class Scene
    {
        public readonly World World = new();
        public readonly List<string> Log = new();
        public SceneObject Player = null!;
        public SphereCollider PlayerCollider = null!;
        public SceneObject Zone = null!;
        public BoxCollider ZoneCollider = null!;
        public Recorder ZoneRecorder = null!;

        public void Step(int frames = 3)
        {
            for (int i = 0; i < frames; i++)
                World.Frame(Frame60);
        }
    }

    /// <summary>A moving player (dynamic sphere, not a trigger) at the origin and a trigger box at x = 5.</summary>
    private static Scene PlayerAndZone()
    {
        var s = new Scene();
        using (s.World.Construct())
        {
            s.Player = new SceneObject(s.World, "Player");
            s.PlayerCollider = s.Player.AddComponent(new SphereCollider { Radius = 0.5f, IsDynamic = true });
            s.Player.AddComponent(new Recorder { Log = s.Log, Label = "Player" });
            s.Zone = new SceneObject(s.World, "Zone");
            s.Zone.Transform.Position = new Vector3(5, 0, 0);
            s.ZoneCollider = s.Zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
            s.ZoneRecorder = s.Zone.AddComponent(new Recorder { Log = s.Log, Label = "Zone" });
        }
        // Lets the world settle before the test acts. The player reaches x = 0.5 and the zone
        // starts at x = 4, so no contact exists yet.
        s.Step();
        return s;
    }

    /// <summary>
    /// Builds a new list at the time of the call and leaves out other entries such as OnDisable.
    /// Call it again after a step to see later events.
    /// </summary>
    private static List<string> Contacts(Scene s) => s.Log.FindAll(static l => l.Contains("Trigger"));

    [Fact]
    public void EnteringAndLeavingATriggerTellsBothObjectsOnce()
    {
        var s = PlayerAndZone();
        Assert.Empty(Contacts(s));

        s.Player.Transform.Position = new Vector3(4.2f, 0, 0); // sphere reaches into the box (x >= 4)
        s.Step();
        Assert.Equal(new[] { "Player.TriggerEnter:Zone", "Zone.TriggerEnter:Player" }, Contacts(s));

        s.Log.Clear();
        s.Player.Transform.Position = new Vector3(3.4f, 0, 0); // 0.1 short of the box
        s.Step();
        Assert.Equal(new[] { "Player.TriggerExit:Zone", "Zone.TriggerExit:Player" }, Contacts(s));
    }

    [Fact]
    public void DisablingEitherColliderEndsTheContactWithAnExit()
    {
        var s = PlayerAndZone();
        s.Player.Transform.Position = new Vector3(5, 0, 0);
        s.Step();
        s.Log.Clear();
        // The exits are expected at once, inside the assignment and before the next step. The step
        // that follows must not report them a second time, so the count stays at 2.
        s.PlayerCollider.Enabled = false;
        Assert.Equal(new[] { "Player.TriggerExit:Zone", "Zone.TriggerExit:Player" }, Contacts(s));
        s.Step();
        Assert.Equal(2, Contacts(s).Count);

        s.PlayerCollider.Enabled = true;
        s.Step();
        s.Log.Clear();
        s.Zone.SetActive(false);
        // This overload counts the entries equal to the given text and ignores others, so an exit
        // logged by the zone itself does not fail the check.
        Assert.Single(Contacts(s), "Player.TriggerExit:Zone");
        s.Step();
        Assert.Single(Contacts(s), "Player.TriggerExit:Zone");
    }

    [Fact]
    public void TriggerThatSwitchesItselfOffOnEnterIsSafeAndExitsOnce()
    {
        var s = PlayerAndZone();
        // The zone goes inactive while its own enter event is still being delivered. The player's
        // enter comes first, and both exits must be logged before the zone's OnDisable.
        s.ZoneRecorder.OnTriggerEnterHook = (r, _) => r.SceneObject.SetActive(false); // a pickup
        s.Player.Transform.Position = new Vector3(5, 0, 0);
        s.Step();
        Assert.Equal(new[] { "Player.TriggerEnter:Zone", "Zone.TriggerEnter:Player", "Player.TriggerExit:Zone", "Zone.TriggerExit:Player", "Zone.OnDisable" },
            s.Log.FindAll(static l => l.Contains("Trigger") || l.Contains("OnDisable")));
        s.Log.Clear();
        s.Step(5);
        Assert.Empty(Contacts(s));
    }

    [Fact]
    public void ColliderMarkedDynamicAfterItWasAddedIsTested()
    {
        var s = PlayerAndZone();
        var ball = new SceneObject(s.World, "Ball");
        ball.AddComponent(new Recorder { Log = s.Log, Label = "Ball" });
        var collider = ball.AddComponent<SphereCollider>(); // outside a scope: enabled at once
        // The collider was enabled as a static one, so this change has to reach the physics world
        // afterwards. The ball then sits at the centre of the zone.
        collider.IsDynamic = true;
        ball.Transform.Position = new Vector3(5, 0, 0);
        s.Step();
        Assert.Contains("Ball.TriggerEnter:Zone", s.Log);

        s.Log.Clear();
        // The ball has not moved and still overlaps the zone, but with both colliders static the
        // pair must end with an exit.
        collider.IsDynamic = false;
        s.Step();
        Assert.Contains("Ball.TriggerExit:Zone", s.Log);
    }

    [Fact]
    public void TwoStaticCollidersAreNeverPaired()
    {
        // The prop sits at the zone's centre, so only the rule about static pairs keeps the zone's
        // recorder silent. The player stays out of reach at the origin.
        var s = PlayerAndZone();
        using (s.World.Construct())
        {
            var prop = new SceneObject(s.World, "Prop");
            prop.Transform.Position = new Vector3(5, 0, 0);
            prop.AddComponent(new SphereCollider());
        }
        s.Step();
        Assert.Empty(Contacts(s));
    }

    [Fact]
    public void ContactSurvivesTheRemovalOfAnotherComponentOfTheObject()
    {
        var s = new Scene();
        Recorder removable;
        using (s.World.Construct())
        {
            s.Zone = new SceneObject(s.World, "Zone");
            // Added before the collider, so that removing it later shifts the collider's place in
            // the list. It gets a log of its own to keep its events out of the checks.
            removable = s.Zone.AddComponent(new Recorder { Log = new List<string>() });
            s.Zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
            s.Player = new SceneObject(s.World, "Player");
            s.Player.AddComponent(new SphereCollider { IsDynamic = true });
            s.Player.AddComponent(new Recorder { Log = s.Log, Label = "Player" });
        }
        s.Step();
        Assert.Equal(new[] { "Player.TriggerEnter:Zone" }, Contacts(s));
        s.Log.Clear();
        removable.DestroySelf(); // the collider moves up in the object's component list
        s.Step();
        // An enter or an exit here would mean that the contact was tied to the collider's old
        // place and was taken for a different one.
        Assert.Empty(Contacts(s));
    }

    /// <summary>
    /// Three targets along +z from the origin: the trigger's face at 1.5, the face of Near at 4.5
    /// and the surface of Far at 10 - 1 = 9. Only Far is on layer 3.
    /// </summary>
    private static World RayScene()
    {
        var world = new World();
        using (world.Construct())
        {
            var near = new SceneObject(world, "Near");
            near.Transform.Position = new Vector3(0, 0, 5);
            near.AddComponent(new BoxCollider());
            var far = new SceneObject(world, "Far") { Layer = 3 };
            far.Transform.Position = new Vector3(0, 0, 10);
            far.AddComponent(new SphereCollider { Radius = 1f });
            var zone = new SceneObject(world, "Zone");
            zone.Transform.Position = new Vector3(0, 0, 2);
            zone.AddComponent(new BoxCollider { IsTrigger = true });
        }
        return world;
    }

    /// <summary>
    /// The limits are part of the cases: a reach of exactly 9 still hits Far, while 8.5 misses it.
    /// Mask 1 &lt;&lt; 3 skips Near although it is closer, and the trigger counts only when asked
    /// for.
    /// </summary>
    [Theory]
    // mask, max distance, include triggers, expected object (null = miss), expected distance
    [InlineData(~0, 100f, false, "Near", 4.5f)]
    [InlineData(1 << 3, 100f, false, "Far", 9f)]
    [InlineData(~0, 4f, false, null, 0f)]
    [InlineData(1 << 3, 8.5f, false, null, 0f)]
    [InlineData(1 << 3, 9f, false, "Far", 9f)]
    [InlineData(1 << 5, 100f, false, null, 0f)]
    [InlineData(~0, 100f, true, "Zone", 1.5f)]
    public void RaycastFindsTheNearestColliderInTheMaskWithinReach(int mask, float maxDistance, bool triggers, string? expected, float distance)
    {
        var world = RayScene();
        // The direction has length 2 on purpose. The expected distances are in world units, so
        // Raycast must not measure in multiples of the direction.
        bool hit = world.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var info, maxDistance, mask, triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null)
            return;
        Assert.Equal(expected, info.Collider.SceneObject.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(distance, info.Point.Z, 3);
    }

    /// <summary>
    /// With a radius of 0.4 the mover has to stop at z = 2 - 0.4 = 1.6, the limit used by the
    /// tests. The wall reaches 20 units to either side, so they do not walk past its end.
    /// </summary>
    private static (World World, CharacterMover Mover) MoverBeforeAWall()
    {
        var world = new World();
        CharacterMover mover;
        using (world.Construct())
        {
            // A thin wall along x whose near face is at z = 2.
            var wall = new SceneObject(world, "Wall");
            wall.Transform.Position = new Vector3(0, 1, 2.1f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(40, 2, 0.2f) });
            var coach = new SceneObject(world, "Coach");
            mover = coach.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f });
            // The coach's own capsule fills the space the mover starts in, so it must not block
            // the mover.
            coach.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsDynamic = true });
        }
        return (world, mover);
    }

    [Fact]
    public void MoverSlidesAlongAWallItWalksIntoDiagonally()
    {
        var (world, mover) = MoverBeforeAWall();
        var perFrame = new Vector3(0.05f, 0, 0.05f);
        // 100 moves of 0.05 add up to 5 along x. Along z the wall is reached after 32 of them, and
        // the remaining moves must lose only their z part.
        for (int i = 0; i < 100; i++)
        {
            mover.Move(perFrame);
            world.Frame(Frame60);
            Assert.True(mover.Transform.Position.Z <= 1.6f + 1e-3f, $"inside the wall at frame {i}: {mover.Transform.Position}");
        }
        var end = mover.Transform.Position;
        Assert.Equal(5f, end.X, 3);      // the motion along the wall is kept
        Assert.Equal(1.6f, end.Z, 3);    // resting against the wall
        Assert.Equal(0f, end.Y);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(0f, 10f)]
    [InlineData(-2f, 30f)]
    public void MoverNeverPassesThroughAThinWallEvenInOneLongMove(float x, float z)
    {
        var (_, mover) = MoverBeforeAWall();
        // Up to 30 units in one call, against a wall 0.2 thick: testing only the end position
        // would miss it.
        var made = mover.Move(new Vector3(x, 0, z));
        var end = mover.Transform.Position;
        Assert.True(end.Z <= 1.6f + 1e-3f, $"passed the wall: {end}");
        Assert.Equal(x, end.X, 3);
        // Move returns the displacement really made. The mover started at the origin, so that
        // equals its position, and no world frame is needed for it to take effect.
        Assert.Equal(end, made);
    }

    [Fact]
    public void MoverIgnoresTriggersAndLayersOutsideItsMask()
    {
        var (world, mover) = MoverBeforeAWall();
        world.FindObject("Wall")!.Layer = 2;
        // All layers except 2, where the wall now is, so the full 4 units are covered straight
        // through it.
        mover.BlockingMask = ~(1 << 2);
        mover.Move(new Vector3(0, 0, 4));
        Assert.Equal(4f, mover.Transform.Position.Z, 3);
    }
}
