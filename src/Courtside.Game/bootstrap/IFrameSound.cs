namespace Courtside.Game.Bootstrap;

/// <summary>
/// Where a session's mix goes after each frame: a device that pulls it by itself, or a clock that
/// renders the frame's time (to a recording) where there is no device.
/// </summary>
public interface IFrameSound
{
    void AfterFrame(float deltaTime);
}
