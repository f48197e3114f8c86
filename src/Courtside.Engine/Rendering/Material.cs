namespace Courtside.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha below 1 draws it see-through) and named float
/// properties such as "_Arc2" (degrees of a ring that are drawn). Materials may be shared.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; }
    public Color Color { get; set; }
    /// <summary>Emissive materials ignore lighting (signs, glowing rings).</summary>
    public bool Unlit { get; set; }
    public bool IsTransparent => Color.A < 0.999f;

    public float GetFloat(string property, float fallback = 0f) =>
        m_Floats.TryGetValue(property, out var v) ? v : fallback;

    public void SetFloat(string property, float value) => m_Floats[property] = value;

    public bool HasFloat(string property) => m_Floats.ContainsKey(property);

    public Material Clone(string? name = null)
    {
        var copy = new Material(Color, name ?? Name) { Unlit = Unlit };
        foreach (var (k, v) in m_Floats)
            copy.m_Floats[k] = v;
        return copy;
    }
}
