using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>The scene's directional light; faces are shaded by their angle to it.</summary>
public sealed class DirectionalLight : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public Color Color { get; set; } = Color.White;
    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.55f);
    /// <summary>The light shines along the object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => World.RenderList.Lights.Add(this);
    protected override void OnDisable() => World.RenderList.Lights.Remove(this);
}
