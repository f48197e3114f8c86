namespace Courtside.Game.Presentation;

/// <summary>Cameras reached by counter switches; the number is the index into the camera list.</summary>
public enum CameraType
{
    MainCam = 0,
    LevelpassCam = 1,
    GameOverCam = 2,
}
