using System.Globalization;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// The board in the gym: it shows the countdown to the next match day as a ring and a clock, the
/// coming opponent's badge and coach, pulses when a match is ready, and starts the match once the
/// coach has stood on it for 0.75 s.
/// </summary>
public sealed class BoardBehaviour : Component, ICoachPlace
{
    /// <summary>One team's slot on the board.</summary>
    public sealed class TeamSetup
    {
        public BoardLogoView? LogoSprite { get; set; }
        public TextMesh? CoachName { get; set; }
    }

    public const float HoldSeconds = 0.75f;
    public const float FirstHoldSeconds = 1.5f;
    public const float PulseScale = 1.75f;
    public const float PulseSeconds = 0.3f;
    public const float PulseRepeat = 4f;
    public const float ResumePulseDelay = 2f;
    public const float HintSeconds = 2f;
    public const float ArrowBob = 0.4f;
    public const float ArrowBobSeconds = 0.5f;
    public const string Arc2 = RingRenderer.Arc2;

    private float m_Timer = FirstHoldSeconds;
    private SimulationManager? m_SimulationManager;
    private GameManager? m_GameManager;
    private Vector3 m_UiScale = Vector3.One;
    private bool m_Pulsing;
    private readonly Action m_OnSimulationReady;
    private readonly Action m_OnSimulationStarted;
    private readonly Action m_OnIdleStarted;
    private readonly Action m_FixCamera;
    private readonly Action m_PulseOnce;

    public BoardBehaviour()
    {
        m_OnSimulationReady = StartPulsing;
        m_OnSimulationStarted = StopPulsing;
        m_OnIdleStarted = ShowTeams;
        m_FixCamera = FixCamera;
        m_PulseOnce = PulseOnce;
    }

    /// <summary>The clock: whole seconds / 24, whole seconds mod 24, then the fraction in sixtieths.</summary>
    public TextMesh[] ClockTexts { get; set; } = Array.Empty<TextMesh>();
    /// <summary>[0] the player's team, [1] the coming opponent.</summary>
    public TeamSetup[] TeamSetups { get; set; } = { new(), new() };
    /// <summary>The hold ring.</summary>
    public RingRenderer? HoldRing { get; set; }
    /// <summary>The countdown ring.</summary>
    public RingRenderer? CountdownRing { get; set; }
    /// <summary>The part of the board that pulses.</summary>
    public Transform? UiParent { get; set; }
    /// <summary>The arrow that bobs over the board until the first match.</summary>
    public Transform? ArrowIndicator { get; set; }

    public float HoldTimer => m_Timer;
    public bool IsPulsing => m_Pulsing;
    public bool CanStartSimulation => m_SimulationManager?.SimulationReady ?? SimulationManager.Instance?.SimulationReady ?? false;

    protected override void Awake()
    {
        if (UiParent != null)
            m_UiScale = UiParent.LocalScale;
    }

    protected override void OnEnable()
    {
        EventManager.SimulationReadyEvent.AddListener(m_OnSimulationReady);
        EventManager.SimulationStartedEvent.AddListener(m_OnSimulationStarted);
        EventManager.IdleStarted.AddListener(m_OnIdleStarted);
    }

    protected override void OnDisable()
    {
        EventManager.SimulationReadyEvent.RemoveListener(m_OnSimulationReady);
        EventManager.SimulationStartedEvent.RemoveListener(m_OnSimulationStarted);
        EventManager.IdleStarted.RemoveListener(m_OnIdleStarted);
    }

    protected override void Start()
    {
        m_SimulationManager = SimulationManager.Instance;
        m_GameManager = GameManager.Instance;
        m_Timer = FirstHoldSeconds;
        SetArc(CountdownRing, (m_SimulationManager?.TimeRatio ?? 0f) * 360f);
        if (ArrowIndicator != null && GymTutorial.IsMatchdayActive)
        {
            StartPulsing();
            CameraManager.Instance?.ChangeCamera(CameraType.Board);
            ArrowIndicator.SceneObject.SetActive(true);
            ArrowIndicator.TweenLocalMoveY(ArrowIndicator.LocalPosition.Y + ArrowBob, ArrowBobSeconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).AsDecoration();
            Registry.MatchdayTutorialPassed = true;
            CallLater(m_FixCamera, HintSeconds);
        }
        ShowTeams();
    }

    private void FixCamera()
    {
        CameraManager.Instance?.ChangeCamera(CameraType.Gym);
        if (ArrowIndicator != null)
        {
            ArrowIndicator.KillTweens();
            ArrowIndicator.SceneObject.SetActive(false);
        }
    }

    private void PulseOnce()
    {
        ScaleUi();
        CallLater(m_PulseOnce, PulseRepeat);
    }

    /// <summary>Shows the player's badge and the badge and coach of the coming opponent.</summary>
    public void ShowTeams()
    {
        var teams = (m_SimulationManager ?? SimulationManager.Instance)?.Teams;
        if (teams == null || teams.Length == 0)
            return;
        var opponent = teams[Math.Min(MatchDays.OpponentOf(Registry.CurrentLevelNo), teams.Length - 1)];
        TeamSetups[1].LogoSprite?.Show(opponent.Logo);
        if (TeamSetups[1].CoachName != null)
            TeamSetups[1].CoachName!.Text = Strings.Format("board.coach", opponent.CoachName);
        TeamSetups[0].LogoSprite?.Show(teams[0].Logo);
    }

    protected override void Update()
    {
        if (m_GameManager == null || m_GameManager.GameStep != GameStep.Idle)
        {
            m_Timer = HoldSeconds;
            return;
        }
        var manager = m_SimulationManager;
        if (manager == null)
            return;
        SetArc(CountdownRing, manager.TimeRatio * 360f);
        if (manager.Timer > 0 && m_Pulsing)
            StopPulsing();
        WriteClock(manager.Timer);
    }

    private void WriteClock(float t)
    {
        if (ClockTexts.Length < 3)
            return;
        var (days, hours, minutes) = Clock(t);
        SetText(ClockTexts[0], days);
        SetText(ClockTexts[1], hours);
        SetText(ClockTexts[2], minutes);
    }

    private static readonly string[] s_TwoDigits = BuildTwoDigits();

    private static string[] BuildTwoDigits()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return texts;
    }

    private static void SetText(TextMesh text, int value) =>
        text.Text = value >= 0 && value < s_TwoDigits.Length ? s_TwoDigits[value] : value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The clock's three numbers for a countdown of <paramref name="t"/> seconds (10.5 s reads 00, 10, 30).</summary>
    public static (int Days, int Hours, int Minutes) Clock(float t)
    {
        int s = (int)t;
        return (s / 24, s % 24, (int)((t - s) * 60f));
    }

    /// <summary>The coach stepped on (true) or off the board: the hold starts over; leaving resumes the pulse 2 s later.</summary>
    public void Notify(bool entered)
    {
        StopPulsing();
        m_Timer = HoldSeconds;
        SetArc(HoldRing, 360f);
        if (!entered && CanStartSimulation)
            StartPulsing(ResumePulseDelay);
    }

    /// <summary>Runs the hold while the coach stands on the board; when it runs out the match starts.</summary>
    public void ProcessTime()
    {
        if (m_Timer <= 0 || !CanStartSimulation)
            return;
        m_Timer -= Time.DeltaTime;
        SetArc(HoldRing, m_Timer / HoldSeconds * 360f);
        if (m_Timer <= 0)
        {
            m_Timer = HoldSeconds;
            (m_SimulationManager ?? SimulationManager.Instance)?.StartSimulation();
        }
    }

    private void StartPulsing() => StartPulsing(0f);

    private void StartPulsing(float delay)
    {
        CancelCall(m_PulseOnce);
        m_Pulsing = true;
        CallLater(m_PulseOnce, delay);
    }

    private void StopPulsing()
    {
        m_Pulsing = false;
        CancelCall(m_PulseOnce);
    }

    private void ScaleUi()
    {
        if (UiParent == null || UiParent.IsTweening())
            return;
        UiParent.LocalScale = m_UiScale;
        UiParent.TweenScale(m_UiScale * PulseScale, PulseSeconds).SetLoops(2, LoopType.Yoyo).AsDecoration();
    }

    private static void SetArc(RingRenderer? ring, float degrees) => ring?.Material.SetFloat(Arc2, degrees);

    // Standing still in front of the board counts its countdown on, once the first loop is over.

    public string PlaceTag => TriggerTags.Board;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        Notify(true);
        return true;
    }

    public void Stay(ICoach coach)
    {
        if (!coach.Walking && !coach.FirstLoopActive)
            ProcessTime();
    }

    public bool Exit(ICoach coach, bool remembered)
    {
        if (!remembered)
            return false;
        Notify(false);
        return true;
    }
}
