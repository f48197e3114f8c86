namespace Courtside.Game.Matchday;

/// <summary>One team's line of the season record.</summary>
public readonly record struct WinLossRecord(int Wins, int Losses, int Team);
