namespace Courtside.Game.Services;

/// <summary>
/// Seams to parts of the game that the screens and the debug options use but that are built
/// elsewhere (the coach's money and the shop's open flag). The owning
/// code sets a hook when it exists; until then the readers see a neutral value and writes go nowhere.
/// </summary>
public static class GameHooks
{
    /// <summary>Reads the coach's money; none while no coach exists.</summary>
    public static Func<int>? CoachMoneyGetter { get; set; }

    /// <summary>Sets the coach's money (which stores it and raises the coin notification).</summary>
    public static Action<int>? CoachMoneySetter { get; set; }

    /// <summary>Reads whether the shop counts itself as open.</summary>
    public static Func<bool>? ShopIsOpenGetter { get; set; }

    public static Action<bool>? ShopIsOpenSetter { get; set; }

    public static void Reset()
    {
        CoachMoneyGetter = null;
        CoachMoneySetter = null;
        ShopIsOpenGetter = null;
        ShopIsOpenSetter = null;
    }
}
