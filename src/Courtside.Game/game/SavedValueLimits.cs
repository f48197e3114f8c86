using System.Globalization;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;

namespace Courtside.Game.Game;

/// <summary>
/// The sensible range and kind of every saved value, and the check that brings a loaded save into
/// them: a hand-edited or damaged value is clamped (or falls back to its default alone) and logged
/// once, and the rest of the progress is kept.
/// </summary>
public static class SavedValueLimits
{
    /// <summary>Highest level (matchday) number; far beyond any real season, low enough that opponent powers cannot overflow.</summary>
    public const int MaxLevelNumber = 100_000;

    /// <summary>Highest upgrade level of the coach's and assistants' attributes; each level adds speed and capacity, so the cap keeps the coach inside the gym.</summary>
    public const int MaxAttributeLevel = 100;

    /// <summary>Highest level of an upgrade pad (a tribune's income grows with it).</summary>
    public const int MaxUpgradeLevel = 1_000;

    /// <summary>A volume slider at its top, in percent.</summary>
    public const int FullVolume = 100;

    public static readonly SavedValueRange Volume = new(0, FullVolume);
    public static readonly SavedValueRange LevelNumber = new(1, MaxLevelNumber);
    public static readonly SavedValueRange LevelIndex = new(0, MaxLevelNumber);
    public static readonly SavedValueRange Count = new(0, int.MaxValue);
    public static readonly SavedValueRange AttributeLevel = new(0, MaxAttributeLevel);
    public static readonly SavedValueRange UpgradeLevel = new(1, MaxUpgradeLevel);
    public static readonly SavedValueRange InterfaceScale = new(80, 150);

    private static readonly (string Key, SavedValueRange Range)[] s_Integers =
    [
        (Registry.CurrentLevelKey, LevelNumber),
        (Registry.ExtendedLevelLastIndexKey, LevelIndex),
        (Registry.RecordedMatchDayKey, LevelIndex),
        (Registry.CoinCountKey, Count),
        (Registry.CoachPointKey, Count),
        (Registry.PlayerTeamIDKey, Count),
        (Registry.CoachAttribute1Key, AttributeLevel),
        (Registry.CoachAttribute2Key, AttributeLevel),
        (Registry.AssistantAttribute1Key, AttributeLevel),
        (Registry.AssistantAttribute2Key, AttributeLevel),
        (Registry.AwayRateKey, Count),
        (Registry.MasterVolumeKey, Volume),
        (Registry.EffectsVolumeKey, Volume),
        (Registry.AmbienceVolumeKey, Volume),
        (Registry.InterfaceScaleKey, InterfaceScale),
    ];

    // Flags accept any integer (greater than 0 is true), so only their kind is checked.
    private static readonly string[] s_Flags =
    [
        Registry.TutorialPassedKey, Registry.WaterTutorialPassedKey, Registry.TrashTutorialPassedKey,
        Registry.MoneyTutorialPassedKey, Registry.MatchdayTutorialPassedKey, Registry.CollectMoneyTutorialPassedKey,
        Registry.HandTutorialPassedKey, Registry.SubHandTutorialPassedKey, Registry.TimeoutHandTutorialPassedKey,
        Registry.IncrementalHandTutorialPassedKey, Registry.VibrationPrefKey, Registry.SoundPrefKey,
        Registry.RecordedMatchWonKey,
        Registry.ColourBlindSafeKey, Registry.ReducedMotionKey,
    ];

    private static readonly string[] s_Texts =
    [
        Registry.WinsAndLosesKey, Registry.UpgradesKey, Registry.AreaLeftPriceKey, Registry.PhysicalPowersKey,
        Registry.TechnicalPowersKey, Registry.DrawLevelOrderKey, Registry.OwnedAccessoriesKey, Registry.EquippedAccessoriesKey,
        Registry.LanguageKey,
        Registry.LastSaveTimeKey,
    ];

    private static readonly (string Key, SavedValueRange Range)[] s_IdValueLists =
    [
        (Registry.UpgradesKey, UpgradeLevel),
        (Registry.AreaLeftPriceKey, Count),
        (Registry.PhysicalPowersKey, Count),
        (Registry.TechnicalPowersKey, Count),
    ];

    /// <summary>Checks every known key of <paramref name="store"/>; returns how many values were changed.</summary>
    public static int Check(PrefStore store, Log log)
    {
        // First, so that a damaged level is reported once, as rebuilt, and not also as fallen back to 1.
        int changed = CheckLevelAgainstRecord(store, log);
        foreach (var (key, range) in s_Integers)
            changed += CheckInteger(store, log, key, range);
        foreach (var key in s_Flags)
            changed += CheckInteger(store, log, key, new SavedValueRange(int.MinValue, int.MaxValue));
        foreach (var key in s_Texts)
        {
            if (store.IsInt(key))
            {
                log.Error($"The saved value of \"{key}\" is a number where a text belongs; its default is used.");
                store.DeleteKey(key);
                changed++;
            }
        }
        foreach (var (key, range) in s_IdValueLists)
            changed += CheckIdValueList(store, log, key, range);
        changed += CheckSeasonRecord(store, log);
        return changed;
    }

    private static int CheckSeasonRecord(PrefStore store, Log log)
    {
        if (!store.IsString(Registry.WinsAndLosesKey))
            return 0;
        var text = store.GetString(Registry.WinsAndLosesKey);
        var repaired = SeasonRecordText.Repair(text, store.GetInt(Registry.RecordedMatchDayKey), out var problem);
        if (problem == null)
            return 0;
        log.Error($"The saved value of \"{Registry.WinsAndLosesKey}\" has {problem}");
        store.SetString(Registry.WinsAndLosesKey, repaired);
        return 1;
    }

    /// <summary>
    /// The level is the coming match day, so it is never below the last recorded one: a missing or
    /// damaged level (read as 1) beside a record of 23 days is rebuilt as day 24, the day after the
    /// last one recorded (the claim that follows a recorded day is saved at once).
    /// </summary>
    private static int CheckLevelAgainstRecord(PrefStore store, Log log)
    {
        int recorded = store.HasKey(Registry.RecordedMatchDayKey) ? LevelIndex.Clamp(store.GetInt(Registry.RecordedMatchDayKey)) : 0;
        if (recorded <= 0)
            return 0;
        bool present = store.HasKey(Registry.CurrentLevelKey);
        bool readable = store.IsInt(Registry.CurrentLevelKey) ||
                        (store.IsString(Registry.CurrentLevelKey) && int.TryParse(store.GetString(Registry.CurrentLevelKey).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _));
        int level = readable ? store.GetInt(Registry.CurrentLevelKey) : 1;
        if (readable && level >= recorded)
            return 0;
        int rebuilt = LevelNumber.Clamp(SaturatingMath.Add(recorded, 1));
        string was = !present ? "missing" : readable ? level.ToString(CultureInfo.InvariantCulture) : $"the text \"{Shorten(store.GetString(Registry.CurrentLevelKey))}\"";
        log.Error($"The saved value of \"{Registry.CurrentLevelKey}\" ({was}) is behind the {recorded} recorded match days; {rebuilt} is used.");
        store.SetInt(Registry.CurrentLevelKey, rebuilt);
        return 1;
    }

    private static int CheckInteger(PrefStore store, Log log, string key, SavedValueRange range)
    {
        if (!store.HasKey(key))
            return 0;
        if (store.IsString(key))
        {
            // A whole number written as text (a hand edit) is kept as the number it says.
            if (!int.TryParse(store.GetString(key).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed))
            {
                log.Error($"The saved value of \"{key}\" is the text \"{Shorten(store.GetString(key))}\", not a number; its default is used.");
                store.DeleteKey(key);
                return 1;
            }
            log.Error($"The saved value of \"{key}\" is written as text; it is read as the number {parsed}" +
                      (range.Contains(parsed) ? "." : $", which is outside {range.Min} to {range.Max}, so {range.Clamp(parsed)} is used."));
            store.SetInt(key, range.Clamp(parsed));
            return 1;
        }
        int value = store.GetInt(key);
        if (range.Contains(value))
            return 0;
        log.Error($"The saved value of \"{key}\" ({value}) is outside {range.Min} to {range.Max}; {range.Clamp(value)} is used.");
        store.SetInt(key, range.Clamp(value));
        return 1;
    }

    private static int CheckIdValueList(PrefStore store, Log log, string key, SavedValueRange range)
    {
        if (!store.IsString(key))
            return 0;
        var text = store.GetString(key);
        if (string.IsNullOrWhiteSpace(text))
            return 0;
        var map = IdValueList.Read(text);
        int changed = 0;
        for (int i = 0; i < map.Count; i++)
        {
            var (id, value) = map.GetAt(i);
            if (range.Contains(value))
                continue;
            log.Error($"The saved value of \"{id}\" in \"{key}\" ({value}) is outside {range.Min} to {range.Max}; {range.Clamp(value)} is used.");
            map.SetAt(i, range.Clamp(value));
            changed++;
        }
        int items = 0;
        foreach (var item in text.Split(','))
        {
            if (!string.IsNullOrWhiteSpace(item))
                items++;
        }
        if (items > map.Count)
        {
            log.Error($"{items - map.Count} unreadable or repeated item(s) of \"{key}\" are left out: \"{Shorten(text)}\".");
            changed++;
        }
        if (changed > 0)
            store.SetString(key, IdValueList.Write(map));
        return changed;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
