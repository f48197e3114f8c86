using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Gallery;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class InterfaceScaleTests
{
    /// <summary>How far (canvas units) a part may reach past the window: rounding, and the soft edge of a shadow.</summary>
    private const float Tolerance = 1f;

    /// <summary>Every screen the gallery stages (the debug card is the developer's, not the player's), in a tall and a wide window.</summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in GalleryStaging.Screens)
        {
            if (screen.Name == "debug")
                continue;
            data.Add(screen.Name, 540, 960);
            data.Add(screen.Name, 1000, 600);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtTheLargestScaleEveryPartOfTheScreenStaysInsideTheWindow(string name, int width, int height)
    {
        var staged = GalleryStaging.Screens.First(s => s.Name == name);
        var window = new Vector2(width, height);
        var scene = new UiTestScene(world =>
        {
            world.Input.ScreenSize = window;
            GalleryStaging.ApplySave(world.Prefs);
            staged.Save?.Invoke(world.Prefs);
            world.Prefs.SetInt(Registry.InterfaceScaleKey, 150);
        });
        Assert.Equal(1.5f, scene.World.InterfaceScale);
        scene.Run(staged.SecondsBefore);
        staged.Stage?.Invoke(scene.World);
        scene.Run(staged.SecondsAfter);

        // A part still sliding in or out is where its motion has it, not where the layout puts it.
        var before = new Dictionary<string, (Vector2 Min, Vector2 Max)>();
        foreach (var canvas in scene.World.Canvases)
        {
            foreach (var (part, rect) in VisibleParts(canvas.Transform))
                before[part] = rect;
        }
        scene.Run(0.1f);

        int checkedParts = 0;
        foreach (var canvas in scene.World.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            // The window in canvas units: its top left and bottom right corners.
            var topLeft = canvas.ScreenToCanvas(Vector2.Zero, window);
            var bottomRight = canvas.ScreenToCanvas(window, window);
            var min = new Vector2(topLeft.X, bottomRight.Y) - new Vector2(Tolerance);
            var max = new Vector2(bottomRight.X, topLeft.Y) + new Vector2(Tolerance);
            foreach (var (part, rect) in VisibleParts(canvas.Transform))
            {
                if (!before.TryGetValue(part, out var earlier) || Vector2.Distance(earlier.Min, rect.Min) > 0.5f || Vector2.Distance(earlier.Max, rect.Max) > 0.5f)
                    continue;
                checkedParts++;
                Assert.True(rect.Min.X >= min.X && rect.Min.Y >= min.Y && rect.Max.X <= max.X && rect.Max.Y <= max.Y,
                    $"{name}: {part} spans {rect.Min}–{rect.Max}, the window {min}–{max}");
            }
        }
        Assert.True(checkedParts > 1, $"{name}: only {checkedParts} parts were checked");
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
