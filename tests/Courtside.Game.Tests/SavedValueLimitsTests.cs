/*
 * Checks that saved values which are out of range or of the wrong kind are repaired one by one
 * when the game loads them. Load writes a save file, opens it as a store, puts Registry on that
 * store and runs the check, in the order the repair depends on. The results are read back through
 * Registry, as the game would read them. The later tests cover values already in range, writes
 * through the level number property, and the sums that stop at the integer limits.
 */
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

/// <summary>A hand-edited or damaged save: each value is brought into its range and kind alone, logged once, and the rest is kept.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SavedValueLimitsTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so one case cannot load another's
    /// save file.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "courtside-limits-" + Guid.NewGuid().ToString("N"));

    public SavedValueLimitsTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>Loads a save file holding the given key with the given JSON value (next to a value that is fine), as the game starts.</summary>
    private (PrefStore Store, Log Log) Load(string key, string json)
    {
        // The value goes in as raw JSON, so a case can supply quoted text, a fraction, null or a
        // bare word. The tutorial flag beside it is the good value that has to survive.
        File.WriteAllText(Path.Combine(m_Folder, PrefStore.FileName), $"{{\"{Registry.TutorialPassedKey}\": 1, \"{key}\": {json}}}");
        var log = new Log();
        var store = PrefStore.Open(m_Folder, log);
        // Registry must be on the new store before the check, which works on the values Registry
        // holds.
        GameStatics.Reset(store);
        Registry.CheckLoadedValues(log);
        return (store, log);
    }

    /// <summary>
    /// Text that holds a number is converted, so "12" gives 12, and this is still logged as a
    /// repair. Fractions, null and other text fall back to 0. The level number has a lower limit of
    /// 1, so both -5 and 0 become 1.
    /// </summary>
    [Theory]
    [InlineData(Registry.CurrentLevelKey, "-5", 1)]
    [InlineData(Registry.CurrentLevelKey, "0", 1)]
    [InlineData(Registry.CurrentLevelKey, "2147483647", SavedValueLimits.MaxLevelNumber)]
    [InlineData(Registry.CoinCountKey, "-100", 0)]
    [InlineData(Registry.CoinCountKey, "\"12\"", 12)]
    [InlineData(Registry.CoinCountKey, "\"-7\"", 0)]
    [InlineData(Registry.CoinCountKey, "\"lots\"", 0)]
    [InlineData(Registry.CoinCountKey, "12.5", 0)]
    [InlineData(Registry.CoinCountKey, "null", 0)]
    [InlineData(Registry.CoachPointKey, "-1", 0)]
    [InlineData(Registry.ExtendedLevelLastIndexKey, "-3", 0)]
    [InlineData(Registry.CoachAttribute1Key, "1000000", SavedValueLimits.MaxAttributeLevel)]
    [InlineData(Registry.AssistantAttribute2Key, "-2", 0)]
    [InlineData(Registry.SoundPrefKey, "\"0\"", 0)]
    public void AnIntegerIsReadInItsRangeAndLoggedOnce(string key, string json, int expected)
    {
        var (store, log) = Load(key, json);

        Assert.Equal(expected, ReadInteger(key));
        // One line per value, even for "-7", which is first converted from text and then raised to
        // 0.
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(key, log.Lines.Single(l => l.Level == LogLevel.Error).Text);
        Assert.True(Registry.TutorialPassed); // the rest of the progress is kept
        // The repaired value is what gets saved, so the next start has nothing to report.
        Assert.True(store.Flush());
        var next = new Log();
        // Opens the same folder again with a fresh log, so both the value and the silence come
        // from what Flush wrote to disk.
        GameStatics.Reset(PrefStore.Open(m_Folder, next));
        Registry.CheckLoadedValues(next);
        Assert.Equal(0, next.ErrorCount);
        Assert.Equal(expected, ReadInteger(key));
    }

    /// <summary>
    /// Reads a key through its Registry property, so the test sees what the game sees; the sound
    /// flag is turned back into 1 or 0. A key without an arm throws, so a new case in the theory
    /// above needs its arm here.
    /// </summary>
    private static int ReadInteger(string key) => key switch
    {
        Registry.CurrentLevelKey => Registry.CurrentLevelNo,
        Registry.CoinCountKey => Registry.CoinCount,
        Registry.CoachPointKey => Registry.CoachPoint,
        Registry.ExtendedLevelLastIndexKey => Registry.ExtendedLevelLastIndex,
        Registry.CoachAttribute1Key => Registry.CoachAttribute1,
        Registry.AssistantAttribute2Key => Registry.AssistantAttribute2,
        Registry.SoundPrefKey => Registry.SoundEnabled ? 1 : 0,
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// Entries are repaired singly: 1000000 drops to 1000, 0 rises to 1, and an entry with an
    /// unreadable number is removed while its neighbour stays. A value that is not text at all
    /// leaves an empty list.
    /// </summary>
    [Theory]
    [InlineData(Registry.UpgradesKey, "\"Tribune1Upgrade-1000000,Tribune2Upgrade-3\"", "Tribune1Upgrade-1000,Tribune2Upgrade-3")]
    [InlineData(Registry.UpgradesKey, "\"Tribune1Upgrade-0\"", "Tribune1Upgrade-1")]
    [InlineData(Registry.UpgradesKey, "\"Tribune1Upgrade-x,Tribune2Upgrade-3\"", "Tribune2Upgrade-3")]
    [InlineData(Registry.UpgradesKey, "5", "")]
    [InlineData(Registry.PhysicalPowersKey, "true", "")]
    public void AnIdValueListIsReadInItsRangeAndLoggedOnce(string key, string json, string expected)
    {
        var (_, log) = Load(key, json);
        string text = key == Registry.UpgradesKey ? Registry.Upgrades : Registry.PhysicalPowers;
        Assert.Equal(expected, text);
        Assert.Equal(1, log.ErrorCount);
        Assert.True(Registry.TutorialPassed);
    }

    [Fact]
    public void ValuesInRangeAreLeftAloneWithoutALogLine()
    {
        var (store, log) = Load(Registry.UpgradesKey, "\"Tribune1Upgrade-4,Area2Upgrade-1\"");
        store.Flush();
        Registry.CurrentLevelNo = 12;
        // Coins may reach the largest int and an attribute its exact maximum; both limits are
        // inclusive, so the check must find nothing to repair.
        Registry.CoinCount = int.MaxValue;
        Registry.CoachAttribute2 = SavedValueLimits.MaxAttributeLevel;
        Assert.Equal(0, SavedValueLimits.Check(store, log));
        // The same log was used while loading, so this covers the first check as well as the
        // second.
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal("Tribune1Upgrade-4,Area2Upgrade-1", Registry.Upgrades);
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(SavedValueLimits.MaxLevelNumber + 1, SavedValueLimits.MaxLevelNumber)]
    public void WritingTheLevelNumberOutsideItsRangeStoresTheNearestLimit(int written, int stored)
    {
        GameStatics.Reset();
        Registry.CurrentLevelNo = written;
        Assert.Equal(stored, Registry.Store.GetInt(Registry.CurrentLevelKey));
        // Raising the last level by one cannot wrap around either.
        Registry.CurrentLevelNo = SavedValueLimits.MaxLevelNumber;
        Registry.CurrentLevelNo += 1;
        Assert.Equal(SavedValueLimits.MaxLevelNumber, Registry.CurrentLevelNo);
    }

    /// <summary>
    /// Plain int addition would wrap int.MaxValue - 2 + 5 round to a negative number; here it stops
    /// at int.MaxValue, and the low end mirrors that. Sums within range come out unchanged.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(40, 2, 42)]
    [InlineData(-40, 2, -38)]
    public void SaturatingSumsStopAtTheLimits(int a, int b, int expected) => Assert.Equal(expected, SaturatingMath.Add(a, b));
}
