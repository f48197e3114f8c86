using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.Gym.Coach;

/// <summary>The screen's floating joystick as the coach reads it.</summary>
public sealed class GymJoystick : Component, IJoystick
{
    private FloatingJoystick? m_Joystick;

    public float Horizontal => Stick?.Horizontal ?? 0f;
    public float Vertical => Stick?.Vertical ?? 0f;

    private FloatingJoystick? Stick => m_Joystick ??= GetComponent<FloatingJoystick>();
}
