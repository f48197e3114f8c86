/*
 * Turns the raw keys of a remote-config client into typed settings that stay null until a valid
 * value arrives. The constructor subscribes to the client's load event, and each load runs
 * ReadConfigValues, which asks for every key with a fallback that marks it as missing and stores
 * only what passes the check. Two keys hold JSON documents as text, which the parse methods turn
 * into level data and unlock prices. The shared instance must be set before the client loads its
 * file if callers of Instance are to see those values, as GameSetup.Register does.
 */
using System.Globalization;
using System.Text.Json;
using Courtside.Engine.Logging;

namespace Courtside.Game.Configuration;

/// <summary>
/// Typed game settings from the remote configuration. Every read pass keeps what is valid and
/// leaves earlier values in place; every value has a fallback, so the game runs without it.
/// </summary>
public sealed class Config
{
    /// <summary>
    /// Passed as the fallback for string keys, so a missing key comes back as this text; a file
    /// that delivers the same text counts as missing too.
    /// </summary>
    public const string InvalidString = "_Invalid_";
    /// <summary>
    /// Compared with the distance between the two ends of one range, not with the count of levels:
    /// "0-100000" passes and "0-100001" is refused.
    /// </summary>
    public const int MaxRangeLength = 100_000;

    private static Config? s_Instance;

    private readonly IRemoteConfigClient m_Client;
    private readonly Log m_Log;
    private LevelData? m_LevelData;
    private UnlockRandomEconomy? m_UnlockRandom;
    private float? m_WatchAndRewardCoinMultiplier;
    private int? m_IntersititialLevelStart;
    private int? m_IntersititialIntervalSeconds;
    private bool? m_BannerActive;
    private string? m_TestName;

    public Config(IRemoteConfigClient client, Log log)
    {
        m_Client = client;
        m_Log = log;
        // Subscribing covers a load still to come; the check below covers a client that loaded
        // earlier and has already raised its event. Nobody can be subscribed to
        // OnRemoteConfigInited during that early pass, so late listeners have to look at
        // RemoteConfigInited.
        client.ConfigLoaded += ReadConfigValues;
        if (client.IsRunning)
            ReadConfigValues();
    }

    /// <summary>The configuration of this run; set up by the host, created empty when read first.</summary>
    public static Config Instance
    {
        get => s_Instance ??= new Config(new FileRemoteConfigClient(), new Log());
        set => s_Instance = value;
    }

    public static void ResetStatics() => s_Instance = null;

    /// <summary>
    /// Set only when a pass reaches its last key; a later pass that fails does not set it back to
    /// false.
    /// </summary>
    public bool RemoteConfigInited { get; private set; }
    /// <summary>
    /// Raised after failed passes as well, so a handler that needs complete values checks
    /// RemoteConfigInited first.
    /// </summary>
    public event Action? OnRemoteConfigInited;

    public LevelData? GetLevelData() => m_LevelData;
    public UnlockRandomEconomy? GetUnlockRandomEconomy() => m_UnlockRandom;
    public float? GetWatchAndRewardCoinMultiplier() => m_WatchAndRewardCoinMultiplier;
    public int? GetIntersititialLevelStart() => m_IntersititialLevelStart;
    public int? GetIntersititialIntervalSeconds() => m_IntersititialIntervalSeconds;
    public bool? GetBannerActive() => m_BannerActive;
    public string? GetTestName() => m_TestName;

    private static bool Accepted(string value) => !string.IsNullOrEmpty(value) && value != InvalidString;

    /// <summary>One read pass over every key, in order; an error stops the pass but still notifies.</summary>
    public void ReadConfigValues()
    {
        try
        {
            // Each field is assigned only after its parse returns, so a document that throws
            // leaves the old value. It also ends the pass: a malformed levelConfig means that none
            // of the keys below are read this time.
            var level = m_Client.GetString("levelConfig", InvalidString);
            if (Accepted(level))
                m_LevelData = ParseLevelDocument(level);

            var unlock = m_Client.GetString("newUnlockRandom", InvalidString);
            if (Accepted(unlock))
                m_UnlockRandom = ParseUnlockDocument(unlock);

            // The fallback of -1 marks a missing key, so zero is a valid setting while any
            // negative number is ignored.
            float multiplier = m_Client.GetFloat("watchAndRewardCoinMultiplier", -1f);
            if (multiplier >= 0)
                m_WatchAndRewardCoinMultiplier = multiplier;

            int start = m_Client.GetInt("interstitialStart", -1);
            if (start >= 0)
                m_IntersititialLevelStart = start;

            int interval = m_Client.GetInt("interstitialInterval", -1);
            if (interval >= 0)
                m_IntersititialIntervalSeconds = interval;

            // 0 turns the banner off, a positive number turns it on, and a missing key keeps the
            // earlier choice. FileRemoteConfigClient reads only numbers and numeric strings here,
            // so a JSON true also gives -1 and changes nothing.
            int banner = m_Client.GetInt("bannerActive", -1);
            if (banner >= 0)
                m_BannerActive = banner != 0;

            var testName = m_Client.GetString("testName", InvalidString);
            if (Accepted(testName))
                m_TestName = testName;

            RemoteConfigInited = true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            m_Log.Error($"Config ReadConfigValues General with exception: {e.Message} --- innerexception: {e.InnerException}");
        }
        // Outside the try, so an exception from a handler reaches whoever triggered the pass
        // instead of being logged as a configuration error.
        OnRemoteConfigInited?.Invoke();
    }

    private LevelData ParseLevelDocument(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidOperationException("The level configuration is not an object.");
        // A member of the wrong kind is treated like an absent one. For the order that means
        // ParseLevel gets null, logs it and returns an empty list.
        string? order = root.TryGetProperty("LevelOrder", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString() : null;
        string? set = root.TryGetProperty("LevelSet", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
        if (!string.IsNullOrEmpty(set) && !LevelData.IsSetName(set))
        {
            // A set name becomes part of a resource path, so anything but a plain name is refused.
            m_Log.Error($"Config LevelSet refused: \"{LevelData.Shorten(set)}\" is not a level set name; the built-in levels are used.");
            set = null;
        }
        return new LevelData { LevelOrder = ParseLevel(order), LevelSet = set };
    }

    private static UnlockRandomEconomy ParseUnlockDocument(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidOperationException("The unlock prices are not an object.");
        var economy = new UnlockRandomEconomy();
        foreach (var member in root.EnumerateObject())
        {
            var item = new UnlockRandomEconomyItem();
            if (member.Value.ValueKind == JsonValueKind.Object)
            {
                item.Price = ReadOptionalInt(member.Value, "Price");
                item.PriceIncrease = ReadOptionalInt(member.Value, "PriceIncrease");
            }
            if (member.Name == "default")
            {
                economy.Default = item;
            }
            else
            {
                // JSON may repeat a name: the id keeps its first place in ItemOrder while the last
                // prices win. Checking before the assignment below keeps ItemOrder free of
                // duplicates.
                if (!economy.Items.ContainsKey(member.Name))
                    economy.ItemOrder.Add(member.Name);
                economy.Items[member.Name] = item;
            }
        }
        return economy;
    }

    /// <summary>
    /// Gives null for a missing member, a quoted number such as "12", a fraction such as 1.5 or a
    /// value beyond int. The kind is tested first because TryGetInt32 throws on anything but a
    /// number.
    /// </summary>
    private static int? ReadOptionalInt(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;

    /// <summary>Parses a level order such as "5-3, 9, 4" (giving 5, 4, 3, 9); none on a bad piece.</summary>
    public List<int>? ParseLevel(string? text)
    {
        // A missing order gives an empty list, whereas a malformed one gives null, so callers can
        // tell the two apart.
        if (text == null)
        {
            m_Log.Error("Config Parse level exception: the level order is missing --- data: ");
            return new List<int>();
        }
        var list = new List<int>();
        // Keeps the first occurrence of each level: "3, 1-4" gives 3, 1, 2, 4.
        var seen = new HashSet<int>();
        foreach (var raw in text.Split(','))
        {
            var piece = string.Concat(raw.Where(c => !char.IsWhiteSpace(c)));
            // Any dash makes the piece a range, so "-5" splits into an empty first part and the
            // whole order is refused.
            if (piece.Contains('-'))
            {
                var parts = piece.Split('-');
                if (parts.Length != 2)
                {
                    m_Log.Error("Config ParseLevel MultiNumber Length Error with data: " + text);
                    return null;
                }
                if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first))
                {
                    m_Log.Error("Config ParseLevel MultiNumber FirstNumber Parse Error with data: " + text);
                    return null;
                }
                if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int second))
                {
                    m_Log.Error("Config ParseLevel MultiNumber SecondNumber Parse Error with data: " + text);
                    return null;
                }
                // A range this long is no level order; refusing it keeps a bad file from stalling the start.
                if (Math.Abs((long)second - first) > MaxRangeLength)
                {
                    m_Log.Error("Config ParseLevel MultiNumber Length Error with data: " + text);
                    return null;
                }
                int step = second >= first ? 1 : -1;
                // The end is tested after adding, so both ends are included, "7-7" gives one
                // level, and n never steps past int.MaxValue.
                for (int n = first; ; n += step)
                {
                    if (seen.Add(n))
                        list.Add(n);
                    if (n == second)
                        break;
                }
                continue;
            }
            // An empty piece fails here, so a trailing comma or an empty text refuses the whole
            // order.
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int single))
            {
                m_Log.Error("Config ParseLevel SingleNumber Parse Error with data: " + text);
                return null;
            }
            if (seen.Add(single))
                list.Add(single);
        }
        return list;
    }
}
