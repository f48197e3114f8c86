using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>The real camera the renderer draws from: its object's position and rotation.</summary>
public sealed class Camera : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public float FieldOfView { get; set; } = 50f;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);
    public bool IsMain { get; set; } = true;

    protected override void OnEnable() => World.RenderList.Cameras.Add(this);
    protected override void OnDisable() => World.RenderList.Cameras.Remove(this);
}
