/*
 * Turns a model name and two colours into a tree of primitive shapes under one new root object.
 * Build picks the parts by name and creates them through Part, with Shoe, Temples and Facing
 * covering what several models share. BuildPreview calls Build once, or twice under a common
 * parent for shoes. The class keeps no objects, so a call creates new ones in the world it is
 * given. A new model needs its constant, a place in Knows and a case in Build, and a shoe also a
 * place in IsShoe.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Content;

/// <summary>
/// The accessories' geometry, built from primitives at the coach's scale and facing +z. A hat sits
/// with its origin on the crown of the head, glasses with theirs in front of the eyes, a shoe with
/// its origin where the figure's own shoe is. <see cref="Build"/> makes what the coach wears;
/// <see cref="BuildPreview"/> what the stand shows (a pair of shoes instead of one).
/// </summary>
public static class AccessoryModels
{
    /// <summary>
    /// These names are matched exactly, case included, and Build also uses the name for the root
    /// object.
    /// </summary>
    public const string Cap = "cap";
    public const string Beanie = "beanie";
    public const string Headband = "headband";
    public const string Bucket = "bucket";
    public const string Visor = "visor";
    public const string TopHat = "tophat";
    public const string Party = "party";
    public const string Crown = "crown";
    public const string Shades = "shades";
    public const string Round = "round";
    public const string Wrap = "wrap";
    public const string Goggles = "goggles";
    public const string Stars = "stars";
    public const string ThreeD = "threed";
    public const string Monocle = "monocle";
    public const string Sneaker = "sneaker";
    public const string HighTop = "hightop";
    public const string Boot = "boot";
    public const string Slide = "slide";

    /// <summary>Half the distance between the two shoes of a pair, as the figure stands.</summary>
    public const float ShoePairHalfGap = 0.13f;

    private static readonly Color Lens = Color.Hex("#1E1E24");
    /// <summary>
    /// Colour of the soles and laces of shoes that are not boots; it does not follow the
    /// accessory's own colours.
    /// </summary>
    private static readonly Color Rubber = Color.Hex("#F4F4F4");

    /// <summary>
    /// Build does not fail on an unknown name but draws a plain sphere, so this is the way to find
    /// out beforehand. The list has to match the cases in Build.
    /// </summary>
    public static bool Knows(string model) => model switch
    {
        Cap or Beanie or Headband or Bucket or Visor or TopHat or Party or Crown or
        Shades or Round or Wrap or Goggles or Stars or ThreeD or Monocle or
        Sneaker or HighTop or Boot or Slide => true,
        _ => false,
    };

    /// <summary>
    /// Decides whether BuildPreview makes a pair; a shoe left out here would be shown singly.
    /// </summary>
    public static bool IsShoe(string model) => model is Sneaker or HighTop or Boot or Slide;

    /// <summary>What the coach wears: one hat, one pair of glasses, or one shoe (worn on each foot).</summary>
    public static SceneObject Build(World world, string model, Color primary, Color secondary)
    {
        // The parts hang under this root with local positions, so the caller can place the whole
        // accessory by moving the root alone.
        var root = new SceneObject(world, model);
        var p = root.Transform;
        switch (model)
        {
            case Cap:
                Part(world, p, "Crown", PrimitiveShape.Sphere, new(0, 0.01f, -0.01f), new(0.37f, 0.24f, 0.37f), primary);
                // The brim is pushed out to z 0.2 because +z is the front; the other two parts
                // stay near the axis of the head.
                Part(world, p, "Brim", PrimitiveShape.Box, new(0, -0.01f, 0.2f), new(0.28f, 0.03f, 0.18f), secondary);
                Part(world, p, "Button", PrimitiveShape.Sphere, new(0, 0.13f, -0.01f), new(0.05f, 0.04f, 0.05f), secondary);
                break;
            case Beanie:
                Part(world, p, "Dome", PrimitiveShape.Sphere, new(0, 0.02f, -0.01f), new(0.38f, 0.3f, 0.38f), primary);
                Part(world, p, "Cuff", PrimitiveShape.Cylinder, new(0, -0.05f, -0.01f), new(0.39f, 0.08f, 0.39f), secondary);
                Part(world, p, "Pompom", PrimitiveShape.Sphere, new(0, 0.19f, -0.01f), new(0.11f, 0.11f, 0.11f), secondary);
                break;
            case Headband:
                Part(world, p, "Band", PrimitiveShape.Cylinder, new(0, -0.06f, 0), new(0.37f, 0.07f, 0.37f), primary);
                // Slightly wider than the band (0.375 against 0.37) at the same height, so the
                // stripe shows on the outside instead of sharing a surface with it. The bands of
                // the bucket and the top hat use the same margin of 0.005.
                Part(world, p, "Stripe", PrimitiveShape.Cylinder, new(0, -0.06f, 0), new(0.375f, 0.02f, 0.375f), secondary);
                break;
            case Bucket:
                // A flat cone instead of a disc gives the brim its slope, and at 0.56 it reaches
                // well beyond the 0.34 of the crown.
                Part(world, p, "Brim", PrimitiveShape.Cone, new(0, -0.05f, 0), new(0.56f, 0.1f, 0.56f), primary);
                Part(world, p, "Crown", PrimitiveShape.Cylinder, new(0, 0.05f, 0), new(0.34f, 0.16f, 0.34f), primary);
                Part(world, p, "Band", PrimitiveShape.Cylinder, new(0, 0.0f, 0), new(0.345f, 0.04f, 0.345f), secondary);
                break;
            case Visor:
                Part(world, p, "Band", PrimitiveShape.Cylinder, new(0, -0.05f, 0), new(0.37f, 0.06f, 0.37f), secondary);
                Part(world, p, "Shade", PrimitiveShape.Box, new(0, -0.05f, 0.21f), new(0.3f, 0.025f, 0.2f), primary);
                break;
            case TopHat:
                Part(world, p, "Brim", PrimitiveShape.Cylinder, new(0, -0.02f, 0), new(0.5f, 0.025f, 0.5f), primary);
                Part(world, p, "Crown", PrimitiveShape.Cylinder, new(0, 0.14f, 0), new(0.3f, 0.3f, 0.3f), primary);
                Part(world, p, "Band", PrimitiveShape.Cylinder, new(0, 0.03f, 0), new(0.305f, 0.06f, 0.305f), secondary);
                break;
            case Party:
                Part(world, p, "Cone", PrimitiveShape.Cone, new(0, 0.14f, 0), new(0.26f, 0.36f, 0.26f), primary);
                Part(world, p, "Ring", PrimitiveShape.Cylinder, new(0, 0.0f, 0), new(0.27f, 0.04f, 0.27f), secondary);
                Part(world, p, "Pompom", PrimitiveShape.Sphere, new(0, 0.33f, 0), new(0.09f, 0.09f, 0.09f), secondary);
                break;
            case Crown:
                Part(world, p, "Band", PrimitiveShape.Cylinder, new(0, 0.01f, 0), new(0.34f, 0.1f, 0.34f), primary);
                // Five spikes stand 72 degrees apart on a circle of radius 0.15. Spike 0 has angle
                // 0 and lands at (0, 0.11, 0.15), the front; spike 1 lands near x 0.143, z 0.046.
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    var at = new Vector3(MathF.Sin(a) * 0.15f, 0.11f, MathF.Cos(a) * 0.15f);
                    Part(world, p, "Spike" + i, PrimitiveShape.Cone, at, new(0.09f, 0.13f, 0.09f), primary);
                    // The multiplication moves the gem outward to radius 0.168 (0.15 times 1.12)
                    // and clears the spike's height; the addition then puts it at y 0.01, the
                    // height of the band.
                    Part(world, p, "Gem" + i, PrimitiveShape.Sphere, at * new Vector3(1.12f, 0, 1.12f) + new Vector3(0, 0.01f, 0), new(0.045f, 0.045f, 0.045f), secondary);
                }
                break;
            case Shades:
                // Stepping by 2 from -1 visits just -1 and 1, so side serves as the sign of x for
                // the two eyes. The other loops over side work alike.
                for (int side = -1; side <= 1; side += 2)
                    Part(world, p, "Lens", PrimitiveShape.Box, new(side * 0.075f, 0, 0), new(0.12f, 0.075f, 0.02f), primary);
                Part(world, p, "Bridge", PrimitiveShape.Box, new(0, 0.02f, 0), new(0.06f, 0.02f, 0.02f), primary);
                Temples(world, p, secondary);
                break;
            case Round:
                for (int side = -1; side <= 1; side += 2)
                {
                    Facing(Part(world, p, "Rim", PrimitiveShape.Torus, new(side * 0.075f, 0, 0), new(0.12f, 0.12f, 0.12f), primary));
                    // The glass is narrower than the rim (0.1 against 0.12) and sits inside it;
                    // the alpha of 0.55 lets the eye show through.
                    Facing(Part(world, p, "Glass", PrimitiveShape.Cylinder, new(side * 0.075f, 0, 0), new(0.1f, 0.01f, 0.1f), secondary.WithAlpha(0.55f)));
                }
                Part(world, p, "Bridge", PrimitiveShape.Box, new(0, 0.01f, 0), new(0.04f, 0.015f, 0.015f), primary);
                Temples(world, p, primary);
                break;
            case Wrap:
                Part(world, p, "Visor", PrimitiveShape.Box, new(0, 0, 0), new(0.3f, 0.08f, 0.025f), primary);
                // Moved forward by 0.006 so that its front, at 0.006 + 0.01 = 0.016, stands ahead
                // of the visor's front at 0.0125.
                Part(world, p, "Lens", PrimitiveShape.Box, new(0, -0.005f, 0.006f), new(0.26f, 0.055f, 0.02f), secondary);
                Temples(world, p, primary);
                break;
            case Goggles:
                for (int side = -1; side <= 1; side += 2)
                    Facing(Part(world, p, "Cup", PrimitiveShape.Cylinder, new(side * 0.075f, 0, 0), new(0.11f, 0.05f, 0.09f), secondary.WithAlpha(0.8f)));
                // A ring around the head replaces the temples here. With its centre at z -0.17 and
                // a width of 0.37 its front edge comes to about z 0.015, level with the cups.
                Part(world, p, "Strap", PrimitiveShape.Cylinder, new(0, 0, -0.17f), new(0.37f, 0.035f, 0.37f), primary);
                Part(world, p, "Bridge", PrimitiveShape.Box, new(0, 0, 0), new(0.05f, 0.02f, 0.02f), primary);
                break;
            case Stars:
                for (int side = -1; side <= 1; side += 2)
                {
                    Facing(Part(world, p, "Star", PrimitiveShape.Cylinder, new(side * 0.08f, 0, 0), new(0.13f, 0.02f, 0.13f), primary));
                    // Five points surround the disc at 72 degree steps. Point 0 is straight above
                    // the centre at y 0.07; point 1 is offset by about 0.067 in x and 0.022 in y.
                    for (int k = 0; k < 5; k++)
                    {
                        float a = k * MathF.Tau / 5f;
                        var tip = Part(world, p, "Point", PrimitiveShape.Cone, new(side * 0.08f + MathF.Sin(a) * 0.07f, MathF.Cos(a) * 0.07f, 0), new(0.05f, 0.06f, 0.02f), primary);
                        // The angle is negated because the offset runs from +y towards +x, while a
                        // positive turn about z runs from +y towards -x. With the minus sign the
                        // cone's axis follows its offset and the tip points outward.
                        tip.Transform.LocalRotation = MathEx.Euler(0, 0, -a * MathEx.Rad2Deg);
                    }
                    Facing(Part(world, p, "Glass", PrimitiveShape.Cylinder, new(side * 0.08f, 0, 0.006f), new(0.08f, 0.02f, 0.08f), secondary.WithAlpha(0.7f)));
                }
                Temples(world, p, primary);
                break;
            case ThreeD:
                Part(world, p, "Frame", PrimitiveShape.Box, new(0, 0, 0), new(0.3f, 0.09f, 0.02f), primary);
                Part(world, p, "Left", PrimitiveShape.Box, new(-0.075f, 0, 0.008f), new(0.11f, 0.06f, 0.02f), secondary);
                // The right lens has a fixed blue, so only the frame and the left lens take the
                // accessory's colours.
                Part(world, p, "Right", PrimitiveShape.Box, new(0.075f, 0, 0.008f), new(0.11f, 0.06f, 0.02f), Color.Hex("#3DA5FF"));
                Temples(world, p, primary);
                break;
            case Monocle:
                // A single lens on the +x side, without temples. The chain below hangs from about
                // y -0.03 to -0.21, just inside the rim's outer edge in x.
                Facing(Part(world, p, "Rim", PrimitiveShape.Torus, new(0.075f, 0, 0), new(0.13f, 0.13f, 0.13f), primary));
                Facing(Part(world, p, "Glass", PrimitiveShape.Cylinder, new(0.075f, 0, 0), new(0.11f, 0.01f, 0.11f), secondary.WithAlpha(0.5f)));
                Part(world, p, "Chain", PrimitiveShape.Box, new(0.11f, -0.12f, 0), new(0.012f, 0.18f, 0.012f), primary);
                break;
            // The three closed shoes share one shape and differ in collar height: 0.1 here, 0.2
            // for the high top and 0.26 for the boot, which also changes its sole and laces.
            case Sneaker:
                Shoe(world, p, primary, secondary, 0.1f, false);
                break;
            case HighTop:
                Shoe(world, p, primary, secondary, 0.2f, false);
                break;
            case Boot:
                Shoe(world, p, primary, secondary, 0.26f, true);
                break;
            case Slide:
                Part(world, p, "Sole", PrimitiveShape.Box, new(0, -0.035f, 0.01f), new(0.19f, 0.05f, 0.32f), secondary);
                Part(world, p, "Strap", PrimitiveShape.Box, new(0, 0.01f, 0.04f), new(0.2f, 0.07f, 0.12f), primary);
                // The strap's top is at 0.01 + 0.035 = 0.045, and the logo spans 0.044 to 0.052,
                // so it sinks in slightly and leaves no gap.
                Part(world, p, "Logo", PrimitiveShape.Box, new(0, 0.048f, 0.04f), new(0.08f, 0.008f, 0.05f), secondary);
                break;
            // An unknown name still gives a visible object, a sphere in the primary colour, so
            // callers get no null and no exception.
            default:
                Part(world, p, "Unknown", PrimitiveShape.Sphere, Vector3.Zero, new(0.2f, 0.2f, 0.2f), primary);
                break;
        }
        return root;
    }

    /// <summary>What the stand shows: the accessory itself, or a pair for shoes.</summary>
    public static SceneObject BuildPreview(World world, string model, Color primary, Color secondary)
    {
        if (!IsShoe(model))
            return Build(world, model, primary, secondary);
        var pair = new SceneObject(world, model + "Pair");
        // The shoes stand at x -0.13 and 0.13. The z offset of 0.03 either way and the opposite
        // turns of 6 degrees keep the pair from looking like a stiff mirror image.
        for (int side = -1; side <= 1; side += 2)
        {
            var shoe = Build(world, model, primary, secondary);
            shoe.Transform.SetParent(pair.Transform, false);
            shoe.Transform.LocalPosition = new Vector3(side * ShoePairHalfGap, 0, side * 0.03f);
            shoe.Transform.LocalRotation = MathEx.Euler(0, side * 6f, 0);
        }
        return pair;
    }

    /// <summary>
    /// The collar value is the height of the ankle part; the boot flag only changes colours, giving
    /// a brown sole and laces in the secondary colour.
    /// </summary>
    private static void Shoe(World world, Transform p, Color primary, Color secondary, float collar, bool boot)
    {
        Part(world, p, "Sole", PrimitiveShape.Box, new(0, -0.045f, 0.01f), new(0.19f, 0.04f, 0.33f), boot ? Color.Hex("#3B2A20") : Rubber);
        Part(world, p, "Upper", PrimitiveShape.Box, new(0, 0.0f, -0.03f), new(0.17f, 0.08f, 0.24f), primary);
        Part(world, p, "Toe", PrimitiveShape.Sphere, new(0, -0.005f, 0.1f), new(0.17f, 0.09f, 0.13f), primary);
        // Placed at half its own height, so the bottom stays at y 0 and a larger collar grows
        // upward only.
        Part(world, p, "Collar", PrimitiveShape.Cylinder, new(0, collar * 0.5f, -0.07f), new(0.16f, collar, 0.15f), primary);
        // At 0.176 it is a little wider than the upper's 0.17, so the stripe shows on both sides
        // of the shoe.
        Part(world, p, "Stripe", PrimitiveShape.Box, new(0, 0.0f, -0.02f), new(0.176f, 0.03f, 0.12f), secondary);
        Part(world, p, "Laces", PrimitiveShape.Box, new(0, 0.045f, 0.03f), new(0.08f, 0.012f, 0.1f), boot ? secondary : Rubber);
    }

    /// <summary>The arms of a pair of glasses, back along the sides of the head.</summary>
    private static void Temples(World world, Transform p, Color color)
    {
        // Each arm is 0.2 long and centred at z -0.1, so it runs from the lenses at z 0 back to
        // -0.2.
        for (int side = -1; side <= 1; side += 2)
            Part(world, p, "Temple", PrimitiveShape.Box, new(side * 0.16f, 0.01f, -0.1f), new(0.015f, 0.018f, 0.2f), color);
    }

    /// <summary>Turns a round part (axis along y) to face forward.</summary>
    private static SceneObject Facing(SceneObject part)
    {
        // Replaces whatever rotation the part had. Sizes are given before the turn: the y size
        // becomes the depth and the z size the height, so a goggle cup of (0.11, 0.05, 0.09) is
        // 0.05 deep and 0.09 high. Returning the part lets the call wrap Part.
        part.Transform.LocalRotation = MathEx.Euler(90, 0, 0);
        return part;
    }

    /// <summary>
    /// The one place where this class creates a shape, so a setting meant for the whole range of
    /// accessories belongs here. It relies on SceneKit.Shape giving the object a MeshRenderer.
    /// </summary>
    private static SceneObject Part(World world, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var part = SceneKit.Shape(world, name, parent, shape, position, size, color);
        // Accessories are small; their shadows would only flicker on the coach.
        part.GetComponent<MeshRenderer>()!.CastsShadow = false;
        return part;
    }
}
