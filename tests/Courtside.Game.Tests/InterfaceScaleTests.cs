using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Gallery;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class InterfaceScaleTests
{
    /// <summary>How far (canvas units) a part may reach past the window: rounding, and the soft edge of a shadow.</summary>
    private const float Tolerance = 1f;

    /// <summary>
    /// Every screen the gallery stages (the debug card is the developer's, not the player's), in a tall
    /// and a wide window, with the motions and with less motion.
    /// </summary>
    public static TheoryData<string, int, int, bool> Screens()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var screen in GalleryStaging.Screens)
        {
            if (screen.Name == "debug")
                continue;
            foreach (var lessMotion in new[] { false, true })
            {
                data.Add(screen.Name, 540, 960, lessMotion);
                data.Add(screen.Name, 1000, 600, lessMotion);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtTheLargestScaleEveryPartOfTheScreenStaysInsideTheWindow(string name, int width, int height, bool lessMotion)
    {
        var window = new Vector2(width, height);
        var scene = Stage(name, window, 150, lessMotion);
        Assert.Equal(1.5f, scene.World.InterfaceScale);
        Assert.Equal(lessMotion, scene.World.ReducedMotion);

        // Parts are taken where the layout puts them, a pop, a pulse or a punch set aside. A part still
        // sliding between two looks is looked at again until it comes to rest.
        var pending = LaidOutParts(scene.World);
        int checkedParts = 0;
        for (int look = 0; look < SettleLooks && pending.Count > 0; look++)
        {
            scene.Run(look == 0 ? 0.1f : SettleStep);
            var now = LaidOutParts(scene.World);
            foreach (var (part, earlier) in pending.ToList())
            {
                // Gone from the screen on its way: nothing left to see.
                if (!now.TryGetValue(part, out var rect))
                {
                    pending.Remove(part);
                    continue;
                }
                pending[part] = rect;
                if (Vector2.Distance(earlier.Rect.Min, rect.Rect.Min) > 0.5f || Vector2.Distance(earlier.Rect.Max, rect.Rect.Max) > 0.5f)
                    continue;
                pending.Remove(part);
                checkedParts++;
                var (min, max) = Window(rect.Canvas, window);
                Assert.True(rect.Rect.Min.X >= min.X && rect.Rect.Min.Y >= min.Y && rect.Rect.Max.X <= max.X && rect.Rect.Max.Y <= max.Y,
                    $"{name}: {part} spans {rect.Rect.Min}–{rect.Rect.Max}, the window {min}–{max}");
            }
        }
        Assert.True(pending.Count == 0, $"{name}: still moving after {SettleLooks} looks: {string.Join(", ", pending.Keys)}");
        Assert.True(checkedParts > 1, $"{name}: only {checkedParts} parts were checked");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 600)]
    public void TheWelcomeBackCardIsStagedAndShownWhole(int width, int height)
    {
        var scene = Stage("welcome-back", new Vector2(width, height), 150);
        var panel = scene.Gui.WelcomeBackPanel!;
        Assert.True(panel.IsShown, "the welcome-back card is not shown");
        var ribbon = panel.Card!.Find("Ribbon")!.SceneObject.GetComponent<RectTransform>()!;
        var (min, max) = Window(scene.Gui.Canvas!, new Vector2(width, height));
        var (cardMin, cardMax) = WithMotionsSetAside(scene.World, () => Reach(panel.Card));
        Assert.True(cardMin.Y >= min.Y && cardMax.Y <= max.Y && cardMin.X >= min.X && cardMax.X <= max.X,
            $"the card with its ribbon spans {cardMin}–{cardMax}, the window {min}–{max}");
        Assert.True(ribbon.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Looks at a moving part, <see cref="SettleStep"/> apart, before it counts as never resting.</summary>
    private const int SettleLooks = 16;
    private const float SettleStep = 0.25f;

    /// <summary>
    /// The main blocks of a screen that must not lie over each other: the match HUD's level pill and
    /// what the match screens show under it, the gym's shop button and the tutorial's line, the gym's
    /// top bar and the upgrade card.
    /// </summary>
    public static TheoryData<string, int, int, int, string, string> Blocks()
    {
        const string pill = "PlayPanel/MatchHud/MatchTopRow/MatchLevelPill";
        const string game = "PlayPanel/SimulationPanel/GameScreen/Content/";
        const string start = "PlayPanel/SimulationPanel/StartScreen/Content/";
        const string table = "PlayPanel/SimulationPanel/LeaderboardScreen/Content/";
        var pairs = new (string Screen, string A, string B)[]
        {
            ("match-game", pill, game + "Scoreboard"),
            ("match-game", pill, game + "Commentary"),
            ("focus-match", pill, game + "Scoreboard"),
            ("focus-match", pill, game + "Commentary"),
            ("moment-banner", pill, game + "Scoreboard"),
            ("moment-banner", pill, game + "Commentary"),
            ("match-start", pill, start + "Title"),
            ("match-start", pill, start + "PlayerSlot"),
            ("match-start", pill, start + "OpponentSlot"),
            ("league", pill, table + "Table"),
            ("league", pill, table + "MatchDayText"),
            ("claim", pill, table + "Table"),
            ("focus-league", pill, table + "Table"),
            ("board-hint", "PlayPanel/GymHud/ShopButton", "PlayPanel/GymHud/TutorialLine"),
            ("moment-tutorial-line", "PlayPanel/GymHud/ShopButton", "PlayPanel/GymHud/TutorialLine"),
            // The coach's upgrade card leaves the gym's top bar readable while the player buys.
            ("upgrade", "PlayPanel/GymHud/TopBar", "Content/UpgradePanel"),
            ("focus-upgrade", "PlayPanel/GymHud/TopBar", "Content/UpgradePanel"),
        };
        var data = new TheoryData<string, int, int, int, string, string>();
        foreach (var scale in new[] { 100, 150 })
        {
            foreach (var (screen, a, b) in pairs)
            {
                data.Add(screen, 540, 960, scale, a, b);
                data.Add(screen, 1000, 600, scale, a, b);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void TheMainBlocksOfAScreenDoNotCoverEachOther(string name, int width, int height, int scale, string first, string second)
    {
        var scene = Stage(name, new Vector2(width, height), scale);
        var root = scene.Gui.Canvas!.Transform;
        var a = Find(root, first);
        var b = Find(root, second);
        Assert.True(a.SceneObject.ActiveInHierarchy, $"{name}: {first} is not shown");
        Assert.True(b.SceneObject.ActiveInHierarchy, $"{name}: {second} is not shown");
        var (aMin, aMax) = WithMotionsSetAside(scene.World, () => Reach(a));
        var (bMin, bMax) = WithMotionsSetAside(scene.World, () => Reach(b));
        var overlap = Vector2.Min(aMax, bMax) - Vector2.Max(aMin, bMin);
        Assert.False(overlap.X > Tolerance && overlap.Y > Tolerance,
            $"{name} at {scale}%: {first} ({aMin}–{aMax}) and {second} ({bMin}–{bMax}) overlap by {overlap}");
    }

    /// <summary>A gallery screen staged in a window of this size at this interface scale.</summary>
    private static UiTestScene Stage(string name, Vector2 window, int scale, bool lessMotion = false)
    {
        var staged = GalleryStaging.Screens.First(s => s.Name == name);
        var scene = new UiTestScene(world =>
        {
            world.Input.ScreenSize = window;
            GalleryStaging.ApplySave(world.Prefs);
            staged.Save?.Invoke(world.Prefs);
            world.Prefs.SetInt(Registry.InterfaceScaleKey, scale);
            world.Prefs.SetInt(Registry.ReducedMotionKey, lessMotion ? 1 : 0);
            // A save that says when it was last written (the welcome-back card's) is dated by the
            // system's clock, as the gallery's own calendar is; the test's calendar starts there, and
            // runs on simulated time from then on.
            if (world.Prefs.HasKey(Registry.LastSaveTimeKey) && world.Services.Clock is SimulatedClock clock)
                clock.Start = DateTimeOffset.UtcNow;
        });
        scene.Run(staged.SecondsBefore);
        staged.Stage?.Invoke(scene.World);
        scene.Run(staged.SecondsAfter);
        return scene;
    }

    /// <summary>The window in a canvas's units, widened by the tolerance: its bottom left and top right corners.</summary>
    private static (Vector2 Min, Vector2 Max) Window(Canvas canvas, Vector2 window)
    {
        var topLeft = canvas.ScreenToCanvas(Vector2.Zero, window);
        var bottomRight = canvas.ScreenToCanvas(window, window);
        return (new Vector2(topLeft.X, bottomRight.Y) - new Vector2(Tolerance), new Vector2(bottomRight.X, topLeft.Y) + new Vector2(Tolerance));
    }

    /// <summary>Every shown part of every active canvas, where the layout puts it.</summary>
    private static Dictionary<string, (Canvas Canvas, (Vector2 Min, Vector2 Max) Rect)> LaidOutParts(World world) =>
        WithMotionsSetAside(world, () =>
        {
            var parts = new Dictionary<string, (Canvas, (Vector2, Vector2))>();
            foreach (var canvas in world.Canvases)
            {
                if (!canvas.IsActiveAndEnabled)
                    continue;
                foreach (var (part, rect) in VisibleParts(canvas.Transform))
                    parts[part] = (canvas, rect);
            }
            return parts;
        });

    /// <summary>
    /// Measures with every scale a motion gives (a card popping in from nothing, a pulse, a punch) set
    /// to rest, and puts the scales back: only a fit layout's scale is the layout's own.
    /// </summary>
    private static T WithMotionsSetAside<T>(World world, Func<T> measure)
    {
        var moved = new List<(Transform Node, Vector3 Scale)>();
        foreach (var canvas in world.Canvases)
            SetAside(canvas.Transform, moved);
        try
        {
            return measure();
        }
        finally
        {
            foreach (var (node, scale) in moved)
                node.LocalScale = scale;
        }
    }

    private static void SetAside(Transform node, List<(Transform, Vector3)> moved)
    {
        var obj = node.SceneObject;
        if (obj.GetComponent<RectTransform>() != null && obj.GetComponent<FitLayout>() == null && obj.GetComponent<Canvas>() == null && node.LocalScale != Vector3.One)
        {
            moved.Add((node, node.LocalScale));
            node.LocalScale = Vector3.One;
        }
        foreach (var child in node.Children)
            SetAside(child, moved);
    }

    /// <summary>A block's rectangle with its shown parts, in canvas units; a mask's content is seen through the mask.</summary>
    private static (Vector2 Min, Vector2 Max) Reach(Transform node)
    {
        var (min, max) = node.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        if (node.SceneObject.GetComponent<RectMask>() == null)
        {
            foreach (var child in node.Children)
            {
                if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { Bleeds: false })
                    continue;
                var (childMin, childMax) = Reach(child);
                min = Vector2.Min(min, childMin);
                max = Vector2.Max(max, childMax);
            }
        }
        return (min, max);
    }

    private static Transform Find(Transform root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
            node = node.Find(name) ?? throw new InvalidOperationException($"no {name} in {Path(node)} (looking for {path})");
        return node;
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
