using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>Text in the 3D scene, drawn facing the camera at the object's position.</summary>
public sealed class TextMesh : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public string Text { get; set; } = string.Empty;
    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public Color? Outline { get; set; } = new Color(0, 0, 0, 0.6f);
    /// <summary>An icon drawn before the text (a currency mark, say), or none.</summary>
    public string? Icon { get; set; }

    protected override void OnEnable() => World.RenderList.Texts.Add(this);
    protected override void OnDisable() => World.RenderList.Texts.Remove(this);
}
