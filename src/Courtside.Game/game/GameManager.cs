using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Game.Configuration;

namespace Courtside.Game.Game;

/// <summary>
/// The spine of the game scene: the game state machine, the gym-or-match step, the ordered level
/// list and the loading of the level that the saved progress names.
/// </summary>
public sealed class GameManager : Component
{
    public const string DefaultLevelSet = "Levels";
    public const int MinimumRemoteLevels = 50;

    private static ResolutionPreset m_ResolutionPreset = ResolutionPreset.None;

    private readonly List<string> m_ActiveLevels = new();
    private readonly Dictionary<string, Template> m_LevelTemplateCache = new(StringComparer.Ordinal);
    private readonly List<int> m_RecurringLevels = new();
    private GameState m_GameState;
    private LevelData? m_LevelData;

    public static GameManager? Instance { get; private set; }

    /// <summary>Where the level data of the remote configuration comes from; none until it delivers.</summary>
    public static Func<LevelData?> LevelDataSource { get; set; } = static () => null;

    /// <summary>The window the resolution presets resize.</summary>
    public static IWindowService? WindowService { get; set; }

    public LevelInfo LevelInfo { get; set; } = new();
    public bool LoopAllLevels { get; set; } = true;
    public int LoopStartLevel { get; set; } = 1;
    public Level? CurrentLevel { get; private set; }
    public bool FirstUpdate { get; private set; } = true;
    public GameStep GameStep { get; set; } = GameStep.Idle;
    /// <summary>The scene\'s coach as the gym registers it; the gym reads it typed, as <c>Player</c>.</summary>
    public Component? Coach { get; set; }
    public object? LastReceivedGift { get; set; }
    public IReadOnlyList<string> ActiveLevels => m_ActiveLevels;

    public event Action<GameState>? GameStateChanged;
    public event Action? LevelLoaded;

    /// <summary>Assigning runs the state setter, which raises its events even when the value does not change.</summary>
    public GameState GameState
    {
        get => m_GameState;
        set
        {
            m_GameState = value;
            switch (value)
            {
                case GameState.GameOver:
                    EventManager.LevelFailedEvent.Raise();
                    break;
                case GameState.LevelPassed:
                    EventManager.LevelSuccessEvent.Raise();
                    break;
                case GameState.Playing:
                    EventManager.LevelStartedEvent.Raise();
                    break;
            }
            GameStateChanged?.Invoke(value);
        }
    }

    public static ResolutionPreset ResolutionPreset
    {
        get => m_ResolutionPreset;
        set
        {
            m_ResolutionPreset = value;
            var size = PresetSize(value);
            if (size is { } s)
                SetResolution(s.Width, s.Height);
        }
    }

    public static (int Width, int Height)? PresetSize(ResolutionPreset preset) => preset switch
    {
        ResolutionPreset.SS_621x1104 => (621, 1104),
        ResolutionPreset.SS_621x1344 => (621, 1344),
        ResolutionPreset.SS_1024x1366 => (1024, 1366),
        ResolutionPreset.P_1200x1600 => (1200, 1600),
        ResolutionPreset.P_1200x1500 => (1200, 1500),
        ResolutionPreset.P_1080x1920 => (1080, 1920),
        ResolutionPreset.P_886x1920 => (886, 1920),
        ResolutionPreset.V_768x1024 => (768, 1024),
        ResolutionPreset.V_1280x1600 => (1280, 1600),
        _ => null,
    };

    /// <summary>Asks the window for that size, not full-screen.</summary>
    public static void SetResolution(int width, int height) => WindowService?.SetSize(width, height);

    /// <summary>The resource path of level <paramref name="number"/> (1-based) in a level set.</summary>
    public static string LevelPath(string set, int number) => string.Format("{0}/Level{1:000}", set, number);

    /// <summary>Clears the static state between tests.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        WindowService = null;
        m_ResolutionPreset = ResolutionPreset.None;
        LevelDataSource = static () => null;
    }

    protected override void Awake()
    {
        Instance = this;
        GameState = GameState.MainMenu;
        World.Services.Window.TargetFrameRate = 60;
        m_LevelData = LevelDataSource();
        BuildLevelList();
        DebugOptionsCustomization.AddOptionRange("Level", 1, m_ActiveLevels.Count);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void BuildLevelList()
    {
        string set = m_LevelData != null && !string.IsNullOrEmpty(m_LevelData.LevelSet) ? m_LevelData.LevelSet : DefaultLevelSet;
        var order = m_LevelData?.LevelOrder;
        if (set != DefaultLevelSet && (!LevelData.IsSetName(set) || World.Templates.Find(LevelPath(set, 1)) == null))
        {
            // A set that does not exist would leave the game without a level; its order belongs to it too.
            World.Log.Error($"Config LevelSet refused: the level set \"{LevelData.Shorten(set)}\" does not exist; the built-in levels and order are used.");
            set = DefaultLevelSet;
            order = null;
        }
        var full = new List<string>();
        for (int n = 1; n <= LevelInfo.LevelCount; n++)
            full.Add(LevelPath(set, n));
        m_ActiveLevels.Clear();
        if (order != null)
        {
            int missing = 0;
            foreach (int n in order)
            {
                if (n >= 1 && n <= LevelInfo.LevelCount)
                    m_ActiveLevels.Add(full[n - 1]);
                else
                    missing++;
            }
            if (missing > 0)
                World.Log.Error($"Config LevelOrder names {missing} level(s) that do not exist (levels are 1 to {LevelInfo.LevelCount}); they are skipped.");
        }
        if (m_ActiveLevels.Count < MinimumRemoteLevels)
        {
            m_ActiveLevels.Clear();
            m_ActiveLevels.AddRange(full);
        }
    }

    protected override void Update()
    {
        if (!FirstUpdate)
            return;
        FirstUpdate = false;
        GoTo(Registry.CurrentLevelNo, StoredLevelIndex());
    }

    private static int StoredLevelIndex()
    {
        int stored = Registry.ExtendedLevelLastIndex;
        return stored > 0 ? stored : -1;
    }

    /// <summary>Loads level <paramref name="levelNumber"/>; <paramref name="preferredLevelIndex"/> is an index into the level list to use instead, or −1.</summary>
    public void GoTo(int levelNumber, int preferredLevelIndex)
    {
        int index = preferredLevelIndex;
        if (index < 0 || index >= m_ActiveLevels.Count)
        {
            index = GetLevelIndex(levelNumber);
            if (index < 0 || index >= m_ActiveLevels.Count)
                return;
        }
        DestroyCurrentLevel();
        var path = m_ActiveLevels[index];
        if (!m_LevelTemplateCache.TryGetValue(path, out var template))
        {
            template = World.Templates.Find(path);
            if (template != null)
                m_LevelTemplateCache[path] = template;
        }
        Registry.CurrentLevelNo = levelNumber;
        if (template == null)
            return;
        var instance = World.Instantiate(template);
        var level = instance.GetComponent<Level>();
        if (level == null)
            return;
        CurrentLevel = level;
        level.SourceTemplate = template;
        LevelLoaded?.Invoke();
        EventManager.LevelLoadedEvent.Raise(level);
    }

    /// <summary>The list index of a level number; past the end of the list a recurring level is drawn.</summary>
    public int GetLevelIndex(int levelNumber)
    {
        int i = Math.Max(levelNumber - 1, 0);
        if (i < m_ActiveLevels.Count)
            return i;
        if (m_RecurringLevels.Count == 0)
        {
            int start = LoopAllLevels ? 0 : LoopStartLevel - 1;
            for (int k = Math.Max(start, 0); k < m_ActiveLevels.Count; k++)
                m_RecurringLevels.Add(k);
            m_RecurringLevels.Shuffle(World.Random);
        }
        if (m_RecurringLevels.Count == 0)
            return -1;
        int drawn = m_RecurringLevels[^1];
        m_RecurringLevels.RemoveAt(m_RecurringLevels.Count - 1);
        Registry.ExtendedLevelLastIndex = drawn;
        Registry.Save();
        return drawn;
    }

    private void DestroyCurrentLevel()
    {
        if (CurrentLevel != null)
        {
            CurrentLevel.SceneObject.Destroy();
            // The old level leaves at once so that the new one does not share the frame with it.
            CurrentLevel.SceneObject.SetActive(false);
        }
        CurrentLevel = null;
    }

    /// <summary>Advances the state machine one step.</summary>
    public void ProgressGame()
    {
        switch (m_GameState)
        {
            case GameState.MainMenu:
                GameState = GameState.Playing;
                break;
            case GameState.Playing:
                GameState = GameState.LevelPassed;
                Registry.CurrentLevelNo += 1;
                Registry.Save();
                break;
            case GameState.LevelPassed:
                DestroyCurrentLevel();
                GoTo(Registry.CurrentLevelNo, -1);
                GameState = GameState.Playing;
                break;
            case GameState.GameOver:
                StartRoutine(RestartRoutine());
                break;
        }
    }

    private IEnumerator RestartRoutine()
    {
        GameState = GameState.Loading;
        yield return null;
        DestroyCurrentLevel();
        GoTo(Registry.CurrentLevelNo, StoredLevelIndex());
        GameState = GameState.Playing;
    }

    /// <summary>Ends a level as failed; only from <see cref="GameState.Playing"/>.</summary>
    public void GameOver()
    {
        if (m_GameState == GameState.Playing)
            GameState = GameState.GameOver;
    }

    /// <summary>Reloads the current level at once and enters <see cref="GameState.Playing"/>.</summary>
    public void Restart()
    {
        GoTo(Registry.CurrentLevelNo, StoredLevelIndex());
        GameState = GameState.Playing;
    }
}
