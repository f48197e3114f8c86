using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;

namespace Courtside.Game.Content;

/// <summary>
/// The gym: one level template holds the whole gym. The floor spans x in [−HalfWidth, HalfWidth] and
/// z in [0, Depth]; the camera looks from the −z side, so +z is the back of the gym.
/// </summary>
public static class Level001
{
    public const string Path = "Levels/Level001";
    public const float HalfWidth = 9f;
    public const float Depth = 30f;
    public const float WallHeight = 3f;
    public const float WallThickness = 0.6f;

    public static SceneObject Build(World world)
    {
        var root = new SceneObject(world, "Level001");
        root.AddComponent(new Level());
        var gym = SceneKit.Node(world, "Gym", root.Transform, Vector3.Zero);
        BuildShell(world, gym.Transform);
        GymLayout.Build(world, gym.Transform);
        MatchBoard.Build(world, gym.Transform);
        GymLayout.Coach(world, root.Transform);
        // The economy goes last: it wraps the training areas built above.
        GymEconomy.Build(world, root.Transform);
        return root;
    }

    private static void BuildShell(World world, Transform parent)
    {
        var floor = SceneKit.Shape(world, "Floor", parent, PrimitiveShape.Box,
            new Vector3(0, -0.05f, Depth / 2), new Vector3(HalfWidth * 2, 0.1f, Depth), Palette.Floor);
        floor.Layer = Layer.Ground;
        // Court lines: a centre stripe and side stripes give the floor a readable scale.
        SceneKit.Shape(world, "CentreLine", parent, PrimitiveShape.Box,
            new Vector3(0, 0.01f, Depth / 2), new Vector3(HalfWidth * 2 - 1, 0.01f, 0.12f), Palette.FloorLine);
        SceneKit.Shape(world, "LeftLine", parent, PrimitiveShape.Box,
            new Vector3(-HalfWidth + 0.5f, 0.01f, Depth / 2), new Vector3(0.12f, 0.01f, Depth - 1), Palette.FloorLine);
        SceneKit.Shape(world, "RightLine", parent, PrimitiveShape.Box,
            new Vector3(HalfWidth - 0.5f, 0.01f, Depth / 2), new Vector3(0.12f, 0.01f, Depth - 1), Palette.FloorLine);

        float half = WallThickness / 2;
        SceneKit.Wall(world, "BackWall", parent, new Vector3(0, WallHeight / 2, Depth + half), new Vector3(HalfWidth * 2 + WallThickness * 2, WallHeight, WallThickness), Palette.Wall);
        SceneKit.Wall(world, "LeftWall", parent, new Vector3(-HalfWidth - half, WallHeight / 2, Depth / 2), new Vector3(WallThickness, WallHeight, Depth), Palette.Wall);
        SceneKit.Wall(world, "RightWall", parent, new Vector3(HalfWidth + half, WallHeight / 2, Depth / 2), new Vector3(WallThickness, WallHeight, Depth), Palette.Wall);
        // The front edge is low so that the camera sees over it.
        SceneKit.Wall(world, "FrontWall", parent, new Vector3(0, 0.3f, -half), new Vector3(HalfWidth * 2 + WallThickness * 2, 0.6f, WallThickness), Palette.WallTrim);
        SceneKit.Shape(world, "BackTrim", parent, PrimitiveShape.Box, new Vector3(0, WallHeight + 0.1f, Depth + half), new Vector3(HalfWidth * 2 + WallThickness * 2, 0.2f, WallThickness + 0.1f), Palette.WallTrim);
        SceneKit.Shape(world, "LeftTrim", parent, PrimitiveShape.Box, new Vector3(-HalfWidth - half, WallHeight + 0.1f, Depth / 2), new Vector3(WallThickness + 0.1f, 0.2f, Depth), Palette.WallTrim);
        SceneKit.Shape(world, "RightTrim", parent, PrimitiveShape.Box, new Vector3(HalfWidth + half, WallHeight + 0.1f, Depth / 2), new Vector3(WallThickness + 0.1f, 0.2f, Depth), Palette.WallTrim);
    }
}
