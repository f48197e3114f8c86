using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.UI;

namespace Courtside.Game.Autoplay;

/// <summary>
/// The autopilot's hands on the keyboard or the pad: walking by WASD or the stick, and pressing a
/// control by moving the focus to it the way a person would (Tab or the shoulders while the arrows
/// walk, else the arrow or d-pad step that brings the focus nearest) and then Return or A. A key is
/// held for one frame and let go on the next, so every press is an edge the game sees.
/// </summary>
public sealed class AutopilotHands
{
    /// <summary>Focus steps tried for one control before it is given up (it went away, or cannot be reached).</summary>
    public const int MaxSteps = 40;
    /// <summary>A stick pushed this far past an axis counts as that WASD key.</summary>
    public const float KeyThreshold = 0.38f;

    private static readonly Key[] s_Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly Key[] s_Pad = [Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight];
    private static readonly Vector2[] s_Directions = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];

    private readonly List<Key> m_Release = new();
    private object? m_Target;
    private int m_Steps;

    public AutopilotHands(AutopilotDevice device) => Device = device;

    public AutopilotDevice Device { get; }

    /// <summary>True while a press through focus is under way.</summary>
    public bool IsPressing => m_Target != null;

    /// <summary>Presses that reached their control, and ones given up.</summary>
    public int Presses { get; private set; }
    public int GivenUp { get; private set; }

    /// <summary>Walks along <paramref name="stick"/> (compass frame, x right, y forward): the stick on the pad, the nearest WASD keys on the keyboard.</summary>
    public void Walk(InputState input, Vector2 stick)
    {
        if (Device != AutopilotDevice.Keys)
        {
            input.GamepadStick = stick;
            return;
        }
        input.GamepadStick = Vector2.Zero;
        input.SetKey(Key.D, stick.X > KeyThreshold);
        input.SetKey(Key.A, stick.X < -KeyThreshold);
        input.SetKey(Key.W, stick.Y > KeyThreshold);
        input.SetKey(Key.S, stick.Y < -KeyThreshold);
    }

    /// <summary>The keys of a direction on this device, held (or let go) as a person steering by them would.</summary>
    public void Steer(InputState input, Vector2 axes)
    {
        if (Device == AutopilotDevice.Pad)
        {
            input.GamepadStick = axes;
            return;
        }
        input.SetKey(Key.Right, axes.X > KeyThreshold);
        input.SetKey(Key.Left, axes.X < -KeyThreshold);
        input.SetKey(Key.Up, axes.Y > KeyThreshold);
        input.SetKey(Key.Down, axes.Y < -KeyThreshold);
    }

    /// <summary>Lets go of every steering key and the stick.</summary>
    public void StopSteering(InputState input)
    {
        input.GamepadStick = Vector2.Zero;
        if (Device == AutopilotDevice.Keys)
        {
            input.SetKey(Key.Right, false);
            input.SetKey(Key.Left, false);
            input.SetKey(Key.Up, false);
            input.SetKey(Key.Down, false);
        }
    }

    /// <summary>Starts pressing <paramref name="target"/> (a button or a focus target) through focus.</summary>
    public void Press(object target)
    {
        m_Target = target;
        m_Steps = 0;
    }

    /// <summary>Presses a key for one frame (the next <see cref="Continue"/> lets it go).</summary>
    public void Tap(InputState input, Key key)
    {
        input.SetKey(key, true);
        m_Release.Add(key);
    }

    /// <summary>Holds a key until <see cref="Release"/>.</summary>
    public static void Hold(InputState input, Key key) => input.SetKey(key, true);

    public static void Release(InputState input, Key key) => input.SetKey(key, false);

    /// <summary>The press key of this device: Return on the keyboard, A on the pad.</summary>
    public Key Confirm => Device == AutopilotDevice.Pad ? Key.PadA : Key.Enter;

    /// <summary>
    /// This frame of the hands: lets go of last frame's keys, then takes one more step towards the
    /// control being pressed. True while the hands are busy (the rest of the autopilot waits).
    /// </summary>
    public bool Continue(World world)
    {
        var input = world.Input;
        if (m_Release.Count > 0)
        {
            for (int i = 0; i < m_Release.Count; i++)
                input.SetKey(m_Release[i], false);
            m_Release.Clear();
            return true;
        }
        if (m_Target == null)
            return false;
        if (m_Target is Button { IsActiveAndEnabled: false } or Button { Interactable: false })
        {
            GiveUp();
            return false;
        }
        var focus = world.Focus;
        if (ReferenceEquals(focus.Focused, m_Target))
        {
            Tap(input, Confirm);
            m_Target = null;
            Presses++;
            return true;
        }
        if (++m_Steps > MaxSteps)
        {
            GiveUp();
            return false;
        }
        Tap(input, NextStep(focus));
        return true;
    }

    private void GiveUp()
    {
        m_Target = null;
        GivenUp++;
    }

    /// <summary>The key that brings the focus towards the target.</summary>
    private Key NextStep(FocusNavigator focus)
    {
        var keys = Device == AutopilotDevice.Pad ? s_Pad : s_Arrows;
        var candidates = focus.Candidates;
        var rects = focus.CandidateRects;
        int target = IndexOf(candidates, m_Target);
        int current = focus.Focused == null ? -1 : IndexOf(candidates, focus.Focused);
        if (focus.JoystickWalks || target < 0 || current < 0)
        {
            // While the arrows walk (or before anything has focus) focus steps through reading order.
            if (focus.JoystickWalks || Device == AutopilotDevice.Keys)
                return Device == AutopilotDevice.Pad ? Key.PadRightShoulder : Key.Tab;
            return keys[1];
        }
        // The step whose neighbour is the target, else the one that lands nearest to it.
        var goal = rects[target].Centre;
        int best = -1;
        float bestDistance = Vector2.Distance(rects[current].Centre, goal);
        for (int i = 0; i < s_Directions.Length; i++)
        {
            int next = FocusLayout.Neighbour(rects, current, s_Directions[i]);
            if (next < 0)
                continue;
            if (next == target)
                return keys[i];
            float distance = Vector2.Distance(rects[next].Centre, goal);
            if (distance < bestDistance - 0.5f)
            {
                bestDistance = distance;
                best = i;
            }
        }
        if (best >= 0)
            return keys[best];
        // No arrow step gets nearer: reading order gets there in the end.
        return Device == AutopilotDevice.Pad ? Key.PadRightShoulder : Key.Tab;
    }

    private static int IndexOf(IReadOnlyList<object> list, object? item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return i;
        }
        return -1;
    }
}
