/*
 * Turns the engine's float colours into Raylib's byte colours, 1 becoming 255, and scales or fades
 * byte colours, clamping before each cast so that computed values saturate instead of wrapping.
 */
using EngineColor = Courtside.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Courtside.Desktop.Rendering;

public static class ColorConvert
{
    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 128.
    /// </summary>
    public static RaylibColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public static RaylibColor ToRaylib(EngineColor c, float alpha) => ToRaylib(c with { A = c.A * alpha });

    public static System.Numerics.Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Truncates without rounding and leaves alpha alone.
    /// </summary>
    public static RaylibColor Scale(RaylibColor c, float k) => new(
        (byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);

    public static RaylibColor Fade(RaylibColor c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));
}
