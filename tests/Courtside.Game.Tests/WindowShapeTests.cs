/*
 * Checks camera framing and screen layout across window shapes. The camera tests hand a rotation,
 * offset and subject to AssertSubjectInView, which poses a camera by the virtual camera's fit and
 * projects each subject point to pixels. The screen tests call Staged to bring a gallery screen up
 * in a window of a given size, then measure rectangles or text on its canvases. One test instead
 * moves the coach around the match board and reads the board's opacity.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Content;
using Courtside.Game.Debugging;
using Courtside.Game.Gallery;
using Courtside.Game.Gym.Coach;

namespace Courtside.Game.Tests;

/// <summary>Every window shape: cameras keep their subject in view, and a match screen hides the scene behind it.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// Width over height, from a tall 0.43 to a wide 2.33.
    /// </summary>
    public static TheoryData<float> Aspects => new() { 9f / 21f, 9f / 16f, 1f, 16f / 9f, 21f / 9f };

    /// <summary>A camera posed by a virtual camera's fit for the aspect; every subject point must land inside the window.</summary>
    private static void AssertSubjectInView(Quaternion rotation, Vector3 focus, Vector3 offset, float fov, Vector3[] subject, float aspect, float align = 0f)
    {
        var world = new World();
        Camera camera;
        VirtualCamera view;
        using (world.Construct())
        {
            camera = new SceneObject(world, "Camera").AddComponent(new Camera { FieldOfView = fov });
            view = new SceneObject(world, "View").AddComponent(new VirtualCamera { FieldOfView = fov, FollowOffset = offset, Subject = subject, Focus = focus });
        }
        // Rotation and alignment go on the view before FittedOffset is called, since that call is
        // given nothing but the aspect.
        view.Transform.Rotation = rotation;
        view.SubjectAlign = align;
        // The height stays at 1000 pixels and the width follows the aspect, so 16:9 gives about
        // 1778 by 1000.
        var screen = new Vector2(1000f * aspect, 1000f);
        camera.Transform.Rotation = rotation;
        // The camera is posed by hand and no frame is run, so the result depends on the fit alone
        // and not on any camera movement over time.
        camera.Transform.Position = focus + view.FittedOffset(aspect);
        foreach (var point in subject)
        {
            // Subject points are relative to the focus, so the focus is added back before
            // projecting.
            Assert.True(camera.WorldToScreenPoint(focus + point, screen, out var pixel), $"{point} behind the camera");
            Assert.InRange(pixel.X, -0.5f, screen.X + 0.5f);
            Assert.InRange(pixel.Y, -0.5f, screen.Y + 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void TheGymViewShowsTheWholeBoardAndTheFloorAround(float aspect) =>
        AssertSubjectInView(MathEx.Euler(CameraRig.GymPitch, 0, 0), CameraRig.GymRestFocus, CameraRig.GymFollowOffset, CameraRig.GymFov, CameraRig.GymSubject, aspect);

    [Theory]
    [MemberData(nameof(Aspects))]
    public void AHintCloseUpShowsItsObject(float aspect) =>
        AssertSubjectInView(MathEx.LookRotation(-CameraRig.CloseUpOffset), CameraRig.BoardFocus, CameraRig.CloseUpOffset, 50f, CameraRig.CloseUpSubject, aspect);

    /// <summary>
    /// The offset runs from the focus to the eye and the look direction is its reverse, so the
    /// camera faces the focus from wherever the fit puts it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Aspects))]
    public void TheDrawingCourtIsWhole(float aspect) =>
        AssertSubjectInView(MathEx.LookRotation(DrawCourts.Focus - DrawCourts.Eye), DrawCourts.Focus, DrawCourts.Eye - DrawCourts.Focus, DrawCourts.FieldOfView, DrawCourts.Subject, aspect);

    [Theory]
    [MemberData(nameof(Aspects))]
    public void TheShopStandIsInView(float aspect)
    {
        var focus = ShopStage.StandPosition + new Vector3(0, ShopStage.StandHeight + ShopStage.FocusHeight, 0);
        // The extra pitch is the right-hand factor, so it turns the camera about its own sideways
        // axis after it has been aimed at the focus.
        var rotation = MathEx.LookRotation(-ShopStage.CameraOffset) * MathEx.Euler(ShopStage.CameraLookBelow, 0, 0);
        AssertSubjectInView(rotation, focus, ShopStage.CameraOffset, ShopStage.CameraFov, ShopStage.StandSubject, aspect, 0.5f);
    }

    /// <summary>
    /// The last two rows repeat two of the screens in a tall window, where a backdrop sized for a
    /// wide one would leave gaps.
    /// </summary>
    [Theory]
    [InlineData("match-start", 1000, 600)]
    [InlineData("match-game", 1000, 600)]
    [InlineData("league", 1000, 600)]
    [InlineData("claim", 1000, 600)]
    [InlineData("match-game", 400, 1000)]
    [InlineData("league", 400, 1000)]
    public void AStagedMatchScreenHidesTheSceneInEveryWindowPixel(string name, int width, int height)
    {
        var screen = new Vector2(width, height);
        var scene = Staged(name, screen);

        // The screen shown is an opaque backdrop over the whole window: no pixel of the scene shows beside it.
        var canvas = scene.Gui.Canvas!;
        // A backdrop is an active image on an object whose name ends in "Screen", with alpha of at
        // least 0.999. Single then fails both when none is found and when two screens are up at
        // once.
        var backdrops = scene.World.AllComponents.OfType<Image>()
            .Where(i => i.IsActiveAndEnabled && i.SceneObject.Name.EndsWith("Screen", StringComparison.Ordinal) && i.Color.A >= 0.999f)
            .ToList();
        var backdrop = Assert.Single(backdrops);
        var (min, max) = backdrop.Rect.CanvasRect;
        // Canvas Y grows upwards and window Y downwards, so the top left pixel comes from min.X
        // with max.Y, and the bottom right from max.X with min.Y.
        var topLeft = canvas.CanvasToScreen(new Vector2(min.X, max.Y), screen);
        var bottomRight = canvas.CanvasToScreen(new Vector2(max.X, min.Y), screen);
        Assert.True(topLeft.X <= 0.01f && topLeft.Y <= 0.01f && bottomRight.X >= width - 0.01f && bottomRight.Y >= height - 0.01f,
            $"{name} backdrop {topLeft}..{bottomRight} in {screen}");
        // Parked commentary lines are clipped by their window, which lies inside the screen.
        var commentary = scene.World.FindObject("Commentary")?.GetComponent<RectTransform>();
        // Screens without a commentary window, or with it switched off, skip this check.
        if (commentary != null && commentary.SceneObject.ActiveInHierarchy)
        {
            Assert.NotNull(commentary.GetComponent<RectMask>());
            var (cmin, cmax) = commentary.CanvasRect;
            var root = canvas.Size;
            Assert.True(cmin.X >= -0.5f && cmax.X <= root.X + 0.5f && cmin.Y >= -0.5f && cmax.Y <= root.Y + 0.5f, $"commentary {cmin}..{cmax} in {root}");
        }
    }

    [Fact]
    public void TheBoardTurnsSeeThroughWhileTheCoachStandsBehindIt()
    {
        var scene = new UiTestScene();
        scene.Run(GalleryStaging.Settle);
        var board = scene.World.AllComponents.OfType<Gym.Facilities.SeeThroughWhenBehind>().Single();
        var face = board.SceneObject.GetComponentsInChildren<MeshRenderer>().First(r => r.SceneObject.Name == "Face");
        var coach = scene.Game.Player!;
        // The starting opacity is checked first, so the later change can be put down to the
        // coach's move.
        Assert.Equal(1f, face.Material.Color.A);

        // Puts the coach past the board's depth on the +Z side, then gives the board 30 frames to
        // react before its opacity is read.
        coach.Transform.Position = MatchBoard.Position + new Vector3(0, 0, MatchBoard.BoardDepth + 1.4f);
        scene.Run(0.5f);
        Assert.True(board.CoachBehind);
        Assert.Equal(Gym.Facilities.SeeThroughWhenBehind.SeeThroughAlpha, face.Material.Color.A, 3);

        // Six units to the side the coach no longer stands behind the board, and it must turn
        // opaque again.
        coach.Transform.Position = MatchBoard.Position + new Vector3(6f, 0, 0);
        scene.Run(0.5f);
        Assert.False(board.CoachBehind);
        Assert.Equal(1f, face.Material.Color.A, 3);
    }

    /// <summary>A screen of the gallery, staged as the gallery stages it, in a window of this size.</summary>
    private static UiTestScene Staged(string name, Vector2 screen)
    {
        // First throws on a name the gallery doesn't have, so a renamed screen fails here and not
        // in a later measurement.
        var staged = GalleryStaging.Screens.First(s => s.Name == name);
        var scene = new UiTestScene(world =>
        {
            // Window size and saves are set before the scene loads. The common save goes in first,
            // so a screen's own Save can overwrite parts of it.
            world.Input.ScreenSize = screen;
            GalleryStaging.ApplySave(world.Prefs);
            staged.Save?.Invoke(world.Prefs);
        });
        // The order matters: the scene runs for SecondsBefore, Stage acts on the running world,
        // and SecondsAfter lets what it started play out before anything is measured.
        scene.Run(staged.SecondsBefore);
        staged.Stage?.Invoke(scene.World);
        scene.Run(staged.SecondsAfter);
        return scene;
    }

    [Theory]
    [InlineData(1000, 600, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(540, 960, false)]
    [InlineData(400, 1000, false)]
    public void TheDebugCardStaysInsideTheWindowWithItsRowsApart(int width, int height, bool twoColumns)
    {
        var screen = new Vector2(width, height);
        var scene = Staged("debug", screen);
        var panel = scene.World.FindComponent<DebugOptionsPanel>()!;
        Assert.True(panel.IsOpen);
        // The layout sits on the card's parent, not on the card itself.
        var layout = panel.Card!.ParentRect!.GetComponent<FitLayout>()!;
        Assert.Equal(twoColumns, layout.IsWide);

        var root = panel.GetComponent<Canvas>()!.Size;
        var (cardMin, cardMax) = panel.Card.CanvasRect;
        Assert.True(cardMin.X >= -0.5f && cardMin.Y >= -0.5f && cardMax.X <= root.X + 0.5f && cardMax.Y <= root.Y + 0.5f, $"card {cardMin}..{cardMax} in {root}");
        var card = panel.Card.Transform;
        // Takes the card's direct children that are switched on and are either category headings
        // or carry an Image, leaving out the Close button, which is not held to the rules for
        // rows.
        var lines = Enumerable.Range(0, card.ChildCount)
            .Select(i => card.GetChild(i).SceneObject.GetComponent<RectTransform>())
            .Where(r => r != null && r.SceneObject.ActiveSelf && (r.SceneObject.Name.StartsWith("Category ", StringComparison.Ordinal) || r.SceneObject.GetComponent<Image>() != null && r.SceneObject.Name != "Close"))
            .Select(r => r!.CanvasRect)
            .ToList();
        // Headings count as lines too, so there may be more lines than rows. Fewer would mean the
        // filter missed some, and the overlap check would prove little.
        Assert.True(lines.Count >= panel.Rows.Count, $"{lines.Count} lines for {panel.Rows.Count} rows");
        for (int i = 0; i < lines.Count; i++)
        {
            var (min, max) = lines[i];
            Assert.True(min.X >= cardMin.X && max.X <= cardMax.X && min.Y >= cardMin.Y && max.Y <= cardMax.Y, $"line {i} {min}..{max} outside the card {cardMin}..{cardMax}");
            // Starting at i + 1 compares each pair once and never a line with itself.
            for (int j = i + 1; j < lines.Count; j++)
            {
                var (otherMin, otherMax) = lines[j];
                // Two rectangles are apart if they are clear of each other on either axis. Lines
                // spanning Y 0 to 40 and 40 to 80 pass, and so would an overlap of up to half a
                // canvas unit.
                bool apart = max.X <= otherMin.X + 0.5f || otherMax.X <= min.X + 0.5f || max.Y <= otherMin.Y + 0.5f || otherMax.Y <= min.Y + 0.5f;
                Assert.True(apart, $"lines {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData("gym")]
    [InlineData("match-start")]
    [InlineData("match-game")]
    [InlineData("league")]
    [InlineData("claim")]
    [InlineData("shop-head-hats")]
    [InlineData("shop-feet")]
    [InlineData("settings")]
    [InlineData("upgrade")]
    [InlineData("debug")]
    [InlineData("level-passed")]
    [InlineData("game-over")]
    public void EveryTextOnAStagedScreenIsAtLeast14PixelsHighAt1000By600(string name)
    {
        var screen = new Vector2(1000, 600);
        var scene = Staged(name, screen);

        // The game's screens and the debug card, which has a canvas of its own above them.
        var canvases = new[] { scene.Gui.Canvas!, scene.World.FindComponent<DebugOptionsPanel>()!.GetComponent<Canvas>()! };
        var small = new List<string>();
        // Counts the texts that were measured, so the test can't pass on a screen where none was
        // found.
        int read = 0;
        foreach (var text in scene.World.AllComponents.OfType<Text>())
        {
            var canvas = text.GetComponentInParent<Canvas>();
            if (!text.IsActiveAndEnabled || string.IsNullOrWhiteSpace(text.Value) || canvas == null || Array.IndexOf(canvases, canvas) < 0)
                continue;
            read++;
            // Height in pixels is the font size times the smaller of the text's two scales times
            // the canvas's scale factor. Size 28 at scale 1 on a canvas scaled by 0.5 is 14
            // pixels, which just passes. Abs keeps a mirrored text from counting as negative.
            var s = text.Rect.ToCanvas.Scale;
            float pixels = text.FontSize * MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y)) * canvas.ScaleFactor(screen);
            // Texts scaled to nothing are on their way in or out (a pop, a slide), not read.
            if (pixels > 1f && pixels < 14f)
                small.Add($"{text.SceneObject.Name} '{text.Value}' {pixels:F1} px");
        }
        Assert.True(read > 0, "no text read");
        // Small texts are gathered and reported together, so one run names them all.
        Assert.True(small.Count == 0, string.Join("; ", small));
    }
}
