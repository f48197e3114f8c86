/*
 * Plays a drawing game from inside a running match. The fixture runs to step 2, button 0 of the
 * match screen opens the drawing court, a stroke goes in through the world's pointer input, and
 * the drawn pass is simulated until the screen reports the game ended. The DrawManager is given
 * the camera and the match screen before the button is pressed. Both scores are read before that
 * press, so the asserts measure just what the press and the pass added.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Content;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

/// <summary>A drawing game opened from the real match screen: its result lands in the match's score series.</summary>
[Collection(GameStaticsCollection.Name)]
public class MiniGameMatchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADrawingGameFromTheActionButtonAddsItsPointsAndResumesTheMatch(bool reachZone)
    {
        var match = new MatchFixture(day: 5);
        var cameraObject = new SceneObject(match.World, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 20, 0);
        cameraObject.Transform.Rotation = MathEx.Euler(90, 0, 0);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 50 });
        var draw = new SceneObject(match.World, "DrawManager").AddComponent(new DrawManager
        {
            DrawLevelTemplates = MiniGameFixture.Courts(MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 2f)),
            Camera = camera,
            MatchScreen = match.Panel,
        });
        draw.SceneObject.AddComponent(new PassDrawingInput { HitLayers = 1 << Game.Layer.Ground });
        match.World.Input.ScreenSize = MiniGameFixture.Screen;
        match.PlayUntilStep(2);
        int before = match.Panel.PlayerScores[^1];
        int opponent = match.Panel.OpponentScores[^1];
        match.Panel.PressButton(0);
        match.Step();
        Assert.False(match.Panel.MiniGameEnded);
        Assert.NotNull(draw.DrawLevel);

        var start = draw.SimulationCharacter!.Transform.Position;
        // Ending at Z 3 scores the pass, so the player gains 1 + 5 = 6; ending at -2 leaves only
        // the button's 1.
        var end = start with { Z = reachZone ? 3f : -2f };
        foreach (var point in new[] { start, (start + end) / 2, end })
        {
            Assert.True(camera.WorldToScreenPoint(point, MiniGameFixture.Screen, out var pixel));
            match.World.Input.SetPointer(pixel, true);
            match.Step();
        }
        // The release gets a frame of its own, so the input component sees the pointer up before
        // Simulate is called.
        match.World.Input.SetPointer(default, false);
        match.Step();
        draw.Drawing!.Simulate();
        match.RunUntil(() => match.Panel.MiniGameEnded, 10f);

        // The button's point, and five more for a pass that scored; day 5 leaves the opponent far ahead, so no tie.
        Assert.Equal(before + 1 + (reachZone ? 5 : 0), match.Panel.PlayerScores[^1]);
        Assert.Equal(opponent, match.Panel.OpponentScores[^1]);
        // The court is checked one frame after the end flag, not in the same frame.
        match.Step();
        Assert.Null(draw.DrawLevel);
    }
}
