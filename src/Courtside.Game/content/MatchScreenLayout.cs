using System.Numerics;

namespace Courtside.Game.Content;

/// <summary>
/// The match screen's level data and measures on the 1080 × 1920 canvas (y up). From the top: the
/// level pill of the match HUD, the scoreboard with both teams, the commentary window of six
/// lines, and the three action buttons at the bottom. The counts of a match (its commentary lines,
/// the uses of its buttons) are the match rules' (<c>assets/match-rules.json</c>).
/// </summary>
public static class MatchScreenLayout
{
    /// <summary>Commentary lines, which is also the number of steps of a match.</summary>
    public static int CommentaryLines => MatchRules.CommentaryLines;
    public const int EnergyBarCount = 5;

    /// <summary>Uses per match of the pass-drawing, substitution and timeout buttons.</summary>
    public static int TechnicalUses => MatchRules.PassPlayUses;
    public static int PepTalkUses => MatchRules.SubstitutionUses;
    public static int CallUses => MatchRules.TimeoutUses;

    // Game screen, measured down from the top of the canvas.
    public const float ScoreboardTop = 210f;
    public const float ScoreboardHeight = 400f;
    public const float CommentaryTop = 650f;
    public const float LineHeight = 140f;
    public static readonly Vector2 LineSize = new(980, 118);
    public const float ActionButtonY = 235f;
    public static readonly Vector2 ActionButtonSize = new(310, 330);
    public const float ActionButtonGap = 340f;

    // Wide windows: the start screen's two teams side by side; the game screen's scoreboard and
    // buttons in a left column beside the commentary; the result beside the league table.
    public static readonly Vector2 StartWideSize = new(2360, 1080);
    public const float StartWideHeaderX = 580f;
    public static readonly Vector2 GameWideSize = new(2080, 1080);
    public const float GameWideColumnX = 520f;
    public const float GameWideCommentaryTop = 200f;
    public static readonly Vector2 LeagueWideSize = new(2480, 1080);
    public const float LeagueWideColumnX = 700f;

    // League table.
    public const float TableTop = 420f;
    public const float RowHeight = 92f;
    public static readonly Vector2 RowSize = new(940, 84);
}
