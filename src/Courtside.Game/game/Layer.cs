namespace Courtside.Game.Game;

/// <summary>The layers the game names.</summary>
public static class Layer
{
    public const int Ground = 8;
    public const int ShopPlatform = 9;
    /// <summary>The tappable player figures of the substitution court.</summary>
    public const int MiniGamePlayer = 10;
}
