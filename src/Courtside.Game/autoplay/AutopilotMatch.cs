using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Match;
using Courtside.Game.Matchday;

namespace Courtside.Game.Autoplay;

/// <summary>
/// The autopilot's match day: it walks to the board when a match is ready, and during the match it
/// presses what a watching player would press — the action buttons now and then, the controls of an
/// open mini-game once they have popped in, and the claim button on the league table.
/// </summary>
public sealed class AutopilotMatch
{
    /// <summary>A person reads the screen a moment before pressing.</summary>
    public const double ReactionSeconds = 0.8;
    /// <summary>Action buttons are spread over the match rather than pressed all at once.</summary>
    public const double ActionSpacingSeconds = 3.5;
    /// <summary>The first action comes once the match is under way.</summary>
    public const int FirstActionStep = 2;

    private double m_NextPress;
    private SceneObject? m_SeenScreen;
    private double m_SeenSince;

    /// <summary>Walk onto the board when a match can start and no tutorial holds the coach back.</summary>
    public static AutopilotGoal BoardGoal(AutopilotScene scene)
    {
        var board = scene.Board;
        if (!AutopilotScene.IsLive(board) || !board!.CanStartSimulation || TutorialManager.IsTutorialActive())
            return default;
        return AutopilotGoal.At(AutopilotGoalKind.Board, board.Transform);
    }

    /// <summary>The button to press now during a match, or none.</summary>
    public Button? NextPress(World world)
    {
        var panel = SimulationManager.Instance?.SimulationPanel;
        if (panel == null || !panel.IsActiveAndEnabled)
            return null;
        double now = world.Time.Now;
        var screen = VisibleScreen(panel);
        if (!ReferenceEquals(screen, m_SeenScreen))
        {
            m_SeenScreen = screen;
            m_SeenSince = now;
        }
        if (screen == null || now - m_SeenSince < ReactionSeconds)
            return null;
        switch (panel.CurrentState)
        {
            case SimulationPanel.State.Leaderboard:
                return Ready(panel.ClaimButton);
            case SimulationPanel.State.Game:
                return GamePress(panel, screen, now);
        }
        return null;
    }

    private Button? GamePress(SimulationPanel panel, SceneObject screen, double now)
    {
        var controls = panel.Controls;
        if (controls == null)
            return null;
        if (ReferenceEquals(screen, controls.GameScreen))
        {
            if (panel.GameHasEnded || !panel.MiniGameEnded || panel.Step < FirstActionStep || now < m_NextPress)
                return null;
            foreach (var action in panel.ActionButtons)
            {
                var button = Ready(action.Button);
                if (button != null && action.Price > 0)
                {
                    m_NextPress = now + ActionSpacingSeconds;
                    return button;
                }
            }
            return null;
        }
        // A mini-game's controls: the first one that has popped in (play or reset, submit, end).
        var group = ReferenceEquals(screen, controls.Draw.Group) ? controls.Draw
            : ReferenceEquals(screen, controls.Subs.Group) ? controls.Subs
            : ReferenceEquals(screen, controls.Timeout.Group) ? controls.Timeout
            : null;
        if (group == null)
            return null;
        return Ready(group.Finish) ?? Ready(group.Reset);
    }

    private static SceneObject? VisibleScreen(SimulationPanel panel) => panel.Controls?.Visible;

    /// <summary>A button a person could press now: shown, clickable, and done popping in.</summary>
    private static Button? Ready(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable)
            return null;
        var scale = button.Transform.LocalScale;
        return scale.X > 0.95f && scale.X < 1.05f ? button : null;
    }
}
