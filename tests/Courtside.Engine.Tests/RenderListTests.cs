/*
 * Checks how renderers and cameras join and leave a world's render list, and how RenderQueue turns
 * that list into culled and sorted draw items. The queue tests build a World, place meshes with
 * AddMesh and read the result through Collect, which looks through the one fixed View. They
 * recognise a draw item by the translation in its LocalToWorld, so the positions in a test must
 * stay distinct wherever items have to be told apart. The remaining tests read the render list or
 * LevelOfDetail directly.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests;

public sealed class RenderListTests
{
    private const float Frame60 = 1f / 60f;
    private const float ScreenHeight = 960f;

    /// <summary>A camera at the origin looking along +z with a 50° vertical field on a 540 × 960 screen.</summary>
    private static readonly ViewVolume View = ViewVolume.Perspective(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 50f,
        540f / 960f, 0.05f, 400f, ScreenHeight);

    /// <summary>
    /// Makes a new Material on each call, so two meshes of equal colour still hold different
    /// Material objects. The scale is uniform, and for a sphere it is the diameter in world units.
    /// </summary>
    private static MeshRenderer AddMesh(World world, string name, PrimitiveShape shape, Vector3 position, Color color,
        float scale = 1f, bool unlit = false)
    {
        var obj = new SceneObject(world, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale);
        return obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(color) { Unlit = unlit } });
    }

    /// <summary>
    /// Fills a new queue and copies its items out in queue order, so a test can index them. The
    /// shadow volume is the light's view; it stays null in tests that do not look at shadow
    /// casters.
    /// </summary>
    private static List<DrawItem> Collect(World world, ViewVolume? shadow = null)
    {
        var queue = new RenderQueue();
        queue.Collect(world.RenderList, View, shadow);
        var items = new List<DrawItem>();
        for (int i = 0; i < queue.Count; i++)
            items.Add(queue[i]);
        return items;
    }

    [Fact]
    public void RenderersJoinWhenEnabledAndLeaveWhenDisabledDeactivatedOrDestroyed()
    {
        var world = new World();
        var mesh = AddMesh(world, "Box", PrimitiveShape.Box, new Vector3(0, 0, 10), Color.White);
        var ring = new SceneObject(world, "Ring").AddComponent<RingRenderer>();
        var meshes = world.RenderList.Meshes;
        Assert.True(meshes.Contains(mesh));
        Assert.True(world.RenderList.Rings.Contains(ring));

        mesh.Enabled = false;
        Assert.False(meshes.Contains(mesh));
        mesh.Enabled = true;
        Assert.True(meshes.Contains(mesh));

        mesh.SceneObject.SetActive(false);
        Assert.False(meshes.Contains(mesh));
        mesh.SceneObject.SetActive(true);
        // The count, rather than Contains, also shows that coming back did not add the mesh a
        // second time.
        Assert.Equal(1, meshes.Count);

        // One renderer goes with its whole object, the other as a single component. The lists are
        // read after a frame has run, so this does not tell whether they leave at the call or
        // during that frame.
        mesh.SceneObject.Destroy();
        ring.DestroySelf();
        world.Frame(Frame60);
        Assert.Equal(0, meshes.Count);
        Assert.Equal(0, world.RenderList.Rings.Count);
    }

    [Fact]
    public void ARendererSwitchedOffAndOnKeepsItsFirstPlace()
    {
        var world = new World();
        var a = AddMesh(world, "A", PrimitiveShape.Box, new Vector3(0, 0, 10), Color.White);
        var b = AddMesh(world, "B", PrimitiveShape.Box, new Vector3(1, 0, 10), Color.White);
        var c = AddMesh(world, "C", PrimitiveShape.Box, new Vector3(2, 0, 10), Color.White);
        // C comes back before A. Adding a returning renderer at the end of the list would give B,
        // C, A, while the checks below want A, B, C.
        a.Enabled = false;
        c.Enabled = false;
        c.Enabled = true;
        a.Enabled = true;

        var meshes = world.RenderList.Meshes;
        Assert.Same(a, meshes[0]);
        Assert.Same(b, meshes[1]);
        Assert.Same(c, meshes[2]);
        // The queue keeps that order inside a batch, so coplanar surfaces overlap as they always did.
        var items = Collect(world);
        Assert.Equal(new[] { 0f, 1f, 2f }, items.Select(i => i.LocalToWorld.Translation.X).ToArray());
    }

    [Fact]
    public void TheCameraPicksTheEnabledMainCamera()
    {
        var world = new World();
        var side = new SceneObject(world, "Side").AddComponent(new Camera { IsMain = false });
        var main = new SceneObject(world, "Main").AddComponent(new Camera { IsMain = true });
        // Side was created first, yet Main wins by its IsMain flag. Once Main is off, an enabled
        // camera without the flag serves instead, and with no camera left the result is null.
        Assert.Same(main, world.RenderList.MainCamera);
        main.Enabled = false;
        Assert.Same(side, world.RenderList.MainCamera);
        side.SceneObject.SetActive(false);
        Assert.Null(world.RenderList.MainCamera);
    }

    [Fact]
    public void ItemsAreSortedByPassThenMeshAndSeeThroughOnesFarToNear()
    {
        var world = new World();
        // An alpha of 0.5 is what puts the two glass meshes in the transparent pass. The meshes
        // are added with passes, shapes and depths mixed, so creation order cannot pass for sorted
        // order.
        var glassColor = new Color(1, 1, 1, 0.5f);
        AddMesh(world, "NearGlass", PrimitiveShape.Box, new Vector3(0, 0, 5), glassColor);
        AddMesh(world, "Sphere1", PrimitiveShape.Sphere, new Vector3(-1, 0, 10), Color.White);
        AddMesh(world, "Box1", PrimitiveShape.Box, new Vector3(0, 0, 10), Color.Black);
        AddMesh(world, "FarGlass", PrimitiveShape.Sphere, new Vector3(0, 0, 30), glassColor);
        AddMesh(world, "Sphere2", PrimitiveShape.Sphere, new Vector3(1, 0, 10), Color.Black);
        AddMesh(world, "Box2", PrimitiveShape.Box, new Vector3(2, 0, 10), Color.White);

        var items = Collect(world);

        Assert.Equal(6, items.Count);
        Assert.Equal(new[] { DrawPass.Opaque, DrawPass.Opaque, DrawPass.Opaque, DrawPass.Opaque, DrawPass.Transparent, DrawPass.Transparent },
            items.Select(i => i.Pass).ToArray());
        // Each batch of the opaque pass forms one run: one instanced draw each.
        var batches = items.Take(4).Select(i => i.Batch).ToArray();
        // The four solid meshes are two shapes in two colours each, so two batches mean that a
        // colour does not split the meshes of one shape. Which shape comes first is left open.
        Assert.Equal(2, batches.Distinct().Count());
        Assert.Equal(batches[0], batches[1]);
        Assert.Equal(batches[2], batches[3]);
        // The glass at z = 30 must be drawn before the one at z = 5, so that the near one blends
        // over it. Creation order would give 5 and then 30.
        Assert.Equal(30f, items[4].LocalToWorld.Translation.Z);
        Assert.Equal(5f, items[5].LocalToWorld.Translation.Z);
    }

    [Fact]
    public void MaterialsWithEqualValuesShareOneSurface()
    {
        var world = new World();
        var red = new Color(0.9f, 0.2f, 0.1f);
        var a = AddMesh(world, "A", PrimitiveShape.Capsule, new Vector3(0, 0, 10), red);
        var b = AddMesh(world, "B", PrimitiveShape.Capsule, new Vector3(1, 0, 10), red);
        var glowing = AddMesh(world, "C", PrimitiveShape.Capsule, new Vector3(2, 0, 10), red, unlit: true);

        // The two materials are different objects with equal values, so batching has to compare
        // values through MaterialKey and not references.
        Assert.NotSame(a.Material, b.Material);
        Assert.Equal(MaterialKey.Of(a.Material), MaterialKey.Of(b.Material));
        Assert.NotEqual(MaterialKey.Of(a.Material), MaterialKey.Of(glowing.Material));

        var items = Collect(world);
        Assert.Equal(items[0].Batch, items[1].Batch);
        Assert.Equal(items[0].Material, items[1].Material);
        // Shape and colour are the same here, so the unlit setting alone splits the batch. The
        // indices rely on the two lit capsules coming before the unlit one.
        Assert.NotEqual(items[0].Batch, items[2].Batch);
        Assert.Equal(SurfaceFlags.Unlit, items[2].Flags & SurfaceFlags.Unlit);
    }

    [Fact]
    public void ThingsOutsideTheViewAreLeftOut()
    {
        var world = new World();
        AddMesh(world, "Ahead", PrimitiveShape.Sphere, new Vector3(0, 0, 10), Color.White);
        AddMesh(world, "Behind", PrimitiveShape.Sphere, new Vector3(0, 0, -10), Color.White);
        // At z = 10 half the view's width is 10 × tan 25° × 540/960, about 2.62, so this sphere at
        // -40 is far outside. The next one, 4 wide and centred at -4.5, reaches to -2.5 and is
        // kept.
        AddMesh(world, "FarLeft", PrimitiveShape.Sphere, new Vector3(-40, 0, 10), Color.White);
        // Its centre is outside the view but its edge reaches in.
        AddMesh(world, "LeftEdge", PrimitiveShape.Sphere, new Vector3(-4.5f, 0, 10), Color.White, scale: 4f);
        // It stands straight ahead, so its colour is the reason it is dropped. If it were kept, a
        // second 0 would appear in the result.
        AddMesh(world, "Invisible", PrimitiveShape.Sphere, new Vector3(0, 0, 12), Color.Clear);

        var kept = Collect(world).Select(i => i.LocalToWorld.Translation.X).ToArray();
        Assert.Equal(new[] { 0f, -4.5f }, kept);
    }

    /// <summary>
    /// With about 1029 pixels per unit at distance 1, the rows come to 34, 103, 257 and 82 pixels.
    /// The last row is the farthest and still gets level 1, because size divided by distance
    /// decides, not distance alone.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 0)]
    [InlineData(10f, 1f, 1)]
    [InlineData(4f, 1f, 2)]
    [InlineData(100f, 8f, 1)]
    public void TheLevelOfDetailFollowsTheSizeOnScreen(float distance, float diameter, int level)
    {
        var world = new World();
        AddMesh(world, "Ball", PrimitiveShape.Sphere, new Vector3(0, 0, distance), Color.White, scale: diameter);
        var item = Assert.Single(Collect(world));
        // 960 pixels over a 50° field: about 1029 pixels per unit at one unit away.
        float pixels = View.ProjectedPixels(new Vector3(0, 0, distance), diameter);
        // The range of 1% either way leaves room for the rounded 1029.
        Assert.InRange(pixels, 1029f * diameter / distance * 0.99f, 1029f * diameter / distance * 1.01f);
        Assert.Equal(level, item.Level);
    }

    /// <summary>
    /// A higher level belongs to a larger size on screen, and each threshold belongs to the level
    /// above it: below 48 is level 0, from 48 to just below 160 is level 1, and from 160 on is
    /// level 2.
    /// </summary>
    [Theory]
    [InlineData(47.9f, 0)]
    [InlineData(48f, 1)]
    [InlineData(159.9f, 1)]
    [InlineData(160f, 2)]
    public void LevelsChangeAtTheirPixelThresholds(float pixels, int level) =>
        Assert.Equal(level, LevelOfDetail.Choose(pixels));

    [Fact]
    public void BoxesHaveOneLevelWhateverTheirSize()
    {
        var world = new World();
        // About 515 pixels tall, which would mean level 2 by the pixel thresholds alone.
        AddMesh(world, "Near", PrimitiveShape.Box, new Vector3(0, 0, 2), Color.White, scale: 1f);
        Assert.Equal(0, Assert.Single(Collect(world)).Level);
    }

    [Fact]
    public void ShadowCastersAreOpaqueLitAndNotTiny()
    {
        var world = new World();
        // Body is the plain case that must cast. Each of the four meshes after it differs in one
        // respect that rules it out: small size, unlit, see-through, or CastsShadow off.
        AddMesh(world, "Body", PrimitiveShape.Capsule, new Vector3(0, 0, 10), Color.White);
        AddMesh(world, "Coin", PrimitiveShape.Cylinder, new Vector3(1, 0, 10), Color.White, scale: 0.3f);
        AddMesh(world, "Sign", PrimitiveShape.Box, new Vector3(2, 0, 10), Color.White, unlit: true);
        AddMesh(world, "Glass", PrimitiveShape.Box, new Vector3(3, 0, 10), new Color(1, 1, 1, 0.4f));
        AddMesh(world, "Off", PrimitiveShape.Box, new Vector3(4, 0, 10), Color.White).CastsShadow = false;
        // Outside the camera's view but under the light: it still casts a shadow into view.
        AddMesh(world, "BehindCamera", PrimitiveShape.Box, new Vector3(0, 0, -3), Color.White);
        // The light looks straight down from y = 30 and is centred on z = 5, so its volume takes
        // in the mesh at z = -3 that the camera cannot see.
        var light = ViewVolume.Orthographic(new Vector3(0, 30, 5), -Vector3.UnitY, Vector3.UnitZ, 40f, 40f, 1f, 100f, 1024f);

        // The queue also holds the items of the camera's own passes, so the shadow pass is picked
        // out first. The values are sorted because the order of casters is not under test; a wrong
        // caster at z = 10 would show as an extra 10.
        var casters = Collect(world, light).Where(i => i.Pass == DrawPass.Shadow)
            .Select(i => i.LocalToWorld.Translation.Z).Order().ToArray();
        Assert.Equal(new[] { -3f, 10f }, casters);
    }

    [Fact]
    public void AMirroredObjectIsMarkedSoItsFacesAreCulledTheOtherWay()
    {
        var world = new World();
        var flipped = AddMesh(world, "Flipped", PrimitiveShape.Box, new Vector3(0, 0, 10), Color.White);
        // One negative axis turns the winding of the triangles round. The scale is set after the
        // mesh joined the list, so the queue has to read the transform as it is when collecting.
        flipped.Transform.LocalScale = new Vector3(-1, 1, 1);
        AddMesh(world, "Plain", PrimitiveShape.Box, new Vector3(1, 0, 10), Color.White);
        AddMesh(world, "Floor", PrimitiveShape.Quad, new Vector3(2, 0, 10), Color.White);

        // Keyed by X, so two meshes at the same X would make ToDictionary throw.
        var items = Collect(world).ToDictionary(i => i.LocalToWorld.Translation.X);
        Assert.Equal(SurfaceFlags.None, items[1f].Flags);
        Assert.Equal(SurfaceFlags.Mirrored, items[0f].Flags);
        Assert.Equal(SurfaceFlags.TwoSided, items[2f].Flags);
        // The culled side is one setting for a whole instanced draw, so a mirrored box cannot
        // share a batch with a plain one.
        Assert.NotEqual(items[0f].Batch, items[1f].Batch);
    }
}
