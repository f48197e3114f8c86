namespace Courtside.Game.Matchday;

/// <summary>The commentary table as it is stored: list 0 is spoken for the side that pulls ahead, list 1 for the side that trails.</summary>
public sealed record QuotesData(QuotesList[] Lists);
