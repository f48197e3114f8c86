namespace Courtside.Game.Matchday;

/// <summary>A list of commentary lines.</summary>
public sealed record QuotesList(string[] Quotes);
