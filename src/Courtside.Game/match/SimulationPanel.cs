using System.Collections;
using System.Globalization;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Matchday;
using Courtside.Game.Minigames;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using Courtside.Game.UI;

namespace Courtside.Game.Match;

/// <summary>
/// The match screen and its script. A match runs three screens: the start screen that brings in the
/// two teams, the game screen where the drawn-up score series play out line by line while the action
/// buttons open mini-games, and the league table with the reward. The screens and the mini-games'
/// controls are named in <see cref="MatchScreenControls"/>. Claiming the reward hands the return to
/// the gym, one match day later, to the season manager.
/// </summary>
public sealed class SimulationPanel : Component, ISimulationPanel, IMatchScreen
{
    public enum State
    {
        Start = 0,
        Game = 1,
        Leaderboard = 2,
    }

    public const float StartScreenSeconds = 2f;
    public const float HeaderSlide = 1000f;
    public const float HeaderSlideSeconds = 1f;
    public const float StepSeconds = 1.25f;
    public static readonly Vector2 ColumnStart = new(0, 90);
    public const float ColumnStep = 140f;
    public const float ColumnMoveSeconds = 0.5f;
    /// <summary>Lines shown at once; from then on the column moves up and the oldest line hides.</summary>
    public const int VisibleLines = 6;
    public const float LineSlide = 1500f;
    public const float LineSlideSeconds = 1f;
    public const float FinalSeconds = 2f;
    public const float ClaimDelay = 2f;
    public const float ClaimPopSeconds = 0.75f;
    public const float ControlDelay = 2f;
    public const float ControlPopSeconds = 0.5f;
    public const int PassDrawingPoints = 5;
    public const int SubstitutionPoints = 5;

    public static Color WinColor => Palette.WinGreen;
    public static Color LoseColor => Palette.AwayRed;

    private State m_CurrentState = State.Start;
    private List<WinLossRecord> m_WinsAndLoses = new();
    private float m_Energy = 1f;
    private int[] m_PlayerScores = Array.Empty<int>();
    private int[] m_OpponentScores = Array.Empty<int>();
    private bool m_MiniGameEnded = true;
    private bool m_OnButton;
    private bool m_GameEnded;
    private bool m_DidWin;
    private int m_Step = -1;
    private Vector2[] m_LinePositions = Array.Empty<Vector2>();
    private Action<int>? m_OnCoinCountChanged;
    private Func<bool>? m_IsMiniGameOver;
    private readonly Action m_PopDrawControls;
    private readonly Action m_PopSubsControls;
    private readonly Action m_PopTimeoutControls;
    private Routine? m_Script;
    private TeamSettings? m_PlayerTeam;
    private TeamSettings? m_OpponentTeam;

    /// <summary>Start-screen headers: [0] the player, [1] the opponent.</summary>
    public TeamUiSetup[] StartTeamHeaders { get; set; } = { new(), new() };
    /// <summary>Game-screen headers with scores and energy bars: [0] the player, [1] the opponent.</summary>
    public TeamUiSetup[] GameTeamHeaders { get; set; } = { new(), new() };
    /// <summary>The screens and the mini-games' controls by name; set by the builder.</summary>
    public MatchScreenControls? Controls { get; set; }
    public CommentatorSetup[] CommentaryLines { get; set; } = Array.Empty<CommentatorSetup>();
    public LeaderboardSetup[] LeaderboardRows { get; set; } = Array.Empty<LeaderboardSetup>();
    /// <summary>The look of the player's row in the table.</summary>
    public Color PlayerRowColor { get; set; } = Palette.Accent;
    public Text? MatchDayText { get; set; }
    public Text? ResultText { get; set; }
    public Text? ClaimMoneyText { get; set; }
    public Text? QuarterText { get; set; }
    /// <summary>The start screen's title, which names the day.</summary>
    public Text? StartTitleText { get; set; }
    public Button? ClaimButton { get; set; }
    /// <summary>The stripe of every other row of the table.</summary>
    public Color StripeColor { get; set; } = new(1f, 1f, 1f, 116 / 255f);
    /// <summary>The column that holds the commentary lines.</summary>
    public RectTransform? CommentaryColumn { get; set; }
    /// <summary>The action buttons in the order of their types: Technical, PepTalk, Call.</summary>
    public IncrementalIdleButton[] ActionButtons { get; set; } = Array.Empty<IncrementalIdleButton>();
    /// <summary>First-time hint pointing at the action buttons.</summary>
    public SceneObject? ActionHint { get; set; }
    /// <summary>The banner that answers a mini-game's end.</summary>
    public ResultBanner? Banner { get; set; }
    /// <summary>The game screen's two scores, counting up as points arrive: [0] the player, [1] the opponent.</summary>
    public CountUpNumber?[] ScoreCounters { get; set; } = Array.Empty<CountUpNumber?>();
    /// <summary>The drawing screen's hint line (a stroke that missed the carrier, play with no route).</summary>
    public InstructionLine? DrawHint { get; set; }
    /// <summary>The substitution game's instruction.</summary>
    public InstructionLine? SubsInstruction { get; set; }
    /// <summary>The timeout's instruction.</summary>
    public InstructionLine? TimeoutInstruction { get; set; }

    public const float HintSeconds = 2.5f;
    /// <summary>The +N of a result leaves the banner once it has popped in.</summary>
    public const float PointsFlyDelay = 0.45f;

    public State CurrentState => m_CurrentState;
    public float Energy
    {
        get => m_Energy;
        set
        {
            m_Energy = MathF.Max(0f, value);
            if (GameTeamHeaders.Length > 0)
                GameTeamHeaders[0].ShowEnergy(m_Energy);
        }
    }

    public bool IsOnButton => m_OnButton;
    public bool GameHasEnded => m_GameEnded;
    public bool MiniGameEnded => m_MiniGameEnded;
    public bool DidWin => m_DidWin;
    /// <summary>The step of the match script now shown, −1 before the first.</summary>
    public int Step => m_Step;
    public IReadOnlyList<int> PlayerScores => m_PlayerScores;
    public IReadOnlyList<int> OpponentScores => m_OpponentScores;
    public IReadOnlyList<WinLossRecord> WinsAndLoses => m_WinsAndLoses;
    public MiniGameControls? DrawControls => Controls?.Draw;
    public MiniGameControls? SubsControls => Controls?.Subs;
    public MiniGameControls? TimeoutControls => Controls?.Timeout;

    public SimulationPanel()
    {
        m_PopDrawControls = PopDrawControls;
        m_PopSubsControls = PopSubsControls;
        m_PopTimeoutControls = PopTimeoutControls;
    }

    protected override void Awake()
    {
        m_OnCoinCountChanged = OnCoinCountChanged;
        m_IsMiniGameOver = () => m_MiniGameEnded;
        m_LinePositions = new Vector2[CommentaryLines.Length];
        for (int i = 0; i < CommentaryLines.Length; i++)
            m_LinePositions[i] = CommentaryLines[i].Parent?.AnchoredPosition ?? Vector2.Zero;
        foreach (var button in ActionButtons)
            button.MatchScreen = this;
    }

    protected override void OnEnable()
    {
        EventManager.CoinCountChanged.AddListener(m_OnCoinCountChanged!);
        m_MiniGameEnded = false;
        CheckButtons();
    }

    protected override void OnDisable() => EventManager.CoinCountChanged.RemoveListener(m_OnCoinCountChanged!);

    private void OnCoinCountChanged(int coins) => CheckButtons();

    private void CheckButtons()
    {
        foreach (var button in ActionButtons)
            button.CheckAvailability();
    }

    /// <summary>The day number L of the match being played.</summary>
    private static int Day => Registry.CurrentLevelNo;

    private static TeamSettings[] Teams => SimulationManager.Instance?.Teams ?? Array.Empty<TeamSettings>();

    /// <summary>Starts a match: the gym resets, the joystick hides, and the start screen brings in both teams.</summary>
    public void StartSimulation()
    {
        // A script still running from an abandoned match must not write into the new one.
        StopRoutine(m_Script);
        m_Script = null;
        EventManager.SimulationStartedEvent.Raise();
        SetJoystickShown(false);
        Banner?.Hide();
        for (int i = 0; i < ScoreCounters.Length; i++)
            ScoreCounters[i]?.Jump(0);
        GameTeamHeaders[0].OpenEnergyBars();
        if (!Registry.IncrementalHandTutorialPassed)
            ActionHint?.SetActive(true);

        var teams = Teams;
        m_CurrentState = State.Start;
        if (StartTitleText != null)
            StartTitleText.Value = Strings.Format("match.day", Day);
        Controls?.ShowOnly(Controls.StartScreen);
        if (teams.Length > 0)
        {
            var player = teams[Math.Clamp(Registry.PlayerTeamID, 0, teams.Length - 1)];
            var opponent = teams[Math.Min(MatchDays.OpponentOf(Day), teams.Length - 1)];
            m_PlayerTeam = player;
            m_OpponentTeam = opponent;
            StartTeamHeaders[0].Setup(player);
            StartTeamHeaders[1].Setup(opponent);
            GameTeamHeaders[0].Setup(player);
            GameTeamHeaders[1].Setup(opponent);
        }

        SlideIn(StartTeamHeaders[0].Parent, -HeaderSlide);
        SlideIn(StartTeamHeaders[1].Parent, HeaderSlide);
        foreach (var button in ActionButtons)
            button.Initialize();
        Energy = 1f;
        StartRoutine(StartScreenRoutine());
    }

    private static void SlideIn(RectTransform? header, float fromX)
    {
        if (header == null)
            return;
        header.Transform.KillTweens();
        header.SceneObject.World.Tweens.KillTarget(header);
        header.AnchoredPosition = new Vector2(fromX, header.AnchoredPosition.Y);
        header.TweenAnchorPosX(0f, HeaderSlideSeconds).SetEase(Ease.InOutSine);
    }

    private IEnumerator StartScreenRoutine()
    {
        yield return Wait.Seconds(StartScreenSeconds);
        ChangeState();
    }

    /// <summary>Start → Game → Leaderboard; from the league table it claims the reward and returns to the gym.</summary>
    public void ChangeState()
    {
        if (m_CurrentState == State.Leaderboard)
        {
            Claim();
            return;
        }
        var old = m_CurrentState;
        m_CurrentState = old + 1;
        if (old == State.Start)
        {
            m_Script = StartRoutine(MatchScript());
            AudioManager.Play(SoundNames.Whistle);
        }
        if (m_CurrentState == State.Leaderboard)
        {
            ClaimButton?.SceneObject.SetActive(false);
            AdjustWinsAndLoses();
        }
        Controls?.ShowOnly(ScreenOf(m_CurrentState));
    }

    /// <summary>The reward flies from the pill to the gym's counter; the season manager takes the game back to the gym.</summary>
    private void Claim()
    {
        int reward = ClaimReward;
        // The coins leave the reward pill for the gym's counter, which counts up as they land.
        if (ClaimMoneyText != null)
            GuiManager.Instance?.PlayPanel?.FlyCoinsIn(UiMotion.CanvasCentre(ClaimMoneyText.Rect), reward);
        m_CurrentState = State.Start;
        SimulationManager.Instance?.ReturnToGym(reward);
        GuiManager.Instance?.PlayPanel?.UpdatePanel();
        SetJoystickShown(true);
    }

    private static void SetJoystickShown(bool shown) => GuiManager.Instance?.GymJoystick?.SceneObject.SetActive(shown);

    private SceneObject? ScreenOf(State state) => state switch
    {
        State.Start => Controls?.StartScreen,
        State.Game => Controls?.GameScreen,
        _ => Controls?.LeaderboardScreen,
    };

    private IEnumerator MatchScript()
    {
        int n = CommentaryLines.Length;
        int day = Day;
        var (a, b) = MatchSeries.Build(World.Random, n);
        m_GameEnded = false;
        m_MiniGameEnded = true;
        m_DidWin = false;
        m_Step = -1;
        bool firstDay = day < 2;
        m_PlayerScores = firstDay ? b : a;
        m_OpponentScores = firstDay ? a : b;

        var quotes = SimulationManager.Instance?.Quotes ?? Array.Empty<QuotesList>();
        var strong = ShuffledCopy(quotes, 0);
        var weak = ShuffledCopy(quotes, 1);
        SetQuarter(Strings.Format("match.quarter", 1));
        Energy = 1f;
        for (int h = 0; h < GameTeamHeaders.Length; h++)
            GameTeamHeaders[h].ShowEnergy(1f);
        if (CommentaryColumn != null)
        {
            World.Tweens.KillTarget(CommentaryColumn);
            CommentaryColumn.AnchoredPosition = ColumnStart;
        }
        for (int l = 0; l < n; l++)
        {
            var line = CommentaryLines[l];
            line.Parent?.SceneObject.SetActive(true);
            if (line.Parent != null)
            {
                World.Tweens.KillTarget(line.Parent);
                line.Parent.AnchoredPosition = m_LinePositions[l] + new Vector2(l % 2 == 0 ? -LineSlide : LineSlide, 0);
            }
            // List 0 always speaks for the side whose series ends ahead: the player on day 1.
            var even = firstDay ? strong : weak;
            var odd = firstDay ? weak : strong;
            if (line.Comment != null)
                line.Comment.Value = l % 2 == 0 ? Pick(even, l / 2) : Pick(odd, (l - 1) / 2);
            var side = l % 2 == 0 ? m_PlayerTeam : m_OpponentTeam;
            if (side != null)
                line.Logo?.Show(side.Logo);
        }

        for (int i = 0; i < n; i++)
        {
            m_Step = i;
            if (i > 0 && Quarter(i, n) != Quarter(i - 1, n))
                AudioManager.Play(SoundNames.Whistle);
            SetQuarter(Strings.Format("match.quarter", Quarter(i, n)));
            if (i >= VisibleLines && CommentaryColumn != null)
            {
                var old = CommentaryLines[i - VisibleLines].Parent;
                CommentaryColumn.TweenAnchorPosY(CommentaryColumn.AnchoredPosition.Y + ColumnStep, ColumnMoveSeconds)
                    .SetEase(Ease.InOutSine)
                    .OnComplete(() => old?.SceneObject.SetActive(false));
            }
            var current = CommentaryLines[i].Parent;
            current?.TweenAnchorPosX(0f, LineSlideSeconds).SetEase(Ease.InOutSine);
            ShowScores(i);
            PlayScoreSound(i);
            yield return Wait.Seconds(StepSeconds);
            Energy = m_Energy - 1f / n;
            if (GameTeamHeaders.Length > 1)
                GameTeamHeaders[1].ShowEnergy((float)(n - 1 - i) / n);
            if (!m_MiniGameEnded)
            {
                yield return Wait.Until(m_IsMiniGameOver!);
                ShowScores(i);
            }
        }

        m_DidWin = n > 0 && m_OpponentScores[^1] < m_PlayerScores[^1];
        if (MatchDayText != null)
            MatchDayText.Value = Strings.Format("match.day", day);
        if (ResultText != null)
        {
            ResultText.Value = m_DidWin ? Strings.Get("match.you_win") : Strings.Get("match.you_lose");
            ResultText.Color = m_DidWin ? WinColor : LoseColor;
        }
        m_GameEnded = true;
        SetQuarter(Strings.Get("match.final"));
        foreach (var button in ActionButtons)
            button.Spend();
        AudioManager.Play(SoundNames.FinalWhistle);
        if (m_DidWin)
            AudioManager.Cheer();
        yield return Wait.Seconds(FinalSeconds);
        if (ClaimMoneyText != null)
            ClaimMoneyText.Value = "+" + Strings.Number(ClaimReward);
        ChangeState();
    }

    /// <summary>
    /// What this match's claim pays, the one sum both the result screen shows and the claim adds:
    /// reckoned on the day the claim reaches, so it is read before the claim moves the day on.
    /// </summary>
    public int ClaimReward => Reward(Day + 1, m_DidWin);

    /// <summary>The coins a claim pays on reaching day <paramref name="nextDay"/>; a loss pays half.</summary>
    public static int Reward(int nextDay, bool didWin) => SaturatingMath.Add(SaturatingMath.Multiply(200, nextDay), 200) / (didWin ? 1 : 2);

    /// <summary>A line of the match that scored for the player is a basket and a cheer; one that did not, a ball off the rim.</summary>
    private void PlayScoreSound(int step)
    {
        if (step <= 0 || step >= m_PlayerScores.Length)
            return;
        if (m_PlayerScores[step] > m_PlayerScores[step - 1])
        {
            AudioManager.Play(SoundNames.Basket);
            AudioManager.Cheer();
        }
        else if (m_OpponentScores[step] > m_OpponentScores[step - 1])
        {
            AudioManager.Play(SoundNames.Miss);
        }
    }

    /// <summary>The quarter of step i of n: the steps are split in four by i / (n − 1).</summary>
    public static int Quarter(int step, int steps)
    {
        float t = steps > 1 ? (float)step / (steps - 1) : 0f;
        return t <= 0.25f ? 1 : t <= 0.5f ? 2 : t <= 0.75f ? 3 : 4;
    }

    private List<string> ShuffledCopy(QuotesList[] quotes, int index)
    {
        var copy = index < quotes.Length ? new List<string>(quotes[index].Quotes) : new List<string>();
        copy.Shuffle(World.Random);
        return copy;
    }

    private static string Pick(List<string> quotes, int index) => quotes.Count == 0 ? string.Empty : quotes[index % quotes.Count];

    private void SetQuarter(string text)
    {
        if (QuarterText != null)
            QuarterText.Value = text;
    }

    private void ShowScores(int step)
    {
        if (step < 0 || step >= m_PlayerScores.Length)
            return;
        var player = m_PlayerScores[step].ToString("0", CultureInfo.InvariantCulture);
        var opponent = m_OpponentScores[step].ToString("0", CultureInfo.InvariantCulture);
        WriteScore(0, m_PlayerScores[step], player);
        WriteScore(1, m_OpponentScores[step], opponent);
        DrawManager.Instance?.SetScores(player, opponent);
    }

    /// <summary>Keys 1, 2 and 3 press the three action buttons, as a click on them would (only while they show and take clicks).</summary>
    protected override void Update()
    {
        var input = World.Input;
        if (!World.Focus.Enabled || ActionButtons.Length == 0)
            return;
        int index = input.WasPressed(Engine.Input.Key.Digit1) ? 0 : input.WasPressed(Engine.Input.Key.Digit2) ? 1 : input.WasPressed(Engine.Input.Key.Digit3) ? 2 : -1;
        if (index < 0 || index >= ActionButtons.Length || Controls == null || !Controls.GameScreen.ActiveInHierarchy)
            return;
        var button = ActionButtons[index].Button;
        if (button != null && button.SceneObject.ActiveInHierarchy)
            button.Click();
    }

    /// <summary>A score counts up to its new value where a counter shows it; otherwise it is written at once.</summary>
    private void WriteScore(int side, int value, string text)
    {
        if (side < ScoreCounters.Length && ScoreCounters[side] is { } counter)
            counter.CountTo(value);
        else if (side < GameTeamHeaders.Length && GameTeamHeaders[side].ScoreTexts is { } label)
            label.Value = text;
    }

    /// <summary>The canvas point of the player's score, where won points fly.</summary>
    private Vector2? PlayerScorePoint => GameTeamHeaders.Length > 0 && GameTeamHeaders[0].ScoreTexts is { } label ? UiMotion.CanvasCentre(label.Rect) : null;

    /// <summary>Uses action button <paramref name="index"/>: Technical 0, PepTalk 1, Call 2.</summary>
    public void PressButton(int index)
    {
        if (index >= 0 && index < ActionButtons.Length)
            ActionButtons[index].Pay();
    }

    /// <summary>An action button was used: one point for the player, then its mini-game opens.</summary>
    public void ButtonPressed(IncrementalIdleButton.ButtonType buttonFunction)
    {
        if (m_GameEnded)
            return;
        if (buttonFunction is < IncrementalIdleButton.ButtonType.Technical or > IncrementalIdleButton.ButtonType.Call)
            throw new ArgumentOutOfRangeException(nameof(buttonFunction));
        AddToSeries(m_PlayerScores, 1);
        BreakTie(playerSide: true);
        // The action's point flies from the button to the score; the mini-game's scoreboard shows it too.
        var pressed = (int)buttonFunction < ActionButtons.Length ? ActionButtons[(int)buttonFunction].Button : null;
        if (pressed != null && PlayerScorePoint is { } scorePoint)
            GuiManager.Instance?.FlyLayer?.FlyText("+1", UiMotion.CanvasCentre(pressed.GetComponent<RectTransform>()!), scorePoint);
        ShowScores(m_Step);
        if (buttonFunction == IncrementalIdleButton.ButtonType.Technical && !Registry.IncrementalHandTutorialPassed)
        {
            ActionHint?.SetActive(false);
            Registry.IncrementalHandTutorialPassed = true;
        }
        PlayMiniGame(buttonFunction);
    }

    /// <summary>Opens the action's mini-game (pass play: drawing, substitution, timeout) and holds the match.</summary>
    public void PlayMiniGame(IncrementalIdleButton.ButtonType action)
    {
        m_MiniGameEnded = false;
        GuiManager.Instance?.Transition?.Play();
        Controls?.GameScreen.SetActive(false);
        var draw = DrawManager.Instance;
        switch (action)
        {
            case IncrementalIdleButton.ButtonType.Technical:
                draw?.StartDrawGame();
                break;
            case IncrementalIdleButton.ButtonType.PepTalk:
                draw?.StartSubsGame();
                break;
            case IncrementalIdleButton.ButtonType.Call:
                draw?.StartTimeoutGame();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(action));
        }
        // A mini-game that reports its result at once (or no mini-game at all) leaves nothing to control.
        if (m_MiniGameEnded || draw == null)
        {
            if (draw == null)
                ResumeMatch();
            return;
        }
        if (Controls == null)
            return;
        var controls = ControlsOf(action);
        controls.Group.SetActive(true);
        controls.Finish.SceneObject.SetActive(false);
        controls.Reset?.SceneObject.SetActive(false);
        switch (action)
        {
            case IncrementalIdleButton.ButtonType.Technical:
                DrawHint?.Hide();
                CallLater(m_PopDrawControls, ControlDelay);
                break;
            case IncrementalIdleButton.ButtonType.PepTalk:
                if (!Registry.SubHandTutorialPassed)
                    controls.HintHand?.SetActive(true);
                SubsInstruction?.Show(Strings.Get("minigame.subs_instruction"));
                CallLater(m_PopSubsControls, ControlDelay);
                break;
            default:
                if (!Registry.TimeoutHandTutorialPassed)
                    controls.HintHand?.SetActive(true);
                TimeoutInstruction?.Show(Strings.Get("minigame.timeout_instruction"));
                CallLater(m_PopTimeoutControls, ControlDelay);
                break;
        }
    }

    private MiniGameControls ControlsOf(IncrementalIdleButton.ButtonType action) => action switch
    {
        IncrementalIdleButton.ButtonType.Technical => Controls!.Draw,
        IncrementalIdleButton.ButtonType.PepTalk => Controls!.Subs,
        _ => Controls!.Timeout,
    };

    private void PopDrawControls() => PopControls(Controls?.Draw);

    private void PopSubsControls() => PopControls(Controls?.Subs);

    private void PopTimeoutControls() => PopControls(Controls?.Timeout);

    private void PopControls(MiniGameControls? controls)
    {
        // The mini-game may have ended in the meantime; its controls then stay hidden.
        if (m_MiniGameEnded || controls == null)
            return;
        PopIn(controls.Finish.Transform, ControlPopSeconds);
        if (controls.Reset != null)
            PopIn(controls.Reset.Transform, ControlPopSeconds);
    }

    private static void PopIn(Transform t, float seconds)
    {
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.SceneObject.SetActive(true);
        t.TweenScale(1f, seconds).SetEase(Ease.OutBounce).AsDecoration();
    }

    /// <summary>The pass-drawing result: +5 to the player when won; a tie then goes to the winner.</summary>
    public void GameEnded(bool didWin)
    {
        AddToSeries(m_PlayerScores, didWin ? PassDrawingPoints : 0);
        BreakTie(playerSide: didWin);
        DrawManager.Instance?.OnIdleStart();
        ResumeMatch();
        Announce(didWin ? Strings.Get("banner.goal") : Strings.Get("banner.blocked"), didWin ? PassDrawingPoints : 0, didWin);
    }

    /// <summary>The substitution result: the player gets the count, the opponent the rest of five.</summary>
    public void GameEnded(int count)
    {
        AddToSeries(m_PlayerScores, count);
        AddToSeries(m_OpponentScores, SubstitutionPoints - count);
        BreakTie(playerSide: true);
        ResumeMatch();
        Announce(count >= SuccessPoints ? Strings.Get("banner.fresh_legs") : Strings.Get("banner.still_tired"), count, count >= SuccessPoints);
    }

    /// <summary>The timeout result: the count goes to the player.</summary>
    public void TimeoutEnded(int count)
    {
        AddToSeries(m_PlayerScores, count);
        BreakTie(playerSide: true);
        ResumeMatch();
        Announce(count >= SuccessPoints ? Strings.Get("banner.recovered") : Strings.Get("banner.out_of_breath"), count, count >= SuccessPoints);
    }

    /// <summary>A mini-game brought at least this many of its five points: its banner is a success.</summary>
    public const int SuccessPoints = 3;

    /// <summary>The banner over the resumed match, and its points flying to the score, which counts up to them.</summary>
    private void Announce(string title, int points, bool success)
    {
        Banner?.Show(title, "+" + Strings.Number(points), success);
        if (points > 0 && Banner != null && PlayerScorePoint is { } scorePoint)
            GuiManager.Instance?.FlyLayer?.FlyText("+" + points.ToString(CultureInfo.InvariantCulture), UiMotion.CanvasCentre(Banner.GetComponent<RectTransform>()!), scorePoint, delay: PointsFlyDelay);
        ShowScores(m_Step);
    }

    /// <summary>A hint on the drawing screen, for a stroke or a play that did nothing.</summary>
    public void ShowHint(string hint) => DrawHint?.Show(hint, HintSeconds);

    private void ResumeMatch()
    {
        GuiManager.Instance?.Transition?.Play();
        CameraManager.Instance?.ChangeCamera(CameraType.Gym);
        Controls?.ShowOnly(Controls.GameScreen);
        m_MiniGameEnded = true;
    }

    private static void AddToSeries(int[] series, int points)
    {
        for (int i = 0; i < series.Length; i++)
            series[i] += points;
    }

    /// <summary>No match ends level: on equal final scores the named side gets one more point.</summary>
    private void BreakTie(bool playerSide)
    {
        if (m_PlayerScores.Length == 0 || m_PlayerScores[^1] != m_OpponentScores[^1])
            return;
        AddToSeries(playerSide ? m_PlayerScores : m_OpponentScores, 1);
    }

    public void OnButton(bool isOnButton) => m_OnButton = isOnButton;

    /// <summary>Rebuilds the record in memory from the saved text.</summary>
    public void ParseWinsAndLoses() => m_WinsAndLoses = SeasonRecord.Parse(Registry.WinsAndLoses, Math.Max(Teams.Length, LeaderboardRows.Length));

    public void WriteWinsAndLoses() => Registry.WinsAndLoses = SeasonRecord.Write(m_WinsAndLoses);

    /// <summary>Records the match day just played for all ten teams, saves it and fills the table.</summary>
    public void AdjustWinsAndLoses()
    {
        ParseWinsAndLoses();
        // The day number only moves on at the claim: a game closed on the league table replays the
        // same day, which the record already holds, and must not count it twice.
        int day = Day;
        if (Registry.RecordedMatchDay != day)
        {
            SeasonRecord.AddMatchDay(m_WinsAndLoses, day, m_DidWin, World.Random);
            WriteWinsAndLoses();
            Registry.RecordedMatchDay = day;
            Registry.RecordedMatchWon = m_DidWin;
        }
        else if (Registry.HasRecordedMatchResult && Registry.RecordedMatchWon != m_DidWin)
        {
            // The replay ended the other way: the table must say what the screen says and the claim pays.
            SeasonRecord.ChangeResult(m_WinsAndLoses, day, m_DidWin);
            WriteWinsAndLoses();
            Registry.RecordedMatchWon = m_DidWin;
        }
        AdjustLeaderboard();
    }

    /// <summary>Fills the rows best first; the player's row is marked, the others striped from the bottom.</summary>
    public void AdjustLeaderboard()
    {
        var sorted = SeasonRecord.SortedWeakestFirst(m_WinsAndLoses);
        var teams = Teams;
        int count = Math.Min(sorted.Count, LeaderboardRows.Length);
        for (int p = 0; p < count; p++)
        {
            var line = sorted[p];
            var row = LeaderboardRows[count - 1 - p];
            if (row.Image != null)
                row.Image.Color = line.Team == 0 ? PlayerRowColor : p % 2 == 0 ? StripeColor : new Color(1f, 1f, 1f, 0f);
            if (row.TeamName != null)
                row.TeamName.Value = line.Team < teams.Length ? teams[line.Team].TeamName : string.Empty;
            if (row.Wins != null)
                row.Wins.Value = line.Wins.ToString(CultureInfo.InvariantCulture);
            if (row.Losses != null)
                row.Losses.Value = line.Losses.ToString(CultureInfo.InvariantCulture);
            if (line.Team < teams.Length)
                row.Logo?.Show(teams[line.Team].Logo);
        }
        StartRoutine(ClaimRoutine());
    }

    private IEnumerator ClaimRoutine()
    {
        yield return Wait.Seconds(ClaimDelay);
        if (ClaimButton != null)
            PopIn(ClaimButton.Transform, ClaimPopSeconds);
    }
}
