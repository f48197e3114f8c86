/*
 * Builds small scene objects in code, from primitive shapes, particle bursts, text and billboards.
 * Each template pairs a name with a static lambda that captures nothing: it gets the world to
 * build in and returns the root of a new object. The carried items start from ItemRoot, add their
 * shapes, and end with a behaviour holding an item kind and one of the two settings fields.
 * BallLook draws both the real and the fake ball, so they look the same. Bubble and Marker are
 * plain methods instead, because they need a parent from the caller.
 */
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Content;

/// <summary>The gym's small templates: the three items, the dribbled ball, effects, pop-ups and bubbles.</summary>
public static class GymTemplates
{
    /// <summary>
    /// Drives the ball's sphere, its seams and the Offset in BallSettings together. The trigger
    /// radius given to ItemRoot is a separate number and must be changed by hand.
    /// </summary>
    public const float BallDiameter = 0.3f;

    /// <summary>Height of a shot over its flight, 0 at the hand and 1 at the hoop: up over the rim, through it at half time, down to the floor.</summary>
    public static Curve KickCurve => new(
        new Keyframe(0f, 0f, 5f, 5f),
        new Keyframe(0.3f, 1.35f, 0f, 0f),
        new Keyframe(0.5f, 1f, -3f, -3f),
        new Keyframe(0.78f, -0.85f, 0f, 0f),
        new Keyframe(0.88f, -0.55f, 0f, 0f),
        new Keyframe(1f, -0.85f, 0f, 0f));

    /// <summary>
    /// KickCurve builds a new Curve at each read; this initializer reads it once, so basketballs
    /// work from a single curve. After passing the hoop, that curve drops to -0.85, bounces to
    /// -0.55 at 0.88 of the flight and settles at -0.85.
    /// </summary>
    public static readonly StackableItemSettings BallSettings = new()
    {
        Lerp = 0.45f,
        Offset = new Vector3(0, BallDiameter, 0),
        IdleStackSpeed = 3f,
        BallMoveSpeed = 12f,
        KickCurve = KickCurve,
    };

    /// <summary>
    /// Used by both bottles. The offset of 0.36 equals the water bottle's height: the body spans
    /// -0.15 to 0.15 and the cap ends at 0.21. The med bottle is 0.32 tall, so the same offset
    /// leaves it a gap of 0.04. KickCurve is left unset here.
    /// </summary>
    public static readonly StackableItemSettings BottleSettings = new()
    {
        Lerp = 0.45f,
        Offset = new Vector3(0, 0.36f, 0),
        IdleStackSpeed = 3f,
        BallMoveSpeed = 12f,
    };

    // Items come from the dispensers all the time and are used up: kept and handed out again.
    public static readonly Template Basketball = new("Basketball", static world =>
    {
        // The trigger radius of 0.2 reaches 0.05 beyond the ball's own radius of 0.15.
        var obj = ItemRoot(world, "Basketball", 0.2f);
        BallLook(world, obj.Transform);
        obj.AddComponent(new StackableItemBehaviour { ItemKind = StackableItemBehaviour.Type.Basketball, Settings = BallSettings });
        return obj;
    }) { Reusable = true };

    public static readonly Template WaterBottle = new("WaterBottle", static world =>
    {
        var obj = ItemRoot(world, "WaterBottle", 0.22f);
        SceneKit.Shape(world, "Bottle", obj.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.3f, 0.16f), new Material(Palette.WaterBlue.WithAlpha(0.85f)));
        // Slightly wider than the bottle (0.17 against 0.16), so the label shows outside the body
        // instead of being buried in it.
        SceneKit.Shape(world, "Label", obj.Transform, PrimitiveShape.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.17f, 0.1f, 0.17f), Palette.OffWhite);
        SceneKit.Shape(world, "Cap", obj.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.18f, 0), new Vector3(0.08f, 0.06f, 0.08f), Palette.OffWhite);
        obj.AddComponent(new ConsumableBehaviour { ItemKind = StackableItemBehaviour.Type.WaterBottle, Settings = BottleSettings });
        return obj;
    }) { Reusable = true };

    public static readonly Template MedBottle = new("MedBottle", static world =>
    {
        var obj = ItemRoot(world, "MedBottle", 0.2f);
        SceneKit.Shape(world, "Bottle", obj.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.18f, 0.26f, 0.18f), Palette.OffWhite);
        SceneKit.Shape(world, "Band", obj.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.19f, 0.1f, 0.19f), Palette.MedRed);
        // The band's radius is 0.095 and this bar spans 0.092 to 0.102 in depth, so it is rooted
        // in the band and stands out by 0.007. A wider band would swallow the cross unless both
        // bars move with it.
        SceneKit.Shape(world, "CrossV", obj.Transform, PrimitiveShape.Box, new Vector3(0, 0.01f, 0.097f), new Vector3(0.03f, 0.08f, 0.01f), Palette.OffWhite);
        SceneKit.Shape(world, "CrossH", obj.Transform, PrimitiveShape.Box, new Vector3(0, 0.01f, 0.097f), new Vector3(0.08f, 0.03f, 0.01f), Palette.OffWhite);
        SceneKit.Shape(world, "Cap", obj.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(0.12f, 0.06f, 0.12f), Palette.MedRed);
        obj.AddComponent(new ConsumableBehaviour { ItemKind = StackableItemBehaviour.Type.MedBottle, Settings = BottleSettings });
        return obj;
    }) { Reusable = true };

    /// <summary>A ball that only looks like one: dribbled and dunked, never carried.</summary>
    public static readonly Template FakeBall = new("FakeBall", static world =>
    {
        // A bare root instead of ItemRoot: without the stackable tag, trigger and item behaviour,
        // it is not set up as an item.
        var obj = new SceneObject(world, "FakeBall");
        BallLook(world, obj.Transform);
        return obj;
    });

    // Made on every basket and thrown away a moment later: kept and handed out again.
    public static readonly Template HitEffect = new("HitEffect", static world =>
    {
        var obj = new SceneObject(world, "HitEffect");
        obj.AddComponent(new ParticleBurst { Count = 26, Lifetime = 0.8f, Speed = 2.6f, Size = 0.1f, Gravity = 5f, Color = Palette.Ring, SecondColor = Palette.OffWhite });
        return obj;
    }) { Reusable = true };

    public static readonly Template Sparkle = new("Sparkle", static world =>
    {
        var obj = new SceneObject(world, "Sparkle");
        // Gravity has the opposite sign to HitEffect's, so these particles are pulled the other
        // way, and more weakly.
        obj.AddComponent(new ParticleBurst { Count = 18, Lifetime = 1f, Speed = 1.6f, Size = 0.09f, Gravity = -1f, Color = Palette.Sparkle, SecondColor = Palette.OffWhite });
        return obj;
    });

    /// <summary>The plus-one (kept and handed out again, one per training point): child 0 for a physical point, child 1 for a technical one, both hidden.</summary>
    public static readonly Template PowerPopUp = new("PowerPopUp", static world =>
    {
        var obj = new SceneObject(world, "PowerPopUp");
        // Creation order sets the child index, so this one must stay ahead of the technical child;
        // swapping them would show the wrong colour for a point.
        var physical = new SceneObject(world, "Physical", obj.Transform);
        physical.AddComponent(new TextMesh { Text = "+1", Size = 0.5f, Color = Palette.Physical });
        physical.SetActive(false);
        var technical = new SceneObject(world, "Technical", obj.Transform);
        technical.AddComponent(new TextMesh { Text = "+1", Size = 0.5f, Color = Palette.Technical });
        technical.SetActive(false);
        return obj;
    }) { Reusable = true };

    /// <summary>
    /// Returns the bubble inactive and at the parent's origin; the caller has to position it and
    /// switch it on.
    /// </summary>
    public static SceneObject Bubble(World world, Transform parent, string name, string icon, Color color)
    {
        var bubble = SceneKit.Node(world, name, parent, Vector3.Zero);
        bubble.AddComponent(new Billboard { Icon = icon, Size = new Vector2(0.7f, 0.7f), Color = color, Background = Palette.OffWhite });
        bubble.SetActive(false);
        return bubble;
    }

    /// <summary>A bobbing arrow above an object of the first gym loop; hidden until the tutorial shows it.</summary>
    public static SceneObject Marker(World world, Transform parent, Vector3 localPosition)
    {
        var marker = SceneKit.Node(world, "TutorialMarker", parent, localPosition);
        marker.AddComponent(new Billboard { Icon = IconNames.ArrowDown, Size = new Vector2(0.9f, 0.9f), Color = Palette.Accent });
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Gives an item its tag and a trigger sphere centred on the root, but nothing visible. The
    /// radius is set per item and does not follow the shapes added later.
    /// </summary>
    private static SceneObject ItemRoot(World world, string name, float radius)
    {
        var obj = new SceneObject(world, name) { Tag = TriggerTags.StackableItem };
        obj.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
        return obj;
    }

    private static void BallLook(World world, Transform parent)
    {
        SceneKit.Shape(world, "Ball", parent, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(BallDiameter, BallDiameter, BallDiameter), Palette.BallOrange);
        // Two percent larger than the ball, 0.306 against 0.3, so the seams stand just proud of
        // the surface.
        var ring = BallDiameter * 1.02f;
        SceneKit.Shape(world, "SeamA", parent, PrimitiveShape.Torus, Vector3.Zero, new Vector3(ring, ring, ring), Palette.Seam);
        var seamB = SceneKit.Shape(world, "SeamB", parent, PrimitiveShape.Torus, Vector3.Zero, new Vector3(ring, ring, ring), Palette.Seam);
        // The three seams share size and centre, and only their rotation tells them apart; without
        // these quarter turns they would coincide and look like one.
        seamB.Transform.LocalRotation = Engine.Mathematics.MathEx.Euler(90f, 0, 0);
        var seamC = SceneKit.Shape(world, "SeamC", parent, PrimitiveShape.Torus, Vector3.Zero, new Vector3(ring, ring, ring), Palette.Seam);
        seamC.Transform.LocalRotation = Engine.Mathematics.MathEx.Euler(0, 0, 90f);
    }
}
