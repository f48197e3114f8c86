using System.Globalization;
using Raylib_cs;

namespace Courtside.Bench;

/// <summary>
/// Compares two screenshots of the same size: the share of pixels whose colour differs by more than
/// a threshold in any channel, and a picture of where (changed pixels red over a faded copy of the
/// first). Used to check that a cheaper way of drawing keeps the picture.
/// </summary>
public static class ImageCompare
{
    public const int Threshold = 8;

    /// <summary>A part of a picture enlarged <paramref name="scale"/> times without smoothing, to look at edges closely.</summary>
    public static int Crop(string input, string output, int x, int y, int width, int height, int scale)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(input);
        if (image.Width == 0)
            return 1;
        Raylib.ImageCrop(ref image, new Rectangle(x, y, width, height));
        Raylib.ImageResizeNN(ref image, image.Width * scale, image.Height * scale);
        bool written = Raylib.ExportImage(image, output);
        Raylib.UnloadImage(image);
        return written ? 0 : 1;
    }

    public static int Run(string first, string second, string? diffPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            if (a.Width == 0 || b.Width == 0 || a.Width != b.Width || a.Height != b.Height)
            {
                Console.Error.WriteLine($"courtside-bench: the pictures cannot be compared ({a.Width}x{a.Height} and {b.Width}x{b.Height})");
                return 1;
            }
            Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
            var diff = Raylib.ImageCopy(a);
            long changed = 0;
            int largest = 0;
            for (int y = 0; y < a.Height; y++)
            {
                for (int x = 0; x < a.Width; x++)
                {
                    var ca = Raylib.GetImageColor(a, x, y);
                    var cb = Raylib.GetImageColor(b, x, y);
                    int d = Math.Max(Math.Abs(ca.R - cb.R), Math.Max(Math.Abs(ca.G - cb.G), Math.Abs(ca.B - cb.B)));
                    largest = Math.Max(largest, d);
                    var shown = d > Threshold
                        ? new Color((byte)255, (byte)0, (byte)0, (byte)255)
                        : new Color((byte)(ca.R / 3 + 170), (byte)(ca.G / 3 + 170), (byte)(ca.B / 3 + 170), (byte)255);
                    if (d > Threshold)
                        changed++;
                    Raylib.ImageDrawPixel(ref diff, x, y, shown);
                }
            }
            if (diffPath != null)
                Raylib.ExportImage(diff, diffPath);
            Raylib.UnloadImage(diff);
            double share = 100.0 * changed / ((long)a.Width * a.Height);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0:F2} % of pixels differ by more than {1}/255 ({2} of {3}); the largest difference is {4}/255",
                share, Threshold, changed, (long)a.Width * a.Height, largest));
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
