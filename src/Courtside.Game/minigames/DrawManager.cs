using Courtside.Engine.Core;

namespace Courtside.Game.Minigames;

/// <summary>
/// Opens and closes the three mini-games of a match and hands their results to the match screen.
/// Until the games themselves exist, each opening reports a neutral result at once, so the match
/// resumes with only the action button's own point.
/// </summary>
public sealed class DrawManager : Component
{
    public static DrawManager? Instance { get; private set; }

    /// <summary>The match screen that receives the results; set when the match screen is built.</summary>
    public IMatchScreen? MatchScreen { get; set; }

    public static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void StartDrawGame() => MatchScreen?.TimeoutEnded(0);

    public void StartSubsGame() => MatchScreen?.TimeoutEnded(0);

    public void StartTimeoutGame() => MatchScreen?.TimeoutEnded(0);

    /// <summary>Play the drawn route (the play button and Space).</summary>
    public void Simulate()
    {
    }

    /// <summary>Clear the drawn route (the reset button and R).</summary>
    public void ResetDrawing()
    {
    }

    /// <summary>The substitution game's submit button.</summary>
    public void EndSubsGame()
    {
    }

    /// <summary>The timeout game's end button.</summary>
    public void EndTimeoutGame()
    {
    }

    /// <summary>The match scores for the drawing court's scoreboard.</summary>
    public void SetScores(string playerScore, string opponentScore)
    {
    }

    /// <summary>A drawing game was won: drop its level from the saved queue.</summary>
    public void OnIdleStart()
    {
    }
}
