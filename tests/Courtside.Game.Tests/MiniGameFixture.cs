using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;
using Courtside.Game.Minigames;
using Courtside.Game.Presentation;
using Courtside.Game.Services;

namespace Courtside.Game.Tests;

/// <summary>
/// A headless world with the drawing manager, the camera director and a fake match screen. The real
/// camera looks straight down on the drawing courts from 20 units up, so a court point maps to a
/// known window pixel; the worlds step with a fixed frame time.
/// </summary>
internal sealed class MiniGameFixture
{
    public const float Dt = 1f / 60;
    public static readonly Vector2 Screen = new(540, 960);

    public MiniGameFixture(Template[]? drawLevels = null, int seed = 1)
    {
        World = new World(seed);
        Session.Begin(World);
        World.Input.ScreenSize = Screen;
        Analytics = new JsonLinesAnalytics(null);
        Services.Analytics.Publisher = Analytics;
        Services.Analytics.Social = Analytics;
        using (World.Construct())
        {
            var cameraObject = new SceneObject(World, "Main Camera");
            cameraObject.Transform.Position = new Vector3(0, 20, 0);
            cameraObject.Transform.Rotation = MathEx.Euler(90, 0, 0);
            Camera = cameraObject.AddComponent(new Camera { FieldOfView = 50 });
            var cameras = new List<VirtualCamera>();
            for (int i = 0; i < 9; i++)
                cameras.Add(new SceneObject(World, "CM " + i).AddComponent(new VirtualCamera()));
            Director = new SceneObject(World, "CameraManager").AddComponent(new CameraManager { MainCamera = Camera, VirtualCameras = cameras });
            Match = new FakeMatchScreen(World);
            var layouts = MiniGameContent.Layouts;
            Manager = new SceneObject(World, "DrawManager").AddComponent(new DrawManager
            {
                DrawLevelTemplates = drawLevels ?? DrawCourts.Templates(layouts.DrawCourts),
                SubsLevelTemplates = [SubsCourt.Template(layouts.Substitution, MiniGameScene.SubsOffset)],
                TimeoutLevelTemplates = [TimeoutHuddle.Template(layouts.Huddle, MiniGameScene.TimeoutOffset)],
                Camera = Camera,
                Scores = [Score("Home"), Score("Away")],
                MatchScreen = Match,
            });
            Drawing = Manager.SceneObject.AddComponent(new PassDrawingInput
            {
                HitLayers = 1 << Game.Layer.Ground,
                HandTransform = Hand(),
            });
        }
        Step();
    }

    public World World { get; }
    public Camera Camera { get; }
    public CameraManager Director { get; }
    public DrawManager Manager { get; }
    public PassDrawingInput Drawing { get; }
    public FakeMatchScreen Match { get; }
    public JsonLinesAnalytics Analytics { get; }

    /// <summary>The publisher's event names so far, in order.</summary>
    public List<string> PublisherEvents() => Analytics.Recent
        .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
        .Where(e => e.GetProperty("service").GetString() == "publisher")
        .Select(e => e.GetProperty("name").GetString()!)
        .ToList();

    private RectTransform Hand()
    {
        var canvas = new SceneObject(World, "Canvas");
        canvas.AddComponent(new RectTransform());
        canvas.AddComponent(new Canvas());
        return UI.UiFactory.Element(World, "Hand", canvas.Transform, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(100, 100));
    }

    private TextMesh Score(string name) => new SceneObject(World, name).AddComponent(new TextMesh { Text = "0" });

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Frame(Dt);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>The window pixel of a court point as the fixture's camera draws it.</summary>
    public Vector2 PixelOf(Vector3 world)
    {
        Assert.True(Camera.WorldToScreenPoint(world, Screen, out var pixel));
        return pixel;
    }

    /// <summary>A drag along court points: pressed on the first, held over the rest, released at the last.</summary>
    public void Drag(params Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            World.Input.SetPointer(PixelOf(points[i]), true);
            Step();
        }
        World.Input.SetPointer(PixelOf(points[^1]), false);
        Step();
    }

    /// <summary>A straight court with one finish, built by the real court builder.</summary>
    public static DrawCourtLayout Court(string finish, float finishZ, params DrawObstacleLayout[] obstacles) => new()
    {
        Name = "Fixture" + finish,
        Carrier = [0, -5],
        Finish = finish,
        Zone = [0, finishZ, 2f, 1.2f],
        Hoop = finish == DrawCourtLayout.ZoneFinish ? null : [0, finishZ + 2.2f],
        Obstacles = obstacles.ToList(),
    };

    public static Template[] Courts(params DrawCourtLayout[] layouts) => DrawCourts.Templates(layouts);
}
