/*
 * Turns float samples into a WAV stream whose header is written twice. The constructor writes it
 * with zero sizes, so sample data lands right behind it; each Write appends data and adds to the
 * running count; Dispose goes back and writes the header again from that count. Calls share one
 * byte buffer and take no lock, so they must not overlap. The writer owns its stream and closes
 * it.
 */
using System.Buffers.Binary;

namespace Courtside.Engine.Audio;

/// <summary>
/// Writes mono samples as a 16-bit PCM WAV file as they come, through one buffer made at the
/// start; the header's sizes are filled in when it is disposed. A sample beyond full scale is
/// clamped (and counted) rather than wrapped.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private const int ChunkSamples = 4096;

    private readonly Stream m_Stream;
    private readonly int m_SampleRate;
    private readonly byte[] m_Bytes = new byte[ChunkSamples * 2];
    private long m_Samples;
    private bool m_Disposed;

    public WavWriter(string path, int sampleRate) : this(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16), sampleRate)
    {
    }

    public WavWriter(Stream stream, int sampleRate)
    {
        m_Stream = stream;
        m_SampleRate = sampleRate;
        WriteHeader(0);
    }

    public long SampleCount => m_Samples;

    /// <summary>Samples that were at or beyond full scale and were clamped.</summary>
    public long ClippedSamples { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int count = Math.Min(samples.Length, ChunkSamples);
            for (int i = 0; i < count; i++)
            {
                float v = samples[i] * 32767f;
                // A sample of 1.0 gives 32767 and counts although it is stored unchanged; -1.0
                // gives -32767 and does not count.
                if (v >= 32767f || v <= -32768f)
                    ClippedSamples++;
                short s = (short)Math.Clamp(MathF.Round(v), -32768f, 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(m_Bytes.AsSpan(i * 2), s);
            }
            m_Stream.Write(m_Bytes, 0, count * 2);
            m_Samples += count;
            samples = samples[count..];
        }
    }

    private void WriteHeader(long samples)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        // The cap leaves room for the 36 header bytes added below, so the RIFF size cannot wrap on
        // a very long recording. 1000 samples give 2000 data bytes and a RIFF size of 2036.
        uint dataBytes = (uint)Math.Min(samples * 2, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], dataBytes + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)m_SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)m_SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], dataBytes);
        m_Stream.Write(h);
    }

    public void Dispose()
    {
        if (m_Disposed)
            return;
        m_Disposed = true;
        // A stream that cannot seek keeps the zero sizes from the constructor.
        if (m_Stream.CanSeek)
        {
            // The header goes to position 0, so a stream passed in must have been there at
            // construction.
            m_Stream.Position = 0;
            WriteHeader(m_Samples);
        }
        m_Stream.Dispose();
    }
}
