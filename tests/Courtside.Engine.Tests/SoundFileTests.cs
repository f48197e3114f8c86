/*
 * Checks the bytes a WAV writer produces and the samples the synthesiser renders. The WAV test
 * writes a few samples into memory and reads the header fields and sample values back at their
 * fixed offsets. The synthesiser test measures peak and pitch from the rendered samples and
 * renders noise twice to prove it is repeatable.
 */
using System.Buffers.Binary;
using Courtside.Engine.Audio;

namespace Courtside.Engine.Tests;

public sealed class SoundFileTests
{
    [Fact]
    public void TheWavHeaderHoldsTheSizesAndSamplesBeyondFullScaleAreClampedAndCounted()
    {
        var stream = new MemoryStream();
        var writer = new WavWriter(new KeepOpen(stream), 22050);
        // The last two samples lie outside -1 to 1. They must come out as the 16-bit limits 32767
        // and -32768 instead of wrapping round, and they make up the clipped count of 2.
        writer.Write([0f, 0.5f, -0.5f, 1.5f, -2f]);
        writer.Dispose();
        var bytes = stream.ToArray();
        // The header takes 44 bytes and the five 16-bit samples take 10. The size field at offset
        // 4 leaves out its own four bytes and the four before it, hence the 8 subtracted below.
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)))];
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32768 }, samples);
        Assert.Equal(2, writer.ClippedSamples);
    }

    [Fact]
    public void ASweepEndsAtItsTargetPitchAndNoiseIsTheSameEveryTime()
    {
        var sweep = new SoundRecipe
        {
            Name = "sweep",
            Duration = 0.5f,
            Peak = 0.5f,
            Layers = [new SoundLayer { Frequency = 200f, SweepTo = 800f, SweepTime = 0.25f, Decay = 0f }],
        };
        var samples = SoundSynthesiser.Render(sweep);
        Assert.Equal(0.5f, samples.Max(MathF.Abs), 3);
        // Zero crossings over the last 0.2 s: 800 Hz crosses 1600 times a second.
        int rate = SoundSynthesiser.SampleRate, crossings = 0;
        // The window opens at 0.3 s, after the sweep has ended at 0.25 s. Only upward crossings
        // are counted, one per cycle, so 0.2 s at 800 Hz would give 160; leaving out the last 400
        // samples lowers that, which the range allows for.
        for (int i = samples.Length - rate / 5; i < samples.Length - 400; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0)
                crossings++;
        Assert.InRange(crossings, 150, 162);

        var noise = new SoundRecipe { Name = "hiss", Duration = 0.2f, Layers = [new SoundLayer { Waveform = Waveform.Noise, LowPass = 2000f }] };
        // The arrays are compared sample by sample, so a noise source seeded differently per
        // render would fail.
        Assert.Equal(SoundSynthesiser.Render(noise), SoundSynthesiser.Render(noise));
    }

    /// <summary>Lets the test read the stream after the writer has closed it.</summary>
    private sealed class KeepOpen(MemoryStream inner) : Stream
    {
        /// <summary>
        /// Dispose is not overridden, so closing this wrapper leaves the inner stream open.
        /// </summary>
        public override bool CanRead => false;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
        public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);
    }
}
