using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Shop;

namespace Courtside.Game.Content;

/// <summary>
/// The shop's stand, away from the gym on the −x side: a round stand in front of a backdrop, the
/// turning node on top with one placement per category, and the shop camera aimed at it. The
/// camera looks a little below the preview so that it shows in the upper part of the window, above
/// the shop's grid.
/// </summary>
public static class ShopStage
{
    public static readonly Vector3 StandPosition = new(-40f, 0, 10f);
    public const float StandHeight = 0.35f;
    public const float StandDiameter = 1.7f;
    /// <summary>Where the camera sits, from the point it frames: in front (+z) and a little above.</summary>
    public static readonly Vector3 CameraOffset = new(0, 2.4f, 9.2f);
    /// <summary>How far below the preview the camera looks, so the preview sits high in the window.</summary>
    public const float CameraLookBelow = 11.5f;
    public const float CameraFov = 40f;
    /// <summary>Height above the stand's top of the point the camera frames.</summary>
    public const float FocusHeight = 0.45f;
    /// <summary>The stand and an accessory on it, from the framed point: what the shop camera must show.</summary>
    public static readonly Vector3[] StandSubject =
    {
        new(-1.1f, -0.8f, 0), new(1.1f, -0.8f, 0), new(-0.9f, 1.4f, 0), new(0.9f, 1.4f, 0),
    };

    public static ShopManager Build(World world, ShopCatalogueFile file)
    {
        var root = new SceneObject(world, "Shop");
        var stage = SceneKit.Node(world, "Stage", root.Transform, StandPosition);
        var floor = SceneKit.Shape(world, "StageFloor", stage.Transform, PrimitiveShape.Disc, new Vector3(0, 0.005f, 0), new Vector3(14, 1, 14), Palette.StageFloor);
        floor.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var stand = SceneKit.Shape(world, "Stand", stage.Transform, PrimitiveShape.Cylinder, new Vector3(0, StandHeight / 2, 0), new Vector3(StandDiameter, StandHeight, StandDiameter), Palette.Accent);
        SceneKit.Shape(world, "StandTop", stage.Transform, PrimitiveShape.Cylinder, new Vector3(0, StandHeight + 0.02f, 0), new Vector3(StandDiameter - 0.25f, 0.04f, StandDiameter - 0.25f), Palette.White);
        SceneKit.Shape(world, "StandRim", stage.Transform, PrimitiveShape.Torus, new Vector3(0, StandHeight, 0), new Vector3(StandDiameter + 0.05f, 1.2f, StandDiameter + 0.05f), Palette.White);
        var backdrop = SceneKit.Shape(world, "Backdrop", stage.Transform, PrimitiveShape.Quad, new Vector3(0, 5f, -4f), new Vector3(40, 1, 14), Palette.Sky);
        backdrop.Transform.LocalRotation = MathEx.Euler(90, 0, 0);
        backdrop.GetComponent<MeshRenderer>()!.CastsShadow = false;
        // The backdrop faces away from the scene's light; lit, it would read as a dark wall.
        backdrop.GetComponent<MeshRenderer>()!.Material.Unlit = true;

        var rotator = SceneKit.Node(world, "Rotator", stage.Transform, new Vector3(0, StandHeight + 0.04f, 0));
        var styles = new List<PlatformCategoryStyle>();
        foreach (var entry in file.Styles)
        {
            var parent = SceneKit.Node(world, "Place" + entry.Category, rotator.Transform, new Vector3(0, entry.Height, 0));
            parent.Transform.LocalScale = new Vector3(entry.Scale);
            styles.Add(new PlatformCategoryStyle
            {
                Category = entry.Category,
                Parent = parent.Transform,
                StandMaterial = new Material(Color.Hex(entry.Stand), "Stand" + entry.Category),
                BGMaterial = new Material(Color.Hex(entry.Background), "Backdrop" + entry.Category) { Unlit = true },
            });
        }

        var focus = StandPosition + new Vector3(0, StandHeight + FocusHeight, 0);
        var cameraObject = new SceneObject(world, "CM Shop", root.Transform);
        cameraObject.Transform.Position = focus + CameraOffset;
        cameraObject.Transform.Rotation = MathEx.LookRotation(focus - cameraObject.Transform.Position) * MathEx.Euler(CameraLookBelow, 0, 0);
        var camera = cameraObject.AddComponent(new VirtualCamera
        {
            FieldOfView = CameraFov,
            Priority = 0,
            Focus = focus,
            FollowOffset = CameraOffset,
            Subject = StandSubject,
            // In the middle of the preview area the shop screen leaves open (see CameraViewportFromRect).
            SubjectAlign = 0.5f,
        });

        return root.AddComponent(new ShopManager
        {
            ShopInventory = ShopCatalogue.Build(world, file),
            PlatformCategoryStyles = styles.ToArray(),
            ShopCamera = camera,
            Stand = stand.GetComponent<MeshRenderer>(),
            BGPlane = backdrop.GetComponent<MeshRenderer>(),
            RotatorParent = rotator.Transform,
            Stage = stage,
        });
    }
}
