namespace Courtside.Game.Presentation;

/// <summary>
/// The gym's way to ask for a camera by index (0 gym, 3 water hint, 4 money hint, 5 bin hint,
/// 8 collect-money view). Requests go to the camera director; a fixture may set <see cref="Handler"/>
/// to record them instead.
/// </summary>
public static class CameraSwitch
{
    public const int Gym = 0;
    public const int WaterTutorial = 3;
    public const int MoneyTutorial = 4;
    public const int TrashTutorial = 5;
    public const int CollectMoney = 8;

    public static Action<int>? Handler { get; set; }

    public static void ChangeCamera(int index)
    {
        if (Handler != null)
            Handler(index);
        else
            CameraManager.Instance?.ChangeCamera(index);
    }

    public static void ResetStatics() => Handler = null;
}
