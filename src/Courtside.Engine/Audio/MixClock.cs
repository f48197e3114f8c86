namespace Courtside.Engine.Audio;

/// <summary>
/// Drives a <see cref="Mixer"/> by elapsed time where no audio device pulls it (headless, or a
/// window without sound): each call renders the samples that the time covers, carrying the
/// fraction of a sample over, and hands them to the optional recording. With a fixed frame time the
/// same frames give the same samples.
/// </summary>
public sealed class MixClock
{
    private readonly Mixer m_Mixer;
    private readonly float[] m_Block;
    private double m_Owed;

    public MixClock(Mixer mixer, WavWriter? recording = null)
    {
        m_Mixer = mixer;
        Recording = recording;
        m_Block = new float[Math.Max(1, mixer.SampleRate / 20)];
    }

    public WavWriter? Recording { get; }

    /// <summary>The loudest sample rendered so far.</summary>
    public float Peak { get; private set; }

    /// <summary>Samples rendered so far.</summary>
    public long Samples { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds <= 0)
            return;
        m_Owed += seconds * m_Mixer.SampleRate;
        long count = (long)m_Owed;
        m_Owed -= count;
        while (count > 0)
        {
            int n = (int)Math.Min(count, m_Block.Length);
            var block = m_Block.AsSpan(0, n);
            m_Mixer.Render(block);
            Recorded(block);
            count -= n;
        }
    }

    /// <summary>Samples that something else rendered (the audio device's pull) pass here to be recorded and measured.</summary>
    public void Recorded(ReadOnlySpan<float> block)
    {
        float peak = Peak;
        for (int i = 0; i < block.Length; i++)
            peak = MathF.Max(peak, MathF.Abs(block[i]));
        Peak = peak;
        Samples += block.Length;
        Recording?.Write(block);
    }
}
