using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    /// <summary>A flat square in the object's x–z plane.</summary>
    Quad,
    /// <summary>A flat disc in the object's x–z plane.</summary>
    Disc,
    /// <summary>A torus lying in the x–z plane (hoop rims, rings).</summary>
    Torus,
}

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

/// <summary>Text in the 3D scene, drawn facing the camera at the object's position.</summary>
public sealed class TextMesh : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public string Text { get; set; } = string.Empty;
    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public Color? Outline { get; set; } = new Color(0, 0, 0, 0.6f);
    /// <summary>An icon drawn before the text ("coin"), or none.</summary>
    public string? Icon { get; set; }

    protected override void OnEnable() => World.RenderList.Texts.Add(this);
    protected override void OnDisable() => World.RenderList.Texts.Remove(this);
}

/// <summary>A flat picture facing the camera (bubbles, icons, markers) in world units.</summary>
public sealed class Billboard : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public string Icon { get; set; } = "circle";
    public Vector2 Size { get; set; } = new(1, 1);
    public Color Color { get; set; } = Color.White;
    public Color? Background { get; set; }

    protected override void OnEnable() => World.RenderList.Billboards.Add(this);
    protected override void OnDisable() => World.RenderList.Billboards.Remove(this);
}

/// <summary>A polyline in world space (drawn routes).</summary>
public sealed class LineRenderer : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public List<Vector3> Points { get; } = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => World.RenderList.Lines.Add(this);
    protected override void OnDisable() => World.RenderList.Lines.Remove(this);
}

/// <summary>A burst of small particles, simulated by the renderer from the moment it is played.</summary>
public sealed class ParticleBurst : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public int Count { get; set; } = 24;
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 3f;
    public float Size { get; set; } = 0.12f;
    public float Gravity { get; set; } = 6f;
    public Color Color { get; set; } = Color.White;
    public Color? SecondColor { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Simulated time of the last play; negative when never played.</summary>
    public double PlayedAt { get; private set; } = -1;
    public int Seed { get; private set; }

    public bool IsPlaying => PlayedAt >= 0 && Time.Now - PlayedAt <= Lifetime;

    public void Play()
    {
        PlayedAt = Time.Now;
        Seed = World.Random.Range(0, int.MaxValue);
    }

    protected override void OnEnable()
    {
        World.RenderList.Particles.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => World.RenderList.Particles.Remove(this);
}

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
