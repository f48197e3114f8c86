/*
 * Checks how a world stores destroyed objects of a reusable Template and hands them out again.
 * Instantiate builds an object or takes a stored one, Destroy followed by a frame puts it into the
 * pool, and it can come back once ObjectPool.ReuseDelay has passed. The tests follow an object
 * through that cycle and compare callbacks, restored values, leftover work from the earlier life
 * and trigger contacts.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Tweening;

namespace Courtside.Engine.Tests;

public sealed class ObjectPoolTests
{
    private const float Frame60 = 1f / 60f;

    /// <summary>Counts how often the pool asked it to start over.</summary>
    private sealed class ResetCounter : Component, IReusable
    {
        public int State;
        public int Resets;

        /// <summary>
        /// Clears the component's own data, which the pool cannot know about. Resets stands at 1
        /// after one reuse, so the first build does not count.
        /// </summary>
        public void PrepareForReuse()
        {
            Resets++;
            State = 0;
        }
    }

    /// <summary>
    /// A world with a reusable item whose two Recorders write to one shared log, so the list also
    /// shows the order between root and child.
    /// </summary>
    private sealed class Fixture
    {
        public readonly World World = new();
        public readonly List<string> Log = new();
        public readonly Template Item;

        public Fixture()
        {
            // This builder defines the state a reused object has to return to: tag, layer, the
            // child's offset and the inactive child. The tests change these and expect them back.
            Item = new Template("Item", world =>
            {
                var root = new SceneObject(world, "Item") { Tag = "Loose", Layer = 2 };
                root.AddComponent(new Recorder { Log = Log, Label = "Root" });
                root.AddComponent<ResetCounter>();
                var child = new SceneObject(world, "Glow", root.Transform);
                child.Transform.LocalPosition = new Vector3(0, 1, 0);
                child.AddComponent(new Recorder { Log = Log, Label = "Glow" });
                var hidden = new SceneObject(world, "Hidden", root.Transform);
                hidden.SetActive(false);
                return root;
            }) { Reusable = true };
        }

        public void Run(float seconds)
        {
            // Rounding keeps Run(Frame60) at one frame; a plain cast could cut a product just
            // below 1 down to 0.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
                World.Frame(Frame60);
        }
    }

    /// <summary>
    /// Drops the per-frame entries, whose names end in Update, so that the expected lists do not
    /// depend on the number of frames.
    /// </summary>
    private static List<string> Lifecycle(List<string> log) => log.FindAll(static l => !l.EndsWith("Update"));

    [Fact]
    public void StoredObjectRunsItsDisableAndOnReuseItsEnableAndStartAsIfNew()
    {
        var f = new Fixture();
        var item = f.World.Instantiate(f.Item);
        f.Run(Frame60);
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Glow.Awake", "Glow.OnEnable", "Root.Start", "Glow.Start" }, Lifecycle(f.Log));

        f.Log.Clear();
        // Destroy takes effect in the following frame. A stored object gets OnDisable but no
        // OnDestroy.
        item.Destroy();
        f.Run(Frame60);
        Assert.Equal(new[] { "Root.OnDisable", "Glow.OnDisable" }, Lifecycle(f.Log));

        f.Log.Clear();
        f.Run((float)ObjectPool.ReuseDelay);
        Assert.Empty(f.Log); // stored: no callback at all
        // OnEnable runs inside Instantiate, before any frame, while Start waits for the next one.
        // Awake is not repeated, so AwakeCount remains 1.
        var again = f.World.Instantiate(f.Item);
        Assert.Same(item, again);
        Assert.Equal(new[] { "Root.OnEnable", "Glow.OnEnable" }, Lifecycle(f.Log));
        f.Run(Frame60);
        Assert.Equal(new[] { "Root.OnEnable", "Glow.OnEnable", "Root.Start", "Glow.Start" }, Lifecycle(f.Log));
        Assert.Equal(1, item.GetComponent<Recorder>()!.AwakeCount);
    }

    [Theory]
    // seconds after the destroy, whether the stored object comes back
    [InlineData(1.0, false)]
    [InlineData(9.5, false)]
    [InlineData(10.1, true)]
    public void StoredObjectReadsAsDestroyedAndComesBackOnlyAfterTheReuseDelay(double seconds, bool reused)
    {
        var f = new Fixture();
        var item = f.World.Instantiate(f.Item);
        var recorder = item.GetComponent<Recorder>()!;
        f.Run(Frame60);
        item.Destroy();
        f.Run((float)seconds);
        Assert.True(item.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.False(SceneObject.Exists(item));
        Assert.Null(f.World.FindObject("Item"));
        Assert.Equal(1, f.World.Pool.StoredCount(f.Item));

        // Before the delay is over a new object is built and the stored one stays in the pool, so
        // the count remains 1. Afterwards the stored one is taken and the count falls to 0.
        var next = f.World.Instantiate(f.Item);
        Assert.Equal(reused, ReferenceEquals(item, next));
        Assert.False(next.IsDestroyed);
        Assert.True(next.ActiveInHierarchy);
        Assert.Equal(reused ? 0 : 1, f.World.Pool.StoredCount(f.Item));
    }

    [Fact]
    public void ReusedObjectIsPutBackAsItsBuilderLeftIt()
    {
        var f = new Fixture();
        var item = f.World.Instantiate(f.Item);
        f.Run(Frame60);
        // These references stay valid across the reuse, because the children are kept with their
        // root. They serve below to read the restored values.
        var glow = item.Transform.Find("Glow")!;
        var hidden = item.Transform.Find("Hidden")!;
        item.Transform.LocalPosition = new Vector3(5, 0, 5);
        item.Transform.LocalScale = Vector3.Zero;
        glow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        hidden.SceneObject.SetActive(true);
        item.Tag = "Carried";
        item.Layer = 7;
        item.GetComponent<ResetCounter>()!.State = 42;
        glow.SceneObject.GetComponent<Recorder>()!.Enabled = false;
        item.Destroy();
        f.Run((float)ObjectPool.ReuseDelay + 0.1f);

        // The parent stands away from the origin to show that the local position is reset under
        // the new parent: the item ends at (0, 0, 3) and the glow, offset by 1 in y, at (0, 1, 3).
        var parent = new SceneObject(f.World, "Parent");
        parent.Transform.Position = new Vector3(0, 0, 3);
        var again = f.World.Instantiate(f.Item, parent.Transform);
        Assert.Same(item, again);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, 3), again.Transform.Position);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, glow.LocalRotation);
        Assert.Equal(new Vector3(0, 1, 3), glow.Position);
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.Equal("Loose", again.Tag);
        Assert.Equal(2, again.Layer);
        var counter = again.GetComponent<ResetCounter>()!;
        Assert.Equal(0, counter.State);
        Assert.Equal(1, counter.Resets);
        Assert.True(glow.SceneObject.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void ObjectWhoseHierarchyChangedIsDestroyedForGood()
    {
        var f = new Fixture();
        var item = f.World.Instantiate(f.Item);
        f.Run(Frame60);
        // The added child makes the item differ from what its builder made, so it is really
        // destroyed, with OnDestroy, and not stored.
        new SceneObject(f.World, "Sticker", item.Transform);
        f.Log.Clear();
        item.Destroy();
        f.Run(Frame60);
        Assert.Contains("Root.OnDestroy", f.Log);
        Assert.Equal(0, f.World.Pool.StoredCount(f.Item));
        f.Run((float)ObjectPool.ReuseDelay + 0.1f);
        Assert.NotSame(item, f.World.Instantiate(f.Item));
    }

    [Fact]
    public void StaleDestroysAndTweensDoNotReachTheNextLife()
    {
        var f = new Fixture();
        var item = f.World.Instantiate(f.Item);
        f.Run(Frame60);
        // Both the delayed destroy and the tween would still be due after the object has returned,
        // about 10 s later.
        item.Destroy(30f); // a delayed destroy still pending when the object is destroyed at once
        item.Transform.TweenMoveX(10f, 20f);
        item.Destroy();
        f.Run(Frame60);
        item.Destroy(); // a holder that never heard: the stored object ignores it
        f.Run((float)ObjectPool.ReuseDelay);
        var again = f.World.Instantiate(f.Item);
        Assert.Same(item, again);
        // Together with the reuse delay, 25 s go past the 30 s mark of the old destroy, so it
        // would have struck by now if it still applied.
        f.Run(25f);
        Assert.False(again.IsDestroyed);
        Assert.Equal(0f, again.Transform.Position.X);
        Assert.False(again.Transform.IsTweening());
    }

    [Fact]
    public void TriggerOfAStoredObjectExitsAndEntersAgainWhenReused()
    {
        var world = new World();
        var log = new List<string>();
        var coin = new Template("Coin", w =>
        {
            var root = new SceneObject(w, "Coin");
            root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
            return root;
        }) { Reusable = true };
        var player = new SceneObject(world, "Player");
        player.AddComponent(new SphereCollider { Radius = 0.5f, IsDynamic = true });
        player.AddComponent(new Recorder { Log = log, Label = "Player" });

        var first = world.Instantiate(coin);
        // Two frames, about 0.033 s, are run after each change because a single one is shorter
        // than the 0.02 s physics step and may pass without a step. Coin and player both stand at
        // the origin and so overlap from the start.
        world.Frame(Frame60);
        world.Frame(Frame60);
        first.Destroy();
        world.Frame(Frame60);
        world.Frame(Frame60);
        // Waits out the reuse delay with six frames to spare, so the next Instantiate gets the
        // stored coin.
        for (int i = 0; i < (int)(ObjectPool.ReuseDelay * 60) + 6; i++)
            world.Frame(Frame60);
        var second = world.Instantiate(coin);
        Assert.Same(first, second);
        world.Frame(Frame60);
        world.Frame(Frame60);
        Assert.Equal(new[] { "Player.TriggerEnter:Coin", "Player.TriggerExit:Coin", "Player.TriggerEnter:Coin" }, log.FindAll(static l => l.Contains("Trigger")));
    }
}
