using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Match;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class InterfaceScaleTests
{
    /// <summary>How far (canvas units) a part may reach past the window: rounding, and the soft edge of a shadow.</summary>
    private const float Tolerance = 1f;

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "gym", "menu", "passed", "failed", "settings", "settings-access", "shop", "upgrade", "match-start", "match-game", "match-table" })
        {
            data.Add(screen, 540, 960);
            data.Add(screen, 1000, 600);
        }
        return data;
    }

    private static void Stage(UiTestScene scene, string screen)
    {
        switch (screen)
        {
            case "menu": scene.Game.GameState = GameState.MainMenu; break;
            case "passed": scene.Game.GameState = GameState.LevelPassed; break;
            case "failed": scene.Game.GameState = GameState.GameOver; break;
            case "settings": scene.Gui.OnSettingsPressed(); break;
            case "settings-access": scene.Gui.OnSettingsPressed(); scene.Gui.SettingsPanel!.ShowPage(1); break;
            case "shop": scene.Gui.OpenShop(); break;
            case "upgrade": scene.Gui.OpenUpgradePanel(false); break;
            case "match-start" or "match-game" or "match-table":
                SimulationManager.Instance!.StartSimulation();
                var panel = (SimulationPanel)SimulationManager.Instance.MatchScreen!;
                var wanted = screen switch { "match-start" => SimulationPanel.State.Start, "match-game" => SimulationPanel.State.Game, _ => SimulationPanel.State.Leaderboard };
                for (int i = 0; i < 60 * 60 && panel.CurrentState != wanted; i++)
                    scene.World.Frame(UiTestScene.Dt);
                Assert.Equal(wanted, panel.CurrentState);
                break;
        }
        // Panels grow in; let them finish.
        scene.Run(1f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtTheLargestScaleEveryPartOfTheScreenStaysInsideTheWindow(string screen, int width, int height)
    {
        var scene = new UiTestScene();
        Stage(scene, screen);
        // What the screen shows at 100 %: a part parked outside the window (a line waiting to slide in) is not shown.
        var shown = new HashSet<string>();
        foreach (var canvas in scene.World.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            foreach (var (name, rect) in VisibleParts(canvas.Transform))
            {
                if (rect.Max.X > 0 && rect.Max.Y > 0 && rect.Min.X < canvas.RootSize.X && rect.Min.Y < canvas.RootSize.Y)
                    shown.Add(name);
            }
        }
        scene.World.InterfaceScale = 1.5f;
        scene.Run(0.5f);

        var window = new Vector2(width, height);
        int checkedParts = 0;
        foreach (var canvas in scene.World.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            // The window in canvas units: its top left and bottom right corners.
            var topLeft = canvas.ScreenToCanvas(Vector2.Zero, window);
            var bottomRight = canvas.ScreenToCanvas(window, window);
            var min = new Vector2(MathF.Max(0, topLeft.X), MathF.Max(0, bottomRight.Y)) - new Vector2(Tolerance);
            var max = new Vector2(MathF.Min(canvas.RootSize.X, bottomRight.X), MathF.Min(canvas.RootSize.Y, topLeft.Y)) + new Vector2(Tolerance);
            foreach (var (name, rect) in VisibleParts(canvas.Transform))
            {
                if (!shown.Contains(name))
                    continue;
                checkedParts++;
                Assert.True(rect.Min.X >= min.X && rect.Min.Y >= min.Y && rect.Max.X <= max.X && rect.Max.Y <= max.Y,
                    $"{screen}: {name} spans {rect.Min}–{rect.Max}, the window {min}–{max}");
            }
        }
        Assert.True(checkedParts > 5);
    }

    [Fact]
    public void TheScaleIsKeptWithinItsRangeAndRemembered()
    {
        var scene = new UiTestScene();
        var settings = scene.Gui.SettingsPanel!;
        for (int i = 0; i < 10; i++)
            settings.StepScale(1);
        Assert.Equal(150, Registry.InterfaceScalePercent);
        Assert.Equal(1.5f, scene.World.InterfaceScale);
        for (int i = 0; i < 10; i++)
            settings.StepScale(-1);
        Assert.Equal(80, Registry.InterfaceScalePercent);
        Assert.Equal("80%", settings.ScaleText!.Value);

        var restarted = new UiTestScene(store: scene.World.Prefs);
        Assert.Equal(0.8f, restarted.World.InterfaceScale, 3);
    }

    [Fact]
    public void AtTheLargestScaleTheSmallPartsOfTheGymHudGrow()
    {
        var scene = new UiTestScene();
        var button = scene.Gui.Canvas!.Transform.Find("PlayPanel")!.Find("GymHud")!.Find("ShopButton")!.SceneObject.GetComponent<RectTransform>()!;
        var window = new Vector2(540, 960);
        var canvas = scene.Gui.Canvas!;
        float Width() => (canvas.CanvasToScreen(button.CanvasRect.Max, window) - canvas.CanvasToScreen(button.CanvasRect.Min, window)).X;
        float normal = Width();
        scene.World.InterfaceScale = 1.5f;
        Assert.Equal(normal * 1.5f, Width(), 1);
    }

    /// <summary>Every shown image and text with its rectangle; a mask's content is seen through the mask, so the mask stands for it.</summary>
    private static IEnumerable<(string Name, (Vector2 Min, Vector2 Max) Rect)> VisibleParts(Transform node)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            yield break;
        var rect = obj.GetComponent<RectTransform>();
        var graphic = obj.GetComponent<Graphic>();
        if (rect != null && !rect.Bleeds && graphic != null && graphic.IsActiveAndEnabled && graphic.Color.A > 0.01f && !IsEmptyText(graphic))
        {
            var r = rect.CanvasRect;
            if (r.Max.X - r.Min.X > 0.5f && r.Max.Y - r.Min.Y > 0.5f)
                yield return (Path(node), r);
        }
        if (obj.GetComponent<RectMask>() != null)
            yield break;
        foreach (var child in node.Children)
        {
            foreach (var part in VisibleParts(child))
                yield return part;
        }
    }

    private static bool IsEmptyText(Graphic graphic) => graphic is Text text && string.IsNullOrEmpty(text.Value);

    private static string Path(Transform node) => node.Parent == null ? node.SceneObject.Name : Path(node.Parent) + "/" + node.SceneObject.Name;
}
