using System.Numerics;
using Courtside.Engine.Rendering;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The mesh draws of one frame as the renderer sent them (mesh, instance transforms, culling),
/// with one shadow pass: what the benchmark's bare loop replays through plain Raylib, so that both
/// push the same meshes and triangles. Built only on request, never in a normal frame.
/// </summary>
public sealed class DrawRecording
{
    private readonly List<RecordedDraw> m_Main = new();
    private readonly List<RecordedDraw> m_Shadow = new();
    private bool m_Recording;
    private bool m_MainDone;
    private bool m_ShadowDone;
    private bool m_ShadowFrame;

    public IReadOnlyList<RecordedDraw> Main => m_Main;
    public IReadOnlyList<RecordedDraw> Shadow => m_Shadow;
    public bool IsComplete => m_MainDone && m_ShadowDone;

    internal void BeginFrame(bool shadowFrame)
    {
        m_ShadowFrame = shadowFrame;
        m_Recording = true;
    }

    internal void EndFrame()
    {
        if (!m_Recording)
            return;
        m_MainDone = true;
        m_ShadowDone |= m_ShadowFrame;
        m_Recording = false;
    }

    internal void Add(DrawPass pass, Mesh mesh, Matrix4x4[] instances, int count, bool culled)
    {
        if (!m_Recording)
            return;
        var target = pass == DrawPass.Shadow ? m_Shadow : m_Main;
        bool done = pass == DrawPass.Shadow ? m_ShadowDone : m_MainDone;
        if (done)
            return;
        target.Add(new RecordedDraw(mesh, instances[..count], culled));
    }
}
