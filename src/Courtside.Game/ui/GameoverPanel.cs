/*
 * Restarts the endless pulse of the restart button through PanelAnimations when GuiManager enters
 * GameOver; without a button nothing happens.
 */
using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

public sealed class GameoverPanel : Component
{
    public Button? TapToRestartButton { get; set; }

    public void UpdatePanel() => AnimateTapToRestart();

    public void AnimateTapToRestart()
    {
        if (TapToRestartButton != null)
            PanelAnimations.PulseButton(TapToRestartButton.Transform);
    }
}
