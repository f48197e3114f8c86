using System.Numerics;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Game.Game;
using Courtside.Game.Match;

namespace Courtside.Game.Tests;

/// <summary>
/// A claim and every finished purchase reach the save file in the same frame: a crash in the next
/// moments (before any timed flush) must not replay a match or take back a purchase. Each case reads
/// the file back from disk, as the next start would.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SaveAtOnceTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("courtside-save").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private PrefStore DiskStore() => PrefStore.Open(m_Folder, new Log());

    /// <summary>What the next start would read.</summary>
    private PrefStore OnDisk() => PrefStore.Open(m_Folder, new Log());

    [Fact]
    public void AClaimIsOnDiskAtOnce()
    {
        var match = new MatchFixture(day: 4, store: DiskStore());
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        match.Run(SimulationPanel.ClaimDelay + SimulationPanel.ClaimPopSeconds + 0.1f);
        int coins = Registry.CoinCount;
        match.Panel.ClaimButton!.Click();
        Assert.True(Registry.CoinCount > coins);
        var disk = OnDisk();
        Assert.Equal(5, disk.GetInt(Registry.CurrentLevelKey));
        Assert.Equal(Registry.CoinCount, disk.GetInt(Registry.CoinCountKey));
    }

    [Fact]
    public void ABoughtPadIsOnDiskAtOnce()
    {
        var gym = new EconomyFixture(DiskStore());
        var area = gym.Area("Area2", 100, new Vector3(0, 0, 5));
        gym.Step();
        area.GetPaid(100);
        Assert.Contains("Area2-0", OnDisk().GetString(Registry.AreaLeftPriceKey));
    }

    [Fact]
    public void ATribuneUpgradeIsOnDiskAtOnce()
    {
        var gym = new EconomyFixture(DiskStore());
        var tribune = gym.Tribune("Tribune1", 0, new Vector3(0, 0, 24), upgradePrice: 100);
        gym.Step();
        tribune.UpgradeParent!.GetPaid(100);
        Assert.Equal(2, tribune.Level);
        Assert.Contains("Tribune1Upgrade-2", OnDisk().GetString(Registry.UpgradesKey));
    }

    [Fact]
    public void ACoachUpgradeIsOnDiskAtOnce()
    {
        var (_, _, panel) = EconomyUpgradePanelTests.Build(5000, DiskStore());
        panel.UpgradeCoach(0);
        var disk = OnDisk();
        Assert.Equal(1, disk.GetInt(Registry.CoachAttribute1Key));
        Assert.Equal(4000, disk.GetInt(Registry.CoinCountKey));
    }

    /// <summary>Rewards and season records stop at the integer limit instead of wrapping negative.</summary>
    [Fact]
    public void TheClaimRewardSaturatesNearTheLimit()
    {
        var match = new MatchFixture(day: 4);
        Registry.CoinCount = int.MaxValue - 10;
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        match.Run(SimulationPanel.ClaimDelay + SimulationPanel.ClaimPopSeconds + 0.1f);
        match.Panel.ClaimButton!.Click();
        Assert.Equal(int.MaxValue, Registry.CoinCount);
    }
}
