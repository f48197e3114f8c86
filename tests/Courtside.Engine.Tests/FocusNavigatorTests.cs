/*
 * Runs a World frame by frame with keys and pad buttons set by hand, then reads which button has
 * focus and how often each was clicked. The nested Screen builds a canvas of buttons and keeps
 * their click counts; Tap turns a key into a press and a release over two frames. Most tests use
 * Screen with the shared four-button layout, while the joystick test uses UiFixture. Focus changes
 * only show after World.Frame, so every input here is followed by at least one frame before focus
 * is checked.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

/// <summary>Focus over a canvas: what can take it, how keys and the pad move and press it, and who else may claim a key.</summary>
public sealed class FocusNavigatorTests
{
    private sealed class Screen
    {
        public readonly World World = new();
        public readonly Canvas Canvas;
        public readonly List<Button> Buttons = new();
        public readonly List<int> Clicks = new();

        public Screen(params Vector2[] positions)
        {
            using (World.Construct())
            {
                Canvas = AddCanvas(0);
                foreach (var p in positions)
                    AddButton(Canvas.Transform, p);
            }
            // One frame runs after the construction scope has closed, so a test starts from a
            // world that has already stepped with its buttons in it.
            World.Frame(1f / 60);
        }

        public Canvas AddCanvas(int order)
        {
            var obj = new SceneObject(World, "Canvas" + order);
            obj.AddComponent(new RectTransform());
            return obj.AddComponent(new Canvas { SortOrder = order });
        }

        public Button AddButton(Transform parent, Vector2 position)
        {
            // The index is taken before the button is added and captured by the listener, so each
            // click lands in that button's own slot. Buttons and Clicks must therefore grow
            // together, one entry each per call.
            int index = Buttons.Count;
            Clicks.Add(0);
            var obj = new SceneObject(World, "Button" + index, parent);
            obj.AddComponent(new RectTransform()).Place(Vector2.Zero, position, new Vector2(200, 120));
            obj.AddComponent(new Image());
            var button = obj.AddComponent(new Button());
            button.AddListener(() => Clicks[index]++);
            Buttons.Add(button);
            return button;
        }

        public void Tap(Key key)
        {
            // The key is down for exactly one frame and up for the next. Without the second frame,
            // two taps of the same key would run together and look like one long hold.
            World.Input.SetKey(key, true);
            World.Frame(1f / 60);
            World.Input.SetKey(key, false);
            World.Frame(1f / 60);
        }

        /// <summary>
        /// −1 stands both for no focus and for focus on something that is not in Buttons, since
        /// IndexOf gives −1 too. Tests that must tell them apart check Focused itself.
        /// </summary>
        public int FocusedIndex => World.Focus.Focused is Button b ? Buttons.IndexOf(b) : -1;
    }

    // Canvas units, y up: a row of three at the top, one below the middle one.
    private static readonly Vector2[] s_Layout = [new(200, 1500), new(540, 1500), new(880, 1500), new(540, 1000)];

    [Fact]
    public void ArrowsMoveFocusAlongTheLayoutAndReturnPressesIt()
    {
        var s = new Screen(s_Layout);
        Assert.Null(s.World.Focus.Focused);
        s.Tap(Key.Right);
        // Nothing was focused: the first key shows the first control in reading order.
        Assert.Equal(0, s.FocusedIndex);
        s.Tap(Key.Right);
        Assert.Equal(1, s.FocusedIndex);
        s.Tap(Key.Down);
        Assert.Equal(3, s.FocusedIndex);
        s.Tap(Key.Up);
        Assert.Equal(1, s.FocusedIndex);
        s.Tap(Key.Enter);
        Assert.Equal([0, 1, 0, 0], s.Clicks);
        // Focus is still on button 1, because Enter pressed it without moving. PadRight goes on to
        // button 2 and PadA presses that one, so the counts change from 0, 1, 0, 0 to 0, 1, 1, 0.
        s.Tap(Key.PadRight);
        s.Tap(Key.PadA);
        Assert.Equal([0, 1, 1, 0], s.Clicks);
    }

    [Fact]
    public void TheRingShowsOnKeysAndHidesWhenTheMouseMoves()
    {
        var s = new Screen(s_Layout);
        s.Tap(Key.Tab);
        Assert.True(s.World.Focus.RingVisible);
        Assert.Equal(InputDevice.Keyboard, s.World.Input.LastDevice);
        s.World.Input.SetPointer(new Vector2(100, 100), false);
        s.World.Frame(1f / 60);
        Assert.False(s.World.Focus.RingVisible);
        Assert.Equal(InputDevice.Pointer, s.World.Input.LastDevice);
        // No frame is run before the next check: setting the stick changes LastDevice at once.
        s.World.Input.GamepadStick = new Vector2(0, 1);
        Assert.Equal(InputDevice.Gamepad, s.World.Input.LastDevice);
    }

    [Fact]
    public void CoveredHiddenAndDisabledButtonsCannotTakeFocus()
    {
        var s = new Screen(s_Layout);
        // Three of the four buttons are ruled out, each in a different way: 1 is not interactable,
        // 2 is inactive and 3 gets covered. Only button 0 may remain a candidate.
        s.Buttons[1].Interactable = false;
        s.Buttons[2].SceneObject.SetActive(false);
        // A panel on a canvas above lies over the lower button.
        using (s.World.Construct())
        {
            var above = s.AddCanvas(5);
            var cover = new SceneObject(s.World, "Cover", above.Transform);
            // The cover is placed at the lower button's own position and is 400 × 400 against the
            // button's 200 × 120, so no part of the button is left showing.
            cover.AddComponent(new RectTransform()).Place(Vector2.Zero, new Vector2(540, 1000), new Vector2(400, 400));
            cover.AddComponent(new Image { Color = Color.Black });
        }
        s.World.Frame(1f / 60);
        s.Tap(Key.Tab);
        Assert.Equal([s.Buttons[0]], s.World.Focus.Candidates);
    }

    [Fact]
    public void AButtonThatClaimsFocusTakesItWhenItAppears()
    {
        var s = new Screen(s_Layout);
        s.Tap(Key.Tab);
        Assert.Equal(0, s.FocusedIndex);
        Button late;
        using (s.World.Construct())
            late = s.AddButton(s.Canvas.Transform, new Vector2(540, 400));
        // The priority is set after the construction scope but before the next frame, so it is in
        // place when the button is first considered for focus.
        late.FocusPriority = FocusNavigator.FirstFocus;
        for (int i = 0; i < FocusNavigator.ScanFrames + 1; i++)
            s.World.Frame(1f / 60);
        Assert.Same(late, s.World.Focus.Focused);
        // It claims focus when it appears, not every time: moving away stays away.
        s.Tap(Key.Up);
        // Waiting twice ScanFrames gives a repeated claim time to show. Focus must stay on button
        // 3, which lies straight above the late button, at y 1000 against 400.
        for (int i = 0; i < FocusNavigator.ScanFrames * 2; i++)
            s.World.Frame(1f / 60);
        Assert.Equal(3, s.FocusedIndex);
    }

    [Fact]
    public void WhileAJoystickCanBeReachedTheArrowsWalkAndTabOrTheShouldersMoveFocus()
    {
        var ui = new UiFixture();
        var focus = ui.World.Focus;
        // In the plain Screen this same key would focus the first button; here it must leave focus
        // empty because the arrows belong to the joystick.
        ui.World.Input.SetKey(Key.Right, true);
        ui.World.Frame(1f / 60);
        ui.World.Input.SetKey(Key.Right, false);
        ui.World.Frame(1f / 60);
        Assert.True(focus.JoystickWalks);
        Assert.Null(focus.Focused);
        ui.World.Input.SetKey(Key.PadRightShoulder, true);
        ui.World.Frame(1f / 60);
        Assert.Same(ui.Button, focus.Focused);
    }

    /// <summary>
    /// Asks for the press in every Update and counts how often it gets one, standing in for game
    /// code that uses the same key as the focused button.
    /// </summary>
    private sealed class PressTaker : Component
    {
        public int Taken;

        protected override void Update()
        {
            if (World.Focus.TakePress())
                Taken++;
        }
    }

    [Fact]
    public void APressTakenInUpdateDoesNotAlsoPressTheFocusedButton()
    {
        var s = new Screen(s_Layout);
        s.Tap(Key.Tab);
        PressTaker taker;
        using (s.World.Construct())
            taker = new SceneObject(s.World, "Taker").AddComponent(new PressTaker());
        s.World.Frame(1f / 60);
        // Space would press the focused button 0 if nothing took it first. The tap spans two
        // frames with an Update in each, yet the press may be handed out only once.
        s.Tap(Key.Space);
        Assert.Equal(1, taker.Taken);
        Assert.Equal([0, 0, 0, 0], s.Clicks);
    }

    [Fact]
    public void WithFocusSwitchedOffNothingIsFocusedOrPressed()
    {
        var s = new Screen(s_Layout);
        s.World.Focus.Enabled = false;
        s.Tap(Key.Tab);
        s.Tap(Key.Enter);
        Assert.Null(s.World.Focus.Focused);
        Assert.Equal([0, 0, 0, 0], s.Clicks);
    }

    [Fact]
    public void AnArrowHeldDownStepsAgainAfterADelay()
    {
        var s = new Screen(new(100, 1500), new(300, 1500), new(500, 1500), new(700, 1500), new(900, 1500));
        s.Tap(Key.Tab);
        Assert.Equal(0, s.FocusedIndex);
        // The key stays down for the rest of the test. The first step comes in the frame that sees
        // it go down, and the later ones come from holding.
        s.World.Input.SetKey(Key.Right, true);
        s.World.Frame(1f / 60);
        Assert.Equal(1, s.FocusedIndex);
        // Held for less than the delay: no more steps.
        for (int i = 0; i < (int)(FocusNavigator.RepeatDelaySeconds * 60) - 2; i++)
            s.World.Frame(1f / 60);
        // Counting the frame of the press, the key has been held for one frame less than the delay
        // in whole frames, so focus is still where the first step left it.
        Assert.Equal(1, s.FocusedIndex);
        // Then one step per repeat interval.
        for (int i = 0; i < (int)((FocusNavigator.RepeatSeconds * 2 + 0.05) * 60) + 2; i++)
            s.World.Frame(1f / 60);
        // Three more steps take focus from 1 to 4: one when the delay ends and two after one
        // repeat interval each. The extra 0.05 s and two frames are slack for rounding to whole
        // frames.
        Assert.Equal(4, s.FocusedIndex);
    }
}
