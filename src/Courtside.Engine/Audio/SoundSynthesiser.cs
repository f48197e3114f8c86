using System.Runtime.CompilerServices;

namespace Courtside.Engine.Audio;

/// <summary>
/// Renders a <see cref="SoundRecipe"/> into mono samples once, at start: every layer summed, the
/// result scaled so that its loudest sample is the recipe's peak, the end faded (or, for a loop,
/// folded onto its start so it repeats without a seam). Noise is seeded by the sound's name, so a
/// sound is the same on every run.
/// </summary>
public static class SoundSynthesiser
{
    public const int SampleRate = 44100;

    /// <summary>The fade at a one-shot's end, so it never stops on a click.</summary>
    private const float EndFade = 0.006f;

    /// <summary>The longest overlap of a loop's end with its start.</summary>
    private const float LoopFold = 0.5f;

    /// <summary>Below this an envelope is inaudible and its layer stops early.</summary>
    private const float Silent = 1e-4f;

    public static float[] Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        int length = Math.Max(1, (int)(recipe.Duration * sampleRate));
        var buffer = new float[length];
        uint seed = Seed(recipe.Name);
        for (int i = 0; i < recipe.Layers.Length; i++)
            AddLayer(buffer, sampleRate, recipe.Layers[i], seed + (uint)i * 0x9E3779B9u);
        if (recipe.Loop)
            buffer = Fold(buffer, Math.Min((int)(LoopFold * sampleRate), length / 4));
        else
            FadeEnd(buffer, (int)(EndFade * sampleRate));
        Normalise(buffer, recipe.Peak);
        return buffer;
    }

    // Made once at start, these loops would otherwise run on the runtime's first, unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLayer(float[] buffer, int rate, SoundLayer layer, uint seed)
    {
        int first = (int)(layer.Delay * rate);
        if (first >= buffer.Length)
            return;
        int span = buffer.Length - first;
        int attack = Math.Max(1, (int)(layer.Attack * rate));
        int hold = (int)(layer.Hold * rate);
        // The decay and the sweep are products per sample, cheaper than an exp and a pow each.
        float decayStep = layer.Decay > 0f ? MathF.Exp(-1f / (layer.Decay * rate)) : 1f;
        int sweepSamples = layer.SweepTime > 0f ? (int)(layer.SweepTime * rate) : span;
        float sweepStep = layer.SweepTo > 0f && layer.Frequency > 0f
            ? MathF.Pow(layer.SweepTo / layer.Frequency, 1f / Math.Max(1, sweepSamples))
            : 1f;
        float lowAlpha = layer.LowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * layer.LowPass / rate) : 1f;
        float highAlpha = layer.HighPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * layer.HighPass / rate) : 0f;
        float vibratoStep = layer.VibratoRate / rate;
        float vibratoDepth = layer.VibratoDepth / 12f * MathF.Log(2f);
        float tremoloStep = layer.TremoloRate / rate;
        float vibratoPhase = 0f;
        float tremoloPhase = 0f;

        // The layer's settings as locals: read once, not at every sample.
        var waveform = layer.Waveform;
        bool noisy = waveform == Waveform.Noise;
        bool decays = layer.Decay > 0f;
        bool lowPass = layer.LowPass > 0f;
        bool highPass = layer.HighPass > 0f;
        float tremoloDepth = layer.TremoloDepth;
        float gain = layer.Gain;
        float perSample = 1f / rate;
        int holdEnd = attack + hold;

        float frequency = layer.Frequency;
        float envelope = 1f;
        float phase = 0f;
        float low = 0f;
        float highLow = 0f;
        uint noise = seed == 0 ? 1u : seed;
        var output = buffer.AsSpan(first, span);
        for (int n = 0; n < output.Length; n++)
        {
            float level;
            if (n < attack)
                level = n / (float)attack;
            else if (n < holdEnd || !decays)
                level = 1f;
            else
            {
                envelope *= decayStep;
                if (envelope < Silent)
                    break;
                level = envelope;
            }

            float sample;
            if (noisy)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                sample = (int)noise * (1f / int.MaxValue);
            }
            else
            {
                float f = frequency;
                if (vibratoDepth != 0f)
                {
                    // e^x to second order: the depth is a fraction of an octave, so x stays small.
                    float x = vibratoDepth * Sine(vibratoPhase);
                    f *= 1f + x + 0.5f * x * x;
                    vibratoPhase = Wrap(vibratoPhase + vibratoStep);
                }
                // A step is below one cycle (the pitch is below the sample rate), so one wrap is enough.
                phase = Wrap(phase + f * perSample);
                sample = Shape(waveform, phase);
                if (n < sweepSamples)
                    frequency *= sweepStep;
            }

            if (lowPass)
            {
                low += lowAlpha * (sample - low);
                sample = low;
            }
            if (highPass)
            {
                highLow += highAlpha * (sample - highLow);
                sample -= highLow;
            }
            if (tremoloDepth > 0f)
            {
                level *= 1f - tremoloDepth * (0.5f + 0.5f * Sine(tremoloPhase));
                tremoloPhase = Wrap(tremoloPhase + tremoloStep);
            }
            output[n] += gain * level * sample;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => Sine(phase),
    };

    /// <summary>
    /// sin(2π·phase) for a phase in [0, 1), by a refined parabola: within 0.1 % of the true sine
    /// (its overtones lie 60 dB down), several times cheaper than a library sine, which is most of
    /// the start-up cost of making the sounds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(float phase)
    {
        float y = 1f - 2f * phase;
        float s = 4f * y * (1f - MathF.Abs(y));
        return 0.225f * (s * MathF.Abs(s) - s) + s;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    private static void FadeEnd(float[] buffer, int fade)
    {
        fade = Math.Min(fade, buffer.Length);
        for (int i = 0; i < fade; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)fade;
    }

    /// <summary>Cross-fades the last <paramref name="fold"/> samples into the first ones and drops them: the end then runs into the start.</summary>
    private static float[] Fold(float[] buffer, int fold)
    {
        if (fold <= 0)
            return buffer;
        int length = buffer.Length - fold;
        var looped = new float[length];
        Array.Copy(buffer, looped, length);
        for (int i = 0; i < fold; i++)
        {
            // Equal power, since a loop's two ends are not alike (noise, mostly).
            float t = (i + 0.5f) / fold;
            looped[i] = buffer[i] * MathF.Sqrt(t) + buffer[length + i] * MathF.Sqrt(1f - t);
        }
        return looped;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalise(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max <= 0f)
            return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
    }

    /// <summary>A stable hash of the name (FNV-1a): the runtime's string hash changes from run to run.</summary>
    private static uint Seed(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
