/*
 * Checks how Registry keeps progress, settings and accessory lists on top of a preference store.
 * Numbers and flags go to the store as soon as they are set, while the accessory lists stay in
 * memory until Save writes them. Tests that need stored text fill a store first and hand it to
 * GameStatics.Reset, which makes Registry use it.
 */
using Courtside.Engine.Storage;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

/// <summary>
/// Registry is static, so tests that touch it share one collection; xUnit runs the tests of a
/// collection one after another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RegistryTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory case, so no case sees values left by
    /// the one before.
    /// </summary>
    public RegistryTests() => GameStatics.Reset();

    [Fact]
    public void DefaultsWithNothingStored()
    {
        Assert.Equal(1, Registry.CurrentLevelNo);
        Assert.Equal(0, Registry.CoinCount);
        Assert.Equal(0, Registry.ExtendedLevelLastIndex);
        // Sound is on while nothing is stored, yet a stored 0 turns it off, so a missing key and a
        // zero must stay distinct.
        Assert.True(Registry.SoundEnabled);
        Assert.False(Registry.VibrationEnabled);
        Assert.False(Registry.TutorialPassed);
        Assert.Equal(string.Empty, Registry.AreaLeftPrices);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void FlagsReadTrueOnlyAboveZero(int stored, bool expected)
    {
        // Written to the store directly, because the case needs numbers such as 5 and -1 and the
        // property takes only a bool.
        Registry.Store.SetInt(Registry.TutorialPassedKey, stored);
        Registry.Store.SetInt(Registry.SoundPrefKey, stored);
        Assert.Equal(expected, Registry.TutorialPassed);
        Assert.Equal(expected, Registry.SoundEnabled);
    }

    [Fact]
    public void FlagsAreStoredAsOneAndZero()
    {
        Registry.VibrationEnabled = true;
        Assert.Equal(1, Registry.Store.GetInt(Registry.VibrationPrefKey));
        Registry.VibrationEnabled = false;
        Assert.Equal(0, Registry.Store.GetInt(Registry.VibrationPrefKey));
    }

    [Fact]
    public void OwnedListTextLoadsWithoutEmptyPiecesAndSavesInItsForm()
    {
        var store = PrefStore.InMemory();
        // Splitting at the semicolons gives three empty pieces besides a and b. They are dropped
        // on load, and saving puts one semicolon after each name, hence "a;b;".
        store.SetString(Registry.OwnedAccessoriesKey, ";;a;;b");
        GameStatics.Reset(store);
        Assert.Equal(new[] { "a", "b" }, Registry.OwnedAccessories);
        Registry.Save();
        Assert.Equal("a;b;", store.GetString(Registry.OwnedAccessoriesKey));
        Assert.Equal(string.Empty, store.GetString(Registry.EquippedAccessoriesKey));
    }

    [Fact]
    public void AddingTwiceKeepsOneAndRemovingTakesEveryOccurrence()
    {
        var store = PrefStore.InMemory();
        // The name is there twice from the start, so a removal that stopped at the first match
        // would leave one behind.
        store.SetString(Registry.EquippedAccessoriesKey, "hat;cap;hat;");
        GameStatics.Reset(store);
        Registry.AddToOwnedAccessories("hat");
        Registry.AddToOwnedAccessories("hat");
        Assert.Equal(new[] { "hat" }, Registry.OwnedAccessories);
        Registry.RemoveFromEquippedAccessories("hat");
        Assert.Equal(new[] { "cap" }, Registry.EquippedAccessories);
        Assert.True(Registry.IsOwnedAccessory("hat"));
        // Names are compared with case, so "Hat" is another accessory.
        Assert.False(Registry.IsOwnedAccessory("Hat"));
    }

    [Fact]
    public void ListsChangeTheStoreOnlyThroughSave()
    {
        Registry.AddToOwnedAccessories("cap");
        Assert.False(Registry.Store.HasKey(Registry.OwnedAccessoriesKey));
        Registry.Save();
        Assert.Equal("cap;", Registry.Store.GetString(Registry.OwnedAccessoriesKey));
    }

    [Fact]
    public void DeletingAllKeysKeepsTheListsInMemoryForTheNextSave()
    {
        Registry.AddToOwnedAccessories("cap");
        Registry.CoinCount = 40;
        // This clears the stored keys, so the coins read 0 again, but the list in memory survives
        // and the next Save writes it back.
        Registry.DeleteAll();
        Assert.Equal(0, Registry.CoinCount);
        Registry.Save();
        Assert.Equal("cap;", Registry.Store.GetString(Registry.OwnedAccessoriesKey));
    }
}
