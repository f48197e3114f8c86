/*
 * Builds the substitution minigame's level in code. Template wraps a build function that makes the
 * root, lays the ground, sets out the tired and fresh rows from the layout, adds two hidden ring
 * markers, and hands rows and markers to a SubsLevel component. The view comes last, because its
 * subject is worked out from the same two rows. Parts hang under the root in local coordinates,
 * and the sideline takes its depth from SubsLevel.BenchBorder, so drawing and game rule share one
 * value.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Minigames;

namespace Courtside.Game.Content;

/// <summary>
/// The substitution court: half a court with the five tired starters and, in front of it toward the
/// camera, the bench with five fresh players. The root stands at z 0, so the players' depths are the
/// same in the level and in the world, and the bench lies below the border at z −20.
/// </summary>
public static class SubsCourt
{
    /// <summary>
    /// Eye is 13.5 above Focus and 15.8 in front of it (−32 against −16.2), which looks down at
    /// about 40 degrees.
    /// </summary>
    public static readonly Vector3 Eye = new(0, 13.5f, -32f);
    public static readonly Vector3 Focus = new(0, 0, -16.2f);

    public static Template Template(SubsCourtLayout layout, Vector3 position) => new("SubsLevel", world =>
    {
        var root = new SceneObject(world, "SubsLevel");
        root.Transform.LocalPosition = position;
        BuildGround(world, root.Transform);
        var tired = MiniGamePlayers.Row(world, root.Transform, "Tired", layout.Court, 180f, 4);
        var fresh = MiniGamePlayers.Row(world, root.Transform, "Fresh", layout.Bench, 0f, 11);
        // The order counts, since SubsLevel gets a plain array: index 0 is the bench ring, index 1
        // the court ring.
        var circles = new SceneObject?[] { Marker(world, root.Transform, "BenchMarker", Palette.Gold), Marker(world, root.Transform, "CourtMarker", Palette.GainGreen) };
        root.AddComponent(new SubsLevel
        {
            SubCharacters = fresh,
            TiredPlayers = tired,
            HitLayers = 1 << Game.Layer.MiniGamePlayer,
            Circles = circles,
        });
        // The subject is measured from the same Focus the view is given, so the two arguments must
        // change together.
        MiniGamePlayers.View(world, root, Eye, Focus).Subject = MiniGamePlayers.Subject(Focus, layout.Court, layout.Bench);
        return root;
    });

    private static void BuildGround(World world, Transform root)
    {
        float border = SubsLevel.BenchBorder;
        // The court runs from z −5 to −20 (−12.5 ± 7.5) with its top at 0. The apron starts where
        // it ends and runs to −27.2, so changing one depth or length opens a gap or an overlap.
        SceneKit.Shape(world, "Court", root, PrimitiveShape.Box, new Vector3(0, -0.05f, -12.5f), new Vector3(11f, 0.1f, 15f), Palette.Wood);
        SceneKit.Shape(world, "Apron", root, PrimitiveShape.Box, new Vector3(0, -0.04f, -23.6f), new Vector3(13f, 0.1f, 7.2f), Palette.Apron);
        SceneKit.Shape(world, "Sideline", root, PrimitiveShape.Box, new Vector3(0, 0.015f, border + 0.2f), new Vector3(11f, 0.01f, 0.16f), Palette.FloorLine)
            .GetComponent<MeshRenderer>()!.CastsShadow = false;
        // Floor markings are thin boxes raised slightly: this one's top is at 0.015, above the
        // wood at 0, so the two surfaces don't flicker through each other.
        SceneKit.Shape(world, "Key", root, PrimitiveShape.Box, new Vector3(0, 0.01f, -8.2f), new Vector3(3.6f, 0.01f, 5f), new Material(Palette.Paint.WithAlpha(0.6f)))
            .GetComponent<MeshRenderer>()!.CastsShadow = false;
        var circle = SceneKit.Node(world, "CentreCircle", root, new Vector3(0, 0.012f, -13.5f));
        circle.AddComponent(new RingRenderer { Material = new Material(Palette.FloorLine, "SubsCircle") { Unlit = true }, Radius = 1.8f, Thickness = 0.1f, Track = null })
            .Material.SetFloat(RingRenderer.Arc2, 360f);
        GymPieces.Hoop(world, root, "Hoop", new Vector3(0, 0, -5.4f), 180f);
        // The bench the fresh players stand in front of, with a water cooler at its end.
        SceneKit.Shape(world, "BenchSeat", root, PrimitiveShape.Box, new Vector3(0, 0.45f, -24.4f), new Vector3(9.6f, 0.14f, 0.7f), Palette.WallTrim);
        SceneKit.Shape(world, "BenchBack", root, PrimitiveShape.Box, new Vector3(0, 0.85f, -24.75f), new Vector3(9.6f, 0.7f, 0.12f), Palette.WallTrim);
        // Legs stand at x −4.4, −1.47, 1.46 and 4.39, inside the seat's ±4.8. Their tops at 0.4
        // reach just into the seat, whose underside is at 0.38.
        for (int i = 0; i < 4; i++)
            SceneKit.Shape(world, "BenchLeg" + i, root, PrimitiveShape.Box, new Vector3(-4.4f + i * 2.93f, 0.2f, -24.4f), new Vector3(0.12f, 0.4f, 0.6f), Palette.DarkMetal);
        SceneKit.Shape(world, "Cooler", root, PrimitiveShape.Cylinder, new Vector3(5.6f, 0.5f, -24.2f), new Vector3(0.6f, 1f, 0.6f), Palette.WaterBlue);
    }

    private static SceneObject Marker(World world, Transform root, string name, Color color)
    {
        // At 0.03 the ring clears the court, the apron (0.01), the key (0.015) and the sideline
        // (0.02), so it can lie on any of them.
        var marker = SceneKit.Node(world, name, root, new Vector3(0, 0.03f, 0));
        marker.AddComponent(new RingRenderer { Material = new Material(color, name) { Unlit = true }, Radius = 0.75f, Thickness = 0.16f, Track = color.WithAlpha(0.3f) })
            .Material.SetFloat(RingRenderer.Arc2, 360f);
        // Starts hidden at the root's centre line; it has to be placed and switched on before it
        // shows.
        marker.SetActive(false);
        return marker;
    }
}
