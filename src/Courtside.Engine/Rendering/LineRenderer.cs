using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>A polyline in world space (a path drawn by hand, say).</summary>
public sealed class LineRenderer : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    /// <summary>
    /// The list cannot be replaced from outside; change its contents to reshape the route.
    /// </summary>
    public List<Vector3> Points { get; } = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => World.RenderList.Lines.Add(this);
    protected override void OnDisable() => World.RenderList.Lines.Remove(this);
}
