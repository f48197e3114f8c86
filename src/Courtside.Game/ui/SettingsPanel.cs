using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Game;

namespace Courtside.Game.UI;

/// <summary>
/// The sound and vibration switches, the master, effects and ambience volumes, and the privacy
/// page. The panel object stays active from the start (its box at scale 0) so that the stored sound
/// settings are applied at start-up; the dimmer behind the box is shown only while the box is open,
/// so an idle panel catches no touches. The sound switch mutes everything and keeps the volumes;
/// the mix is ducked while the panel is open.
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

    /// <summary>The folder that holds the game's assets; the privacy page lies there.</summary>
    public static string AssetsDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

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
        SettingsContainer.Transform.TweenScale(1f, ShowSeconds).SetEase(Ease.OutBack).SetUnscaled();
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
        var path = Path.GetFullPath(Path.Combine(AssetsDirectory, PrivacyPage));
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
            label.Value = on ? "ON" : "OFF";
    }
}
