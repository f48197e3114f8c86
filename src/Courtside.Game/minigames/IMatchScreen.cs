namespace Courtside.Game.Minigames;

/// <summary>
/// The match screen as the mini-games see it: where their results go and the controls they read.
/// The match screen implements it, so the mini-games never depend on the match folder.
/// </summary>
public interface IMatchScreen
{
    /// <summary>Pass drawing finished: +5 to the player when won; a tie then goes to the winner.</summary>
    void GameEnded(bool didWin);

    /// <summary>Substitution finished with <paramref name="count"/> fresh players on court (0 to 5).</summary>
    void GameEnded(int count);

    /// <summary>Timeout finished; <paramref name="count"/> points for the player.</summary>
    void TimeoutEnded(int count);

    /// <summary>The player team's energy, 0 to 1; setting clamps at 0 and refreshes the bars.</summary>
    float Energy { get; set; }

    /// <summary>True while the pointer is over a control of the drawing screen, so no line starts there.</summary>
    bool IsOnButton { get; }

    /// <summary>Pointer entered (true) or left (false) a drawing-screen control; cleared when a drawing court goes.</summary>
    void OnButton(bool isOnButton);

    /// <summary>A short hint on the drawing screen, for an input that did nothing.</summary>
    void ShowHint(string hint);

    /// <summary>The controls over the pass-drawing court (play, reset), if the screen has them.</summary>
    MiniGameControls? DrawControls { get; }

    /// <summary>The controls over the substitution court (submit, two hint hands).</summary>
    MiniGameControls? SubsControls { get; }

    /// <summary>The controls over the timeout huddle (back to the game, the hint hand).</summary>
    MiniGameControls? TimeoutControls { get; }
}
