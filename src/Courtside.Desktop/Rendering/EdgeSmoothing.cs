using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Anti-aliasing after the fact: the 3D scene is drawn into a texture the size of the window, then
/// copied to the screen through a shader that finds edges by their change in brightness and blends
/// along them. On a software renderer this costs a fraction of multisampling, which shades every
/// pixel several times; the overlay and the interface are drawn afterwards, straight and sharp.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // The five taps that decide whether a pixel is on an edge read texels exactly, without
            // filtering: most pixels stop after them.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float nw = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float ne = luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float sw = luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float se = luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float m = luma(centre);
            float low = min(m, min(min(nw, ne), min(sw, se)));
            float high = max(m, max(max(nw, ne), max(sw, se)));
            // Flat areas (most of the picture) leave here.
            if (high - low < max(0.0625, high * 0.166))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // The edge runs across the brightness gradient; blend along it, farther for sharper edges.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + damp);
            along = clamp(along * scale, vec2(-4.0), vec2(4.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb +
                               texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb +
                                              texture(texture0, fragTexCoord + along * 0.5).rgb);
            float wideLuma = luma(wide);
            finalColor = vec4(wideLuma < low || wideLuma > high ? near : wide, 1.0);
        }
        """;

    private readonly Shader m_Shader;
    private readonly int m_Texel;
    private RenderTexture2D m_Target;
    private int m_Width;
    private int m_Height;

    public EdgeSmoothing()
    {
        m_Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_Texel = Raylib.GetShaderLocation(m_Shader, "texel");
    }

    public bool IsValid => Raylib.IsShaderValid(m_Shader);

    /// <summary>Sends the following drawing into the scene texture, remade when the window changes size.</summary>
    public void Begin(int width, int height)
    {
        if (width != m_Width || height != m_Height || m_Target.Id == 0)
        {
            if (m_Target.Id != 0)
                Raylib.UnloadRenderTexture(m_Target);
            m_Target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            Raylib.SetTextureFilter(m_Target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(m_Target.Texture, TextureWrap.Clamp);
            m_Width = width;
            m_Height = height;
        }
        Raylib.BeginTextureMode(m_Target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the scene texture to the screen through the smoothing shader.</summary>
    public void Draw()
    {
        Raylib.SetShaderValue(m_Shader, m_Texel, new Vector2(1f / m_Width, 1f / m_Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(m_Shader);
        // Every pixel is replaced: blending would only read the window for nothing.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height flips them back.
        Raylib.DrawTextureRec(m_Target.Texture, new Rectangle(0, 0, m_Width, -m_Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (m_Target.Id != 0)
            Raylib.UnloadRenderTexture(m_Target);
        Raylib.UnloadShader(m_Shader);
    }
}
