namespace Courtside.Game.Presentation;

/// <summary>
/// The names of the game's icons, spelled once and kept as the sound names beside them are: the
/// scenes, screens and the teams' logos name an icon with these, and the window's icon painter draws
/// each of them (tests keep <see cref="All"/> whole, every name used and every name drawn).
/// </summary>
public static class IconNames
{
    public const string Coin = "coin";
    public const string Gear = "gear";
    public const string Hand = "hand";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string Bolt = "bolt";
    public const string Water = "water";
    public const string Ball = "ball";
    public const string Close = "close";
    public const string Check = "check";
    public const string Sound = "sound";
    public const string Vibration = "vibration";
    public const string Trophy = "trophy";
    public const string Whistle = "whistle";
    public const string Circle = "circle";
    public const string Plus = "plus";
    public const string Minus = "minus";
    public const string Play = "play";
    public const string Heart = "heart";
    public const string Arrow = "arrow";
    /// <summary>The arrow pointing down, for a marker over its target.</summary>
    public const string ArrowDown = "arrow-down";
    public const string Bubble = "bubble";
    /// <summary>The pointer's glyph in prompts: a mouse.</summary>
    public const string Mouse = "mouse";

    /// <summary>Written in a label's text, this token draws the coin icon inline.</summary>
    public const string CoinToken = "<" + Coin + ">";

    /// <summary>Every icon name above, for the painter's check and the tests.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Coin, Gear, Hand, Lock, Star, Bolt, Water, Ball, Close, Check, Sound, Vibration, Trophy, Whistle, Circle, Plus, Minus, Play, Heart, Arrow, ArrowDown, Bubble, Mouse,
    ];
}
