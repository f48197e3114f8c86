/*
 * Builds the gym's furniture and figures from primitive shapes. Each builder makes a root object
 * under the given parent, hangs shapes and bare anchor nodes on it in the root's own space, and
 * returns the behaviour added to that root with its references to those children filled in. The
 * station builders in GymStations also use Hoop and Athlete, and they must settle the station's
 * user spot before calling Athlete. Bubbles, markers, effects and balls come from GymTemplates as
 * a piece is built. Sizes are full extents, so a box centred at half its height rests on the
 * floor.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>Builders of the gym's furniture: hoops, dispensers, bins, athletes and the coach.</summary>
public static class GymPieces
{
    /// <summary>
    /// GymStations.Dunk also reads this for the height of its dunk target, so rim, net, ball target
    /// and dunk move together when it changes. The backboard and its square have heights of their
    /// own in Hoop and would have to be moved by hand.
    /// </summary>
    public const float RimHeight = 3.05f;
    /// <summary>
    /// Shared by the dispenser and bin rings. At 0.85 the ring runs just outside the dispenser's
    /// pad, whose 1.6 width gives a radius of 0.8, and stays inside both triggers, which reach 0.95
    /// and 0.9 from the centre.
    /// </summary>
    public const float RingRadius = 0.85f;

    /// <summary>A hoop standing at <paramref name="floor"/>, its board behind and its rim toward its forward axis.</summary>
    public static BallTargetAreaBehaviour Hoop(World world, Transform parent, string name, Vector3 floor, float yaw)
    {
        var root = SceneKit.Node(world, name, parent, floor);
        // The parts below are placed in the root's space, so this one turn swings the whole hoop.
        // A hoop put 5 ahead of an athlete with a yaw of 180 has its rim, 0.45 along local z, at
        // 4.55.
        root.Transform.LocalRotation = MathEx.Euler(0, yaw, 0);
        SceneKit.Shape(world, "Base", root.Transform, PrimitiveShape.Box, new Vector3(0, 0.15f, -0.35f), new Vector3(0.9f, 0.3f, 0.9f), Palette.DarkMetal);
        SceneKit.Shape(world, "Pole", root.Transform, PrimitiveShape.Cylinder, new Vector3(0, 1.7f, -0.35f), new Vector3(0.16f, 3.4f, 0.16f), Palette.Metal);
        SceneKit.Shape(world, "Arm", root.Transform, PrimitiveShape.Box, new Vector3(0, 3.3f, -0.1f), new Vector3(0.12f, 0.12f, 0.5f), Palette.Metal);
        SceneKit.Shape(world, "Backboard", root.Transform, PrimitiveShape.Box, new Vector3(0, 3.45f, 0.15f), new Vector3(1.6f, 1f, 0.06f), Palette.Board);
        SceneKit.Shape(world, "Square", root.Transform, PrimitiveShape.Box, new Vector3(0, 3.3f, 0.19f), new Vector3(0.55f, 0.4f, 0.02f), Palette.Rim);
        // The front face of this panel lies at 0.205, 5 mm ahead of the outer square's 0.20, so
        // the board colour covers the middle and leaves a rim-coloured frame 3 to 5 cm wide.
        SceneKit.Shape(world, "SquareInner", root.Transform, PrimitiveShape.Box, new Vector3(0, 3.31f, 0.195f), new Vector3(0.47f, 0.32f, 0.02f), Palette.Board);
        var rimCentre = new Vector3(0, RimHeight, 0.45f);
        SceneKit.Shape(world, "Rim", root.Transform, PrimitiveShape.Torus, rimCentre, new Vector3(0.5f, 0.5f, 0.5f), Palette.Rim);
        // At 0.42 tall and centred 0.22 under the rim, the net hangs from 1 cm below the rim's
        // centre to 43 cm below it. The half turn that follows points the cone's tip at the floor.
        var net = SceneKit.Shape(world, "Net", root.Transform, PrimitiveShape.Cone, rimCentre + new Vector3(0, -0.22f, 0), new Vector3(0.44f, 0.42f, 0.44f), new Material(Color.White.WithAlpha(0.7f)));
        net.Transform.LocalRotation = MathEx.Euler(180f, 0, 0);
        // BallTarget is the centre of the rim; EndTarget lies 0.15 above the floor and 0.65
        // further out in front. As children of the root, both follow the hoop's place and turn.
        var target = SceneKit.Node(world, "BallTarget", root.Transform, rimCentre);
        var end = SceneKit.Node(world, "EndTarget", root.Transform, new Vector3(0, 0.15f, 1.1f));
        // One animator instance serves both sides: NetRig takes it together with the net's
        // transform, and the returned area holds it as NetAnimator. Giving either a separate
        // instance would cut the area off from this net.
        var animator = net.AddComponent(new Animator { Controller = AnimationControllers.Net() });
        net.AddComponent(new NetRig { Animator = animator, Net = net.Transform });
        // HeightCurve starts at 0, tops out at 1.45 with flat tangents at 0.55 and comes down to
        // exactly 1 at the end, so the peak lies past the middle and above the final value.
        return root.AddComponent(new BallTargetAreaBehaviour
        {
            BallTarget = target.Transform,
            EndTarget = end.Transform,
            HeightCurve = new Curve(new Keyframe(0, 0, 3.2f, 3.2f), new Keyframe(0.55f, 1.45f, 0, 0), new Keyframe(1, 1, -1.5f, -1.5f)),
            NetAnimator = animator,
            HitEffectTemplate = GymTemplates.HitEffect,
            Offsets = [new(-0.7f, 0.7f), new(0, 0), new(-0.2f, 1.2f)],
        });
    }

    /// <summary>A dispenser: a crate with a sign, a floor ring that fills while the coach waits, and its trigger.</summary>
    public static CollectAreaBehaviour Dispenser(World world, Transform parent, string name, Vector3 position, Template item, Color color, string icon)
    {
        var root = SceneKit.Node(world, name, parent, position);
        SceneKit.Trigger(root, TriggerTags.CollectArea, new Vector3(1.9f, 1.2f, 1.9f), new Vector3(0, 0.6f, 0));
        SceneKit.Shape(world, "Crate", root.Transform, PrimitiveShape.Box, new Vector3(0, 0.35f, 0.55f), new Vector3(1.1f, 0.7f, 0.6f), Palette.Crate);
        SceneKit.Shape(world, "Band", root.Transform, PrimitiveShape.Box, new Vector3(0, 0.5f, 0.24f), new Vector3(1.12f, 0.14f, 0.02f), color);
        SceneKit.Shape(world, "Post", root.Transform, PrimitiveShape.Cylinder, new Vector3(0.45f, 0.9f, 0.7f), new Vector3(0.08f, 1.1f, 0.08f), Palette.Metal);
        var sign = SceneKit.Node(world, "Sign", root.Transform, new Vector3(0.45f, 1.65f, 0.7f));
        sign.AddComponent(new Billboard { Icon = icon, Size = new Vector2(0.6f, 0.6f), Color = color, Background = Palette.OffWhite });
        var pad = SceneKit.Shape(world, "Pad", root.Transform, PrimitiveShape.Disc, new Vector3(0, 0.01f, 0), new Vector3(1.6f, 1, 1.6f), new Material(color.WithAlpha(0.35f)));
        pad.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var ring = SceneKit.Node(world, "Ring", root.Transform, new Vector3(0, 0.02f, 0));
        // The arc is a value on the material, so each dispenser gets a material of its own; a
        // shared one would fill all the rings together. Arc2 is then set to 0, which makes the
        // ring start out empty.
        var outline = ring.AddComponent(new RingRenderer { Material = new Material(color, name + "Ring") { Unlit = true }, Radius = RingRadius, Thickness = 0.12f });
        outline.Material.SetFloat(RingRenderer.Arc2, 0);
        var spawn = SceneKit.Node(world, "ItemPosition", root.Transform, new Vector3(0, 0.85f, 0.55f));
        // Straight over the pad the coach stands on, not over the crate behind it.
        var marker = GymTemplates.Marker(world, root.Transform, new Vector3(0, 2.4f, 0f));
        // The item type is worked out from the template, so a caller cannot pass a pair that
        // disagrees. ItemPosition is at 0.85, 15 cm above the crate's top at 0.7.
        return root.AddComponent(new CollectAreaBehaviour { ItemTemplate = item, ItemType = ItemTypeOf(item), ItemPosition = spawn.Transform, Outline = outline, TutorialParent = marker });
    }

    /// <summary>
    /// Compares against the known templates and treats whatever is neither water nor med bottle as
    /// a basketball. A new kind of item needs its own branch here, or its dispenser will report
    /// basketballs.
    /// </summary>
    private static StackableItemBehaviour.Type ItemTypeOf(Template item) =>
        item == GymTemplates.WaterBottle ? StackableItemBehaviour.Type.WaterBottle
        : item == GymTemplates.MedBottle ? StackableItemBehaviour.Type.MedBottle
        : StackableItemBehaviour.Type.Basketball;

    /// <summary>
    /// Laid out like a dispenser: the trigger and the ring are centred on the root, where the coach
    /// stands, and the can is set back 0.5 along local z.
    /// </summary>
    public static DisposeAreaBehaviour Bin(World world, Transform parent, string name, Vector3 position)
    {
        var root = SceneKit.Node(world, name, parent, position);
        SceneKit.Trigger(root, TriggerTags.DisposeArea, new Vector3(1.8f, 1.2f, 1.8f), new Vector3(0, 0.6f, 0));
        SceneKit.Shape(world, "Can", root.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.4f, 0.5f), new Vector3(0.6f, 0.8f, 0.6f), Palette.BinGreen);
        SceneKit.Shape(world, "Rim", root.Transform, PrimitiveShape.Torus, new Vector3(0, 0.8f, 0.5f), new Vector3(0.64f, 0.64f, 0.64f), Palette.DarkMetal);
        // The can's top is at 0.4 + 0.8 / 2 = 0.8. The disc lies 1 cm above it, because two
        // surfaces in the same plane would flicker.
        SceneKit.Shape(world, "Hole", root.Transform, PrimitiveShape.Disc, new Vector3(0, 0.81f, 0.5f), new Vector3(0.52f, 1, 0.52f), Palette.DarkMetal);
        var ring = SceneKit.Node(world, "Ring", root.Transform, new Vector3(0, 0.02f, 0));
        var outline = ring.AddComponent(new RingRenderer { Material = new Material(Palette.BinGreen, name + "Ring") { Unlit = true }, Radius = RingRadius, Thickness = 0.12f });
        outline.Material.SetFloat(RingRenderer.Arc2, 0);
        // At 0.7 the target is below the can's top, so what is sent to it ends up inside the can.
        var target = SceneKit.Node(world, "Target", root.Transform, new Vector3(0, 0.7f, 0.5f));
        return root.AddComponent(new DisposeAreaBehaviour { TargetTransform = target.Transform, Outline = outline });
    }

    /// <summary>
    /// An athlete under its station, standing at the station's user spot: the figure, the trigger the
    /// coach hands drinks through, the bubbles above its head, the interaction ring and the pop-up anchor.
    /// </summary>
    public static CharacterBehaviour Athlete(World world, IdleAreaBehaviour station, string id, RigBuilder.Look look)
    {
        // The station must already have its UserTarget, in its final place: the pose is copied
        // once here, and the athlete becomes a child of the station, not of the spot. Moving the
        // spot later leaves the athlete where it was.
        var spot = station.UserTarget!;
        var obj = new SceneObject(world, "Athlete " + id, station.Transform);
        obj.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        SceneKit.Trigger(obj, TriggerTags.Character, new Vector3(1.3f, 2f, 1.3f), new Vector3(0, 1f, 0));
        var figure = RigBuilder.Build(world, obj.Transform, "Model", look, AnimationControllers.Athlete());
        var ui = SceneKit.Node(world, "Bubbles", obj.Transform, new Vector3(0, 2.45f, 0));
        var tired = GymTemplates.Bubble(world, ui.Transform, "Tired", IconNames.Water, Palette.WaterBlue);
        var needsBalls = GymTemplates.Bubble(world, ui.Transform, "NeedsBalls", IconNames.Ball, Palette.BallOrange);
        // Both bubbles hang on this node, so switching it off hides them together whatever their
        // own state.
        ui.SetActive(false);
        var ringNode = SceneKit.Node(world, "InteractionRing", obj.Transform, new Vector3(0, 0.03f, 0));
        var ring = ringNode.AddComponent(new RingRenderer { Material = new Material(Palette.WaterBlue, "Interaction") { Unlit = true }, Radius = 0.6f, Thickness = 0.08f, Track = null });
        var popUp = SceneKit.Node(world, "PowerAnchor", obj.Transform, new Vector3(0, 2f, 0));
        // Added before the animation behaviour because that one takes it as Character. This
        // component sits on the athlete's root, the other on the model node below it.
        var athlete = obj.AddComponent(new CharacterBehaviour
        {
            Model = figure.Model.Transform,
            ModelAnimator = figure.Animator,
            CharacterId = id,
            FakeBallTemplate = GymTemplates.FakeBall,
        });
        // The null in StatusUis keeps the needs-balls bubble at index 2; dropping it would move
        // that bubble to index 1.
        figure.Model.AddComponent(new CharacterAnimationBehaviour
        {
            Character = athlete,
            UiParent = ui,
            StatusUis = [tired, null, needsBalls],
            InteractionImage = ring,
            PowerAdditionUi = popUp.Transform,
            PowerAdditionTemplate = GymTemplates.PowerPopUp,
        });
        return athlete;
    }

    /// <summary>
    /// Builds a new look on each read. The fifth argument, which the masseuse's look leaves out,
    /// repeats the trim colour.
    /// </summary>
    public static RigBuilder.Look CoachLook => new(Palette.CoachShirt, Palette.CoachTrim, Palette.CoachShorts, Palette.Skin, Palette.CoachTrim);

    /// <summary>The coach: a dynamic capsule that walks with the mover, its figure and the point its stack rests on.</summary>
    public static PlayerBehaviour Coach(World world, Transform parent, Vector3 position)
    {
        var obj = SceneKit.Node(world, "Coach", parent, position);
        // Centred at half its height, the capsule has its bottom at the object's origin, so the
        // coach's position is a point on the floor. The mover below repeats the same radius and
        // height; change them together.
        obj.AddComponent(new CapsuleCollider { IsDynamic = true, Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        var mover = obj.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f });
        var compass = SceneKit.Node(world, "Compass", obj.Transform, Vector3.Zero);
        var figure = RigBuilder.Build(world, obj.Transform, "Model", CoachLook, AnimationControllers.Coach());
        figure.Rig.SignedWalkBlend = true;
        figure.Rig.HasStackBlend = true;
        // The stack point is a child of the model, so it turns with the figure, while the compass
        // and the floor marker hang on the root.
        var stack = SceneKit.Node(world, "StackTarget", figure.Model.Transform, new Vector3(0, 1.05f, 0.5f));
        var shadow = SceneKit.Shape(world, "Marker", obj.Transform, PrimitiveShape.Disc, new Vector3(0, 0.015f, 0), new Vector3(1.1f, 1, 1.1f), new Material(Palette.Accent.WithAlpha(0.45f)));
        shadow.GetComponent<MeshRenderer>()!.CastsShadow = false;
        return obj.AddComponent(new PlayerBehaviour
        {
            Mover = mover,
            ModelAnimator = figure.Animator,
            Model = figure.Model.Transform,
            StackTarget = stack.Transform,
            Compass = compass.Transform,
            Settings = new CoachSettings(4.5f, 6),
        });
    }
}
