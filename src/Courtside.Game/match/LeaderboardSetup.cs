using Courtside.Engine.UI;

namespace Courtside.Game.Match;

/// <summary>One row of the league table: its background, the team's badge and name, its wins and losses.</summary>
public sealed class LeaderboardSetup
{
    public RectTransform? Parent { get; set; }
    /// <summary>The row's background, marked for the player's team and striped for every other row.</summary>
    public Image? Image { get; set; }
    /// <summary>The badge of the team shown in the row.</summary>
    public TeamLogoView? Logo { get; set; }
    public Text? TeamName { get; set; }
    public Text? Wins { get; set; }
    public Text? Losses { get; set; }
}
