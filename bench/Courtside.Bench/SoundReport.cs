/*
 * Turns a WAV recording into one printed line of figures and a PNG picture. Run has Read decode
 * the file to floats from -1 to just under 1, cuts out the wanted seconds, and hands the same span
 * to Measure and Spectrogram, which both express levels through Rms and Db. Spectrogram passes
 * windowed slices through the in-place Fft and colours an RGB buffer with Heat and Put. Png then
 * encodes that buffer through Chunk and Crc, without an image library. No state is kept between
 * calls.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace Courtside.Bench;

/// <summary>
/// Measures a recording of the game's sound (a 16-bit mono WAV as --audio-out writes it): length,
/// peak, samples at full scale, loudness overall and per second, silent seconds, a rough count of
/// sound onsets; and draws a spectrogram (time across, 40 Hz to 16 kHz up on a log scale, each
/// column the loudest of its slice so short sounds show) with the level per column beneath it.
/// </summary>
public static class SoundReport
{
    public const string Flag = "--sound-report";
    public const int Width = 1200;
    public const int SpectrumHeight = 360;
    public const int LevelHeight = 80;
    /// <summary>
    /// Must be a power of two, because Fft halves its way through the array. At 48,000 Hz a bin is
    /// 46.9 Hz wide.
    /// </summary>
    private const int FftSize = 1024;
    private const float FloorDb = -100f;
    private const float TopDb = -20f;

    public static int Run(string wavPath, string pngPath, double from = 0, double to = double.MaxValue)
    {
        var (rate, samples) = Read(wavPath);
        // The bounds are in seconds: 1.5 at 48,000 Hz is sample 72,000. Clamping brings the huge
        // default end back to the length, and an end before the start gives an empty span.
        int start = (int)Math.Clamp(from * rate, 0, samples.Length);
        int end = (int)Math.Clamp(to * rate, start, samples.Length);
        var span = samples.AsSpan(start, end - start);
        Console.WriteLine(Measure(span, rate));
        File.WriteAllBytes(pngPath, Spectrogram(span, rate));
        Console.WriteLine($"spectrogram written to {Path.GetFullPath(pngPath)}");
        return 0;
    }

    /// <summary>
    /// Walks the chunks from byte 12 until the data chunk. The format chunk has to come first,
    /// since bits and channels are still zero before it and the data would be refused.
    /// </summary>
    public static (int Rate, float[] Samples) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(bytes) != 0x52494646)
            throw new InvalidDataException(path + " is not a WAV file");
        int at = 12, rate = 0, bits = 0, channels = 0;
        while (at + 8 <= bytes.Length)
        {
            uint id = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            // The declared size is capped at the bytes left, so a truncated file yields the
            // samples it has: a chunk at 36 in a 1,000-byte file gets at most 956. Comparing as
            // uint keeps huge sizes from turning negative.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            if (id == 0x666D7420)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 10));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 22));
            }
            else if (id == 0x64617461)
            {
                if (bits != 16 || channels != 1)
                    throw new InvalidDataException($"{path}: expected 16-bit mono, found {bits}-bit with {channels} channels");
                var samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 8 + 2 * i)) / 32768f;
                return (rate, samples);
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException(path + " has no data");
    }

    public static string Measure(ReadOnlySpan<float> samples, int rate)
    {
        double sum = 0;
        float peak = 0;
        long full = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            peak = MathF.Max(peak, a);
            // The threshold is the largest positive 16-bit value after Read's scaling; -32767 and
            // -32768 count as well.
            if (a >= 32767f / 32768f)
                full++;
            sum += (double)samples[i] * samples[i];
        }
        var seconds = new List<double>();
        // Only whole seconds are taken: 2.5 s gives two values, and the tail counts only in the
        // overall figures. With no whole second, the minimum, median and maximum print as 0.
        for (int s = 0; s + rate <= samples.Length; s += rate)
            seconds.Add(Db(Rms(samples.Slice(s, rate))));
        var sorted = seconds.OrderBy(x => x).ToList();
        int silent = seconds.Count(x => x < -60);
        // An onset: a 10 ms frame at least 9 dB above the average of the 100 ms before it, and above -50 dBFS.
        int frame = rate / 100, onsets = 0;
        var history = new Queue<double>();
        double historySum = 0;
        for (int s = 0; s + frame <= samples.Length; s += frame)
        {
            double level = Rms(samples.Slice(s, frame));
            // Nothing can count until ten frames are held. Each frame is judged alone, so a steady
            // tone after silence counts four times, against means of 0, 0.1, 0.2 and 0.3 of its
            // level; at 0.4 it is only 8 dB above.
            if (history.Count == 10)
            {
                double mean = historySum / history.Count;
                if (Db(level) > -50 && Db(level) > Db(mean) + 9)
                    onsets++;
                historySum -= history.Dequeue();
            }
            history.Enqueue(level);
            historySum += level;
        }
        return string.Format(CultureInfo.InvariantCulture,
            "length {0:F1} s at {1} Hz; peak {2:F3} ({3:F1} dBFS); samples at full scale {4}; loudness {5:F1} dBFS RMS overall; " +
            "per second min {6:F1} / median {7:F1} / max {8:F1} dBFS; seconds below -60 dBFS: {9} of {10}; onsets (10 ms frames 9 dB over the 100 ms before): {11}",
            samples.Length / (double)rate, rate, peak, Db(peak), full, Db(Math.Sqrt(sum / Math.Max(1, samples.Length))),
            sorted.FirstOrDefault(), sorted.Count == 0 ? 0 : sorted[sorted.Count / 2], sorted.LastOrDefault(), silent, seconds.Count, onsets);
    }

    private static double Rms(ReadOnlySpan<float> block)
    {
        double sum = 0;
        for (int i = 0; i < block.Length; i++)
            sum += (double)block[i] * block[i];
        // The divisor of at least 1 makes an empty block 0 instead of NaN.
        return Math.Sqrt(sum / Math.Max(1, block.Length));
    }

    /// <summary>
    /// Full scale 1 is 0 dB and 0.5 about -6 dB. The cut-off at 1e-9 equals -180 dB and keeps zero
    /// away from the logarithm.
    /// </summary>
    private static double Db(double level) => level <= 1e-9 ? -180 : 20 * Math.Log10(level);

    private static byte[] Spectrogram(ReadOnlySpan<float> samples, int rate)
    {
        int height = SpectrumHeight + LevelHeight;
        var pixels = new byte[height * Width * 3];
        var window = new float[FftSize];
        // A Hann window fades each slice to zero at both ends, which limits the smearing of a tone
        // over neighbouring bins.
        for (int i = 0; i < FftSize; i++)
            window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (FftSize - 1));
        var re = new double[FftSize];
        var im = new double[FftSize];
        var column = new float[FftSize / 2];
        double perColumn = samples.Length / (double)Width;
        double minLog = Math.Log(40), maxLog = Math.Log(16000);
        for (int x = 0; x < Width; x++)
        {
            int first = (int)(x * perColumn);
            int last = (int)Math.Min(samples.Length, (x + 1) * perColumn);
            // A column needs a full slice from its start; later ones stay black. With 12,000
            // samples, 10 a column, drawing stops at column 1,098.
            if (first + FftSize > samples.Length)
                break;
            Array.Fill(column, FloorDb);
            double peakLevel = 0;
            // Slices overlap by half. A column of 2,400 samples gets three, at offsets 0, 512 and
            // 1,024; one narrower than a slice still gets one, which reaches into its neighbours'
            // samples.
            for (int s = first; s + FftSize <= Math.Max(last, first + FftSize); s += FftSize / 2)
            {
                for (int i = 0; i < FftSize; i++)
                {
                    re[i] = samples[s + i] * window[i];
                    im[i] = 0;
                }
                peakLevel = Math.Max(peakLevel, Rms(samples.Slice(s, FftSize)));
                Fft(re, im);
                for (int k = 1; k < FftSize / 2; k++)
                {
                    // A full-scale sine centred on a bin sums to FftSize / 2, halved again by the
                    // window's mean, so this divisor puts it at about 0 dB.
                    double magnitude = Math.Sqrt(re[k] * re[k] + im[k] * im[k]) / (FftSize / 4.0);
                    column[k] = MathF.Max(column[k], (float)Db(magnitude));
                }
            }
            for (int y = 0; y < SpectrumHeight; y++)
            {
                // The top row is 16 kHz and the bottom row 40 Hz, with equal frequency ratios
                // between rows.
                double hz = Math.Exp(minLog + (maxLog - minLog) * (SpectrumHeight - 1 - y) / (SpectrumHeight - 1));
                // Low rows can share a bin. The clamp skips bin 0 and matters at low rates: at
                // 22,050 Hz, 16 kHz would be bin 743 and becomes 511.
                int bin = Math.Clamp((int)Math.Round(hz * FftSize / rate), 1, FftSize / 2 - 1);
                float t = Math.Clamp((column[bin] - FloorDb) / (TopDb - FloorDb), 0f, 1f);
                Put(pixels, x, y, Heat(t));
            }
            // The level strip: a bar from the bottom, -60 dBFS empty, 0 dBFS full; red above -1 dBFS.
            double db = Db(peakLevel);
            // A level of -15 dB gives 45 / 60 * 80 = 60 lit rows.
            int bar = (int)Math.Clamp((db + 60) / 60 * LevelHeight, 0, LevelHeight);
            for (int y = 0; y < LevelHeight; y++)
            {
                bool on = LevelHeight - y <= bar;
                var colour = on ? (db > -1 ? ((byte)230, (byte)40, (byte)40) : ((byte)90, (byte)200, (byte)120)) : ((byte)20, (byte)20, (byte)24);
                Put(pixels, x, SpectrumHeight + y, colour);
            }
        }
        // Frequency marks at 100 Hz, 1 kHz and 10 kHz.
        foreach (double hz in new[] { 100.0, 1000.0, 10000.0 })
        {
            // Inverts the row-to-frequency formula above, so both must change together; 1 kHz
            // lands on row 166.
            int y = (int)Math.Round((SpectrumHeight - 1) - (Math.Log(hz) - minLog) / (maxLog - minLog) * (SpectrumHeight - 1));
            for (int x = 0; x < Width; x += 4)
                Put(pixels, x, y, (255, 255, 255));
        }
        return Png(pixels, Width, height);
    }

    /// <summary>
    /// Takes t from 0 to 1: 0 gives (0, 0, 0), 0.5 about (153, 0, 255) and 1 gives (255, 255, 0).
    /// </summary>
    private static (byte, byte, byte) Heat(float t)
    {
        // Black, blue, magenta, orange, yellow-white.
        float r = Math.Clamp(t * 2.2f - 0.5f, 0, 1), g = Math.Clamp(t * 2.5f - 1.3f, 0, 1), b = Math.Clamp(MathF.Sin(t * MathF.PI) * 1.1f, 0, 1);
        return ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }

    private static void Put(byte[] pixels, int x, int y, (byte R, byte G, byte B) c)
    {
        int i = (y * Width + x) * 3;
        pixels[i] = c.R;
        pixels[i + 1] = c.G;
        pixels[i + 2] = c.B;
    }

    /// <summary>
    /// Radix-2 transform that overwrites both arrays, which is why the caller refills them for each
    /// slice.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Reorders by reversed index bits, with j as the reverse of i: for n = 8, 1 swaps with 4
        // and 3 with 6. Testing i < j stops a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Joins neighbouring transforms into ones twice as long until one spans the array. Within
        // a step, b is written before a because both results need the old a.
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = i + k + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }

    private static byte[] Png(byte[] rgb, int width, int height)
    {
        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, colour type 2 (RGB); the three bytes after these stay zero for
        // the standard compression, filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, as that writes its last bytes;
            // leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    // Each row starts with a filter byte, 0 for unfiltered, making 3,601 bytes for
                    // 1,200 pixels.
                    z.WriteByte(0);
                    z.Write(rgb, y * width * 3, width * 3);
                }
            }
            Chunk(output, "IDAT", raw.ToArray());
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, and the running value passes from
        // one Crc call to the next.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    /// <summary>
    /// Bitwise CRC-32 without the starting value or final inversion, which the caller supplies so
    /// that calls can be chained.
    /// </summary>
    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
