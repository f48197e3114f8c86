using Courtside.Game.Presentation;
using Courtside.Game.UI;

namespace Courtside.Game.Services;

/// <summary>Clears the static state of the screens, presentation managers and debug options; for a fresh world in tests.</summary>
public static class ShellStatics
{
    public static void Reset()
    {
        GuiManager.ResetStatics();
        CameraManager.ResetStatics();
        VibrationManager.ResetStatics();
        AudioManager.ResetStatics();
        ConfettiManager.ResetStatics();
        DebugOptions.ResetStatics();
        DebugOptionsCustomization.Clear();
        GameHooks.Reset();
    }
}
