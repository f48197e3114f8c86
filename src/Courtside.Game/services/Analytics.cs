/*
 * Reports gameplay moments to two services through one shared instance, created on first use in
 * DefaultWorld and kept across level loads. Each event method sends to Publisher unconditionally
 * and to Social only while that reports itself initialized, which Activate asks for from Start.
 * Plain events go through Send; those with a value or parameters call both services themselves.
 * The level number is read from the registry at the moment of sending, and a level's duration
 * comes from a start time stored between two calls.
 */
using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Services;

/// <summary>
/// Turns gameplay moments into events for the publisher's analytics (always) and the social-network
/// app events (only while that client is initialized). Lives for the whole run.
/// </summary>
public sealed class Analytics : Component
{
    private static Analytics? s_Instance;
    /// <summary>
    /// Serves as both services until others are assigned. With a null path it writes no file and
    /// only keeps its latest lines, up to 200, in memory.
    /// </summary>
    private static readonly JsonLinesAnalytics s_Memory = new(null);

    private float m_LevelStartTime;
    private float m_ShopStartTime;

    public static World? DefaultWorld { get; set; }
    public static IPublisherAnalytics Publisher { get; set; } = s_Memory;
    public static ISocialAppEvents Social { get; set; } = s_Memory;

    public bool DebugEnabled { get; set; }

    public static Analytics? Instance
    {
        // Gives null while there is neither an instance nor a DefaultWorld; a new component
        // becomes s_Instance through its own Awake.
        get
        {
            if (s_Instance == null && DefaultWorld != null)
                new SceneObject(DefaultWorld, "Analytics").AddComponent(new Analytics());
            return s_Instance;
        }
    }

    public static void ResetStatics()
    {
        s_Instance = null;
        DefaultWorld = null;
        // The same s_Memory object is put back, so the lines it has recorded and its initialized
        // state carry over a reset.
        Publisher = s_Memory;
        Social = s_Memory;
    }

    protected override void Awake()
    {
        if (s_Instance == null)
            s_Instance = this;
        else if (s_Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void Start() => Activate();

    protected override void OnDestroy()
    {
        if (s_Instance == this)
            s_Instance = null;
    }

    /// <summary>At start and whenever the app comes back from a pause.</summary>
    public void Activate()
    {
        if (Social.IsInitialized)
        {
            Social.ActivateApp();
            return;
        }
        // The callback checks the state again before activating, so ActivateApp is called only on
        // an initialized client. With JsonLinesAnalytics the callback runs inside Init, after
        // IsInitialized has become true.
        Social.Init(static () =>
        {
            if (Social.IsInitialized)
                Social.ActivateApp();
        }, static _ => { });
    }

    private static int Level => Registry.CurrentLevelNo;

    private void Send(string name)
    {
        Publisher.CustomEvent(name, Level);
        // Nothing is queued: an event sent before initialization reaches the publisher alone.
        if (Social.IsInitialized)
            Social.LogAppEvent(name);
    }

    private void Debug(string line)
    {
        if (DebugEnabled)
            World.Log.Info(line);
    }

    public void ItemBought(string id) => Send(id + "_Purchased");

    public void MiniGameStart()
    {
        Send("Mini_Game_Started");
        Debug("Analytics.MiniGameStartedEvent");
    }

    public void MiniGameFail()
    {
        Send("Mini_Game_Fail");
        Debug("Analytics.MiniGameFailEvent");
    }

    public void MiniGameSuccess()
    {
        Send("MiniGame_Success");
        Debug("Analytics.MiniGameSuccessEvent");
    }

    public void CoachUpgrade(int index)
    {
        // Index 2 gives "Upgrade_CoachAttribute2_Purchased"; the debug line leaves the index out.
        Send("Upgrade_CoachAttribute" + index + "_Purchased");
        Debug("Analytics.Upgrade_CoachAttribute");
    }

    public void AssistantUpgrade(int index) => Send("Upgrade_AssistantAttribute" + index + "_Purchased");

    public void SendShopOpen()
    {
        if (Social.IsInitialized)
        {
            m_ShopStartTime = (float)Time.RealNow;
            Social.LogAppEvent("ShopOpen", m_ShopStartTime);
        }
        Publisher.CustomEvent("ShopOpen", Level);
        Debug($"Analytics.SendShopOpen-startSeconds:{m_ShopStartTime}");
    }

    public void SendShopClose()
    {
        float duration = (float)Time.RealNow - m_ShopStartTime;
        if (Social.IsInitialized)
            Social.LogAppEvent("ShopClose", duration);
        Publisher.CustomEvent("ShopClose", Level, new[] { new KeyValuePair<string, object>("duration", duration) });
    }

    public void SendShopItemBuy(string category, string item)
    {
        if (Social.IsInitialized)
        {
            // LogAppEvent has no level argument, so the level travels as a text parameter here,
            // while the publisher takes it as a number.
            Social.LogAppEvent("ShopBuyItem", null, new[]
            {
                new KeyValuePair<string, object>("Item", item),
                new KeyValuePair<string, object>("Category", category),
                new KeyValuePair<string, object>("Level", Level.ToString()),
            });
        }
        Publisher.CustomEvent("ShopBuyItem", Level, new[]
        {
            new KeyValuePair<string, object>("Item", item),
            new KeyValuePair<string, object>("Category", category),
        });
        Debug("Analytics.SendShopItemBuy:" + item);
    }

    public void SendStartLevel()
    {
        if (Social.IsInitialized)
            Social.LogAppEvent("StartLevel", null, new[] { new KeyValuePair<string, object>("Level", Level.ToString()) });
        Publisher.LevelStarted(Level);
        m_LevelStartTime = (float)Time.Now;
        Debug($"Analytics.Send{"StartLevel"}-level: {Level}");
    }

    public void SendPassLevel()
    {
        // Needs SendStartLevel first: a start at 12 and a pass at 95.5 give 83.5. The level is
        // read now, so this has to run before the registry moves on for the event to name the
        // finished level.
        float duration = (float)Time.Now - m_LevelStartTime;
        if (Social.IsInitialized)
            Social.LogAppEvent("PassLevel", duration, new[] { new KeyValuePair<string, object>("Level", Level.ToString()) });
        Publisher.LevelCompleted(Level, new[] { new KeyValuePair<string, object>("Duration", duration) });
        Debug($"Analytics.Send{"PassLevel"}-level-duration: {Level} - {duration}");
    }

    /// <summary>The welcome-back panel was offered; <paramref name="collected"/> once its coins are taken.</summary>
    public void SendAwayEarnings(int coins, double minutesAway, bool collected)
    {
        string name = collected ? "AwayEarnings_Collected" : "AwayEarnings_Offered";
        if (Social.IsInitialized)
            Social.LogAppEvent(name, coins);
        // The minutes are rounded to one decimal, 12.34 to 12.3. JsonLinesAnalytics writes the
        // coins as a number but this double as text, since its switch has number cases for float
        // and int only.
        Publisher.CustomEvent(name, Level, new[]
        {
            new KeyValuePair<string, object>("coins", coins),
            new KeyValuePair<string, object>("minutesAway", Math.Round(minutesAway, 1)),
        });
    }
}
