using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Tutorial;

/// <summary>
/// Guides a new player through the first gym loop (collect balls, give them to the stations, open a
/// tribune) and shows three one-time hints (water, bin, money). The loop's task lives in memory only;
/// every flag is saved, and a hint's flag as soon as the hint starts.
/// </summary>
public sealed class TutorialManager : Component, ITutorialGuide
{
    public enum TutorialTask
    {
        CollectBalls = 0,
        GiveBalls = 1,
        OpenTribune = 2,
    }

    /// <summary>The one-time hint now on screen, for the instruction line.</summary>
    public enum TutorialHint
    {
        None = 0,
        Water = 1,
        Bin = 2,
        Money = 3,
    }

    public const float HintTime = 2.25f;
    public const float HintCloseTime = 0.3f;
    /// <summary>Steps beyond one per dispenser in the collecting and giving tasks.</summary>
    public const int ExtraSteps = 3;

    private static TutorialManager? s_Instance;
    private static World? s_DefaultWorld;
    private static readonly Func<ITutorialGuide?> s_Find = static () => Instance;

    private List<CollectAreaBehaviour> m_CollectAreaBehaviours = new();
    private List<IdleAreaBehaviour> m_IdleAreas = new();
    private List<TribuneBehaviour> m_TribuneBehaviours = new();
    private int m_TaskCount;
    private bool m_Started;
    private readonly Action<int> m_OnCoinCountChanged;
    private readonly Action m_FinishWaterTutorial;
    private readonly Action m_FinishTrashTutorial;
    private readonly Action m_FinishMoneyTutorial;

    public TutorialManager()
    {
        m_OnCoinCountChanged = OnCoinCountChanged;
        m_FinishWaterTutorial = FinishWaterTutorial;
        m_FinishTrashTutorial = FinishTrashTutorial;
        m_FinishMoneyTutorial = FinishMoneyTutorial;
    }

    public static World? DefaultWorld
    {
        get => s_DefaultWorld;
        set
        {
            s_DefaultWorld = value;
            if (value != null)
                GymTutorial.Use(s_Find);
        }
    }

    /// <summary>The live instance; reading it when there is none makes one in <see cref="DefaultWorld"/>.</summary>
    public static TutorialManager? Instance
    {
        get
        {
            if (s_Instance == null && DefaultWorld != null)
            {
                var manager = new TutorialManager();
                // Set before the object is awoken: inside a level build, awaking waits for the build to end.
                s_Instance = manager;
                new SceneObject(DefaultWorld, "TutorialManager").AddComponent(manager);
            }
            return s_Instance;
        }
    }

    /// <summary>The live instance without making one (for readers that only look).</summary>
    public static TutorialManager? Existing => s_Instance;

    public TutorialTask CurrentTutorialTask { get; set; } = TutorialTask.CollectBalls;
    public TutorialHint ActiveHint { get; private set; }
    public int TaskCount => m_TaskCount;

    /// <summary>
    /// The dispensers open during the first loop. Only those whose items a loop station takes are
    /// marked and counted; the others hand out items the loop ignores.
    /// </summary>
    public List<CollectAreaBehaviour> CollectAreaBehaviours { get => m_CollectAreaBehaviours; set => m_CollectAreaBehaviours = value; }

    /// <summary>The training stations of the first loop.</summary>
    public List<IdleAreaBehaviour> IdleAreas { get => m_IdleAreas; set => m_IdleAreas = value; }

    /// <summary>The tribunes of the first loop.</summary>
    public List<TribuneBehaviour> TribuneBehaviours { get => m_TribuneBehaviours; set => m_TribuneBehaviours = value; }

    /// <summary>The hints' markers: [0] water, [1] bin.</summary>
    public SceneObject?[] Indicators { get; set; } = new SceneObject?[2];

    /// <summary>While active, athletes do not lose energy.</summary>
    public SceneObject? Zone1 { get; set; }

    /// <summary>The first training area to buy; its price left decides the money hint.</summary>
    public TrainingAreaBehaviour? IdleAreaToOpen { get; set; }

    /// <summary>Whether an item of this kind is a step of the loop: some loop station takes it.</summary>
    public bool Counts(StackableItemBehaviour.Type type)
    {
        for (int i = 0; i < m_IdleAreas.Count; i++)
        {
            if (m_IdleAreas[i].Accepts(type))
                return true;
        }
        return false;
    }

    /// <summary>A dispenser of the loop whose items a loop station takes: it is marked and counted.</summary>
    public bool Counts(CollectAreaBehaviour dispenser) => Counts(dispenser.ItemType);

    /// <summary>Loop dispensers whose items count: one step each, plus <see cref="ExtraSteps"/>.</summary>
    public int CountedDispenserCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_CollectAreaBehaviours.Count; i++)
            {
                if (Counts(m_CollectAreaBehaviours[i]))
                    n++;
            }
            return n;
        }
    }

    /// <summary>Steps that end the current task.</summary>
    public int Goal => CurrentTutorialTask == TutorialTask.OpenTribune ? m_TribuneBehaviours.Count : CountedDispenserCount + ExtraSteps;

    /// <summary>
    /// Items that still count towards collecting: a carrier must keep this much room, or an item the
    /// loop ignores could fill its stack and leave the loop unwinnable.
    /// </summary>
    public int ItemsStillToCollect => IsTutorialActive() && CurrentTutorialTask == TutorialTask.CollectBalls ? Math.Max(0, Goal - m_TaskCount) : 0;

    public static bool IsTutorialActive() => GymTutorial.IsActive;
    public static bool IsMatchdayTutorialActive() => GymTutorial.IsMatchdayActive;
    public static bool IsWaterTutorialActive() => GymTutorial.IsWaterActive;
    public static bool IsTrashTutorialActive() => GymTutorial.IsTrashActive;

    /// <summary>Whether the tutorial allows the task at hand for that area: always once the loop is passed.</summary>
    public bool Allows(TutorialTask task, CollectAreaBehaviour area) =>
        !IsTutorialActive() || (CurrentTutorialTask == task && m_CollectAreaBehaviours.Contains(area));

    public bool Allows(TutorialTask task, IdleAreaBehaviour area) =>
        !IsTutorialActive() || (CurrentTutorialTask == task && m_IdleAreas.Contains(area));

    public bool Allows(TutorialTask task, TribuneBehaviour area) =>
        !IsTutorialActive() || (CurrentTutorialTask == task && m_TribuneBehaviours.Contains(area));

    /// <summary>Each place of the loop has its task: collecting at a dispenser, giving at a station, opening a tribune.</summary>
    public bool AllowsHere(Component place) => place switch
    {
        CollectAreaBehaviour dispenser => Allows(TutorialTask.CollectBalls, dispenser),
        IdleAreaBehaviour station => Allows(TutorialTask.GiveBalls, station),
        TribuneBehaviour tribune => Allows(TutorialTask.OpenTribune, tribune),
        _ => !IsTutorialActive(),
    };

    public bool IsLoopPlace(Component place) => place switch
    {
        CollectAreaBehaviour dispenser => m_CollectAreaBehaviours.Contains(dispenser),
        IdleAreaBehaviour station => m_IdleAreas.Contains(station),
        TribuneBehaviour tribune => m_TribuneBehaviours.Contains(tribune),
        _ => false,
    };

    /// <summary>
    /// Hands the level's tutorial objects to the manager, which outlives the level. A level built after
    /// the manager has started begins the first loop again.
    /// </summary>
    public void Configure(
        List<CollectAreaBehaviour> collectAreas,
        List<IdleAreaBehaviour> idleAreas,
        List<TribuneBehaviour> tribunes,
        SceneObject?[] indicators,
        SceneObject? zone1,
        TrainingAreaBehaviour? idleAreaToOpen)
    {
        m_CollectAreaBehaviours = collectAreas;
        m_IdleAreas = idleAreas;
        m_TribuneBehaviours = tribunes;
        Indicators = indicators;
        Zone1 = zone1;
        IdleAreaToOpen = idleAreaToOpen;
        if (m_Started)
            BeginLoop();
    }

    protected override void Awake()
    {
        if (s_Instance == null)
        {
            s_Instance = this;
            GymTutorial.Use(s_Find);
        }
        else if (s_Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnEnable() => EventManager.CoinCountChanged.AddListener(m_OnCoinCountChanged);

    protected override void OnDisable() => EventManager.CoinCountChanged.RemoveListener(m_OnCoinCountChanged);

    protected override void OnDestroy()
    {
        if (s_Instance == this)
            s_Instance = null;
    }

    protected override void Start()
    {
        m_Started = true;
        BeginLoop();
    }

    private void BeginLoop()
    {
        CurrentTutorialTask = TutorialTask.CollectBalls;
        m_TaskCount = 0;
        if (!IsTutorialActive())
            return;
        for (int i = 0; i < m_CollectAreaBehaviours.Count; i++)
            m_CollectAreaBehaviours[i].AdjustTutorialParent(Counts(m_CollectAreaBehaviours[i]));
    }

    /// <summary>Counts one step of the first loop: an item taken, an item given, a tribune bought.</summary>
    public void ProcessTutorial()
    {
        if (!IsTutorialActive())
            return;
        m_TaskCount++;
        if (m_TaskCount < Goal)
            return;
        if (CurrentTutorialTask == TutorialTask.OpenTribune)
        {
            FinishTutorial();
            return;
        }
        m_TaskCount = 0;
        if (CurrentTutorialTask == TutorialTask.CollectBalls)
        {
            CurrentTutorialTask = TutorialTask.GiveBalls;
            for (int i = 0; i < m_CollectAreaBehaviours.Count; i++)
                m_CollectAreaBehaviours[i].AdjustTutorialParent(false);
            for (int i = 0; i < m_IdleAreas.Count; i++)
                m_IdleAreas[i].AdjustTutorialParent(true);
        }
        else
        {
            CurrentTutorialTask = TutorialTask.OpenTribune;
            for (int i = 0; i < m_IdleAreas.Count; i++)
                m_IdleAreas[i].AdjustTutorialParent(false);
            for (int i = 0; i < m_TribuneBehaviours.Count; i++)
                m_TribuneBehaviours[i].AdjustTutorialParent(true);
        }
    }

    public void FinishTutorial()
    {
        Registry.TutorialPassed = true;
        for (int i = 0; i < m_TribuneBehaviours.Count; i++)
            m_TribuneBehaviours[i].AdjustTutorialParent(false);
        Registry.Save();
    }

    public void StartWaterTutorial()
    {
        if (Registry.WaterTutorialPassed)
            return;
        Registry.WaterTutorialPassed = true;
        Registry.Save();
        ActiveHint = TutorialHint.Water;
        StartHint(m_FinishWaterTutorial, CameraType.WaterTutorial, Indicator(0));
    }

    public void StartTrashTutorial()
    {
        if (Registry.TrashTutorialPassed)
            return;
        Registry.TrashTutorialPassed = true;
        Registry.Save();
        ActiveHint = TutorialHint.Bin;
        StartHint(m_FinishTrashTutorial, CameraType.TrashTutorial, Indicator(1));
    }

    public void StartMoneyTutorial()
    {
        if (Registry.MoneyTutorialPassed)
            return;
        Registry.MoneyTutorialPassed = true;
        Registry.Save();
        ActiveHint = TutorialHint.Money;
        CameraSwitch.ChangeCamera(CameraType.MoneyTutorial);
        IdleAreaToOpen?.AdjustTutorialParent(true);
        CallLater(m_FinishMoneyTutorial, HintTime);
    }

    public void FinishWaterTutorial() => FinishHint(Indicator(0));

    public void FinishTrashTutorial() => FinishHint(Indicator(1));

    public void FinishMoneyTutorial() => FinishHint(IdleAreaToOpen?.TutorialParent);

    private SceneObject? Indicator(int index) => index < Indicators.Length ? Indicators[index] : null;

    private void StartHint(Action finish, CameraType camera, SceneObject? indicator)
    {
        CameraSwitch.ChangeCamera(camera);
        TutorialMarker.Adjust(indicator, true);
        CallLater(finish, HintTime);
    }

    private void FinishHint(SceneObject? marker)
    {
        ActiveHint = TutorialHint.None;
        CameraSwitch.ChangeCamera(CameraType.Gym);
        if (marker == null || marker.IsDestroyed)
            return;
        var t = marker.Transform;
        t.KillTweens();
        t.TweenScale(0f, HintCloseTime).SetEase(Ease.InOutSine);
        t.TweenMoveY(0f, HintCloseTime).SetEase(Ease.InOutSine);
    }

    private void OnCoinCountChanged(int coins)
    {
        if (Registry.MoneyTutorialPassed)
            return;
        int owed = IdleAreaToOpen != null ? IdleAreaToOpen.PurchaseAreaStructure.LeftPrice : 0;
        if (owed > 0 && Registry.CoinCount >= owed)
            StartMoneyTutorial();
    }

    public static void ResetStatics()
    {
        s_Instance = null;
        s_DefaultWorld = null;
        GymTutorial.Use(null);
    }
}
