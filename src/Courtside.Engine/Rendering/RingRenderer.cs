using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>
/// A flat ring lying on the floor (progress rings, interaction outlines). The material's "_Arc2"
/// float gives the degrees drawn, 0 to 360, clockwise from the top as seen from above.
/// </summary>
public sealed class RingRenderer : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public const string Arc2 = "_Arc2";

    public Material Material { get; set; } = new(Color.White);
    public float Radius { get; set; } = 1f;
    public float Thickness { get; set; } = 0.12f;
    /// <summary>A faint full ring drawn under the arc.</summary>
    public Color? Track { get; set; } = new Color(1, 1, 1, 0.25f);

    protected override void OnEnable() => World.RenderList.Rings.Add(this);
    protected override void OnDisable() => World.RenderList.Rings.Remove(this);
}
