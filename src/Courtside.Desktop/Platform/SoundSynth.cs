namespace Courtside.Desktop.Platform;

/// <summary>Small synthesised sounds: sums of decaying sine partials, 16-bit mono.</summary>
public static class SoundSynth
{
    /// <summary>A bright two-note chime for a success.</summary>
    public static short[] Chime(int rate)
    {
        var buffer = new float[(int)(rate * 0.6f)];
        Note(buffer, rate, 0.00f, 1318.5f, 0.45f, 0.35f);
        Note(buffer, rate, 0.09f, 1975.5f, 0.40f, 0.45f);
        return ToPcm(buffer);
    }

    public static short[] Coin(int rate)
    {
        var buffer = new float[(int)(rate * 0.35f)];
        Note(buffer, rate, 0.00f, 1567.98f, 0.35f, 0.12f);
        Note(buffer, rate, 0.06f, 2093.0f, 0.35f, 0.25f);
        return ToPcm(buffer);
    }

    public static short[] Click(int rate)
    {
        var buffer = new float[(int)(rate * 0.05f)];
        Note(buffer, rate, 0f, 880f, 0.35f, 0.018f);
        return ToPcm(buffer);
    }

    public static short[] Pop(int rate)
    {
        var buffer = new float[(int)(rate * 0.12f)];
        // A falling pitch reads as a soft pop.
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            float frequency = 700f - 2500f * t;
            phase += 2 * Math.PI * frequency / rate;
            buffer[i] += 0.4f * MathF.Exp(-t / 0.035f) * (float)Math.Sin(phase);
        }
        return ToPcm(buffer);
    }

    /// <summary>Adds a note with a soft attack, an exponential decay and a quieter octave partial.</summary>
    private static void Note(float[] buffer, int rate, float start, float frequency, float gain, float decay)
    {
        int first = (int)(start * rate);
        for (int i = first; i < buffer.Length; i++)
        {
            float t = (i - first) / (float)rate;
            float attack = MathF.Min(1f, t / 0.004f);
            float envelope = attack * MathF.Exp(-t / decay);
            float w = 2f * MathF.PI * frequency * t;
            buffer[i] += gain * envelope * (MathF.Sin(w) + 0.3f * MathF.Sin(2 * w) + 0.08f * MathF.Sin(3 * w));
        }
    }

    private static short[] ToPcm(float[] buffer)
    {
        var pcm = new short[buffer.Length];
        // A short fade-out avoids a click at the end.
        int fade = Math.Min(buffer.Length, 256);
        for (int i = 0; i < buffer.Length; i++)
        {
            float v = buffer[i];
            int fromEnd = buffer.Length - 1 - i;
            if (fromEnd < fade)
                v *= fromEnd / (float)fade;
            pcm[i] = (short)Math.Clamp(v * 32767f * 0.8f, short.MinValue, short.MaxValue);
        }
        return pcm;
    }
}
