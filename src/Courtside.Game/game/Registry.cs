/*
 * Typed access to the player's progress and settings on top of one preference store shared by the
 * whole process. GameSetup.Register sets Store from the world's preferences, after which each
 * property goes through the small helpers at the end, which supply a default for a missing key and
 * clamp ranged integers on read and on write. The two accessory lists work differently: they are
 * loaded on first use, changed in memory, and written back by Save. CheckLoadedValues belongs
 * between opening the store and the first use of those lists, because it may delete or rewrite
 * stored values beneath them.
 */
using Courtside.Engine.Storage;

namespace Courtside.Game.Game;

/// <summary>
/// Every saved value under its one key, read from and written to the preference store at every use,
/// plus the shop's two accessory lists, which reach the store only through <see cref="Save"/>.
/// </summary>
public static class Registry
{
    /// <summary>
    /// These strings are the names under which values sit in existing saves, so changing one makes
    /// the old value read as missing. SavedValueLimits lists the same constants in its tables; a
    /// new key is checked at load only once it is added there.
    /// </summary>
    public const string CurrentLevelKey = "CurrentLevelKey";
    public const string ExtendedLevelLastIndexKey = "ExtendedLevelLastIndexKey";
    public const string CoinCountKey = "CoinCountKey";
    public const string CoachPointKey = "CoachPointKey";
    public const string PlayerTeamIDKey = "PlayerTeamIDKey";
    public const string CoachAttribute1Key = "CoachAttribute1Key";
    public const string CoachAttribute2Key = "CoachAttribute2Key";
    public const string AssistantAttribute1Key = "AssistantAttribute1Key";
    public const string AssistantAttribute2Key = "AssistantAttribute2Key";
    public const string TutorialPassedKey = "TutorialPassedKey";
    public const string WaterTutorialPassedKey = "WaterTutorialPassedKey";
    public const string TrashTutorialPassedKey = "TrashTutorialPassedKey";
    public const string MoneyTutorialPassedKey = "MoneyTutorialPassedKey";
    public const string MatchdayTutorialPassedKey = "MatchdayTutorialPassedKey";
    public const string CollectMoneyTutorialPassedKey = "CollectMoneyTutorialPassedKey";
    public const string HandTutorialPassedKey = "HandTutorialPassedKey";
    public const string SubHandTutorialPassedKey = "SubHandTutorialPassedKey";
    public const string TimeoutHandTutorialPassedKey = "TimeoutHandTutorialPassedKey";
    public const string IncrementalHandTutorialPassedKey = "IncrementalHandTutorialPassedKey";
    public const string VibrationPrefKey = "VibrationPrefKey";
    public const string SoundPrefKey = "SoundPrefKey";
    public const string MasterVolumeKey = "MasterVolumeKey";
    public const string EffectsVolumeKey = "EffectsVolumeKey";
    public const string AmbienceVolumeKey = "AmbienceVolumeKey";
    public const string InterfaceScaleKey = "InterfaceScaleKey";
    public const string ColourBlindSafeKey = "ColourBlindSafeKey";
    public const string ReducedMotionKey = "ReducedMotionKey";
    public const string LanguageKey = "LanguageKey";
    public const string WinsAndLosesKey = "WinsAndLosesKey";
    public const string RecordedMatchDayKey = "RecordedMatchDayKey";
    public const string RecordedMatchWonKey = "RecordedMatchWonKey";
    public const string UpgradesKey = "UpgradesKey";
    public const string AreaLeftPriceKey = "AreaLeftPriceKey";
    public const string PhysicalPowersKey = "PhysicalPowersKey";
    public const string TechnicalPowersKey = "TechnicalPowersKey";
    public const string DrawLevelOrderKey = "DrawLevelOrderKey";
    public const string OwnedAccessoriesKey = "OwnedAccessoriesKey";
    public const string EquippedAccessoriesKey = "EquippedAccessoriesKey";
    /// <summary>When progress was last saved: UTC seconds since 1970 as text.</summary>
    public const string LastSaveTimeKey = "LastSaveTimeKey";
    /// <summary>What the tribunes and their crowd earned an hour of gym play, as last measured.</summary>
    public const string AwayRateKey = "AwayRateKey";

    /// <summary>
    /// Starts as an in-memory store, so the properties work even before a host has set a real one.
    /// </summary>
    private static PrefStore s_Store = PrefStore.InMemory();
    /// <summary>
    /// Null means not loaded yet, which differs from a loaded list with nothing in it. Only the
    /// Owned and Equipped properties should read these two fields, since they do the loading.
    /// </summary>
    private static List<string>? s_Owned;
    private static List<string>? s_Equipped;

    /// <summary>The store the registry reads and writes; the host sets it before the game scene loads.</summary>
    public static PrefStore Store
    {
        get => s_Store;
        set
        {
            // The cached lists came from the previous store, so they are dropped and the next
            // access loads them from the new one. Accessory changes not yet written by Save are
            // lost here, so save first if they matter.
            s_Store = value;
            s_Owned = null;
            s_Equipped = null;
        }
    }

    // Each integer is kept inside its range (SavedValueLimits) on every read, so a hand-edited or
    // overflowed save can neither show nonsense nor be spent.
    public static int CurrentLevelNo { get => GetInt(CurrentLevelKey, 1, SavedValueLimits.LevelNumber); set => SetInt(CurrentLevelKey, value, SavedValueLimits.LevelNumber); }
    /// <summary>The last match day whose result the season record holds; 0 before the first.</summary>
    public static int RecordedMatchDay { get => GetInt(RecordedMatchDayKey, 0, SavedValueLimits.LevelIndex); set => SetInt(RecordedMatchDayKey, value, SavedValueLimits.LevelIndex); }
    /// <summary>Whether the player won the match day <see cref="RecordedMatchDay"/> as recorded; absent in saves older than it.</summary>
    public static bool RecordedMatchWon { get => GetFlag(RecordedMatchWonKey, 0); set => SetFlag(RecordedMatchWonKey, value); }
    /// <summary>
    /// RecordedMatchWon reads false both for a recorded loss and for a missing key; this tells the
    /// two apart.
    /// </summary>
    public static bool HasRecordedMatchResult => s_Store.HasKey(RecordedMatchWonKey);
    public static int ExtendedLevelLastIndex { get => GetInt(ExtendedLevelLastIndexKey, 0, SavedValueLimits.LevelIndex); set => SetInt(ExtendedLevelLastIndexKey, value, SavedValueLimits.LevelIndex); }
    /// <summary>
    /// The setter clamps what it is given and cannot see an overflow that came before it:
    /// int.MaxValue + 1 wraps to a negative number, which would be stored as 0. Sum with
    /// SaturatingMath.Add so that a full count stays full.
    /// </summary>
    public static int CoinCount { get => GetInt(CoinCountKey, 0, SavedValueLimits.Count); set => SetInt(CoinCountKey, value, SavedValueLimits.Count); }
    public static int CoachPoint { get => GetInt(CoachPointKey, 0, SavedValueLimits.Count); set => SetInt(CoachPointKey, value, SavedValueLimits.Count); }
    public static int PlayerTeamID { get => GetInt(PlayerTeamIDKey, 0, SavedValueLimits.Count); set => SetInt(PlayerTeamIDKey, value, SavedValueLimits.Count); }
    /// <summary>
    /// The four attributes hold levels from 0 to 100, so writing 101 stores 100. A caller that
    /// charges for an upgrade has to test the cap itself, as nothing here reports that a value was
    /// clamped.
    /// </summary>
    public static int CoachAttribute1 { get => GetInt(CoachAttribute1Key, 0, SavedValueLimits.AttributeLevel); set => SetInt(CoachAttribute1Key, value, SavedValueLimits.AttributeLevel); }
    public static int CoachAttribute2 { get => GetInt(CoachAttribute2Key, 0, SavedValueLimits.AttributeLevel); set => SetInt(CoachAttribute2Key, value, SavedValueLimits.AttributeLevel); }
    public static int AssistantAttribute1 { get => GetInt(AssistantAttribute1Key, 0, SavedValueLimits.AttributeLevel); set => SetInt(AssistantAttribute1Key, value, SavedValueLimits.AttributeLevel); }
    public static int AssistantAttribute2 { get => GetInt(AssistantAttribute2Key, 0, SavedValueLimits.AttributeLevel); set => SetInt(AssistantAttribute2Key, value, SavedValueLimits.AttributeLevel); }

    public static int AwayRate { get => GetInt(AwayRateKey, 0, SavedValueLimits.Count); set => SetInt(AwayRateKey, value, SavedValueLimits.Count); }
    /// <summary>
    /// Plain text with no check of its form here, so readers must cope with text that does not
    /// parse. Save does not update it; the caller sets it before Save for it to be part of the same
    /// flush.
    /// </summary>
    public static string LastSaveTime { get => GetString(LastSaveTimeKey); set => SetString(LastSaveTimeKey, value); }

    public static bool TutorialPassed { get => GetFlag(TutorialPassedKey, 0); set => SetFlag(TutorialPassedKey, value); }
    public static bool WaterTutorialPassed { get => GetFlag(WaterTutorialPassedKey, 0); set => SetFlag(WaterTutorialPassedKey, value); }
    public static bool TrashTutorialPassed { get => GetFlag(TrashTutorialPassedKey, 0); set => SetFlag(TrashTutorialPassedKey, value); }
    public static bool MoneyTutorialPassed { get => GetFlag(MoneyTutorialPassedKey, 0); set => SetFlag(MoneyTutorialPassedKey, value); }
    public static bool MatchdayTutorialPassed { get => GetFlag(MatchdayTutorialPassedKey, 0); set => SetFlag(MatchdayTutorialPassedKey, value); }
    public static bool CollectMoneyTutorialPassed { get => GetFlag(CollectMoneyTutorialPassedKey, 0); set => SetFlag(CollectMoneyTutorialPassedKey, value); }
    public static bool HandTutorialPassed { get => GetFlag(HandTutorialPassedKey, 0); set => SetFlag(HandTutorialPassedKey, value); }
    public static bool SubHandTutorialPassed { get => GetFlag(SubHandTutorialPassedKey, 0); set => SetFlag(SubHandTutorialPassedKey, value); }
    public static bool TimeoutHandTutorialPassed { get => GetFlag(TimeoutHandTutorialPassedKey, 0); set => SetFlag(TimeoutHandTutorialPassedKey, value); }
    public static bool IncrementalHandTutorialPassed { get => GetFlag(IncrementalHandTutorialPassedKey, 0); set => SetFlag(IncrementalHandTutorialPassedKey, value); }
    public static bool VibrationEnabled { get => GetFlag(VibrationPrefKey, 0); set => SetFlag(VibrationPrefKey, value); }
    /// <summary>
    /// The one flag whose fallback is 1: sound is on until switched off, while the other flags read
    /// false when missing.
    /// </summary>
    public static bool SoundEnabled { get => GetFlag(SoundPrefKey, 1); set => SetFlag(SoundPrefKey, value); }
    /// <summary>The volumes of the settings' sliders, in percent.</summary>
    public static int MasterVolume { get => GetInt(MasterVolumeKey, SavedValueLimits.FullVolume, SavedValueLimits.Volume); set => SetInt(MasterVolumeKey, value, SavedValueLimits.Volume); }
    /// <summary>
    /// Missing reads as 100, while a stored 0 stays 0, so a slider pulled fully down is not
    /// mistaken for one never touched.
    /// </summary>
    public static int EffectsVolume { get => GetInt(EffectsVolumeKey, SavedValueLimits.FullVolume, SavedValueLimits.Volume); set => SetInt(EffectsVolumeKey, value, SavedValueLimits.Volume); }
    public static int AmbienceVolume { get => GetInt(AmbienceVolumeKey, SavedValueLimits.FullVolume, SavedValueLimits.Volume); set => SetInt(AmbienceVolumeKey, value, SavedValueLimits.Volume); }

    /// <summary>The interface scale in percent (80 to 150).</summary>
    public static int InterfaceScalePercent { get => GetInt(InterfaceScaleKey, 100, SavedValueLimits.InterfaceScale); set => SetInt(InterfaceScaleKey, value, SavedValueLimits.InterfaceScale); }
    public static bool ColourBlindSafe { get => GetFlag(ColourBlindSafeKey, 0); set => SetFlag(ColourBlindSafeKey, value); }
    /// <summary>Whether the player chose reduced motion; before any choice the desktop's own hint decides.</summary>
    public static bool HasReducedMotionChoice => s_Store.HasKey(ReducedMotionKey);
    /// <summary>
    /// Writing either value creates the key, so setting false counts as a choice too, and
    /// PlayerChoices.ReducedMotion then stops following the desktop.
    /// </summary>
    public static bool ReducedMotion { get => GetFlag(ReducedMotionKey, 0); set => SetFlag(ReducedMotionKey, value); }
    /// <summary>The chosen language's code; empty until chosen, when the system's locale decides.</summary>
    public static string Language { get => GetString(LanguageKey); set => SetString(LanguageKey, value); }

    /// <summary>
    /// This text and the five below pass through unparsed and unclamped; their contents are checked
    /// only when CheckLoadedValues runs.
    /// </summary>
    public static string WinsAndLoses { get => GetString(WinsAndLosesKey); set => SetString(WinsAndLosesKey, value); }
    /// <summary>
    /// Id-value text in the form of IdValueList, as are the area prices and both powers. At load,
    /// upgrade levels are held to 1 to 1000 and the other three to 0 or more.
    /// </summary>
    public static string Upgrades { get => GetString(UpgradesKey); set => SetString(UpgradesKey, value); }
    public static string AreaLeftPrices { get => GetString(AreaLeftPriceKey); set => SetString(AreaLeftPriceKey, value); }
    public static string PhysicalPowers { get => GetString(PhysicalPowersKey); set => SetString(PhysicalPowersKey, value); }
    public static string TechnicalPowers { get => GetString(TechnicalPowersKey); set => SetString(TechnicalPowersKey, value); }
    public static string DrawLevelOrder { get => GetString(DrawLevelOrderKey); set => SetString(DrawLevelOrderKey, value); }

    /// <summary>
    /// The live list, not a copy: adding or removing an accessory while looping over it makes the
    /// loop throw, and a reference kept across a change of Store shows the old list.
    /// </summary>
    public static IReadOnlyList<string> OwnedAccessories => Owned;
    public static IReadOnlyList<string> EquippedAccessories => Equipped;

    /// <summary>
    /// Loads at the first access and then keeps the same list, so later changes to the stored text
    /// go unseen until Store is set again.
    /// </summary>
    private static List<string> Owned => s_Owned ??= LoadList(OwnedAccessoriesKey);
    private static List<string> Equipped => s_Equipped ??= LoadList(EquippedAccessoriesKey);

    /// <summary>
    /// Changes memory only, until Save. A name must not be empty or contain ";", since the saved
    /// form would drop or split it on the next load.
    /// </summary>
    public static void AddToOwnedAccessories(string accessory) => AddUnique(Owned, accessory);
    /// <summary>
    /// Ownership is not tested here, and removing an owned accessory does not unequip it; callers
    /// keep the two lists in step.
    /// </summary>
    public static void AddToEquippedAccessories(string accessory) => AddUnique(Equipped, accessory);
    /// <summary>
    /// Removes every match, because a loaded text may repeat a name: ParseList does not filter
    /// duplicates.
    /// </summary>
    public static void RemoveFromOwnedAccessories(string accessory) => Owned.RemoveAll(a => a == accessory);
    public static void RemoveFromEquippedAccessories(string accessory) => Equipped.RemoveAll(a => a == accessory);
    public static void ClearOwnedAccessories() => Owned.Clear();
    public static void ClearEquippedAccessories() => Equipped.Clear();
    public static bool IsOwnedAccessory(string accessory) => Owned.Contains(accessory);
    public static bool IsEquippedAccessory(string accessory) => Equipped.Contains(accessory);

    /// <summary>
    /// Brings every loaded value into its range and to its kind (see <see cref="SavedValueLimits"/>);
    /// the host calls it once after the store is opened. Each value changed is logged once.
    /// </summary>
    public static void CheckLoadedValues(Courtside.Engine.Logging.Log log)
    {
        // Adds the values the check changed to those the store itself counts as skipped, so the
        // player gets one message with one total.
        int fellBack = SavedValueLimits.Check(s_Store, log) + s_Store.SkippedValueCount;
        // The player hears of it in the window too, not only in the log.
        if (fellBack > 0)
            s_Store.AddLoadProblem($"{fellBack} saved value(s) were damaged and fell back to a sensible value; the rest of your progress is kept. " +
                                   $"The log in the data folder says which{(s_Store.DataDirectory is { } folder ? ": " + folder : ".")}");
    }

    /// <summary>Writes both accessory lists (owned first) and makes the store durable.</summary>
    public static void Save()
    {
        // Going through Owned loads a list that nobody has used yet, so it is written back as it
        // was read instead of being emptied. Both texts must be set before Flush to be included in
        // it.
        s_Store.SetString(OwnedAccessoriesKey, ListText(Owned));
        s_Store.SetString(EquippedAccessoriesKey, ListText(Equipped));
        s_Store.Flush();
    }

    /// <summary>Deletes every stored key; the in-memory accessory lists stay and are written back at the next save.</summary>
    public static void DeleteAll()
    {
        // Loads both lists while their keys still exist. Without this, a list not used so far
        // would later load from the emptied store and be lost at the next save. For a full reset,
        // clear both lists as well.
        _ = Owned;
        _ = Equipped;
        s_Store.DeleteAll();
    }

    /// <summary>The saved form of an accessory list: every name followed by ";".</summary>
    public static string ListText(IEnumerable<string> list)
    {
        // The names "cap" and "ball" give "cap;ball;", and an empty list gives an empty text.
        var builder = new System.Text.StringBuilder();
        foreach (var item in list)
            builder.Append(item).Append(';');
        return builder.ToString();
    }

    /// <summary>
    /// The reverse of ListText; it keeps order and repeats and does not trim spaces.
    /// </summary>
    public static List<string> ParseList(string text)
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(text))
            return list;
        foreach (var piece in text.Split(';'))
        {
            // The closing ";" leaves an empty last piece: "cap;ball;" splits into "cap", "ball"
            // and "", and only the first two are names.
            if (piece.Length > 0)
                list.Add(piece);
        }
        return list;
    }

    private static List<string> LoadList(string key) => ParseList(s_Store.GetString(key));

    private static void AddUnique(List<string> list, string item)
    {
        // An exact, case-sensitive comparison; an item already present keeps its place.
        if (!list.Contains(item))
            list.Add(item);
    }

    private static int GetInt(string key, int fallback) => s_Store.HasKey(key) ? s_Store.GetInt(key, fallback) : fallback;
    /// <summary>
    /// Clamps the result only and leaves the store as it is: a stored volume of 150 reads as 100
    /// but remains 150 until it is set or checked.
    /// </summary>
    private static int GetInt(string key, int fallback, SavedValueRange range) => range.Clamp(GetInt(key, fallback));
    private static void SetInt(string key, int value, SavedValueRange range) => s_Store.SetInt(key, range.Clamp(value));
    /// <summary>
    /// Any number above 0 counts as true, so 7 is true and -1 is false.
    /// </summary>
    private static bool GetFlag(string key, int fallback) => GetInt(key, fallback) > 0;
    private static void SetFlag(string key, bool value) => s_Store.SetInt(key, value ? 1 : 0);
    private static string GetString(string key) => s_Store.GetString(key, string.Empty);
    private static void SetString(string key, string value) => s_Store.SetString(key, value);
}
