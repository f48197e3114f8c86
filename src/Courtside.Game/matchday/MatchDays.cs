namespace Courtside.Game.Matchday;

/// <summary>
/// Which opponent a match day meets and in which round of nine it falls. Days count from 1; a saved
/// day of 0 or below (an old or edited save) still maps onto an opponent, never onto the player's
/// own team, because the arithmetic uses the mathematical modulo and floor rather than C#'s
/// truncating remainder and division.
/// </summary>
public static class MatchDays
{
    public const int OpponentCount = 9;

    /// <summary>The team index (1 to 9) met on <paramref name="day"/>: days 1 to 9 meet 1 to 9, day 10 meets 1 again.</summary>
    public static int OpponentOf(int day) => 1 + FloorMod(day - 1, OpponentCount);

    /// <summary>The round of nine (1 on days 1 to 9, 2 on days 10 to 18); 0 or less for days before the first.</summary>
    public static int RoundOf(int day) => 1 + FloorDiv(day - 1, OpponentCount);

    public static int FloorMod(int value, int divisor)
    {
        int r = value % divisor;
        return r < 0 ? r + divisor : r;
    }

    public static int FloorDiv(int value, int divisor)
    {
        int q = value / divisor;
        return (value % divisor != 0 && (value < 0) != (divisor < 0)) ? q - 1 : q;
    }
}
