/*
 * Builds the timeout minigame's level in code. Template wraps a build function that makes the
 * root, lays out floor, bench, board and coach, then places the tired and rested rows from the
 * layout and gives them to a TimeoutLevel component. The view is added last, with a subject worked
 * out from both rows. The coach and the board are scenery here: TimeoutLevel is handed only the
 * players.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Minigames;

namespace Courtside.Game.Content;

/// <summary>The timeout huddle: the coach at a tactics board, the tired players round it and the rested ones on the bench behind.</summary>
public static class TimeoutHuddle
{
    // Steep and close: the huddle, bars included, fills the width of an upright window and more of its height.
    public static readonly Vector3 Eye = new(0, 15.5f, -7.2f);
    /// <summary>
    /// Eye is 14.9 above this point and 7.6 in front of it, a look down of about 63 degrees.
    /// </summary>
    public static readonly Vector3 Focus = new(0, 0.6f, 0.4f);

    public static Template Template(HuddleLayout layout, Vector3 position) => new("TimeoutLevel", world =>
    {
        var root = new SceneObject(world, "TimeoutLevel");
        root.Transform.LocalPosition = position;
        BuildGround(world, root.Transform);
        var tired = MiniGamePlayers.Row(world, root.Transform, "Tired", layout.Tired, 0f, 4);
        // This row sits, so it passes its own bar height, which the standing row leaves out. It
        // becomes SubCharacters below.
        var rested = MiniGamePlayers.Row(world, root.Transform, "Rested", layout.Rested, 180f, 11, MiniGamePlayers.SeatedBarHeight);
        root.AddComponent(new TimeoutLevel { SubCharacters = rested, TiredPlayers = tired });
        MiniGamePlayers.View(world, root, Eye, Focus).Subject = MiniGamePlayers.Subject(Focus, layout.Tired, layout.Rested);
        return root;
    });

    private static void BuildGround(World world, Transform root)
    {
        SceneKit.Shape(world, "Floor", root, PrimitiveShape.Box, new Vector3(0, -0.05f, 0.5f), new Vector3(12f, 0.1f, 10f), Palette.Wood);
        // Lies 0.01 above the floor's top at 0, so the see-through mat and the wood don't flicker
        // through each other.
        SceneKit.Shape(world, "Mat", root, PrimitiveShape.Disc, new Vector3(0, 0.01f, -0.6f), new Vector3(8.6f, 1, 5.4f), new Material(Palette.Apron.WithAlpha(0.55f)))
            .GetComponent<MeshRenderer>()!.CastsShadow = false;
        // The bench the rested players sit on.
        SceneKit.Shape(world, "BenchSeat", root, PrimitiveShape.Box, new Vector3(0, 0.42f, 2.75f), new Vector3(8.4f, 0.14f, 0.7f), Palette.WallTrim);
        SceneKit.Shape(world, "BenchBack", root, PrimitiveShape.Box, new Vector3(0, 0.85f, 3.15f), new Vector3(8.4f, 0.7f, 0.12f), Palette.WallTrim);
        // The tactics board on its easel, with the play drawn on it.
        var easel = SceneKit.Node(world, "TacticsBoard", root, new Vector3(0, 0, 0.4f));
        // The half turn flips x and z for everything under the easel: LegLeft, at local x −0.6,
        // ends up at x 0.6 under the root, and the board's −z face looks toward the bench.
        easel.Transform.LocalRotation = MathEx.Euler(0, 180f, 0);
        SceneKit.Shape(world, "LegLeft", easel.Transform, PrimitiveShape.Box, new Vector3(-0.6f, 0.8f, 0), new Vector3(0.08f, 1.6f, 0.08f), Palette.DarkMetal);
        SceneKit.Shape(world, "LegRight", easel.Transform, PrimitiveShape.Box, new Vector3(0.6f, 0.8f, 0), new Vector3(0.08f, 1.6f, 0.08f), Palette.DarkMetal);
        var board = SceneKit.Shape(world, "Board", easel.Transform, PrimitiveShape.Box, new Vector3(0, 1.55f, 0), new Vector3(1.8f, 1.1f, 0.06f), Palette.BoardGreen);
        board.Transform.LocalRotation = MathEx.Euler(-15f, 0, 0);
        // Sizes here are multiplied by the board's scale. The depth −0.6 becomes −0.036 and the
        // thickness 0.2 becomes 0.012, so the line's back rests on the board's face at −0.03.
        // Changing the board's size changes the drawn play with it.
        SceneKit.Shape(world, "Play", board.Transform, PrimitiveShape.Box, new Vector3(0, 0, -0.6f), new Vector3(0.7f, 0.05f, 0.2f), Color.White);
        var coach = RigBuilder.Build(world, root, "Coach", GymPieces.CoachLook, AnimationControllers.Coach());
        // The board reaches to x ±0.9, so at 1.4 the coach stands beside it and not in it.
        coach.Model.Transform.LocalPosition = new Vector3(1.4f, 0, 0.6f);
        coach.Model.Transform.LocalRotation = MathEx.Euler(0, 200f, 0);
        SceneKit.Shape(world, "Cooler", root, PrimitiveShape.Cylinder, new Vector3(5f, 0.5f, 2.6f), new Vector3(0.6f, 1f, 0.6f), Palette.WaterBlue);
    }
}
