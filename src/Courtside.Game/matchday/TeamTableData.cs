namespace Courtside.Game.Matchday;

/// <summary>The teams table as it is stored: the player's team first, then the opponents in the order they are met.</summary>
public sealed record TeamTableData(TeamSettings[] Teams);
