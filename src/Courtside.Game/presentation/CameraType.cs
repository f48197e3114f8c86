namespace Courtside.Game.Presentation;

/// <summary>
/// The camera director's views; the number is the view's place in the director's camera list, which
/// the camera rig builds in this order.
/// </summary>
public enum CameraType
{
    Gym = 0,
    Board = 1,
    PassDrawing = 2,
    WaterTutorial = 3,
    MoneyTutorial = 4,
    TrashTutorial = 5,
    Substitution = 6,
    Timeout = 7,
    CollectMoney = 8,
}
