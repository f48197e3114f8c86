using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Data;

namespace Courtside.Game.UI;

public sealed class LevelPassedPanel : Component
{
    public Text? LevelCompletedText { get; set; }
    public Button? TapToNextLevelButton { get; set; }

    public void UpdatePanel()
    {
        // The level number is raised after the state change, so this is still the level just passed.
        if (LevelCompletedText != null)
            LevelCompletedText.Value = Strings.Format("level.completed", Registry.CurrentLevelNo);
        if (TapToNextLevelButton != null)
            PanelAnimations.PulseButton(TapToNextLevelButton.Transform);
    }
}
