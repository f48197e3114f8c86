using System.Numerics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Content;

/// <summary>
/// The match screen's level data and measures on the 1080 × 1920 canvas (y up). From the top: the
/// level pill of the match HUD, the scoreboard with both teams, the commentary window of six
/// lines, and the three action buttons at the bottom.
/// </summary>
public static class MatchScreenLayout
{
    /// <summary>Commentary lines, which is also the number of steps of a match.</summary>
    public const int CommentaryLines = 12;
    public const int EnergyBarCount = 5;

    /// <summary>Uses per match of the pass-drawing, substitution and timeout buttons.</summary>
    public const int TechnicalUses = 2;
    public const int PepTalkUses = 1;
    public const int CallUses = 1;

    public static readonly Color Backdrop = Color.Hex("#14203A");
    public static readonly Color BackdropStripe = Color.Hex("#1B2A4A");
    public static readonly Color Scoreboard = Color.Hex("#0E1628");
    public static readonly Color PlayerBubble = Color.Hex("#FF7A3D");
    public static readonly Color OpponentBubble = Color.Hex("#3D4F7A");
    public static readonly Color BarTrack = Color.Hex("#FFFFFF33");
    public static readonly Color PlayerBar = Color.Hex("#3DDC84");
    public static readonly Color OpponentBar = Color.Hex("#FF4F5E");
    public static readonly Color TableCard = Color.Hex("#1E2C4CF0");

    // Game screen, measured down from the top of the canvas.
    public const float ScoreboardTop = 210f;
    public const float ScoreboardHeight = 400f;
    public const float CommentaryTop = 650f;
    public const float LineHeight = 140f;
    public static readonly Vector2 LineSize = new(980, 118);
    public const float ActionButtonY = 235f;
    public static readonly Vector2 ActionButtonSize = new(310, 330);
    public const float ActionButtonGap = 340f;

    // League table.
    public const float TableTop = 420f;
    public const float RowHeight = 92f;
    public static readonly Vector2 RowSize = new(940, 84);
}
