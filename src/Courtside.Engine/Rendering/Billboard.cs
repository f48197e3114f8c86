/*
 * Holds the look of a camera-facing picture and lists it in the world's Billboards while enabled.
 * OnEnable and OnDisable must stay paired, or a disabled picture would remain listed.
 */
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>A flat picture facing the camera (bubbles, icons, markers) in world units.</summary>
public sealed class Billboard : Component, IRenderRegistered
{
    /// <summary>
    /// Starts below zero, the first number RenderList.NextOrder hands out.
    /// </summary>
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public string Icon { get; set; } = "circle";
    public Vector2 Size { get; set; } = new(1, 1);
    public Color Color { get; set; } = Color.White;
    public Color? Background { get; set; }

    protected override void OnEnable() => World.RenderList.Billboards.Add(this);
    protected override void OnDisable() => World.RenderList.Billboards.Remove(this);
}
