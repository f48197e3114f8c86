using Courtside.Engine.Core;
using Courtside.Game.Minigames;

namespace Courtside.Game.Match;

/// <summary>
/// The match screen's screens and mini-game controls by name, as the builder made them: the match
/// screen shows one at a time, the mini-games and the autopilot reach their controls here.
/// </summary>
public sealed class MatchScreenControls
{
    private readonly SceneObject[] m_Screens;

    public MatchScreenControls(SceneObject startScreen, SceneObject gameScreen, SceneObject leaderboardScreen,
        MiniGameControls draw, MiniGameControls subs, MiniGameControls timeout)
    {
        StartScreen = startScreen;
        GameScreen = gameScreen;
        LeaderboardScreen = leaderboardScreen;
        Draw = draw;
        Subs = subs;
        Timeout = timeout;
        m_Screens = new[] { startScreen, gameScreen, leaderboardScreen, draw.Group, subs.Group, timeout.Group };
    }

    /// <summary>The two teams brought in before the match.</summary>
    public SceneObject StartScreen { get; }
    /// <summary>The scoreboard, the commentary and the action buttons.</summary>
    public SceneObject GameScreen { get; }
    /// <summary>The league table with the reward and the claim.</summary>
    public SceneObject LeaderboardScreen { get; }
    /// <summary>Over the pass-drawing court: play and reset.</summary>
    public MiniGameControls Draw { get; }
    /// <summary>Over the substitution court: submit and the two hint hands.</summary>
    public MiniGameControls Subs { get; }
    /// <summary>Over the timeout huddle: back to the game and the hint hand.</summary>
    public MiniGameControls Timeout { get; }

    /// <summary>Every screen and control group, of which at most one shows.</summary>
    public IReadOnlyList<SceneObject> Screens => m_Screens;

    /// <summary>Shows <paramref name="screen"/> alone (none of them for null).</summary>
    public void ShowOnly(SceneObject? screen)
    {
        foreach (var each in m_Screens)
            each.SetActive(ReferenceEquals(each, screen));
    }

    /// <summary>The screen or control group that shows, if one does.</summary>
    public SceneObject? Visible
    {
        get
        {
            foreach (var each in m_Screens)
            {
                if (each.ActiveSelf)
                    return each;
            }
            return null;
        }
    }
}
