/*
 * Checks how Config turns remote values into typed settings. Values are placed in a
 * FileRemoteConfigClient, a Config is built on that client, and MarkRunningAndNotify then sets off
 * the pass that reads them. A getter returns null when no usable value arrived, which lets the
 * caller keep its own default. The tests also cover a pass that breaks off early, a second pass
 * over stored values, and a file that cannot be parsed.
 */
using System.Text.Json;
using Courtside.Engine.Logging;
using Courtside.Game.Configuration;

namespace Courtside.Game.Tests;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Runs one full pass over the given pairs. The second item of a pair is raw JSON, so text must
    /// go through Quote while numbers are written as they are.
    /// </summary>
    private static (Config Config, Log Log) Read(params (string Key, string Json)[] values)
    {
        var client = new FileRemoteConfigClient();
        // Each element is cloned because a JsonElement otherwise depends on the JsonDocument it
        // was parsed from.
        foreach (var (key, json) in values)
            client.Set(key, JsonDocument.Parse(json).RootElement.Clone());
        var log = new Log();
        var config = new Config(client, log);
        client.MarkRunningAndNotify();
        return (config, log);
    }

    /// <summary>
    /// Makes a JSON string literal out of any text. Whole documents go through it too, since the
    /// config expects them as text inside a string value.
    /// </summary>
    private static string Quote(string text) => JsonSerializer.Serialize(text);

    [Fact]
    public void NoKeysKeepsEveryFieldAndStillCompletes()
    {
        int notified = 0;
        var client = new FileRemoteConfigClient();
        var config = new Config(client, new Log());
        config.OnRemoteConfigInited += () => notified++;
        client.MarkRunningAndNotify();
        Assert.True(config.RemoteConfigInited);
        // One notification raises the event exactly once, even with nothing to read.
        Assert.Equal(1, notified);
        Assert.Null(config.GetLevelData());
        Assert.Null(config.GetWatchAndRewardCoinMultiplier());
        Assert.Null(config.GetBannerActive());
    }

    /// <summary>
    /// A range may run downwards, spaces are ignored, and a level already listed is skipped. "5-3,
    /// 9, 4" gives 5, 4, 3, then 9, and the final 4 is dropped as a repeat.
    /// </summary>
    [Theory]
    [InlineData("5-3, 9, 4", new[] { 5, 4, 3, 9 })]
    [InlineData("3 - 1", new[] { 3, 2, 1 })]
    [InlineData("1,2,2,1-3", new[] { 1, 2, 3 })]
    public void LevelOrderTextParses(string text, int[] expected)
    {
        var (config, _) = Read();
        Assert.Equal(expected, config.ParseLevel(text));
    }

    /// <summary>
    /// One bad item voids the whole list, and the logged line quotes the full text, not just that
    /// item. The last row has two valid numbers, but its range is far too long and is reported with
    /// the same length error as "1-2-3".
    /// </summary>
    [Theory]
    [InlineData("1,,2", "Config ParseLevel SingleNumber Parse Error with data: 1,,2")]
    [InlineData("1-2-3", "Config ParseLevel MultiNumber Length Error with data: 1-2-3")]
    [InlineData("a-3", "Config ParseLevel MultiNumber FirstNumber Parse Error with data: a-3")]
    [InlineData("3-b", "Config ParseLevel MultiNumber SecondNumber Parse Error with data: 3-b")]
    [InlineData("1-900000000", "Config ParseLevel MultiNumber Length Error with data: 1-900000000")]
    public void BadLevelOrderGivesNoListAndLogsItsLine(string text, string line)
    {
        var (config, log) = Read();
        Assert.Null(config.ParseLevel(text));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == line);
    }

    [Fact]
    public void LevelDocumentStoresOrderAndSet()
    {
        // The unknown key "Other" must not disturb the two known ones, and "2-1" must arrive
        // expanded as 2, 1.
        var doc = Quote("{\"LevelOrder\":\"2-1\",\"LevelSet\":\"Winter\",\"Other\":1}");
        var (config, _) = Read(("levelConfig", doc));
        Assert.Equal(new[] { 2, 1 }, config.GetLevelData()!.LevelOrder);
        Assert.Equal("Winter", config.GetLevelData()!.LevelSet);
    }

    /// <summary>
    /// Zero is a valid multiplier; a negative one is ignored and the setting stays null.
    /// </summary>
    [Theory]
    [InlineData("0", 0f)]
    [InlineData("-0.5", null)]
    [InlineData("1.5", 1.5f)]
    public void MultiplierAcceptedFromZero(string json, float? expected)
    {
        var (config, _) = Read(("watchAndRewardCoinMultiplier", json));
        Assert.Equal(expected, config.GetWatchAndRewardCoinMultiplier());
    }

    /// <summary>
    /// The flag arrives as a number: positive is on, zero is off, and a negative number counts as
    /// not set.
    /// </summary>
    [Theory]
    [InlineData("2", true)]
    [InlineData("0", false)]
    [InlineData("-1", null)]
    public void BannerFlag(string json, bool? expected)
    {
        var (config, _) = Read(("bannerActive", json));
        Assert.Equal(expected, config.GetBannerActive());
    }

    [Fact]
    public void UnlockDocumentWithoutDefaultStillFillsItems()
    {
        // An explicit null, an item with no fields and a missing default are all accepted.
        // ItemOrder keeps the order in which the document lists the items.
        var doc = Quote("{\"hats\":{\"Price\":300,\"PriceIncrease\":null},\"shoes\":{}}");
        var (config, _) = Read(("newUnlockRandom", doc));
        var economy = config.GetUnlockRandomEconomy()!;
        Assert.Null(economy.Default);
        Assert.Equal(300, economy.Items["hats"].Price);
        Assert.Null(economy.Items["hats"].PriceIncrease);
        Assert.Equal(new[] { "hats", "shoes" }, economy.ItemOrder);
    }

    [Fact]
    public void MalformedUnlockDocumentStopsThePassButKeepsEarlierSteps()
    {
        // The level document is read before the unlock document and stays stored. The multiplier
        // and the test name come after the one that fails, so they are never reached although
        // their values are good.
        var (config, log) = Read(
            ("levelConfig", Quote("{\"LevelOrder\":\"1\"}")),
            ("newUnlockRandom", Quote("{not json")),
            ("watchAndRewardCoinMultiplier", "2"),
            ("testName", Quote("B")));
        Assert.False(config.RemoteConfigInited);
        Assert.NotNull(config.GetLevelData());
        Assert.Null(config.GetWatchAndRewardCoinMultiplier());
        Assert.Null(config.GetTestName());
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Config ReadConfigValues General with exception: "));
    }

    [Fact]
    public void NullLevelDocumentStopsThePass()
    {
        // The text null is valid JSON but holds no document, so the pass ends without being marked
        // as completed.
        var (config, _) = Read(("levelConfig", Quote("null")));
        Assert.False(config.RemoteConfigInited);
        Assert.Null(config.GetLevelData());
    }

    [Fact]
    public void LaterPassNeverEmptiesAStoredValue()
    {
        var client = new FileRemoteConfigClient();
        client.Set("testName", JsonDocument.Parse(Quote("A")).RootElement.Clone());
        var config = new Config(client, new Log());
        client.MarkRunningAndNotify();
        // The second pass brings a value that is refused, and the "A" from the first pass must
        // survive it.
        client.Set("testName", JsonDocument.Parse(Quote("_Invalid_")).RootElement.Clone());
        client.MarkRunningAndNotify();
        Assert.Equal("A", config.GetTestName());
    }

    [Fact]
    public void UnreadableFileIsReportedAndIgnored()
    {
        var dir = Directory.CreateTempSubdirectory("courtside-config");
        var path = Path.Combine(dir.FullName, "remote-config.json");
        File.WriteAllText(path, "{ broken");
        var log = new Log();
        var client = new FileRemoteConfigClient();
        Assert.False(client.Load(path, log, required: true));
        Assert.False(client.IsRunning);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // With required false a missing file still returns false; this tells the caller that
        // nothing was loaded.
        Assert.False(client.Load(Path.Combine(dir.FullName, "missing.json"), new Log(), required: false));
    }
}
