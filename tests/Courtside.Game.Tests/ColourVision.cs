using Courtside.Engine.Rendering;

namespace Courtside.Game.Tests;

/// <summary>
/// How a colour looks under the three kinds of dichromacy, by the full-severity matrices of
/// Machado, Oliveira and Fernandes (2009) on linear RGB, and how far apart two colours then are:
/// the CIE 1976 difference in L*a*b* (D65).
/// </summary>
internal static class ColourVision
{
    /// <summary>
    /// Two colours at least this far apart (ΔE*ab) are told apart at a glance on a screen; about
    /// 2 is the smallest difference anyone sees, and 20 is clearly another colour.
    /// </summary>
    public const double Threshold = 20.0;

    public enum Kind { Protanopia, Deuteranopia, Tritanopia }

    public static readonly Kind[] Kinds = [Kind.Protanopia, Kind.Deuteranopia, Kind.Tritanopia];

    private static double[,] Matrix(Kind kind) => kind switch
    {
        Kind.Protanopia => new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        Kind.Deuteranopia => new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        _ => new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    public static double Difference(Color a, Color b, Kind kind)
    {
        var (l1, a1, b1) = Lab(Simulate(a, kind));
        var (l2, a2, b2) = Lab(Simulate(b, kind));
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (double R, double G, double B) Simulate(Color colour, Kind kind)
    {
        double r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        var m = Matrix(kind);
        return (Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1),
            Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1),
            Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1));
    }

    private static double Linear(float channel)
    {
        double c = channel;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static (double L, double A, double B) Lab((double R, double G, double B) rgb)
    {
        double x = (0.4124 * rgb.R + 0.3576 * rgb.G + 0.1805 * rgb.B) / 0.95047;
        double y = 0.2126 * rgb.R + 0.7152 * rgb.G + 0.0722 * rgb.B;
        double z = (0.0193 * rgb.R + 0.1192 * rgb.G + 0.9505 * rgb.B) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
}
