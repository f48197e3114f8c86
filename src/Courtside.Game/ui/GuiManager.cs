/*
 * Decides which screen is up: game state changes, hub events, button clicks and back keys arrive
 * here and end in panels being shown or hidden. Awake builds the delegates, OnEnable and OnDisable
 * attach and detach the hub, joystick and canvas input, and Start shows the first state before it
 * subscribes to the game manager and sets Playing. From then on a state change runs RefreshPanels,
 * then the entry work of the new state's panel. The shop covers those panels without touching the
 * state, so closing it can restore them from the state.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Matchday;
using Courtside.Game.Data;

namespace Courtside.Game.UI;

/// <summary>
/// The screen overlay: shows the panel of the current game state, keeps the match-day and team-power
/// labels current, opens the shop and the upgrade panel, and answers the state buttons. It also turns
/// the gym joystick's touches into the hub's pointer events and reads the desktop shortcut (Esc opens
/// and closes the settings).
/// </summary>
public sealed class GuiManager : Component, IUiInputReceiver
{
    public const float UpgradePanelSeconds = 0.3f;

    private Canvas? m_Canvas;
    private GameManager? m_SubscribedGameManager;
    /// <summary>
    /// Each handler is kept as one delegate, made in Awake, so that the object added in OnEnable is
    /// the very one removed in OnDisable.
    /// </summary>
    private Action? m_OnTeamPowerChanged;
    private Action? m_OnIdleStarted;
    private Action? m_OnJoystickDown;
    private Action? m_OnJoystickUp;
    private Action<GameState>? m_OnGameStateChanged;
    private Action<bool>? m_OnUpgradePadEntered;
    private Action? m_OnUpgradePadLeft;

    public static GuiManager? Instance { get; private set; }

    public Text? LevelText { get; set; }
    public MainMenuPanel? MainMenuPanel { get; set; }
    public LevelPassedPanel? LevelPassedPanel { get; set; }
    public PlayPanel? PlayPanel { get; set; }
    public GameoverPanel? GameoverPanel { get; set; }
    public SettingsPanel? SettingsPanel { get; set; }
    /// <summary>The earnings while away, offered once at start.</summary>
    public WelcomeBackPanel? WelcomeBackPanel { get; set; }
    public SceneObject? SettingsButton { get; set; }
    public FloatingJoystick? GymJoystick { get; set; }
    public CoachUpgradePanel? UpgradePanel { get; set; }
    public IShopPanel? ShopPanel { get; set; }
    public Text? TeamPowerText { get; set; }
    public Text? MatchdayText { get; set; }
    public UiSparkle? TeamPowerParticle { get; set; }
    /// <summary>The fade between the game's places.</summary>
    public ScreenTransition? Transition { get; set; }
    /// <summary>The layer on which coins and points fly to their counters.</summary>
    public FlyLayer? FlyLayer { get; set; }

    /// <summary>True when the shop opened, false when it closed.</summary>
    public event Action<bool>? OnShopStateChanged;

    public Canvas? Canvas => m_Canvas;

    public Vector2 CanvasSize => m_Canvas?.ReferenceResolution ?? new Vector2(1080, 1920);

    /// <summary>
    /// Height over width, so a portrait canvas gives more than 1; without a canvas it is 1920 /
    /// 1080, about 1.78.
    /// </summary>
    public float AspectRatio => CanvasSize.Y / CanvasSize.X;

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        m_Canvas = GetComponent<Canvas>();
        m_OnTeamPowerChanged = OnTeamPowerChanged;
        m_OnIdleStarted = OnIdleStarted;
        m_OnJoystickDown = EventManager.PointerDownEvent.Raise;
        m_OnJoystickUp = EventManager.PointerUpEvent.Raise;
        m_OnGameStateChanged = OnGameStateChanged;
        m_OnUpgradePadEntered = OpenUpgradePanel;
        m_OnUpgradePadLeft = CloseUpgradePanel;
        // A plain assignment to one static slot: it replaces whatever callback was there, which is
        // why OnDestroy clears the slot only while it still holds this object's own.
        SimulationManager.OnSimulationStarting = UpdateSimulation;
    }

    protected override void OnEnable()
    {
        EventManager.TeamPowerChanged.AddListener(m_OnTeamPowerChanged!);
        EventManager.IdleStarted.AddListener(m_OnIdleStarted!);
        EventManager.UpgradePadEntered.AddListener(m_OnUpgradePadEntered!);
        EventManager.UpgradePadLeft.AddListener(m_OnUpgradePadLeft!);
        // The joystick must be assigned before this object is enabled and stay the same until it
        // is disabled: it is hooked up only here, and OnDisable detaches from whichever one the
        // property then holds.
        if (GymJoystick != null)
        {
            GymJoystick.PointerDown += m_OnJoystickDown;
            GymJoystick.PointerUp += m_OnJoystickUp;
        }
        m_Canvas?.AddInputReceiver(this);
    }

    protected override void OnDisable()
    {
        EventManager.TeamPowerChanged.RemoveListener(m_OnTeamPowerChanged!);
        EventManager.IdleStarted.RemoveListener(m_OnIdleStarted!);
        EventManager.UpgradePadEntered.RemoveListener(m_OnUpgradePadEntered!);
        EventManager.UpgradePadLeft.RemoveListener(m_OnUpgradePadLeft!);
        if (GymJoystick != null)
        {
            GymJoystick.PointerDown -= m_OnJoystickDown;
            GymJoystick.PointerUp -= m_OnJoystickUp;
        }
        m_Canvas?.RemoveInputReceiver(this);
    }

    protected override void Start()
    {
        var gameManager = GameManager.Instance;
        RefreshPanels(gameManager?.GameState ?? GameState.MainMenu);
        MainMenuPanel?.AnimateStart();
        SettingsPanel?.InitPanel();
        if (gameManager != null)
        {
            // Subscribing comes before the state is set, so that OnGameStateChanged can hear the
            // move to Playing and fill the play panel. The other way round the change would pass
            // unheard and the main menu would stay up, as it does when there is no game manager.
            gameManager.GameStateChanged += m_OnGameStateChanged;
            m_SubscribedGameManager = gameManager;
            gameManager.GameState = GameState.Playing;
        }
        WriteMatchday();
        WriteTeamPower();
    }

    protected override void OnDestroy()
    {
        if (m_SubscribedGameManager != null && GameManager.Instance == m_SubscribedGameManager)
            m_SubscribedGameManager.GameStateChanged -= m_OnGameStateChanged;
        // Delegates compare by target and method, so this matches only a callback into this very
        // object. If a newer GuiManager has already put its own in the slot, that one survives;
        // the test of Instance below protects it in the same way.
        if (SimulationManager.OnSimulationStarting == (Action)UpdateSimulation)
            SimulationManager.OnSimulationStarting = null;
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Shows the one panel of state <paramref name="state"/> and writes the level label.</summary>
    public void RefreshPanels(GameState state)
    {
        WriteLevel();
        MainMenuPanel?.SceneObject.SetActive(state == GameState.MainMenu);
        GameoverPanel?.SceneObject.SetActive(state == GameState.GameOver);
        LevelPassedPanel?.SceneObject.SetActive(state == GameState.LevelPassed);
        PlayPanel?.SceneObject.SetActive(state == GameState.Playing);
        SettingsButton?.SetActive(state is GameState.MainMenu or GameState.GameOver or GameState.LevelPassed);
    }

    private void OnGameStateChanged(GameState state)
    {
        // Panels are switched first, so the entry work below runs on a panel that is already
        // active.
        RefreshPanels(state);
        switch (state)
        {
            case GameState.MainMenu:
                MainMenuPanel?.AnimateStart();
                break;
            case GameState.Playing:
                // Does more than refresh a label: it plays the fade, picks gym or match content by
                // the game step, and starts the match when the step is Simulation.
                PlayPanel?.UpdatePanel();
                break;
            case GameState.LevelPassed:
                LevelPassedPanel?.UpdatePanel();
                break;
            case GameState.GameOver:
                GameoverPanel?.AnimateTapToRestart();
                break;
        }
    }

    /// <summary>
    /// The sparkle plays only for a change; Start writes the first value without it.
    /// </summary>
    private void OnTeamPowerChanged()
    {
        WriteTeamPower();
        TeamPowerParticle?.Play();
    }

    // A match raises the level without a reload or a state change: both labels follow it here.
    private void OnIdleStarted()
    {
        WriteLevel();
        WriteMatchday();
    }

    /// <summary>
    /// Pads to two digits: level 7 reads 07, 12 stays 12 and 123 is not cut. The match-day label
    /// gets the bare number.
    /// </summary>
    private void WriteLevel()
    {
        if (LevelText != null)
            LevelText.Value = Strings.Format("hud.level", Registry.CurrentLevelNo.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WriteMatchday()
    {
        if (MatchdayText != null)
            MatchdayText.Value = Strings.Format("hud.matchday", Registry.CurrentLevelNo);
    }

    /// <summary>
    /// Without a simulation manager to give the team's power, the stored coach points are shown.
    /// </summary>
    private void WriteTeamPower()
    {
        if (TeamPowerText != null)
            TeamPowerText.SetNumber(SimulationManager.Instance?.PlayerTeamPower ?? Registry.CoachPoint, Strings.Current.GroupSeparator, Strings.Current.GroupMinDigits);
    }

    /// <summary>
    /// The play panel reads the game step afresh, so the step must already be Simulation when this
    /// runs, or the gym content is shown and no match starts.
    /// </summary>
    public void UpdateSimulation() => PlayPanel?.UpdatePanel();

    public void OpenShop()
    {
        Transition?.Play();
        ShopPanel?.Open();
        // Open may or may not raise the flag itself; it is set here only if still false, so the
        // setter does not run again for nothing.
        if (ShopPanel is { IsShopOpen: false } opening)
            opening.IsShopOpen = true;
        UpdateShopVisibility(true);
        // Raised last, so listeners find the panels already switched.
        OnShopStateChanged?.Invoke(true);
    }

    public void CloseShop()
    {
        Transition?.Play();
        ShopPanel?.Close();
        if (ShopPanel is { IsShopOpen: true } closing)
            closing.IsShopOpen = false;
        UpdateShopVisibility(false);
        OnShopStateChanged?.Invoke(false);
    }

    /// <summary>
    /// Closing brings back the panel of whatever state holds by then: in Playing, only the play
    /// panel of the four. It just switches objects and does not call UpdatePanel, so leaving the
    /// shop does not start a match anew.
    /// </summary>
    private void UpdateShopVisibility(bool opened)
    {
        var state = GameManager.Instance?.GameState ?? GameState.MainMenu;
        MainMenuPanel?.SceneObject.SetActive(!opened && state == GameState.MainMenu);
        GameoverPanel?.SceneObject.SetActive(!opened && state == GameState.GameOver);
        LevelPassedPanel?.SceneObject.SetActive(!opened && state == GameState.LevelPassed);
        PlayPanel?.SceneObject.SetActive(!opened && state == GameState.Playing);
        SettingsButton?.SetActive(!opened);
        // The coach stands still while the shop covers the gym (keys and stick drive the joystick too).
        GymJoystick?.SceneObject.SetActive(!opened);
    }

    public bool IsUpgradePanelShown => UpgradePanel != null && UpgradePanel.SceneObject.ActiveSelf;

    public void OpenUpgradePanel(bool isAssistant)
    {
        // A call while the panel is up is ignored even with the other isAssistant value; the first
        // content stays until the panel is closed.
        if (UpgradePanel == null || IsUpgradePanelShown)
            return;
        UpgradePanel.SceneObject.SetActive(true);
        UpgradePanel.AdjustPanel(isAssistant);
        var t = UpgradePanel.Transform;
        // CloseUpgradePanel only hides the object, so a growth cut short may have left its tween
        // behind; two tweens must not drive the same scale.
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, UpgradePanelSeconds).SetEase(Ease.InOutSine).AsDecoration();
    }

    public void CloseUpgradePanel()
    {
        if (IsUpgradePanelShown)
            UpgradePanel!.SceneObject.SetActive(false);
    }

    public void OnMainMenuStartClicked() => ProgressIn(GameState.MainMenu);

    public void OnLevelPassedClicked() => ProgressIn(GameState.LevelPassed);

    public void OnGameOverRestartClicked() => ProgressIn(GameState.GameOver);

    /// <summary>
    /// SettingsPanel also calls this through Instance after it has rebuilt the scene, to open
    /// itself again.
    /// </summary>
    public void OnSettingsPressed()
    {
        SettingsPanel?.Show();
        SettingsButton?.SetActive(false);
    }

    public void OnSettingsCloseClicked()
    {
        SettingsPanel?.Close();
        SettingsButton?.SetActive(true);
    }

    public void ShopOpenClick() => OpenShop();

    /// <summary>
    /// Esc and the pad's B go back: out of the shop (not in the middle of a random unlock that has
    /// taken the coins), out of the settings, away from the upgrade panel; Esc with nothing to leave
    /// opens the settings, and the pad's Start opens and closes them.
    /// </summary>
    public void OnUiInput(InputState input)
    {
        bool escape = input.WasPressed(Key.Escape);
        bool back = escape || input.WasPressed(Key.PadB);
        bool start = input.WasPressed(Key.PadStart);
        if (!back && !start)
            return;
        // The shop comes first and swallows the input even when it stays open, so neither Start
        // nor a back press during an unlock can bring up the settings.
        if (ShopPanel is { IsShopOpen: true })
        {
            if (back && ShopPanel is not { IsUnlocking: true })
                CloseShop();
            return;
        }
        if (SettingsPanel == null)
            return;
        if (SettingsPanel.IsShown)
        {
            OnSettingsCloseClicked();
            return;
        }
        // Start does not leave the upgrade panel; it falls through and opens the settings with
        // that panel still up.
        if (back && IsUpgradePanelShown)
        {
            CloseUpgradePanel();
            return;
        }
        // With nothing to leave, B ends here without effect; only Esc and Start go on.
        if (escape || start)
            OnSettingsPressed();
    }

    private static void ProgressIn(GameState state)
    {
        var gameManager = GameManager.Instance;
        // A click counts only in the state its button belongs to, so a second tap after the game
        // has moved on does nothing.
        if (gameManager != null && gameManager.GameState == state)
            gameManager.ProgressGame();
    }
}
