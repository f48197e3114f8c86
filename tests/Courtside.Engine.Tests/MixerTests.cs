/*
 * Plays small sine recipes through a Mixer and checks its voice counts, play counts and rendered
 * samples, with no sound device involved. Time passes for the mixer only as samples are rendered,
 * so a test waits by rendering a buffer of the right length. Levels are mostly compared as a ratio
 * to a second mixer playing the same tone at full volume, which keeps the expected numbers free of
 * the tone's own loudness.
 */
using Courtside.Engine.Audio;

namespace Courtside.Engine.Tests;

public sealed class MixerTests
{
    /// <summary>
    /// Samples in one render; sixty of these blocks make up the second that the ducking test waits.
    /// </summary>
    private const int Block = 735;

    /// <summary>
    /// One sine layer with no decay holds a steady level, so RMS values taken at different times
    /// can be compared.
    /// </summary>
    private static SoundRecipe Tone(string name, AudioBus bus = AudioBus.Effects, int voices = 2, float peak = 0.5f, float duration = 1f, bool loop = false, float minGap = 0f) => new()
    {
        Name = name,
        Bus = bus,
        Duration = duration,
        Peak = peak,
        Voices = voices,
        MinGap = minGap,
        Loop = loop,
        Layers = [new SoundLayer { Waveform = Waveform.Sine, Frequency = 440f, Decay = 0f }],
    };

    /// <summary>
    /// The seed is fixed, so two mixers loaded with the same recipes differ only in what the test
    /// does to them.
    /// </summary>
    private static Mixer Loaded(params SoundRecipe[] sounds)
    {
        var mixer = new Mixer(seed: 3);
        mixer.Load(sounds);
        return mixer;
    }

    /// <summary>RMS of the next <paramref name="blocks"/> blocks after one block in which the gains settle.</summary>
    private static double Rms(Mixer mixer, int blocks = 4)
    {
        // Measuring moves the mixer on by blocks + 1 blocks, so a tone must last longer than that
        // or silence is averaged in.
        var buffer = new float[Block];
        mixer.Render(buffer);
        double sum = 0;
        for (int b = 0; b < blocks; b++)
        {
            mixer.Render(buffer);
            foreach (var v in buffer)
                sum += v * v;
        }
        return Math.Sqrt(sum / (blocks * Block));
    }

    [Fact]
    public void PlaysOfOneSoundNeverTakeMoreThanItsVoices()
    {
        var mixer = Loaded(Tone("a", voices: 2), Tone("b", voices: 3));
        for (int i = 0; i < 10; i++)
        {
            mixer.Play("a");
            mixer.Play("b");
        }
        // The limits add up per sound: 2 voices for a and 3 for b. Plays beyond the limit are
        // still counted, so PlayCount reaches 10.
        Assert.Equal(5, mixer.ActiveVoices);
        Assert.Equal(10, mixer.PlayCount("a"));
    }

    [Fact]
    public void APlaySoonerThanTheGapAfterTheLastIsDropped()
    {
        var mixer = Loaded(Tone("a", voices: 4, minGap: 0.05f));
        // Nothing is rendered between these two plays, so no time lies between them and the second
        // falls inside the gap. The 0.06 s rendered afterwards is just over the 0.05 s required.
        mixer.Play("a");
        mixer.Play("a");
        Assert.Equal(1, mixer.PlayCount("a"));
        mixer.Render(new float[(int)(0.06f * mixer.SampleRate)]);
        mixer.Play("a");
        Assert.Equal(2, mixer.PlayCount("a"));
    }

    /// <summary>
    /// The expected level is the master times the volume of the sound's own bus. In the fourth row
    /// effects are at 0 and the ambience tone stays at 1; in the last, 0.5 × 0.5 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, AudioBus.Effects, 1.0)]
    [InlineData(0.5f, 1f, 1f, AudioBus.Effects, 0.5)]
    [InlineData(1f, 0.25f, 1f, AudioBus.Effects, 0.25)]
    [InlineData(1f, 0f, 1f, AudioBus.Ambience, 1.0)]
    [InlineData(0.5f, 1f, 0.5f, AudioBus.Ambience, 0.25)]
    public void TheMasterAndTheSoundsGroupScaleItsLevel(float master, float effects, float ambience, AudioBus bus, double expected)
    {
        var reference = Loaded(Tone("a", bus));
        reference.Play("a");
        double full = Rms(reference);

        var mixer = Loaded(Tone("a", bus));
        mixer.MasterVolume = master;
        mixer.EffectsVolume = effects;
        mixer.AmbienceVolume = ambience;
        mixer.Play("a");
        Assert.Equal(expected, Rms(mixer) / full, 2);
    }

    [Fact]
    public void MutingSilencesEverythingAndKeepsTheVolumes()
    {
        var mixer = Loaded(Tone("a"), Tone("bed", AudioBus.Ambience, loop: true));
        mixer.MasterVolume = 0.7f;
        mixer.Muted = true;
        mixer.Play("a");
        mixer.SetLevel("bed", 1f);
        // Muted output has to be exactly zero, not just very quiet.
        Assert.Equal(0.0, Rms(mixer));
        Assert.Equal(0.7f, mixer.MasterVolume);
        mixer.Muted = false;
        // Nothing is played again after unmuting, so what started under mute must still be running
        // to be heard.
        Assert.True(Rms(mixer) > 0.1);
    }

    [Fact]
    public void DuckingLowersTheMixToItsLevel()
    {
        // Three seconds outlast the sixty blocks of waiting and the measurement after them.
        var open = Loaded(Tone("a", duration: 3f));
        open.Play("a");
        double full = Rms(open, blocks: 1);
        var ducked = Loaded(Tone("a", duration: 3f));
        ducked.Ducked = true;
        ducked.Play("a");
        // The duck glides in; after a second it has arrived.
        for (int i = 0; i < 60; i++)
            ducked.Render(new float[Block]);
        Assert.Equal(Mixer.DuckLevel, Rms(ducked, blocks: 1) / full, 2);
    }

    [Fact]
    public void TheLimiterKeepsEverySampleUnderItsCeiling()
    {
        // One single-voice sound for each voice the mixer has, all at 0.9, adds up to far more
        // than the ceiling. The lower bound of 0.8 at the end catches a limiter that turns the mix
        // down too far.
        var sounds = new SoundRecipe[Mixer.MaxVoices];
        for (int i = 0; i < sounds.Length; i++)
            sounds[i] = Tone("s" + i, peak: 0.9f, voices: 1);
        var mixer = Loaded(sounds);
        foreach (var sound in sounds)
            mixer.Play(sound.Name);
        var buffer = new float[mixer.SampleRate];
        mixer.Render(buffer);
        float peak = buffer.Max(MathF.Abs);
        Assert.True(peak <= Mixer.LimiterCeiling, $"peak {peak}");
        Assert.True(peak > 0.8f, $"peak {peak}");
    }

    [Fact]
    public void ALoopingBedFollowsItsLevelAndStopsAtZero()
    {
        var mixer = Loaded(Tone("bed", AudioBus.Ambience, loop: true, duration: 2f));
        mixer.SetLevel("bed", 1f);
        // Three seconds go past the recipe's two, so a voice that is still active proves the bed
        // loops.
        mixer.Render(new float[mixer.SampleRate * 3]);
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.True(Rms(mixer) > 0.2);
        mixer.SetLevel("bed", 0f);
        // Level 0 lets the bed fade before its voice is freed, so the wait is generous.
        mixer.Render(new float[mixer.SampleRate * 8]);
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.Equal(1, mixer.PlayCount("bed"));
    }

    [Fact]
    public void TheSameSeedAndPlaysGiveTheSameSamples()
    {
        float[] Run(int seed)
        {
            var recipe = Tone("a", voices: 8);
            // Pitch variety is what makes the seed matter: without a random part, seeds 5 and 6
            // could sound alike.
            recipe.PitchVariety = 2f;
            var mixer = new Mixer(seed);
            mixer.Load([recipe]);
            var output = new float[Block * 20];
            for (int i = 0; i < 20; i++)
            {
                mixer.Play("a");
                mixer.Render(output.AsSpan(i * Block, Block));
            }
            return output;
        }
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void AnUnknownNameIsCountedAndPlaysNothing()
    {
        var mixer = Loaded(Tone("a"));
        mixer.Play("nope");
        mixer.SetLevel("nope", 1f);
        // Play and SetLevel each add one for a name that was not loaded.
        Assert.Equal(2, mixer.UnknownPlays);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void AFrameClockRendersExactlyTheSamplesOfItsTime()
    {
        var mixer = Loaded(Tone("a"));
        var clock = new MixClock(mixer);
        for (int i = 0; i < 60; i++)
            clock.Advance(1.0 / 60);
        // Sixty steps of 1/60 s must give exactly one second of samples, so rounding in single
        // steps may not add up.
        Assert.Equal(mixer.SampleRate, mixer.Clock);
        Assert.Equal(mixer.SampleRate, clock.Samples);
    }
}
