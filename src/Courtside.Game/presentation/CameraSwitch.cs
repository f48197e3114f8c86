namespace Courtside.Game.Presentation;

/// <summary>
/// The gym's way to ask for a camera by index (0 gym, 3 water hint, 4 money hint, 5 bin hint,
/// 8 collect-money view). The camera director sets <see cref="Handler"/> when it starts; without one
/// the request is dropped, which keeps headless fixtures free of cameras.
/// </summary>
public static class CameraSwitch
{
    public const int Gym = 0;
    public const int WaterTutorial = 3;
    public const int MoneyTutorial = 4;
    public const int TrashTutorial = 5;
    public const int CollectMoney = 8;

    public static Action<int>? Handler { get; set; }

    public static void ChangeCamera(int index) => Handler?.Invoke(index);

    public static void ResetStatics() => Handler = null;
}
