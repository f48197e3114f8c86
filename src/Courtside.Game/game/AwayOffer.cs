namespace Courtside.Game.Game;

/// <summary>What the tribunes earned while the game was closed: the coins, the time away, and the part of it that counted (at most the cap).</summary>
public readonly record struct AwayOffer(int Coins, TimeSpan Away, TimeSpan Counted)
{
    public bool IsEmpty => Coins <= 0;
}
