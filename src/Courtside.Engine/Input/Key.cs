namespace Courtside.Engine.Input;

/// <summary>The keys the game reads; the host maps its keyboard onto them.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Escape,
    F1,
    Enter,
    Space,
    R,
    Count,
}
