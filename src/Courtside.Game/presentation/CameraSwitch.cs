using Courtside.Game.Game;

namespace Courtside.Game.Presentation;

/// <summary>
/// The gym's way to ask for a camera by index (0 gym, 3 water hint, 4 money hint, 5 bin hint,
/// 8 collect-money view). Requests go through the hub's <see cref="EventManager.CameraRequested"/>
/// to the camera director, or to whoever else listens.
/// </summary>
public static class CameraSwitch
{
    public const int Gym = 0;
    public const int WaterTutorial = 3;
    public const int MoneyTutorial = 4;
    public const int TrashTutorial = 5;
    public const int CollectMoney = 8;

    public static void ChangeCamera(int index) => EventManager.CameraRequested.Raise(index);
}
