using System.Collections;
using Courtside.Engine.Core;

namespace Courtside.Game.Presentation;

/// <summary>
/// The game's way to its sounds: one-line calls at the moments that make a sound, through the
/// platform's audio. Pitches that climb (a stack growing, a pad filling, coins being counted) are
/// given as steps of semitones. The crowd level, set by the gym, makes the cheering louder.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The cheer of an empty hall, relative to a full one.</summary>
    public const float QuietestCheer = 0.35f;

    public static AudioManager? Instance { get; private set; }

    /// <summary>The name of the success sound; none leaves it silent.</summary>
    public string? SuccessSound { get; set; } = SoundNames.Success;

    /// <summary>How full the stands are, from 0 (nobody) to 1; the gym keeps it up to date.</summary>
    public float Crowd { get; set; }

    public static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void PlaySuccessSound()
    {
        if (!string.IsNullOrEmpty(SuccessSound))
            World.Services.Audio.Play(SuccessSound);
    }

    /// <summary>Plays <paramref name="sound"/>; silent while no game scene is loaded.</summary>
    public static void Play(string sound, float pitch = 1f, float volume = 1f) =>
        Instance?.World.Services.Audio.Play(sound, pitch, volume);

    /// <summary>Plays <paramref name="sound"/> raised by <paramref name="step"/> steps of <paramref name="semitones"/>, at most <paramref name="maxSteps"/>.</summary>
    public static void PlayStep(string sound, int step, float semitones, int maxSteps) =>
        Play(sound, Pitch(Math.Clamp(step, 0, maxSteps) * semitones));

    /// <summary>The speed that raises a sound by <paramref name="semitones"/>.</summary>
    public static float Pitch(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>The crowd cheers, louder the fuller the stands.</summary>
    public static void Cheer()
    {
        if (Instance is { } audio)
            Play(SoundNames.Cheer, 1f, QuietestCheer + (1f - QuietestCheer) * Math.Clamp(audio.Crowd, 0f, 1f));
    }

    /// <summary>
    /// Plays <paramref name="sound"/> <paramref name="count"/> times, <paramref name="interval"/>
    /// seconds apart, each a step of <paramref name="semitones"/> higher: a count going up.
    /// </summary>
    public static void PlayRun(string sound, int count, float interval, float semitones)
    {
        if (Instance is { } audio && count > 0)
            audio.StartRoutine(audio.Run(sound, count, interval, semitones));
    }

    private IEnumerator Run(string sound, int count, float interval, float semitones)
    {
        for (int i = 0; i < count; i++)
        {
            Play(sound, Pitch(i * semitones));
            yield return Wait.Seconds(interval);
        }
    }

    /// <summary>Steps a pad's fill is heard in: one tick a step, each a semitone higher.</summary>
    public const int PadTickSteps = 16;

    /// <summary>
    /// A pad being paid: a tick each time its fill passes one of <see cref="PadTickSteps"/> steps,
    /// rising as it fills. <paramref name="price"/> is the whole price, the others what was left before and after.
    /// </summary>
    public static void PadTick(int price, int leftBefore, int leftAfter)
    {
        if (price <= 0)
            return;
        int before = FillStep(price, leftBefore);
        int after = FillStep(price, leftAfter);
        if (after > before)
            PlayStep(SoundNames.PadTick, after, 1f, PadTickSteps);
    }

    private static int FillStep(int price, int left) => (int)((long)(price - Math.Clamp(left, 0, price)) * PadTickSteps / price);

    /// <summary>Holds a looping bed at a level.</summary>
    public static void SetLevel(string sound, float level) => Instance?.World.Services.Audio.SetLevel(sound, level);
}
