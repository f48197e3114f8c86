using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Game;

namespace Courtside.Game.UI;

/// <summary>
/// The settings in pages: first the sound switch, the master, effects and ambience volumes, the
/// vibration switch and the privacy page; then the player's own needs (interface scale,
/// colour-blind-safe colours, reduced motion, language). The panel object stays active from the
/// start (its box at scale 0) so that the stored sound settings are applied at start-up; the dimmer
/// behind the box is shown only while the box is open, so an idle panel catches no touches. The
/// sound switch mutes everything and keeps the volumes; the mix is ducked while the panel is open.
/// Colours and texts are taken by the scene as it is built, so a change of palette or language
/// rebuilds the scene and opens the settings again where they were.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float ShowSeconds = 0.3f;
    public const string PrivacyPage = "privacy.html";

    private bool mSoundOn = true;
    private bool mVibrationOn = true;
    private bool m_Paused;

    public Button? SoundButton { get; set; }
    public Button? VibrationButton { get; set; }
    public RectTransform? SettingsContainer { get; set; }
    /// <summary>The dark layer behind the box.</summary>
    public SceneObject? Dimmer { get; set; }
    public Color OnSprite { get; set; } = Palette.Green;
    public Color OffSprite { get; set; } = Palette.Grey;
    public Text? SoundText { get; set; }
    public Text? VibrationText { get; set; }
    public Slider? MasterSlider { get; set; }
    public Slider? EffectsSlider { get; set; }
    public Slider? AmbienceSlider { get; set; }

    /// <summary>The pages, each a container of rows; one is shown at a time.</summary>
    public List<SceneObject> Pages { get; } = new();
    /// <summary>The tab of each page; the shown page's tab is lit.</summary>
    public List<Image> PageTabs { get; } = new();
    public Color TabOn { get; set; } = Palette.Accent;
    public Color TabOff { get; set; } = Palette.TabIdle;
    public int Page { get; private set; }

    public Text? ScaleText { get; set; }
    public Button? ColourBlindButton { get; set; }
    public Text? ColourBlindText { get; set; }
    public Button? ReducedMotionButton { get; set; }
    public Text? ReducedMotionText { get; set; }
    public Text? LanguageText { get; set; }

    /// <summary>The page to open on once a rebuilt scene starts; negative when none.</summary>
    private static int s_ReopenPage = -1;

    public const int ScaleStepPercent = 10;

    /// <summary>Forgets a pending reopening, for a fresh world.</summary>
    public static void ResetStatics() => s_ReopenPage = -1;

    public bool IsShown => SceneObject.ActiveSelf && (Dimmer == null || Dimmer.ActiveSelf);

    /// <summary>True while the open panel holds the match (its clock, script and mini-games) still.</summary>
    public bool IsPausing => m_Paused;

    public bool SoundOn
    {
        get => mSoundOn;
        set
        {
            mSoundOn = value;
            ApplySwitch(SoundButton, SoundText, value);
            World.Services.Audio.Muted = !value;
            Registry.SoundEnabled = value;
        }
    }

    public bool VibrationOn
    {
        get => mVibrationOn;
        set
        {
            mVibrationOn = value;
            ApplySwitch(VibrationButton, VibrationText, value);
            Registry.VibrationEnabled = value;
        }
    }

    protected override void Awake()
    {
        MasterSlider?.AddListener(OnMasterVolume);
        EffectsSlider?.AddListener(OnEffectsVolume);
        AmbienceSlider?.AddListener(OnAmbienceVolume);
    }

    protected override void Start()
    {
        VibrationOn = Registry.VibrationEnabled;
        SoundOn = Registry.SoundEnabled;
        ApplyVolumes();
        RefreshChoices();
        ShowPage(0);
        if (s_ReopenPage >= 0)
            StartRoutine(Reopen(s_ReopenPage));
        s_ReopenPage = -1;
    }

    /// <summary>Opens the settings on a page once the rebuilt screens have taken their first state.</summary>
    private System.Collections.IEnumerator Reopen(int page)
    {
        yield return null;
        GuiManager.Instance?.OnSettingsPressed();
        ShowPage(page);
    }

    /// <summary>Shows one page and lights its tab.</summary>
    public void ShowPage(int page)
    {
        if (Pages.Count == 0)
            return;
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        for (int i = 0; i < Pages.Count; i++)
            Pages[i].SetActive(i == Page);
        for (int i = 0; i < PageTabs.Count; i++)
            PageTabs[i].Color = i == Page ? TabOn : TabOff;
    }

    /// <summary>Makes the interface larger or smaller by one step (within 80 % to 150 %); takes effect at once.</summary>
    public void StepScale(int direction)
    {
        Registry.InterfaceScalePercent = Registry.InterfaceScalePercent + Math.Sign(direction) * ScaleStepPercent;
        World.InterfaceScale = Registry.InterfaceScalePercent / 100f;
        RefreshChoices();
    }

    public void OnColourBlindSafeClicked()
    {
        Registry.ColourBlindSafe = !Registry.ColourBlindSafe;
        Rebuild();
    }

    public void OnReducedMotionClicked()
    {
        Registry.ReducedMotion = !PlayerChoices.ReducedMotion(World);
        World.ReducedMotion = Registry.ReducedMotion;
        UiMotion.Enabled = !World.ReducedMotion;
        RefreshChoices();
    }

    /// <summary>The next (or previous) shipped language.</summary>
    public void StepLanguage(int direction)
    {
        var languages = Strings.Languages;
        int i = Array.IndexOf(languages, PlayerChoices.Language(World));
        int next = ((i + Math.Sign(direction)) % languages.Length + languages.Length) % languages.Length;
        Registry.Language = languages[next];
        Rebuild();
    }

    /// <summary>Saves the choice and builds the scene again in its colours and language, reopening this page.</summary>
    private void Rebuild()
    {
        Registry.Save();
        s_ReopenPage = Page;
        World.LoadScene(Intro.GameScene);
    }

    private void RefreshChoices()
    {
        if (ScaleText != null)
            ScaleText.Value = Strings.Format("settings.percent", Registry.InterfaceScalePercent);
        ApplySwitch(ColourBlindButton, ColourBlindText, Registry.ColourBlindSafe);
        ApplySwitch(ReducedMotionButton, ReducedMotionText, PlayerChoices.ReducedMotion(World));
        if (LanguageText != null)
            LanguageText.Value = Strings.Get("language.name");
    }

    // A panel taken away while open must not leave the world paused or the mix ducked.
    protected override void OnDisable()
    {
        World.Services.Audio.Ducked = false;
        if (!m_Paused)
            return;
        m_Paused = false;
        World.TimeScale = 1f;
    }

    /// <summary>Puts the saved volumes on the sliders and into the mix.</summary>
    public void ApplyVolumes()
    {
        var audio = World.Services.Audio;
        audio.MasterVolume = Registry.MasterVolume / (float)SavedValueLimits.FullVolume;
        audio.EffectsVolume = Registry.EffectsVolume / (float)SavedValueLimits.FullVolume;
        audio.AmbienceVolume = Registry.AmbienceVolume / (float)SavedValueLimits.FullVolume;
        MasterSlider?.SetWithoutNotify(audio.MasterVolume);
        EffectsSlider?.SetWithoutNotify(audio.EffectsVolume);
        AmbienceSlider?.SetWithoutNotify(audio.AmbienceVolume);
    }

    public void OnMasterVolume(float value)
    {
        World.Services.Audio.MasterVolume = value;
        Registry.MasterVolume = Percent(value);
    }

    public void OnEffectsVolume(float value)
    {
        World.Services.Audio.EffectsVolume = value;
        // A touch of the effects themselves, so the player hears the level being set.
        if (Registry.EffectsVolume != Percent(value))
            World.Services.Audio.Play(Presentation.SoundNames.Button, 0.8f + 0.5f * value);
        Registry.EffectsVolume = Percent(value);
    }

    public void OnAmbienceVolume(float value)
    {
        World.Services.Audio.AmbienceVolume = value;
        Registry.AmbienceVolume = Percent(value);
    }

    private static int Percent(float value) => (int)MathF.Round(value * SavedValueLimits.FullVolume);

    public void InitPanel()
    {
        if (SettingsContainer != null)
            SettingsContainer.Transform.LocalScale = Vector3.Zero;
        Dimmer?.SetActive(false);
    }

    public void Show()
    {
        World.Services.Audio.Ducked = true;
        SceneObject.SetActive(true);
        Dimmer?.SetActive(true);
        // A match must not play on behind the panel; the gym's economy may, as an idle game's does.
        if (GameManager.Instance is { GameStep: GameStep.Simulation })
        {
            m_Paused = true;
            World.TimeScale = 0f;
        }
        if (SettingsContainer == null)
            return;
        SettingsContainer.Transform.KillTweens();
        SettingsContainer.Transform.LocalScale = Vector3.Zero;
        SettingsContainer.Transform.TweenScale(1f, ShowSeconds).SetEase(Ease.OutBack).SetUnscaled().AsDecoration();
    }

    public void Close()
    {
        if (m_Paused)
        {
            m_Paused = false;
            World.TimeScale = 1f;
        }
        World.Services.Audio.Ducked = false;
        SceneObject.SetActive(false);
        if (SettingsContainer != null)
        {
            SettingsContainer.Transform.KillTweens();
            SettingsContainer.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void OnSoundClicked() => SoundOn = !SoundOn;

    public void OnVibrationClicked() => VibrationOn = !VibrationOn;

    /// <summary>Opens the local privacy page in the system browser.</summary>
    public void PrivacyUrl()
    {
        var path = Path.GetFullPath(DataFile.PathOf(PrivacyPage));
        var url = new Uri(path).AbsoluteUri;
        if (!World.Services.Urls.Open(url))
            World.Log.Error($"Cannot open the privacy page: {url}");
    }

    private void ApplySwitch(Button? button, Text? label, bool on)
    {
        var image = button?.GetComponent<Image>();
        if (image != null)
            image.Color = on ? OnSprite : OffSprite;
        if (label != null)
            label.Value = on ? Strings.Get("settings.on") : Strings.Get("settings.off");
    }
}
