namespace Courtside.Game.Gym.Coach;

/// <summary>
/// The on-screen stick as the coach sees it: two axes in [−1, 1], both 0 when released. The control
/// itself raises the hub's pointer-down and pointer-up events.
/// </summary>
public interface IJoystick
{
    float Horizontal { get; }
    float Vertical { get; }
}
