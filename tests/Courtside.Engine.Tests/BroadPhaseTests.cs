/*
 * Checks which trigger contacts the physics reports, and in what order. A ContactSet beside a
 * collider turns enter and exit calls into the set of colliders touched now. The main test builds
 * a random scene from a seed, changes it before every frame, and compares those sets with
 * Expected, which tests the pairs one by one. Two smaller tests fix the order of contacts that
 * begin together and the ways scenery can reach a resting mover.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests;

/// <summary>
/// The physics files colliders that are not dynamic in a grid; these tests hold its contacts against
/// a walk over every pair, on scenes where scenery moves, grows, switches off and hangs under moving,
/// scaled parents.
/// </summary>
public sealed class BroadPhaseTests
{
    // One physics step per frame.
    private const float StepFrame = 0.02f;

    /// <summary>The colliders an object touches now, from the enter and exit calls it received.</summary>
    private sealed class ContactSet : Component
    {
        public readonly HashSet<Collider> Touching = new();
        public readonly List<string> Enters = new();
        /// <summary>
        /// Counts an enter for a collider already touched and an exit for one that was not. Enters
        /// and exits must alternate for a pair, so it has to stay 0.
        /// </summary>
        public int Duplicates;

        public override void OnTriggerEnter(Collider other)
        {
            if (!Touching.Add(other))
                Duplicates++;
            // Keeps the order of the calls, which the HashSet above does not promise.
            Enters.Add(other.SceneObject.Name);
        }

        public override void OnTriggerExit(Collider other)
        {
            if (!Touching.Remove(other))
                Duplicates++;
        }
    }

    private static Collider AddShape(SceneObject obj, Random random)
    {
        // The draws from random are part of the scene: adding, removing or reordering one changes
        // everything built after it for the same seed.
        Collider collider = random.Next(3) switch
        {
            0 => new SphereCollider { Radius = 0.2f + (float)random.NextDouble() * 1.5f },
            1 => new BoxCollider { Size = new Vector3(0.2f + (float)random.NextDouble() * 3f, 0.5f + (float)random.NextDouble(), 0.2f + (float)random.NextDouble() * 3f) },
            _ => new CapsuleCollider { Radius = 0.3f + (float)random.NextDouble() * 0.4f, Height = 1f + (float)random.NextDouble() * 2f },
        };
        // About two in three shapes are triggers. Solid shapes are needed too, because two solids
        // that overlap must not be reported as a trigger contact.
        collider.IsTrigger = random.Next(3) != 0;
        collider.Center = new Vector3(0, (float)random.NextDouble(), 0);
        obj.AddComponent(collider);
        obj.AddComponent<ContactSet>();
        return collider;
    }

    /// <summary>
    /// Gives a point on the ground plane with x and z between -half and half. With half = 20, a
    /// draw of 0.75 becomes (1.5 - 1) * 20 = 10.
    /// </summary>
    private static Vector3 Spot(Random random, float half) =>
        new(((float)random.NextDouble() * 2 - 1) * half, 0, ((float)random.NextDouble() * 2 - 1) * half);

    /// <summary>The pairs a walk over all colliders would find touching now.</summary>
    private static HashSet<(Collider, Collider)> Expected(List<Collider> all)
    {
        // Pairs are stored with a dynamic collider first. Two colliders that are both not dynamic
        // are left out, and so are disabled ones and pairs of two solids.
        var pairs = new HashSet<(Collider, Collider)>();
        foreach (var d in all)
        {
            if (!d.IsDynamic || !d.IsActiveAndEnabled)
                continue;
            foreach (var c in all)
            {
                if (c == d || !c.IsActiveAndEnabled || (!c.IsTrigger && !d.IsTrigger))
                    continue;
                // Two dynamic colliders meet twice in this double walk, once from either side; the
                // pair is kept in the order found first.
                if (c.IsDynamic && pairs.Contains((c, d)))
                    continue;
                if (PhysicsWorld.Overlaps(d, c))
                    pairs.Add((d, c));
            }
        }
        return pairs;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ContactsEqualThoseOfAWalkOverEveryPair(int seed)
    {
        // One seeded generator feeds the scene and all later changes, so a failing seed and frame
        // can be replayed exactly.
        var random = new Random(seed);
        var world = new World();
        var all = new List<Collider>();
        var movers = new List<SceneObject>();
        var carriers = new List<SceneObject>();
        using (world.Construct())
        {
            // Carriers have no collider of their own. They exist to move and scale the scenery
            // hanging under them.
            for (int i = 0; i < 4; i++)
            {
                var carrier = new SceneObject(world, "Carrier" + i);
                carrier.Transform.Position = Spot(random, 12);
                carrier.Transform.LocalScale = new Vector3(1.5f, 1f, 1.5f);
                carriers.Add(carrier);
            }
            for (int i = 0; i < 160; i++)
            {
                // Every eighth object hangs under a carrier, in turn: 0 under carrier 0, 8 under
                // carrier 1, 32 under carrier 0 again. That makes 20 children, five for each
                // carrier.
                var parent = i % 8 == 0 ? carriers[i / 8 % carriers.Count].Transform : null;
                var obj = new SceneObject(world, "Static" + i, parent);
                obj.Transform.LocalPosition = parent == null ? Spot(random, 20) : Spot(random, 2);
                obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 3f);
                all.Add(AddShape(obj, random));
            }
            // A floor much larger than a cell, as the gym has.
            var floor = new SceneObject(world, "Floor");
            // The floor follows the 160 static objects in the list, so the random pick below,
            // which stops at index 159, leaves it and the movers unchanged.
            all.Add(floor.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(60, 0.1f, 60) }));
            // The checks after each frame expect a ContactSet beside every collider in the list,
            // so the floor needs one as well.
            floor.AddComponent<ContactSet>();
            for (int i = 0; i < 3; i++)
            {
                var mover = new SceneObject(world, "Mover" + i);
                mover.Transform.Position = Spot(random, 15);
                var collider = AddShape(mover, random);
                collider.IsDynamic = true;
                all.Add(collider);
                movers.Add(mover);
            }
        }

        for (int frame = 0; frame < 400; frame++)
        {
            foreach (var mover in movers)
                mover.Transform.Position += new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 1.2f;
            foreach (var carrier in carriers)
            {
                // The carriers swing back and forth, and their x and z scale runs between 1 and 2.
                // Their children change place and size in the world while their own transforms are
                // not written.
                carrier.Transform.Position += new Vector3(0.15f, 0, 0.05f) * MathF.Sin(frame * 0.05f);
                carrier.Transform.LocalScale = new Vector3(1.5f + 0.5f * MathF.Sin(frame * 0.1f), 1f, 1.5f);
            }
            var touched = all[random.Next(160)];
            // At most one piece of scenery is changed per frame. The values 4 and 5, and 1 on a
            // capsule, change nothing, so some frames have only the movers and carriers in motion.
            switch (random.Next(6))
            {
                case 0:
                    touched.Transform.LocalPosition = touched.Transform.Parent == null ? Spot(random, 20) : Spot(random, 2);
                    break;
                case 1 when touched is SphereCollider sphere:
                    sphere.Radius = 0.2f + (float)random.NextDouble() * 2.5f;
                    break;
                case 1 when touched is BoxCollider box:
                    box.Size = new Vector3(0.2f + (float)random.NextDouble() * 5f, 1f, 0.2f + (float)random.NextDouble() * 5f);
                    break;
                case 2:
                    // Switching a collider off during a contact must end that contact on both
                    // sides, since Expected no longer lists it and the sets of disabled colliders
                    // are checked too.
                    touched.Enabled = !touched.Enabled;
                    break;
                case 3:
                    touched.Center = new Vector3((float)random.NextDouble(), 0, (float)random.NextDouble());
                    break;
            }
            world.Frame(StepFrame);

            // Taken after the frame, from the same positions the physics step has just worked on.
            // The first loop finds contacts reported without overlap, from either side of a pair;
            // the second finds overlaps the dynamic collider was not told about.
            var expected = Expected(all);
            foreach (var c in all)
            {
                var contacts = c.SceneObject.GetComponent<ContactSet>()!;
                Assert.Equal(0, contacts.Duplicates);
                foreach (var other in contacts.Touching)
                    Assert.True(expected.Contains((c, other)) || expected.Contains((other, c)), $"frame {frame}: {c.Name} touches {other.Name} without overlap");
            }
            foreach (var (d, c) in expected)
                Assert.True(d.SceneObject.GetComponent<ContactSet>()!.Touching.Contains(c), $"frame {frame}: {d.Name} misses {c.Name}");
        }
    }

    [Fact]
    public void ContactsThatBeginTogetherAreReportedInTheOrderTheCollidersJoined()
    {
        var world = new World();
        ContactSet mover;
        using (world.Construct())
        {
            // Spread over several cells, and joined in an order unlike their cells' order.
            float[] xs = { 3.9f, -3.9f, 0.5f, 2.1f, -1.7f, -0.2f };
            for (int i = 0; i < xs.Length; i++)
            {
                var zone = new SceneObject(world, "Zone" + i);
                // The z values are the same numbers shifted by two places: Zone0 lies at (3.9,
                // 0.5), Zone4 at (-1.7, 3.9). The farthest zone is about 4.4 from the origin.
                zone.Transform.Position = new Vector3(xs[i], 0, xs[(i + 2) % xs.Length]);
                zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
            }
            var player = new SceneObject(world, "Player");
            // At x = 50 the sphere of radius 6 touches nothing. Moved to the origin it reaches all
            // six zones in a single step, so their order cannot come from the movement.
            player.Transform.Position = new Vector3(50, 0, 0);
            player.AddComponent(new SphereCollider { Radius = 6f, IsDynamic = true });
            mover = player.AddComponent<ContactSet>();
        }
        world.Frame(StepFrame);
        Assert.Empty(mover.Enters);
        mover.Transform.Position = Vector3.Zero;
        world.Frame(StepFrame);
        Assert.Equal(new[] { "Zone0", "Zone1", "Zone2", "Zone3", "Zone4", "Zone5" }, mover.Enters);
    }

    [Theory]
    // how the trigger comes to reach the player: its parent moves, its parent grows, its own size grows
    [InlineData("parent moves")]
    [InlineData("parent grows")]
    [InlineData("size grows")]
    public void SceneryThatReachesTheMoverWithoutMovingItselfIsFound(string change)
    {
        var world = new World();
        SceneObject parent;
        BoxCollider zone;
        ContactSet player;
        using (world.Construct())
        {
            parent = new SceneObject(world, "Stand");
            parent.Transform.Position = new Vector3(10, 0, 0);
            var child = new SceneObject(world, "Zone", parent.Transform);
            zone = child.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 1, 1) });
            var mover = new SceneObject(world, "Player");
            mover.AddComponent(new SphereCollider { Radius = 0.5f, IsDynamic = true });
            player = mover.AddComponent<ContactSet>();
        }
        // This frame lets the physics take in the zone at x = 10, with a gap of 9 to the player.
        // The change that follows must then be noticed on a collider it already knows.
        world.Frame(StepFrame);
        Assert.Empty(player.Touching);
        switch (change)
        {
            case "parent moves":
                // The zone now spans x from 0.3 to 1.3 and overlaps the player's sphere, which
                // ends at 0.5.
                parent.Transform.Position = new Vector3(0.8f, 0, 0);
                break;
            case "parent grows":
                // Scaled by 20 around x = 10, the unit box spans 0 to 20 and reaches the player's
                // centre. Growing the size itself gives the same span.
                parent.Transform.LocalScale = new Vector3(20, 1, 1);
                break;
            default:
                zone.Size = new Vector3(20, 1, 1);
                break;
        }
        world.Frame(StepFrame);
        Assert.Contains(zone, player.Touching);
    }
}
