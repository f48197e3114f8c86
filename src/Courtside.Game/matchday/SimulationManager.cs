using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using Courtside.Game.Services;

namespace Courtside.Game.Matchday;

/// <summary>
/// The team's lasting state between matches: the gym countdown to the next match day, the team power,
/// the athletes' saved powers and the team table; and the return to the gym after a claimed match.
/// </summary>
public sealed class SimulationManager : Component
{
    public const int OpponentCount = MatchDays.OpponentCount;

    private float m_Timer = 10f;
    private float m_BaseTimer = 10f;
    private bool m_SimulationReady;
    private GameManager? m_GameManager;

    public static SimulationManager? Instance { get; private set; }

    public TeamSettings[] Teams { get; set; } = Array.Empty<TeamSettings>();
    public QuotesList[] Quotes { get; set; } = Array.Empty<QuotesList>();
    public OrderedDictionary<string, int> PhysicalPowers { get; private set; } = new();
    public OrderedDictionary<string, int> TechnicalPowers { get; private set; } = new();
    public int ThrownMoneyCount { get; set; }

    /// <summary>What the crowd earns per second of gym play; its rate is saved for the earnings while away.</summary>
    public EarningsMeter Earnings { get; } = new();

    /// <summary>The match screen of the scene; the match code reads it typed, as <c>SimulationPanel</c>.</summary>
    public Component? MatchScreen { get; set; }

    /// <summary>The node under which thrown money is gathered.</summary>
    public Transform? MoneyParent { get; set; }

    /// <summary>Length of a full countdown in seconds, as level data sets it (before the scene starts).</summary>
    public float BaseTimerSeconds
    {
        get => m_BaseTimer;
        set
        {
            m_BaseTimer = value;
            m_Timer = value;
        }
    }

    public float Timer => m_Timer;
    /// <summary>The countdown left as a share of a full one; 0 when the countdown has no length (ready at once).</summary>
    public float TimeRatio => BaseTime > 0 ? m_Timer / BaseTime : 0f;

    public int BaseTime
    {
        get => (int)m_BaseTimer;
        set
        {
            m_Timer = value;
            m_BaseTimer = value;
        }
    }

    public bool SimulationReady => m_SimulationReady;

    public int PlayerTeamPower
    {
        get => Registry.CoachPoint;
        set
        {
            Registry.CoachPoint = value;
            EventManager.TeamPowerChanged.Raise();
        }
    }

    public int CalculatePlayerTeamPower() => Registry.CoachPoint;

    public int OpponentPower => OpponentPowerOn(Registry.CurrentLevelNo);

    /// <summary>The listed power of the opponent of match day <paramref name="day"/> times its round of nine.</summary>
    public int OpponentPowerOn(int day)
    {
        if (Teams.Length <= OpponentCount)
            return 0;
        // A day before the first (a save from before the level number was kept in range) still counts as the first round.
        return Teams[MatchDays.OpponentOf(day)].Power * Math.Max(1, MatchDays.RoundOf(day));
    }

    public int[] TeamOveralls => new[] { PlayerTeamPower, OpponentPower };

    public int PlayerWinCount => PlayerWins();

    /// <summary>The player's wins: the first number of the season record's first item.</summary>
    public static int PlayerWins()
    {
        var record = Registry.WinsAndLoses;
        if (string.IsNullOrWhiteSpace(record))
            return 0;
        var first = record.Split(',')[0];
        var wins = first.Split('-')[0];
        return int.TryParse(wins, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>Debug setter: the player's record becomes that many wins and no losses.</summary>
    public static void SetWins(int winCount)
    {
        var record = Registry.WinsAndLoses;
        var entry = winCount.ToString(CultureInfo.InvariantCulture) + "-0";
        if (string.IsNullOrWhiteSpace(record))
        {
            Registry.WinsAndLoses = entry;
            return;
        }
        var items = record.Split(',');
        items[0] = entry;
        Registry.WinsAndLoses = string.Join(",", items);
    }

    public void AdjustPowers(string id, int addition, bool isPhysical)
    {
        var map = isPhysical ? PhysicalPowers : TechnicalPowers;
        // Saturating: a power or total near the integer limit must not wrap negative and be lost.
        map[id] = map.TryGetValue(id, out int current) ? SaturatingMath.Add(current, addition) : addition;
        Registry.CoachPoint = SaturatingMath.Add(Registry.CoachPoint, addition);
        EventManager.TeamPowerChanged.Raise();
        if (isPhysical)
            Registry.PhysicalPowers = IdValueList.Write(map);
        else
            Registry.TechnicalPowers = IdValueList.Write(map);
    }

    /// <summary>Called when the match screen asks the screen manager to show the match.</summary>
    public static Action? OnSimulationStarting { get; set; }

    public void StartSimulation()
    {
        if (m_GameManager == null)
            m_GameManager = GameManager.Instance;
        if (m_GameManager != null)
            m_GameManager.GameStep = GameStep.Simulation;
        OnSimulationStarting?.Invoke();
        m_Timer = m_BaseTimer;
    }

    public void EndSimulation() => m_SimulationReady = false;

    /// <summary>The claimed coins are heard counting up: this many ticks, this far apart.</summary>
    public const int ClaimCoinTicks = 12;
    public const float ClaimCoinTickSeconds = 0.06f;

    /// <summary>
    /// The claim of a played match: the gym resumes one match day later, <paramref name="reward"/>
    /// coins are paid and saved at once, the gym hears and sees that it is back, and the countdown
    /// to the next match starts over.
    /// </summary>
    public void ReturnToGym(int reward)
    {
        var game = GameManager.Instance;
        if (game != null)
            game.GameStep = GameStep.Idle;
        Registry.CurrentLevelNo += 1;
        Wallet.Add(reward);
        // Saved at once: a crash in the next moments must not replay a match already paid.
        Registry.Save();
        AudioManager.PlayRun(SoundNames.ClaimCoin, ClaimCoinTicks, ClaimCoinTickSeconds, 0.5f);
        EventManager.IdleStarted.Raise();
        Analytics.Instance?.SendPassLevel();
        CameraManager.Instance?.ChangeCamera(CameraType.Gym);
        EndSimulation();
    }

    protected override void Awake()
    {
        Instance = this;
        m_Timer = Registry.CurrentLevelNo > 1 ? m_BaseTimer : 0f;
        PhysicalPowers = IdValueList.Read(Registry.PhysicalPowers);
        TechnicalPowers = IdValueList.Read(Registry.TechnicalPowers);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Start()
    {
        m_GameManager = GameManager.Instance;
        if (m_Timer <= 0)
            SetSimulationReady();
    }

    protected override void Update()
    {
        if (m_GameManager == null || m_GameManager.GameStep != GameStep.Idle)
            return;
        if (Earnings.Tick(Time.DeltaTime) && Earnings.RatePerHour >= 0)
            Registry.AwayRate = Earnings.RatePerHour;
        if (m_Timer > 0)
        {
            m_Timer -= Time.DeltaTime;
            if (m_Timer <= 0)
            {
                m_Timer = 0;
                SetSimulationReady();
            }
        }
        else if (!m_SimulationReady)
        {
            // A countdown of no length (the debug option set to 0) means the next match is ready now.
            m_Timer = 0;
            SetSimulationReady();
        }
    }

    private void SetSimulationReady()
    {
        m_SimulationReady = true;
        EventManager.SimulationReadyEvent.Raise();
    }

    public static void ResetStatics()
    {
        Instance = null;
        OnSimulationStarting = null;
    }
}
