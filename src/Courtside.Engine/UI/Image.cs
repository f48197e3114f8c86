using Courtside.Engine.Rendering;

namespace Courtside.Engine.UI;

public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;
    public string? Icon { get; set; }
    /// <summary>Corner radius of a rounded rectangle as a fraction of the shorter side (0 to 0.5).</summary>
    public float Roundness { get; set; } = 0.25f;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public float FillAmount { get; set; } = 1f;
    /// <summary>Ring thickness as a fraction of the radius, for <see cref="ImageShape.Ring"/>.</summary>
    public float RingThickness { get; set; } = 0.2f;
    /// <summary>Optional outline drawn around the shape.</summary>
    public Color? Outline { get; set; }
    public float OutlineWidth { get; set; } = 6f;
    /// <summary>A soft drop shadow under the shape.</summary>
    public bool Shadow { get; set; }
}
