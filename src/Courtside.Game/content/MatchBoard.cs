using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>
/// The match board at the front left of the gym: a floor pad with the countdown ring and the hold
/// ring, and behind it a raised board with both badges, the coming opponent's coach and the clock.
/// </summary>
public static class MatchBoard
{
    /// <summary>The middle of the pad the coach stands on.</summary>
    public static readonly Vector3 Position = new(-4.4f, 0, 2.2f);
    public static readonly Vector3 PadSize = new(2f, 1f, 2f);
    /// <summary>The raised board stands this far behind the pad (away from the camera).</summary>
    public const float BoardDepth = 1.5f;
    public const float BoardHeight = 2.4f;
    /// <summary>Degrees the board leans back.</summary>
    public const float BoardLean = 35f;
    public const float ClockSpacing = 0.7f;

    public static BoardBehaviour Build(World world, Transform parent)
    {
        var root = SceneKit.Node(world, "Board", parent, Position);
        SceneKit.Trigger(root, TriggerTags.Board, PadSize, new Vector3(0, 0.5f, 0));
        var pad = SceneKit.Shape(world, "Pad", root.Transform, PrimitiveShape.Disc, new Vector3(0, 0.01f, 0), new Vector3(1.9f, 1, 1.9f), new Material(Palette.Ink.WithAlpha(0.55f)));
        pad.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var countdown = SceneKit.Node(world, "CountdownRing", root.Transform, new Vector3(0, 0.02f, 0))
            .AddComponent(new RingRenderer { Material = new Material(Palette.Gold, "BoardCountdown") { Unlit = true }, Radius = 1.05f, Thickness = 0.14f });
        var hold = SceneKit.Node(world, "HoldRing", root.Transform, new Vector3(0, 0.025f, 0))
            .AddComponent(new RingRenderer { Material = new Material(Palette.Green, "BoardHold") { Unlit = true }, Radius = 0.78f, Thickness = 0.12f, Track = null });
        hold.Material.SetFloat(RingRenderer.Arc2, 360f);
        countdown.Material.SetFloat(RingRenderer.Arc2, 0f);

        var stand = SceneKit.Node(world, "Stand", root.Transform, new Vector3(0, 0, BoardDepth));
        SceneKit.Shape(world, "PostLeft", stand.Transform, PrimitiveShape.Cylinder, new Vector3(-1.4f, BoardHeight / 2, 0), new Vector3(0.14f, BoardHeight, 0.14f), Palette.Ink);
        SceneKit.Shape(world, "PostRight", stand.Transform, PrimitiveShape.Cylinder, new Vector3(1.4f, BoardHeight / 2, 0), new Vector3(0.14f, BoardHeight, 0.14f), Palette.Ink);
        var ui = SceneKit.Node(world, "UiParent", stand.Transform, new Vector3(0, BoardHeight, 0));
        // Leaned back towards the gym camera, which looks down on the floor, so the face reads square-on.
        ui.Transform.LocalRotation = MathEx.Euler(BoardLean, 0f, 0f);
        SceneKit.Shape(world, "Frame", ui.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(3.5f, 2.6f, 0.14f), Palette.Ink);
        SceneKit.Shape(world, "Face", ui.Transform, PrimitiveShape.Box, new Vector3(0, 0, -0.05f), new Vector3(3.3f, 2.4f, 0.08f), Palette.CardInk);
        SceneKit.Node(world, "Title", ui.Transform, new Vector3(0, 0.92f, -0.12f))
            .AddComponent(new TextMesh { Text = Strings.Get("board.next_match"), Size = 0.36f, Color = Palette.Gold });
        var player = Logo(world, ui.Transform, "PlayerLogo", new Vector3(-0.95f, 0.22f, -0.1f));
        var opponent = Logo(world, ui.Transform, "OpponentLogo", new Vector3(0.95f, 0.22f, -0.1f));
        SceneKit.Node(world, "Versus", ui.Transform, new Vector3(0, 0.22f, -0.12f))
            .AddComponent(new TextMesh { Text = Strings.Get("match.versus"), Size = 0.42f, Color = Color.White });
        var coach = SceneKit.Node(world, "CoachName", ui.Transform, new Vector3(0, -0.45f, -0.12f))
            .AddComponent(new TextMesh { Text = string.Empty, Size = 0.26f, Color = Color.White });

        var clock = new TextMesh[3];
        for (int i = 0; i < clock.Length; i++)
        {
            clock[i] = SceneKit.Node(world, "Clock" + i, ui.Transform, new Vector3((i - 1) * ClockSpacing, -0.88f, -0.12f))
                .AddComponent(new TextMesh { Text = "00", Size = 0.42f, Color = Palette.Gold });
            if (i > 0)
                SceneKit.Node(world, "Colon" + i, ui.Transform, new Vector3((i - 1.5f) * ClockSpacing, -0.88f, -0.12f))
                    .AddComponent(new TextMesh { Text = ":", Size = 0.42f, Color = Palette.Gold });
        }

        // The raised board hides the floor behind it from the gym camera: it fades while the coach is there.
        stand.AddComponent(new Gym.Facilities.SeeThroughWhenBehind
        {
            HiddenMin = new Vector2(Position.X - 1.9f, Position.Z + BoardDepth - 0.2f),
            HiddenMax = new Vector2(Position.X + 1.9f, Position.Z + BoardDepth + 3.2f),
        });
        // The hint close-up looks at the middle of the board so the arrow above it stays in view.
        CameraRig.AimCloseUp(CameraType.Board, ui.Transform.Position);
        var arrow = GymEconomyKit.Marker(world, stand.Transform, new Vector3(0, BoardHeight + 2.5f, -0.6f));
        return root.AddComponent(new BoardBehaviour
        {
            ClockTexts = clock,
            TeamSetups = new[]
            {
                new BoardBehaviour.TeamSetup { LogoSprite = player },
                new BoardBehaviour.TeamSetup { LogoSprite = opponent, CoachName = coach },
            },
            HoldRing = hold,
            CountdownRing = countdown,
            UiParent = ui.Transform,
            ArrowIndicator = arrow.Transform,
        });
    }

    private static BoardLogoView Logo(World world, Transform parent, string name, Vector3 position)
    {
        var node = SceneKit.Node(world, name, parent, position);
        // Discs lie in their x–z plane; a quarter turn about x stands them up to face the camera.
        var upright = MathEx.Euler(-90f, 0f, 0f);
        var rim = SceneKit.Shape(world, "Rim", node.Transform, PrimitiveShape.Disc, new Vector3(0, 0, 0.01f), new Vector3(1.0f, 1f, 1.0f), Color.White);
        rim.Transform.LocalRotation = upright;
        var disc = SceneKit.Shape(world, "Disc", node.Transform, PrimitiveShape.Disc, new Vector3(0, 0, -0.005f), new Vector3(0.86f, 1f, 0.86f), Palette.Accent);
        disc.Transform.LocalRotation = upright;
        var icon = SceneKit.Node(world, "Icon", node.Transform, new Vector3(0, 0, -0.03f))
            .AddComponent(new Billboard { Icon = IconNames.Star, Size = new Vector2(0.55f, 0.55f), Color = Color.White });
        return new BoardLogoView { Disc = disc.GetComponent<MeshRenderer>(), Rim = rim.GetComponent<MeshRenderer>(), Icon = icon };
    }
}
