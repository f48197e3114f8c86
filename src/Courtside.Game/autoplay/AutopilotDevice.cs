namespace Courtside.Game.Autoplay;

/// <summary>Which device the autopilot plays through.</summary>
public enum AutopilotDevice
{
    /// <summary>The stick walks, the pointer presses buttons and drags routes (the default).</summary>
    Pointer,
    /// <summary>WASD walks; Tab, the arrows and Return move focus and press; the key cursor draws.</summary>
    Keys,
    /// <summary>The stick walks; the shoulders, the d-pad and A move focus and press; the stick's cursor draws.</summary>
    Pad,
}
