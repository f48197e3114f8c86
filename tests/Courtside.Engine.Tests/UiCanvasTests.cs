/*
 * Checks which UI element receives a touch and how many clicks come out of it. Each test builds a
 * UiFixture, whose button lies over a full-screen joystick, feeds it pointer states frame by
 * frame, and compares the button's Clicks with a count of the joystick's PointerDown events. The
 * later tests go through HostFrame, which also reports a press that began since the last frame, so
 * that clicks shorter than a frame can be played out.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

public class UiCanvasTests
{
    [Fact]
    public void ClickOnButtonDoesNotReachJoystickOrWorld()
    {
        var ui = new UiFixture();
        int downs = 0;
        ui.Joystick.PointerDown += () => downs++;

        // Press and release are sent separately so that PointerOverUi can be read while the
        // pointer is still down.
        ui.World.Input.SetPointer(UiFixture.ToScreen(UiFixture.ButtonCentre), true);
        ui.World.Frame(1f / 60);
        Assert.True(ui.World.PointerOverUi);
        ui.Pointer(UiFixture.ButtonCentre, false);

        Assert.Equal(1, ui.Clicks);
        Assert.Equal(0, downs);
        Assert.False(ui.Joystick.IsHeld);
    }

    [Fact]
    public void DisabledButtonIgnoresClicksAndStillShieldsTheJoystick()
    {
        var ui = new UiFixture();
        int downs = 0;
        ui.Joystick.PointerDown += () => downs++;
        // A button that is not interactable still takes the touch, so both counts stay at 0.
        ui.Button.Interactable = false;

        ui.Tap(UiFixture.ButtonCentre);

        Assert.Equal(0, ui.Clicks);
        Assert.Equal(0, downs);
    }

    [Fact]
    public void HiddenButtonLetsTheTouchFallToTheJoystick()
    {
        var ui = new UiFixture();
        int downs = 0;
        ui.Joystick.PointerDown += () => downs++;
        // Unlike a disabled button, an inactive object takes no touches, so the same tap reaches
        // the joystick below.
        ui.Button.SceneObject.SetActive(false);

        ui.Tap(UiFixture.ButtonCentre);

        Assert.Equal(0, ui.Clicks);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void ReleaseAwayFromTheButtonIsNoClick()
    {
        var ui = new UiFixture();
        ui.Pointer(UiFixture.ButtonCentre, true);
        // The pointer leaves the button while held. A click needs the release over the button as
        // well as the press.
        ui.Pointer(new Vector2(300, 300), true);
        ui.Pointer(new Vector2(300, 300), false);
        Assert.Equal(0, ui.Clicks);
    }

    [Fact]
    public void TouchTakenByHigherCanvasIsNoPressOnLowerOne()
    {
        var ui = new UiFixture(sortOrder: 0);
        FloatingJoystick upperJoystick;
        Button upperButton;
        int upperClicks = 0;
        using (ui.World.Construct())
        {
            ui.AddCanvas(ui.World, 10, out upperJoystick, out upperButton);
            // AddCanvas has already attached a listener that raises ui.Clicks. Left in place, it
            // would count upper clicks as lower ones and break the check for 0.
            upperButton.RemoveAllListeners();
            upperButton.AddListener(() => upperClicks++);
        }
        // The upper canvas only has its button; its play area is switched off.
        upperJoystick.SceneObject.SetActive(false);
        int lowerDowns = 0;
        ui.Joystick.PointerDown += () => lowerDowns++;
        ui.World.Frame(1f / 60);

        // Both canvases have a button at this spot, and the one with sort order 10 wins over the
        // one with 0.
        ui.Tap(UiFixture.ButtonCentre);
        Assert.Equal(1, upperClicks);
        Assert.Equal(0, ui.Clicks);

        // Elsewhere the upper canvas has nothing, so the lower joystick takes the touch.
        ui.Tap(new Vector2(300, 300));
        Assert.Equal(1, lowerDowns);
        Assert.Equal(0, ui.Clicks);
    }
    /// <summary>One frame of host input: the button's state now and whether it went down since the last frame.</summary>
    private static void HostFrame(UiFixture ui, bool held, bool pressedSinceLastFrame)
    {
        ui.World.Input.SetPointer(UiFixture.ToScreen(UiFixture.ButtonCentre), held, pressedSinceLastFrame);
        ui.World.Frame(1f / 60);
    }

    [Theory]
    // A click pressed and released between two frames: one frame down, then up.
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    public void AClickShorterThanAFrameStillClicks(int quickClicks, int expected)
    {
        var ui = new UiFixture();
        for (int i = 0; i < quickClicks; i++)
        {
            // The first frame reports a press though the pointer is already up, and the second
            // reports nothing new, which leaves room for the release. Six quick clicks therefore
            // take twelve frames.
            HostFrame(ui, held: false, pressedSinceLastFrame: true);
            HostFrame(ui, held: false, pressedSinceLastFrame: false);
        }
        Assert.Equal(expected, ui.Clicks);
    }

    [Fact]
    public void QuickClicksOnEveryFrameEachCount()
    {
        var ui = new UiFixture();
        // A new quick click arrives before each frame, the last one still shown as held.
        for (int i = 0; i < 3; i++)
            HostFrame(ui, held: false, pressedSinceLastFrame: true);
        // Idle frames let the last press finish before counting, so the test does not fix the
        // frame on which each click lands.
        for (int i = 0; i < 4; i++)
            HostFrame(ui, held: false, pressedSinceLastFrame: false);
        Assert.Equal(3, ui.Clicks);
    }

    [Fact]
    public void AHeldClickIsOneClickAndAReleaseAndPressBetweenFramesIsTwo()
    {
        var ui = new UiFixture();
        HostFrame(ui, held: true, pressedSinceLastFrame: true);
        // Held without a new press means that the same press goes on, so these three frames make
        // one click.
        HostFrame(ui, held: true, pressedSinceLastFrame: false);
        HostFrame(ui, held: false, pressedSinceLastFrame: false);
        Assert.Equal(1, ui.Clicks);

        // Two frames in a row report a new press while held, which implies a release in between.
        // That adds two clicks to the one above, giving 3.
        HostFrame(ui, held: true, pressedSinceLastFrame: true);
        // Released and pressed again before the next frame.
        HostFrame(ui, held: true, pressedSinceLastFrame: true);
        HostFrame(ui, held: false, pressedSinceLastFrame: false);
        HostFrame(ui, held: false, pressedSinceLastFrame: false);
        Assert.Equal(3, ui.Clicks);
    }
}
