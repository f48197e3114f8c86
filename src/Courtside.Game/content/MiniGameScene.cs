using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Minigames;
using Courtside.Game.Presentation;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>
/// The mini-games' part of the game scene, away from the gym on the +x side: the drawing manager
/// with its scoreboard and particles, the ground the three courts stand on, and the hint hand.
/// </summary>
public static class MiniGameScene
{
    public const int CanvasSortOrder = 5;
    /// <summary>The substitution court and the huddle, relative to the drawing courts.</summary>
    public static readonly Vector3 SubsOffset = new(20f, 0, -10f);
    public static readonly Vector3 TimeoutOffset = new(40f, 0, 0f);
    public static readonly Vector3 ScoreboardPosition = new(-3.2f, 3.3f, 9.4f);

    public static DrawManager Build(World world, Camera camera)
    {
        var layouts = MiniGameContent.Layouts;
        var origin = CameraRig.PassDrawingFocus;
        var root = SceneKit.Node(world, "DrawManager", null, origin);
        // One ground under all three courts, so that a camera on its way there never looks into the void.
        SceneKit.Shape(world, "MiniGameGround", root.Transform, PrimitiveShape.Box, new Vector3(20f, -0.2f, -3f), new Vector3(76f, 0.2f, 56f), Palette.Ground)
            .GetComponent<MeshRenderer>()!.CastsShadow = false;
        var scores = BuildScoreboard(world, root.Transform);
        var particles = new[]
        {
            Burst(world, root.Transform, "ScoreSparks", Palette.Ring, Color.White),
            Burst(world, root.Transform, "ScoreConfetti", Palette.Accent, Palette.Blue),
        };
        var director = root.AddComponent(new DrawManager
        {
            DrawLevelTemplates = DrawCourts.Templates(layouts.DrawCourts),
            SubsLevelTemplates = [SubsCourt.Template(layouts.Substitution, SubsOffset)],
            TimeoutLevelTemplates = [TimeoutHuddle.Template(layouts.Huddle, TimeoutOffset)],
            Camera = camera,
            Scores = scores,
            Particles = particles,
        });
        root.AddComponent(new PassDrawingInput
        {
            HitLayers = 1 << Game.Layer.Ground,
            HandTransform = BuildHand(world),
        });
        return director;
    }

    private static TextMesh?[] BuildScoreboard(World world, Transform root)
    {
        var board = SceneKit.Node(world, "Scoreboard", root, ScoreboardPosition);
        // Beside the hoop at the far end, where the camera over the court sees it under the screen's title.
        board.Transform.LocalRotation = Engine.Mathematics.MathEx.Euler(0, -12f, 0);
        SceneKit.Shape(world, "Face", board.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(3.4f, 1.8f, 0.3f), Palette.BoardFace);
        SceneKit.Shape(world, "Trim", board.Transform, PrimitiveShape.Box, new Vector3(0, 0.95f, 0), new Vector3(3.6f, 0.14f, 0.36f), Palette.Accent);
        SceneKit.Shape(world, "PostLeft", board.Transform, PrimitiveShape.Cylinder, new Vector3(-1.2f, -2.1f, 0.3f), new Vector3(0.18f, 2.6f, 0.18f), Palette.Metal);
        SceneKit.Shape(world, "PostRight", board.Transform, PrimitiveShape.Cylinder, new Vector3(1.2f, -2.1f, 0.3f), new Vector3(0.18f, 2.6f, 0.18f), Palette.Metal);
        Label(world, board.Transform, "HomeLabel", Strings.Get("minigame.home"), new Vector3(-0.85f, 0.5f, -0.2f), 0.36f, Palette.Sky);
        Label(world, board.Transform, "AwayLabel", Strings.Get("minigame.away"), new Vector3(0.85f, 0.5f, -0.2f), 0.36f, Palette.AwayRed);
        var home = Label(world, board.Transform, "HomeScore", "0", new Vector3(-0.85f, -0.25f, -0.2f), 0.85f, Palette.Route);
        var away = Label(world, board.Transform, "AwayScore", "0", new Vector3(0.85f, -0.25f, -0.2f), 0.85f, Palette.Route);
        return [home, away];
    }

    private static TextMesh Label(World world, Transform parent, string name, string text, Vector3 position, float size, Color color)
    {
        var node = SceneKit.Node(world, name, parent, position);
        return node.AddComponent(new TextMesh { Text = text, Size = size, Color = color });
    }

    private static ParticleBurst Burst(World world, Transform root, string name, Color color, Color second)
    {
        var node = SceneKit.Node(world, name, root, Vector3.Zero);
        return node.AddComponent(new ParticleBurst { Count = 40, Lifetime = 1.2f, Speed = 4.5f, Size = 0.16f, Gravity = 6f, Color = color, SecondColor = second, PlayOnEnable = false });
    }

    /// <summary>The hint hand of the first drawing game, on a canvas of its own over the match screen.</summary>
    private static RectTransform BuildHand(World world)
    {
        var canvasObject = new SceneObject(world, "MiniGameCanvas");
        canvasObject.AddComponent(new RectTransform { FitsChildren = true });
        canvasObject.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        var hand = UiFactory.Icon(world, "DrawHand", canvasObject.Transform, IconNames.Hand, new Vector2(0.5f, 0), new Vector2(40, 330), 190f, Color.White);
        return hand.Rect;
    }
}
