/*
 * Checks how the floating joystick turns touches, keys and a gamepad stick into axes and events.
 * Touch tests press at Start through UiFixture.Pointer, move by an offset from there, and compare
 * the axes and the handle with the fixture's range of 100 and dead zone of 0.2. Key and stick
 * tests set the world's input directly and run the frame themselves. Event order is checked by
 * having the handlers record the joystick's state at the moment they run.
 */
using System.Numerics;
using Courtside.Engine.Input;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

public class UiJoystickTests
{
    /// <summary>
    /// Away from the button, so that the touch reaches the joystick.
    /// </summary>
    private static readonly Vector2 Start = new(400, 500);

    [Fact]
    public void PointerDownIsRaisedBeforeTrackingAndPointerUpAfterReset()
    {
        var ui = new UiFixture();
        var j = ui.Joystick;
        var seen = new List<string>();
        // The handlers record state as they run: a down handler must still see no tracking and a
        // zero axis, and an up handler must see axes and handle already reset.
        j.PointerDown += () => seen.Add($"down tracking={j.IsTracking} x={j.Horizontal}");
        j.PointerUp += () => seen.Add($"up held={j.IsHeld} x={j.Horizontal} y={j.Vertical} handle={j.Handle!.AnchoredPosition}");

        ui.Pointer(Start, true);
        Assert.True(j.IsTracking);
        Assert.Equal(Start, j.Base!.AnchoredPosition);
        ui.Pointer(Start + new Vector2(100, 0), true);
        Assert.Equal(1f, j.Horizontal, 3);
        Assert.Equal(new Vector2(100, 0), j.Handle!.AnchoredPosition);
        ui.Pointer(Start + new Vector2(100, 0), false);

        Assert.Equal(new[] { "down tracking=False x=0", "up held=False x=0 y=0 handle=<0, 0>" }, seen);
        // By default the base is hidden again once the touch ends.
        Assert.False(j.Base.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10f, 0f)]      // inside the 20 % dead zone
    [InlineData(20f, 0f)]      // on its edge
    [InlineData(60f, 0.5f)]    // halfway through the rest of the range
    [InlineData(100f, 1f)]     // at the rim
    [InlineData(250f, 1f)]     // beyond the rim stays at full
    public void DeadZoneIsCutAndTheRestRescaled(float offset, float expected)
    {
        var ui = new UiFixture();
        ui.Pointer(Start, true);
        // The axis is (offset / 100 - 0.2) / 0.8, held between 0 and 1, so 60 gives 0.5. The move
        // goes down the canvas, which is why Vertical is compared with the negative value.
        ui.Pointer(Start + new Vector2(0, -offset), true);
        Assert.Equal(-expected, ui.Joystick.Vertical, 3);
        Assert.Equal(0f, ui.Joystick.Horizontal, 3);
    }

    [Fact]
    public void HandleStopsAtTheRim()
    {
        var ui = new UiFixture();
        ui.Pointer(Start, true);
        // The offset is 500 long, with direction (0.6, 0.8). The handle is cut to a length of 100
        // but keeps that direction.
        ui.Pointer(Start + new Vector2(300, 400), true);
        Assert.Equal(100f, ui.Joystick.Handle!.AnchoredPosition.Length(), 2);
        var d = ui.Joystick.Direction;
        Assert.Equal(0.6f, d.X, 3);
        Assert.Equal(0.8f, d.Y, 3);
    }

    [Fact]
    public void KeysDriveTheAxesAndRaiseTheSameEvents()
    {
        var ui = new UiFixture();
        var j = ui.Joystick;
        var seen = new List<string>();
        j.PointerDown += () => seen.Add("down");
        j.PointerUp += () => seen.Add($"up {j.Horizontal} {j.Vertical}");

        ui.World.Input.SetKey(Key.D, true);
        ui.World.Frame(1f / 60);
        Assert.Equal(1f, j.Horizontal);
        Assert.True(j.Base!.SceneObject.ActiveSelf);
        // Two keys make a diagonal that is scaled to length 1, so each axis becomes √0.5, about
        // 0.707, instead of 1.
        ui.World.Input.SetKey(Key.W, true);
        ui.World.Frame(1f / 60);
        Assert.Equal(MathF.Sqrt(0.5f), j.Vertical, 3);
        ui.World.Input.SetKey(Key.D, false);
        ui.World.Input.SetKey(Key.W, false);
        ui.World.Frame(1f / 60);

        // The second key raises no further down event, and the single up comes after both keys are
        // released, with the axes already at zero.
        Assert.Equal(new[] { "down", "up 0 0" }, seen);
    }

    [Fact]
    public void GamepadStickHasItsOwnDeadZone()
    {
        var ui = new UiFixture();
        int downs = 0;
        ui.Joystick.PointerDown += () => downs++;
        // This stick position has a length of about 0.11, which stays inside the stick's dead zone
        // and raises nothing.
        ui.World.Input.GamepadStick = new Vector2(0.1f, 0.05f);
        ui.World.Frame(1f / 60);
        Assert.Equal(0, downs);
        ui.World.Input.GamepadStick = new Vector2(-1f, 0);
        ui.World.Frame(1f / 60);
        Assert.Equal(1, downs);
        Assert.Equal(-1f, ui.Joystick.Horizontal, 3);
    }

    [Fact]
    public void AVisibleIdleJoystickReturnsToItsRestSpot()
    {
        var ui = new UiFixture();
        ui.Joystick.HideWhenIdle = false;
        // While touched, the base sits at the touch point; with hiding turned off, release moves
        // it here and leaves it active.
        ui.Joystick.KeyboardRestPosition = new Vector2(540, 300);
        ui.Pointer(Start, true);
        Assert.Equal(Start, ui.Joystick.Base!.AnchoredPosition);
        ui.Pointer(Start, false);
        Assert.Equal(new Vector2(540, 300), ui.Joystick.Base.AnchoredPosition);
        Assert.True(ui.Joystick.Base.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HidingTheJoystickMidTouchReleasesIt()
    {
        var ui = new UiFixture();
        int ups = 0;
        ui.Joystick.PointerUp += () => ups++;
        ui.Pointer(Start, true);
        ui.Pointer(Start + new Vector2(50, 0), true);
        // Deactivating raises PointerUp at once, without a frame. The real release afterwards must
        // not raise it again.
        ui.Joystick.SceneObject.SetActive(false);
        Assert.Equal(1, ups);
        Assert.Equal(0f, ui.Joystick.Horizontal);
        ui.Pointer(Start, false);
        Assert.Equal(1, ups);
    }
}
