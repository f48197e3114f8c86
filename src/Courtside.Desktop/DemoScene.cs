/*
 * Fills a world with a small basketball court, two figures, a few effects and a UI overlay, all
 * from constants. Build makes the camera and light, then the solid shapes through Mesh and Player,
 * then the ring, texts, line and particles, and ends with BuildUi, which places its parts through
 * Element. Objects go into the world passed in and nothing is cleared first, so a second call on
 * the same world adds a second set. Positions that belong together are typed separately, so moving
 * one object can mean moving others.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Color = Courtside.Engine.Rendering.Color;
using Image = Courtside.Engine.UI.Image;
using Text = Courtside.Engine.UI.Text;

namespace Courtside.Desktop;

/// <summary>
/// A still scene that uses every kind of drawable once: for looking at the renderer and for the
/// benchmark's bare render loop. It holds no game rules.
/// </summary>
public static class DemoScene
{
    public const string Name = "RendererDemo";

    private static readonly Color Wood = new(0.96f, 0.76f, 0.5f);
    private static readonly Color Paint = new(0.93f, 0.42f, 0.32f);
    private static readonly Color Line = new(1f, 1f, 1f);
    /// <summary>
    /// Shared by the rim, both balls and the cones, so a change here recolours them all.
    /// </summary>
    private static readonly Color Orange = new(0.98f, 0.5f, 0.14f);
    private static readonly Color Blue = new(0.2f, 0.5f, 0.95f);
    private static readonly Color Red = new(0.92f, 0.25f, 0.3f);
    private static readonly Color Skin = new(0.98f, 0.8f, 0.64f);
    private static readonly Color Panel = new(0.16f, 0.19f, 0.36f, 0.92f);
    /// <summary>
    /// Used for both the floor pad and the play button in the UI.
    /// </summary>
    private static readonly Color Green = new(0.3f, 0.8f, 0.35f);

    public static void Build(World world)
    {
        var camera = new SceneObject(world, "Main Camera");
        camera.Transform.Position = new Vector3(0, 10.5f, -7.5f);
        // Must follow the position, because the view direction is worked out from it. From 10.5 up
        // and 9.7 back, the camera looks down at about 47 degrees.
        camera.Transform.LookAt(new Vector3(0, 0, 2.2f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 52;
        cam.Background = new Color(0.46f, 0.7f, 0.96f);

        var sun = new SceneObject(world, "Sun");
        // The vector is the way the light travels: mostly down, leaning towards +X and +Z.
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(0.45f, -1f, 0.35f));
        sun.AddComponent<DirectionalLight>();

        // The centre lies half the 0.2 thickness below zero, so the top surface is at y = 0, the
        // level the other objects are placed against.
        Mesh(world, "Floor", PrimitiveShape.Box, new Vector3(0, -0.1f, 2), new Vector3(11, 0.2f, 18), Wood);
        // The flat markings sit a few millimetres apart in height (0.004, 0.006, 0.008) so that
        // overlapping ones do not flicker at equal depth. The mid line and the pad can share 0.008
        // because they do not overlap.
        Mesh(world, "Key", PrimitiveShape.Quad, new Vector3(0, 0.004f, 6.2f), new Vector3(3.6f, 1, 4.6f), Paint);
        // Centred on the near edge of the key: 6.2 minus half of 4.6 is 3.9. Its 3.6 width matches
        // the key's, so the two join without a step.
        Mesh(world, "Key circle", PrimitiveShape.Disc, new Vector3(0, 0.006f, 3.9f), new Vector3(3.6f, 1, 3.6f), Paint);
        Mesh(world, "Mid line", PrimitiveShape.Quad, new Vector3(0, 0.008f, -2f), new Vector3(11, 1, 0.08f), Line);
        Mesh(world, "Pad", PrimitiveShape.Disc, new Vector3(-3.2f, 0.008f, 0.5f), new Vector3(1.6f, 1, 1.6f), Green);

        Mesh(world, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 1.6f, 8.9f), new Vector3(0.22f, 3.2f, 0.22f), new Color(0.35f, 0.37f, 0.45f));
        Mesh(world, "Board", PrimitiveShape.Box, new Vector3(0, 3.3f, 8.6f), new Vector3(2.2f, 1.3f, 0.08f), new Color(0.85f, 0.93f, 1f, 0.45f));
        // Set slightly nearer the camera than the board: its front is at 8.57 - 0.025 = 8.545, the
        // board's at 8.6 - 0.04 = 8.56. At equal depth the two faces would fight.
        Mesh(world, "Board frame", PrimitiveShape.Box, new Vector3(0, 3.1f, 8.57f), new Vector3(0.7f, 0.5f, 0.05f), new Color(1, 1, 1));
        Mesh(world, "Rim", PrimitiveShape.Torus, new Vector3(0, 2.9f, 8.05f), new Vector3(0.9f, 0.9f, 0.9f), Orange);

        Player(world, new Vector3(-1.6f, 0, 2.5f), Blue, 20);
        Player(world, new Vector3(2.0f, 0, 4.2f), Red, -150);

        // The height is half the 0.36 diameter, so the ball rests on the floor.
        Mesh(world, "Ball", PrimitiveShape.Sphere, new Vector3(-0.9f, 0.18f, 1.4f), new Vector3(0.36f), Orange);
        Mesh(world, "Ball in air", PrimitiveShape.Sphere, new Vector3(0.3f, 3.6f, 6.8f), new Vector3(0.36f), Orange);
        Mesh(world, "Glass crate", PrimitiveShape.Box, new Vector3(3.4f, 0.5f, 0.5f), new Vector3(1f), new Color(0.4f, 0.8f, 1f, 0.45f));
        for (int i = 0; i < 3; i++)
        {
            // The three cones stand at x = -4, -2.8 and -1.6; each stripe repeats its cone's
            // position, so change both lines together.
            Mesh(world, "Cone", PrimitiveShape.Cone, new Vector3(-4 + i * 1.2f, 0.3f, -1.2f), new Vector3(0.45f, 0.6f, 0.45f), Orange);
            Mesh(world, "Cone stripe", PrimitiveShape.Cylinder, new Vector3(-4 + i * 1.2f, 0.3f, -1.2f), new Vector3(0.34f, 0.1f, 0.34f), Line);
        }
        var glow = Mesh(world, "Glow", PrimitiveShape.Sphere, new Vector3(3.4f, 1.4f, 0.5f), new Vector3(0.3f), new Color(1f, 0.95f, 0.5f));
        // Affects the glow alone, since Mesh makes a new Material for each object.
        glow.Material.Unlit = true;

        var station = new SceneObject(world, "Station ring");
        // Same x and z as the "Pad" disc. The 1.05 radius exceeds the pad's 0.8, so the ring runs
        // around it.
        station.Transform.Position = new Vector3(-3.2f, 0, 0.5f);
        var ring = station.AddComponent<RingRenderer>();
        ring.Radius = 1.05f;
        ring.Thickness = 0.16f;
        ring.Material = new Material(new Color(1f, 0.95f, 0.3f)) { Unlit = true };
        // The value goes to the material, not the renderer, so it has to be set after the material
        // is assigned.
        ring.Material.SetFloat(RingRenderer.Arc2, 250);

        var label = new SceneObject(world, "Reward");
        // Directly above the blue player, whose x and z it repeats; the bubble below does the same
        // for the red player.
        label.Transform.Position = new Vector3(-1.6f, 2.4f, 2.5f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "+25";
        text.Size = 0.55f;
        text.Icon = "coin";
        text.Color = new Color(1f, 0.93f, 0.3f);

        var bubble = new SceneObject(world, "Bubble");
        bubble.Transform.Position = new Vector3(2.0f, 2.6f, 4.2f);
        var board = bubble.AddComponent<Billboard>();
        board.Icon = "ball";
        board.Size = new Vector2(0.9f, 0.8f);
        board.Background = new Color(1, 1, 1);

        var path = new SceneObject(world, "Path");
        var line = path.AddComponent<LineRenderer>();
        line.Width = 0.08f;
        line.Color = new Color(1, 1, 1, 0.8f);
        // Inclusive bound: 16 segments need 17 points, with t running from 0 to 1.
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            // A straight line from the blue player's side to just above the rim, lifted by a half
            // sine wave. The lift is zero at both ends and 2.2 at the middle, where y is 2.35 +
            // 2.2 = 4.55.
            line.Points.Add(Vector3.Lerp(new Vector3(-1.2f, 1.6f, 2.8f), new Vector3(0, 3.1f, 8f), t) + new Vector3(0, MathF.Sin(t * MathF.PI) * 2.2f, 0));
        }

        var burst = new SceneObject(world, "Confetti");
        // Repeats the position of the "Rim" mesh, so the two must move together.
        burst.Transform.Position = new Vector3(0, 2.9f, 8.05f);
        var particles = burst.AddComponent<ParticleBurst>();
        particles.Count = 48;
        particles.Lifetime = 2.5f;
        particles.Speed = 3.5f;
        particles.Size = 0.13f;
        particles.Gravity = 3f;
        particles.Color = new Color(1f, 0.85f, 0.2f);
        particles.SecondColor = new Color(1f, 0.35f, 0.5f);

        BuildUi(world);
    }

    /// <summary>
    /// Position and scale are local: relative to the parent if one is given, otherwise to the
    /// world. The renderer is returned so that a caller can adjust its material, as Build does for
    /// the glow.
    /// </summary>
    private static MeshRenderer Mesh(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = new SceneObject(world, name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(color, name);
        return renderer;
    }

    /// <summary>
    /// The position is the point on the floor between the feet. Parts are children of the root, so
    /// their offsets stay fixed while the root's position and yaw move the whole figure. The
    /// visor's offset of +0.2 makes local +Z the front.
    /// </summary>
    private static void Player(World world, Vector3 position, Color jersey, float yaw)
    {
        var root = new SceneObject(world, "Player");
        root.Transform.Position = position;
        root.Transform.Rotation = MathEx.Euler(0, yaw, 0);
        var t = root.Transform;
        Mesh(world, "Leg", PrimitiveShape.Capsule, new Vector3(-0.15f, 0.4f, 0), new Vector3(0.2f, 0.4f, 0.2f), new Color(0.2f, 0.22f, 0.3f), t);
        Mesh(world, "Leg", PrimitiveShape.Capsule, new Vector3(0.15f, 0.4f, 0), new Vector3(0.2f, 0.4f, 0.2f), new Color(0.2f, 0.22f, 0.3f), t);
        Mesh(world, "Body", PrimitiveShape.Capsule, new Vector3(0, 1.1f, 0), new Vector3(0.56f, 0.42f, 0.4f), jersey, t);
        Mesh(world, "Arm", PrimitiveShape.Capsule, new Vector3(-0.38f, 1.1f, 0), new Vector3(0.16f, 0.32f, 0.16f), Skin, t);
        Mesh(world, "Arm", PrimitiveShape.Capsule, new Vector3(0.38f, 1.1f, 0), new Vector3(0.16f, 0.32f, 0.16f), Skin, t);
        Mesh(world, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.72f, 0), new Vector3(0.42f), Skin, t);
        Mesh(world, "Cap", PrimitiveShape.Sphere, new Vector3(0, 1.82f, -0.02f), new Vector3(0.44f, 0.28f, 0.44f), jersey, t);
        Mesh(world, "Visor", PrimitiveShape.Box, new Vector3(0, 1.8f, 0.2f), new Vector3(0.36f, 0.04f, 0.22f), jersey, t);
    }

    private static void BuildUi(World world)
    {
        var root = new SceneObject(world, "Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        // The parent for the top-level elements, read after the RectTransform has been added.
        var canvas = root.Transform;

        // The anchor is a point of the parent, from 0 to 1 on each axis with y upwards, and the
        // position is an offset from it. Elements anchored at the top therefore use a negative y.
        var bar = Element<Image>(canvas, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(1000, 130));
        bar.Color = Panel;
        bar.Roundness = 0.5f;
        bar.Shadow = true;

        var coin = Element<Image>(bar.Transform, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(90, 90));
        coin.Shape = ImageShape.Icon;
        coin.Icon = "coin";
        var coins = Element<Text>(bar.Transform, new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(300, 100));
        coins.Value = "1,250";
        coins.FontSize = 64;
        // Left alignment keeps the number starting beside the coin whatever its length.
        coins.Alignment = TextAlignment.Left;

        var gear = Element<Image>(bar.Transform, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(100, 100));
        gear.Shape = ImageShape.Circle;
        gear.Color = new Color(1, 1, 1, 0.2f);
        var gearIcon = Element<Image>(gear.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        gearIcon.Shape = ImageShape.Icon;
        gearIcon.Icon = "gear";

        var progressBack = Element<Image>(canvas, new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(760, 56));
        progressBack.Color = new Color(0, 0, 0, 0.35f);
        progressBack.Roundness = 0.5f;
        // Same size as the back and centred on it, so the fill amount alone sets the visible
        // length: 0.65 of 760 is 494.
        var progress = Element<Image>(progressBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 56));
        progress.Color = new Color(0.45f, 0.9f, 0.35f);
        progress.Roundness = 0.5f;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0.65f;
        var level = Element<Text>(progressBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 56));
        level.Value = "LEVEL 3";
        level.FontSize = 40;
        level.Outline = new Color(0.1f, 0.2f, 0.1f, 0.8f);

        var timer = Element<Image>(canvas, new Vector2(1, 1), new Vector2(-110, -390), new Vector2(150, 150));
        timer.Shape = ImageShape.Ring;
        timer.Color = new Color(1, 1, 1, 0.3f);
        timer.RingThickness = 0.22f;
        // Covers the dim ring exactly, with the same size and thickness, so the unfilled 0.3 shows
        // the track beneath. The text "7" is set separately and does not follow the fill amount.
        var timerFill = Element<Image>(timer.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        timerFill.Shape = ImageShape.Ring;
        timerFill.RingThickness = 0.22f;
        timerFill.Color = new Color(1f, 0.8f, 0.2f);
        timerFill.FillMethod = FillMethod.Radial360;
        timerFill.FillAmount = 0.7f;
        var seconds = Element<Text>(timer.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        seconds.Value = "7";
        seconds.FontSize = 64;

        string[] icons = ["coin", "gear", "hand", "lock", "star", "bolt", "water", "ball", "close", "check", "sound", "vibration", "trophy", "whistle"];
        // Seven icons to a row: index 9 gives row 1, column 2, at x = 105 + 290 = 395 and y = 560
        // - 140 = 420. A fifteenth name would start a third row at y = 280, running into the hint
        // text at 330.
        for (int i = 0; i < icons.Length; i++)
        {
            int row = i / 7;
            int column = i % 7;
            var back = Element<Image>(canvas, new Vector2(0, 0), new Vector2(105 + column * 145, 560 - row * 140), new Vector2(120, 120));
            back.Shape = ImageShape.Circle;
            back.Color = new Color(0.16f, 0.19f, 0.36f, 0.85f);
            back.Outline = new Color(1, 1, 1, 0.9f);
            back.OutlineWidth = 5;
            var icon = Element<Image>(back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(78, 78));
            icon.Shape = ImageShape.Icon;
            icon.Icon = icons[i];
        }

        var play = Element<Image>(canvas, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(600, 170));
        play.Color = Green;
        play.Roundness = 0.5f;
        play.Shadow = true;
        play.Outline = new Color(1, 1, 1);
        play.OutlineWidth = 8;
        // The button goes on the same object as the image; no click action is attached here.
        play.SceneObject.AddComponent<Button>();
        var playText = Element<Text>(play.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 170));
        playText.Value = "UPGRADE  250 <coin>";
        playText.FontSize = 64;
        playText.Outline = new Color(0.1f, 0.35f, 0.1f, 0.9f);

        var hint = Element<Text>(canvas, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 120));
        hint.Value = "Drag to move your coach around the gym and collect every ball";
        hint.FontSize = 40;
    }

    /// <summary>
    /// Takes the world from the parent, so an element cannot land in a different one. The object is
    /// named after its component type, and its rectangle is placed before the component is added.
    /// Callers set the look on the returned component.
    /// </summary>
    private static T Element<T>(Transform parent, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var obj = new SceneObject(parent.SceneObject.World, typeof(T).Name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj.AddComponent<T>();
    }
}
