using System.Globalization;
using Courtside.Engine.Logging;

namespace Courtside.Game.Game;

/// <summary>
/// Earnings while away: the rate the tribunes and their crowd were last measured at, times the time
/// since the last save, counted up to eight hours; less than a minute away, a clock that went back,
/// a save from before the tutorial was passed or a stored time that cannot be read give nothing.
/// </summary>
public static class AwayEarnings
{
    public static readonly TimeSpan Cap = TimeSpan.FromHours(8);
    public static readonly TimeSpan Minimum = TimeSpan.FromMinutes(1);
    /// <summary>Later than any real clock: a stored time past it is damage, not a date.</summary>
    public const long LatestSeconds = 253_402_300_799; // 9999-12-31
    public const string DamagedTimeMessage = "The saved time of the last save cannot be read; nothing is earned while away this time.";

    /// <summary>The stored form of a moment: whole UTC seconds since 1970.</summary>
    public static string Stamp(DateTimeOffset time) => time.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    public static AwayOffer Offer(string storedTime, DateTimeOffset now, int ratePerHour, bool tutorialPassed, Log log)
    {
        if (!tutorialPassed || storedTime.Length == 0 || ratePerHour <= 0)
            return default;
        if (!long.TryParse(storedTime, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds) || seconds > LatestSeconds)
        {
            log.Error(DamagedTimeMessage);
            return default;
        }
        var away = now - DateTimeOffset.FromUnixTimeSeconds(seconds);
        // A clock moved back gives a negative time away, which is under the minimum too.
        if (away < Minimum)
            return default;
        var counted = away > Cap ? Cap : away;
        double coins = Math.Floor(ratePerHour * counted.TotalHours);
        return new AwayOffer((int)Math.Min(coins, int.MaxValue), away, counted);
    }

    /// <summary>"2 h 05 min", "45 min", "8 h" for a time away.</summary>
    public static string TimeText(TimeSpan away)
    {
        long minutes = (long)away.TotalMinutes;
        long hours = minutes / 60;
        minutes %= 60;
        if (hours == 0)
            return string.Format(CultureInfo.InvariantCulture, "{0} min", minutes);
        if (minutes == 0)
            return string.Format(CultureInfo.InvariantCulture, "{0} h", hours);
        return string.Format(CultureInfo.InvariantCulture, "{0} h {1:00} min", hours, minutes);
    }
}
