/*
 * Checks the names, parameters and durations that Analytics hands to two outputs: a JSON-lines
 * publisher and a recording social client. Build resets the game's statics, fills the static slots
 * of Analytics with fresh objects, and only then reads Analytics.Instance. The tests call the send
 * methods on that instance and read the results back, by index from publisher.Recent or as tuples
 * from social.Events. Because the slots are static, the class belongs to the collection shared by
 * tests that touch game statics, which keeps xUnit from running them in parallel with one another.
 */
using System.Text.Json;
using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Services;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// Init never invokes onInitialized, so readiness changes only when a test sets IsInitialized.
    /// </summary>
    private sealed class SocialFake : ISocialAppEvents
    {
        public bool IsInitialized { get; set; }
        public List<(string Name, float? Value, string Parameters)> Events { get; } = new();
        public int Activations;
        public void Init(Action onInitialized, Action<bool> onHideUnity) { }
        public void ActivateApp() => Activations++;
        /// <summary>
        /// Flattens the parameters to "key=value" pairs joined by commas, so a recorded event is a
        /// plain tuple that can be compared by value.
        /// </summary>
        public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
            Events.Add((name, valueToSum, parameters == null ? "" : string.Join(",", parameters.Select(p => $"{p.Key}={p.Value}"))));
    }

    private static (World World, Analytics Analytics, JsonLinesAnalytics Publisher, SocialFake Social) Build(bool socialReady)
    {
        // Runs before the assignments below, so that the reset cannot undo them.
        GameStatics.Reset();
        var world = new World();
        var publisher = new JsonLinesAnalytics(null);
        var social = new SocialFake { IsInitialized = socialReady };
        Analytics.Publisher = publisher;
        Analytics.Social = social;
        Analytics.DefaultWorld = world;
        return (world, Analytics.Instance!, publisher, social);
    }

    private static JsonElement Line(JsonLinesAnalytics publisher, int index) => JsonDocument.Parse(publisher.Recent[index]).RootElement;

    [Fact]
    public void ItemBoughtSendsThePurchasedNameToBothServices()
    {
        var (_, analytics, publisher, social) = Build(socialReady: true);
        Registry.CurrentLevelNo = 4;
        analytics.ItemBought("area_2");
        Assert.Equal("area_2_Purchased", Line(publisher, 0).GetProperty("name").GetString());
        Assert.Equal(4, Line(publisher, 0).GetProperty("level").GetInt32());
        Assert.Equal("area_2_Purchased", social.Events.Single().Name);
    }

    [Fact]
    public void UpgradeAndMiniGameNamesKeepTheirForms()
    {
        var (_, analytics, publisher, _) = Build(socialReady: false);
        analytics.CoachUpgrade(1);
        analytics.AssistantUpgrade(0);
        analytics.MiniGameStart();
        analytics.MiniGameSuccess();
        // The names are compared as sent, uneven forms included: the attribute number has no
        // separator before it, and "Mini_Game_Started" is split differently from
        // "MiniGame_Success".
        var names = publisher.Recent.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToArray();
        Assert.Equal(new[] { "Upgrade_CoachAttribute1_Purchased", "Upgrade_AssistantAttribute0_Purchased", "Mini_Game_Started", "MiniGame_Success" }, names);
    }

    [Fact]
    public void SocialEventsAreDroppedWhileItsClientIsNotInitialized()
    {
        var (_, analytics, publisher, social) = Build(socialReady: false);
        analytics.SendShopItemBuy("Hats", "cap");
        Assert.Empty(social.Events);
        var parameters = Line(publisher, 0).GetProperty("parameters");
        Assert.Equal("cap", parameters.GetProperty("Item").GetString());
        Assert.Equal("Hats", parameters.GetProperty("Category").GetString());
    }

    [Fact]
    public void ShopVisitLastsTheHostsWallClockTimeBetweenOpenAndClose()
    {
        var (world, analytics, publisher, social) = Build(socialReady: true);
        world.Time.RealNow = 10.0;
        analytics.SendShopOpen();
        // No frame runs between the two calls, so the duration can only come from RealNow: 14.5 -
        // 10.0 = 4.5 seconds.
        world.Time.RealNow = 14.5;
        analytics.SendShopClose();
        float duration = Line(publisher, 1).GetProperty("parameters").GetProperty("duration").GetSingle();
        Assert.Equal(4.5f, duration, 3);
        Assert.Equal(4.5f, social.Events[^1].Value!.Value, 3);
    }

    [Fact]
    public void PassLevelReportsTheGameTimeSinceTheLevelStarted()
    {
        var (world, analytics, publisher, social) = Build(socialReady: true);
        analytics.SendStartLevel();
        // 120 frames of 1/60 s make 2 s of game time; the range below allows for rounding in the
        // summed steps. The key is "Duration" here but "duration" for the shop, and GetProperty is
        // case-sensitive.
        for (int i = 0; i < 120; i++)
            world.Frame(1f / 60);
        analytics.SendPassLevel();
        float duration = Line(publisher, 1).GetProperty("parameters").GetProperty("Duration").GetSingle();
        Assert.InRange(duration, 1.99f, 2.01f);
        Assert.Equal("PassLevel", social.Events[^1].Name);
    }

    [Fact]
    public void SecondInstanceDestroysItself()
    {
        var (world, analytics, _, _) = Build(socialReady: true);
        var extra = new SceneObject(world, "extra").AddComponent(new Analytics());
        world.Frame(1f / 60);
        Assert.Same(analytics, Analytics.Instance);
        Assert.True(extra.IsDestroyed);
    }
}
