namespace Courtside.Engine.Rendering;

/// <summary>
/// A surface by value: the colour in 8-bit channels and the lighting flag. Renderers whose
/// materials have the same key are drawn as one surface whatever object holds the values.
/// </summary>
public readonly record struct MaterialKey(uint Rgba, bool Unlit)
{
    public static MaterialKey Of(Material material) => new(Pack(material.Color), material.Unlit);

    public static uint Pack(Color c) =>
        (uint)Channel(c.R) << 24 | (uint)Channel(c.G) << 16 | (uint)Channel(c.B) << 8 | Channel(c.A);

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public byte R => (byte)(Rgba >> 24);
    public byte G => (byte)(Rgba >> 16);
    public byte B => (byte)(Rgba >> 8);
    public byte A => (byte)Rgba;
    public bool IsTransparent => A < 255;
}
