namespace Courtside.Engine.Rendering;

/// <summary>
/// What the renderer has to look at: every renderer, camera and light of the world that is active
/// and enabled. Components join in their <c>OnEnable</c> and leave in their <c>OnDisable</c> (which
/// also runs before destruction), so a frame never searches the component list.
/// </summary>
public sealed class RenderList
{
    private long m_NextOrder;

    public RenderList()
    {
        Meshes = new RenderSet<MeshRenderer>(this);
        Rings = new RenderSet<RingRenderer>(this);
        Lines = new RenderSet<LineRenderer>(this);
        Particles = new RenderSet<ParticleBurst>(this);
        Billboards = new RenderSet<Billboard>(this);
        Texts = new RenderSet<TextMesh>(this);
        Cameras = new RenderSet<Camera>(this);
        Lights = new RenderSet<DirectionalLight>(this);
    }

    public RenderSet<MeshRenderer> Meshes { get; }
    public RenderSet<RingRenderer> Rings { get; }
    public RenderSet<LineRenderer> Lines { get; }
    public RenderSet<ParticleBurst> Particles { get; }
    public RenderSet<Billboard> Billboards { get; }
    public RenderSet<TextMesh> Texts { get; }
    public RenderSet<Camera> Cameras { get; }
    public RenderSet<DirectionalLight> Lights { get; }

    internal long NextOrder() => m_NextOrder++;

    /// <summary>The enabled main camera, else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Cameras.Count; i++)
            {
                if (Cameras[i].IsMain)
                    return Cameras[i];
            }
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light, or none.</summary>
    public DirectionalLight? Light => Lights.Count > 0 ? Lights[0] : null;
}
