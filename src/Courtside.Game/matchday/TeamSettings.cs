namespace Courtside.Game.Matchday;

/// <summary>One team of the league table; index 0 is the player's team.</summary>
public sealed record TeamSettings(TeamLogo Logo, string TeamName, string CoachName, int Power);
