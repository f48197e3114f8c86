/*
 * Checks a slider driven by pointer and by nudges, and the sound of a button click. Build lays out
 * a slider on the shared UI fixture, attaches a listener and runs one frame so that positions are
 * known before a pointer arrives. The tests then compare the slider's value with what the listener
 * heard.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

public sealed class UiSliderTests
{
    private static readonly Vector2 TrackCentre = new(540, 600);
    private const float TrackWidth = 400;

    private static (UiFixture Ui, Slider Slider, List<float> Heard) Build()
    {
        var ui = new UiFixture();
        Slider slider;
        using (ui.World.Construct())
        {
            var area = new SceneObject(ui.World, "Area", ui.Canvas.Transform);
            // The touch area is 80 wider than the track, 40 at each end, so a press slightly past
            // an end still lands on the slider.
            area.AddComponent(new RectTransform()).Place(Vector2.Zero, TrackCentre, new Vector2(TrackWidth + 80, 120));
            area.AddComponent(new Image { Color = Rendering.Color.Clear });
            var trackObject = new SceneObject(ui.World, "Track", area.Transform);
            var track = trackObject.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TrackWidth, 30));
            var fill = trackObject.AddComponent(new Image { RaycastTarget = false });
            var knobObject = new SceneObject(ui.World, "Knob", trackObject.Transform);
            var knob = knobObject.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
            slider = area.AddComponent(new Slider { Track = track, Fill = fill, Knob = knob, Step = 0.1f });
        }
        // The listener is attached before the first frame, so a value announced during layout
        // would also be counted.
        var heard = new List<float>();
        slider.AddListener(heard.Add);
        ui.World.Frame(1f / 60);
        return (ui, slider, heard);
    }

    [Fact]
    public void PressingAndDraggingAlongTheTrackSetsTheValueFillAndKnob()
    {
        var (ui, slider, heard) = Build();
        // The track runs from 340 to 740, so this press at 440 is a quarter along. Step is 0.1,
        // yet 0.25 is kept: pointer input is not rounded to steps.
        ui.Pointer(TrackCentre + new Vector2(-TrackWidth / 4, 0), true);
        Assert.Equal(0.25f, slider.Value, 2);
        // This point is 200 past the track's end and outside the touch area. The drag goes on
        // because it began inside, and the value is held at 1.
        ui.Pointer(TrackCentre + new Vector2(TrackWidth, 0), true);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, slider.Fill!.FillAmount);
        Assert.Equal(TrackWidth / 2, slider.Knob!.AnchoredPosition.X, 1);
        ui.Pointer(TrackCentre + new Vector2(TrackWidth, 0), false);
        // The press and the drag each changed the value; the release did not, so it adds no third
        // entry.
        Assert.Equal(2, heard.Count);
        // The joystick under the canvas never saw the touch.
        Assert.False(ui.Joystick.IsHeld);
    }

    [Fact]
    public void NudgesStepAndStopAtTheEndsAndAQuietSetTellsNobody()
    {
        var (_, slider, heard) = Build();
        slider.SetWithoutNotify(0.95f);
        Assert.Empty(heard);
        slider.Nudge(1);
        // The first nudge is cut from 1.05 to 1 and is heard. This one changes nothing and must
        // stay silent, so with the nudge down to 0.7 the listener has heard two values.
        slider.Nudge(1);
        Assert.Equal(1f, slider.Value);
        slider.Nudge(-3);
        Assert.Equal(0.7f, slider.Value, 3);
        Assert.Equal(new[] { 1f }, heard.Take(1));
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void AClickPlaysTheButtonsSound()
    {
        var audio = new QuietAudio();
        var world = new World(services: new Services { Audio = audio });
        Button button;
        using (world.Construct())
        {
            var obj = new SceneObject(world, "Button");
            obj.AddComponent(new RectTransform());
            button = obj.AddComponent(new Button { ClickSound = "click" });
        }
        button.Click();
        // A button that is not interactable ignores the click, so the sound is played once in
        // total.
        button.Interactable = false;
        button.Click();
        Assert.Equal(new[] { "click" }, audio.Played);
    }
}
