using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>A primitive drawn with the object's world matrix, lit by the scene light. Unit size: a 1-wide box, a 1-diameter sphere.</summary>
public sealed class MeshRenderer : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Material Material { get; set; } = new(Color.White);
    public bool CastsShadow { get; set; } = true;

    protected override void OnEnable() => World.RenderList.Meshes.Add(this);
    protected override void OnDisable() => World.RenderList.Meshes.Remove(this);
}
