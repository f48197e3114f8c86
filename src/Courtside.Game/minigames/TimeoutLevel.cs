using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Game.Game;
using Courtside.Game.Presentation;

namespace Courtside.Game.Minigames;

/// <summary>
/// The timeout huddle: the bars of the ten players show the energy the team has lost; every tap gives
/// each of them a little back (a touch, Space or the pad's A). The team energy is the players' average.
/// </summary>
public sealed class TimeoutLevel : Component
{
    /// <summary>The hint hand goes once this many taps have been counted.</summary>
    public const int HintTaps = 3;

    private int m_Count;

    public SubCharacterBehaviour[] SubCharacters { get; set; } = Array.Empty<SubCharacterBehaviour>();
    public SubCharacterBehaviour[] TiredPlayers { get; set; } = Array.Empty<SubCharacterBehaviour>();
    /// <summary>The match screen's controls over the huddle, whose hint hand goes after a few taps.</summary>
    public MiniGameControls? Controls { get; set; }
    /// <summary>The match's team energy when the timeout was called, 0 to 1.</summary>
    public float TeamEnergy { get; set; } = 1f;

    public int TapCount => m_Count;

    public float Energy => GetEnergy();

    protected override void Start()
    {
        foreach (var player in TiredPlayers)
            player.SetupTimeoutEnergy(false, TeamEnergy);
        foreach (var player in SubCharacters)
            player.SetupTimeoutEnergy(true, TeamEnergy);
    }

    protected override void Update()
    {
        // Every touch counts, on a button too: the press on "BACK TO GAME" is the player's last tap
        // (its click, on release, ends the timeout in a later frame).
        if (World.Input.PointerPressed)
            Tap();
        // Space and the pad's A tap too, unless the focus stands on a control (the end button) to press.
        else if (World.Focus.Enabled && World.Input.WasPressed(Key.Space, Key.PadA) && !World.Focus.RingVisible && World.Focus.TakePress())
            Tap();
    }

    public void Tap()
    {
        if (!Registry.TimeoutHandTutorialPassed)
        {
            m_Count++;
            if (m_Count > HintTaps)
            {
                Controls?.HintHand?.SetActive(false);
                Registry.TimeoutHandTutorialPassed = true;
            }
        }
        foreach (var player in TiredPlayers)
            player.AddEnergy();
        foreach (var player in SubCharacters)
            player.AddEnergy();
        // The fresher the huddle, the higher the tap.
        AudioManager.Play(SoundNames.Tap, AudioManager.Pitch(12f * Math.Clamp(GetEnergy(), 0f, 1f) - 3f));
    }

    /// <summary>The average energy of all the players (ten in the huddle).</summary>
    public float GetEnergy()
    {
        int count = TiredPlayers.Length + SubCharacters.Length;
        if (count == 0)
            return 0f;
        float sum = 0f;
        foreach (var player in TiredPlayers)
            sum += player.Energy;
        foreach (var player in SubCharacters)
            sum += player.Energy;
        return sum / count;
    }
}
