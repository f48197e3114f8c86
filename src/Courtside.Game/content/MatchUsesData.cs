namespace Courtside.Game.Content;

/// <summary>Presses per match of the three action buttons: drawing a pass play, a substitution and a timeout.</summary>
public sealed class MatchUsesData
{
    public int? PassPlay { get; set; }
    public int? Substitution { get; set; }
    public int? Timeout { get; set; }
}
