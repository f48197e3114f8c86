using Courtside.Game.Game;

namespace Courtside.Game.Presentation;

/// <summary>
/// The gym's way to ask for a camera view. Requests go through the hub's
/// <see cref="EventManager.CameraRequested"/> to the camera director, or to whoever else listens.
/// </summary>
public static class CameraSwitch
{
    public static void ChangeCamera(CameraType view) => EventManager.CameraRequested.Raise((int)view);
}
