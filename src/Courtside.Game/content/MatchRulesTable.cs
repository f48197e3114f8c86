namespace Courtside.Game.Content;

/// <summary>
/// The match day's numbers, read from <c>assets/match-rules.json</c>: the gym time between two match
/// days, the commentary lines of a match (one per step) and how often each action button may be
/// pressed in one match.
/// </summary>
public sealed class MatchRulesTable
{
    public float? CountdownSeconds { get; set; }
    public int? CommentaryLines { get; set; }
    public MatchUsesData? Uses { get; set; }
}
