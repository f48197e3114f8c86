namespace Courtside.Game.Presentation;

/// <summary>
/// The names of the game's sounds, spelled once and kept as the icon names beside them are: the
/// code plays a sound by one of these, and <c>assets/sounds.json</c> holds the recipe of each (tests
/// keep <see cref="All"/> whole, every name played and the table's names equal to these).
/// </summary>
public static class SoundNames
{
    public const string Pickup = "pickup";
    public const string Handover = "handover";
    public const string Coin = "coin";
    public const string PadTick = "pad-tick";
    public const string Unlock = "unlock";
    public const string Upgrade = "upgrade";
    public const string Cheer = "cheer";
    public const string Whistle = "whistle";
    public const string FinalWhistle = "final-whistle";
    public const string Basket = "basket";
    public const string Miss = "miss";
    public const string Button = "button";
    public const string Stroke = "stroke";
    public const string Run = "run";
    public const string Success = "success";
    public const string Failure = "failure";
    public const string Swap = "swap";
    public const string Tap = "tap";
    public const string RouletteTick = "roulette-tick";
    public const string Reveal = "reveal";
    public const string ClaimCoin = "claim-coin";
    /// <summary>A ball bouncing somewhere in the gym, now and then.</summary>
    public const string DistantBounce = "distant-bounce";
    /// <summary>The gym's looping bed: a crowd murmur that grows with the spectators.</summary>
    public const string Murmur = "murmur";

    /// <summary>Every sound name above, for the table's check and the tests.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Pickup, Handover, Coin, PadTick, Unlock, Upgrade, Cheer, Whistle, FinalWhistle, Basket, Miss, Button, Stroke, Run,
        Success, Failure, Swap, Tap, RouletteTick, Reveal, ClaimCoin, DistantBounce, Murmur,
    ];
}
