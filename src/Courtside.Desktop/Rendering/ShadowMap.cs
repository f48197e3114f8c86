/*
 * Builds a square framebuffer with only a depth texture attached, so that depth drawn into it can
 * later be sampled. The constructor does all the GPU setup and so needs a live graphics context.
 * IsValid stays false when the framebuffer gets id 0 or is incomplete, so check it before using
 * Target or DepthTexture.
 */
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>A depth-only render target seen from the light; the lit shader compares against it.</summary>
public sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private RenderTexture2D m_Target;

    public ShadowMap()
    {
        m_Target.Id = Rlgl.LoadFramebuffer();
        // Texture has a size but no id: raylib reads the viewport size from it when drawing into
        // the target.
        m_Target.Texture.Width = Size;
        m_Target.Texture.Height = Size;
        if (m_Target.Id == 0)
            return;
        Rlgl.EnableFramebuffer(m_Target.Id);
        // Passing false asks for a texture rather than a renderbuffer, which a shader could not
        // sample.
        m_Target.Depth.Id = Rlgl.LoadTextureDepth(Size, Size, false);
        m_Target.Depth.Width = Size;
        m_Target.Depth.Height = Size;
        m_Target.Depth.Format = (PixelFormat)19;
        m_Target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(m_Target.Id, m_Target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(m_Target.Id);
        Rlgl.DisableFramebuffer();
    }

    public bool IsValid { get; }
    public RenderTexture2D Target => m_Target;
    public uint DepthTexture => m_Target.Depth.Id;

    public void Dispose()
    {
        if (m_Target.Id != 0)
        {
            // Unloading the framebuffer also deletes its attached depth texture.
            Rlgl.UnloadFramebuffer(m_Target.Id);
        }
    }
}
