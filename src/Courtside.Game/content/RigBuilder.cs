/*
 * Assembles a character as a tree of pivot nodes with primitive shapes hung on them, then adds an
 * animator and a rig that refer to those pivots. Build makes the model, hand point and body, calls
 * Leg and Arm for the limbs, and returns the parts a caller needs as a Figure. The legs hang from
 * the body, the head and arms from the torso, so turning the torso carries the upper body and
 * leaves the legs where they are.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>
/// Builds a figure of primitives: legs, shorts, jersey torso, arms, head with hair and eyes, facing +z.
/// The model node carries the animator and the rig; its first child is the hand point.
/// </summary>
public static class RigBuilder
{
    public const float HipHeight = 0.8f;
    /// <summary>
    /// Measured from the model's origin and parented to the model, not to an arm, so turning an arm
    /// pivot does not move it.
    /// </summary>
    public static readonly Vector3 HandPoint = new(0, 1.05f, 0.42f);

    public readonly record struct Figure(SceneObject Model, Transform Hand, Animator Animator, CharacterRig Rig);

    /// <summary>
    /// A null Cap gives the figure hair; a colour gives it a cap and brim in that colour.
    /// </summary>
    public readonly record struct Look(Color Jersey, Color Trim, Color Shorts, Color Skin, Color? Cap = null, int Number = -1);

    public static Figure Build(World world, Transform parent, string name, Look look, AnimatorController controller)
    {
        var model = SceneKit.Node(world, name, parent, Vector3.Zero);
        // Created ahead of the body so that it comes first among the model's children.
        var hand = SceneKit.Node(world, "HandPoint", model.Transform, HandPoint);
        var body = SceneKit.Node(world, "Body", model.Transform, Vector3.Zero);

        var legLeft = Leg(world, body.Transform, "LegLeft", -0.13f, look);
        var legRight = Leg(world, body.Transform, "LegRight", 0.13f, look);
        // The height is written out as 0.8 to match HipHeight, so a change of that constant needs
        // the same change here.
        SceneKit.Shape(world, "Shorts", body.Transform, PrimitiveShape.Box, new Vector3(0, 0.8f, 0), new Vector3(0.48f, 0.26f, 0.32f), look.Shorts);

        // The pivot sits at the hips, so everything under it is measured from there: the head
        // pivot at 0.66 ends up 0.8 + 0.66 = 1.46 above the model's origin.
        var torso = SceneKit.Node(world, "Torso", body.Transform, new Vector3(0, HipHeight, 0));
        SceneKit.Shape(world, "Jersey", torso.Transform, PrimitiveShape.Capsule, new Vector3(0, 0.34f, 0), new Vector3(0.52f, 0.3f, 0.34f), look.Jersey);
        SceneKit.Shape(world, "Collar", torso.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(0.22f, 0.08f, 0.2f), look.Trim);
        SceneKit.Shape(world, "Stripe", torso.Transform, PrimitiveShape.Box, new Vector3(0, 0.36f, 0.165f), new Vector3(0.16f, 0.22f, 0.02f), look.Trim);

        var head = SceneKit.Node(world, "Head", torso.Transform, new Vector3(0, 0.66f, 0));
        SceneKit.Shape(world, "Neck", head.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.13f, 0.1f, 0.13f), look.Skin);
        SceneKit.Shape(world, "Face", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.24f, 0), new Vector3(0.34f, 0.36f, 0.34f), look.Skin);
        // Cap and hair fill almost the same space on top of the head, so only one of them is
        // built.
        if (look.Cap is { } cap)
        {
            SceneKit.Shape(world, "Cap", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.34f, -0.01f), new Vector3(0.36f, 0.22f, 0.36f), cap);
            SceneKit.Shape(world, "Brim", head.Transform, PrimitiveShape.Box, new Vector3(0, 0.33f, 0.2f), new Vector3(0.26f, 0.03f, 0.16f), cap);
        }
        else
        {
            SceneKit.Shape(world, "Hair", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.33f, -0.03f), new Vector3(0.35f, 0.22f, 0.34f), Palette.Hair);
        }
        SceneKit.Shape(world, "EyeLeft", head.Transform, PrimitiveShape.Sphere, new Vector3(-0.07f, 0.27f, 0.16f), new Vector3(0.05f, 0.06f, 0.03f), Palette.Eye);
        SceneKit.Shape(world, "EyeRight", head.Transform, PrimitiveShape.Sphere, new Vector3(0.07f, 0.27f, 0.16f), new Vector3(0.05f, 0.06f, 0.03f), Palette.Eye);

        var armLeft = Arm(world, torso.Transform, "ArmLeft", -0.34f, look);
        var armRight = Arm(world, torso.Transform, "ArmRight", 0.34f, look);

        var animator = model.AddComponent(new Animator());
        animator.Controller = controller;
        var rig = model.AddComponent(new CharacterRig
        {
            Animator = animator,
            Body = body.Transform,
            Torso = torso.Transform,
            Head = head.Transform,
            ArmLeft = armLeft,
            ArmRight = armRight,
            LegLeft = legLeft,
            LegRight = legRight,
            HandPoint = hand.Transform,
        });
        return new Figure(model, hand.Transform, animator, rig);
    }

    /// <summary>
    /// Returns the hip pivot rather than a shape, so a rotation swings the whole leg from the hip.
    /// The shoe's centre lies at 0.8 - 0.76 = 0.04, close to the floor; a new HipHeight needs new
    /// offsets here.
    /// </summary>
    private static Transform Leg(World world, Transform body, string name, float x, Look look)
    {
        var pivot = SceneKit.Node(world, name, body, new Vector3(x, HipHeight, 0));
        SceneKit.Shape(world, "Thigh", pivot.Transform, PrimitiveShape.Capsule, new Vector3(0, -0.38f, 0), new Vector3(0.17f, 0.3f, 0.17f), look.Skin);
        SceneKit.Shape(world, "Shoe", pivot.Transform, PrimitiveShape.Box, new Vector3(0, -0.76f, 0.05f), new Vector3(0.17f, 0.1f, 0.3f), Palette.Shoe);
        return pivot.Transform;
    }

    /// <summary>
    /// Returns the shoulder pivot, 0.8 + 0.56 = 1.36 above the model's origin; the hand hangs 0.52
    /// below it, at 0.84. The sign of x picks the side of the torso.
    /// </summary>
    private static Transform Arm(World world, Transform torso, string name, float x, Look look)
    {
        var pivot = SceneKit.Node(world, name, torso, new Vector3(x, 0.56f, 0));
        SceneKit.Shape(world, "Sleeve", pivot.Transform, PrimitiveShape.Sphere, new Vector3(0, -0.04f, 0), new Vector3(0.2f, 0.22f, 0.2f), look.Jersey);
        SceneKit.Shape(world, "Arm", pivot.Transform, PrimitiveShape.Capsule, new Vector3(0, -0.28f, 0), new Vector3(0.12f, 0.2f, 0.12f), look.Skin);
        SceneKit.Shape(world, "Hand", pivot.Transform, PrimitiveShape.Sphere, new Vector3(0, -0.52f, 0), new Vector3(0.13f, 0.13f, 0.13f), look.Skin);
        return pivot.Transform;
    }
}
