using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Anti-aliasing after the fact: the 3D scene is drawn into a texture the size of the window, then
/// copied to the screen through a shader that finds edges by their change in brightness and blends
/// along them. On a software renderer this costs a fraction of multisampling, which shades every
/// pixel several times. The labels and the interface go on in the same pass, straight and sharp, when
/// they are given as layers; otherwise they are drawn afterwards.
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
        uniform sampler2D labels;
        uniform sampler2D interfaceLayer;
        uniform vec2 texel;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform float layers;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The scene's texture holds premultiplied colour over nothing: the sky fills what it leaves.
        vec3 overSky(vec4 c, float y)
        {
            return c.rgb + mix(skyBottom, skyTop, clamp(y, 0.0, 1.0)) * (1.0 - c.a);
        }

        vec3 sceneAt(ivec2 p) { return overSky(texelFetch(texture0, p, 0), (float(p.y) + 0.5) * texel.y); }
        vec3 sceneNear(vec2 uv) { return overSky(texture(texture0, uv), uv.y); }

        vec3 smoothed()
        {
            // The five taps that decide whether a pixel is on an edge read texels exactly, without
            // filtering: most pixels stop after them.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = sceneAt(p);
            float nw = luma(sceneAt(clamp(p + ivec2(-1, -1), ivec2(0), last)));
            float ne = luma(sceneAt(clamp(p + ivec2(1, -1), ivec2(0), last)));
            float sw = luma(sceneAt(clamp(p + ivec2(-1, 1), ivec2(0), last)));
            float se = luma(sceneAt(clamp(p + ivec2(1, 1), ivec2(0), last)));
            float m = luma(centre);
            float low = min(m, min(min(nw, ne), min(sw, se)));
            float high = max(m, max(max(nw, ne), max(sw, se)));
            // Flat areas (most of the picture) leave here.
            if (high - low < max(0.0625, high * 0.166))
                return centre;
            // The edge runs across the brightness gradient; blend along it, farther for sharper edges.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + damp);
            along = clamp(along * scale, vec2(-4.0), vec2(4.0)) * texel;
            vec3 near = 0.5 * (sceneNear(fragTexCoord - along / 6.0) + sceneNear(fragTexCoord + along / 6.0));
            vec3 wide = near * 0.5 + 0.25 * (sceneNear(fragTexCoord - along * 0.5) + sceneNear(fragTexCoord + along * 0.5));
            float wideLuma = luma(wide);
            return wideLuma < low || wideLuma > high ? near : wide;
        }

        void main()
        {
            vec3 colour = smoothed();
            if (layers > 0.5)
            {
                // Labels, then the interface, over the scene: both hold premultiplied colour.
                ivec2 p = ivec2(gl_FragCoord.xy);
                vec4 label = texelFetch(labels, p, 0);
                colour = label.rgb + colour * (1.0 - label.a);
                vec4 ui = texelFetch(interfaceLayer, p, 0);
                colour = ui.rgb + colour * (1.0 - ui.a);
            }
            finalColor = vec4(colour, 1.0);
        }
        """;

    /// <summary>Texture slots of the two layers (above those the scene's shaders use).</summary>
    private const int LabelSlot = 11;
    private const int InterfaceSlot = 12;

    private readonly Shader m_Shader;
    private readonly int m_Texel;
    private readonly int m_SkyTop;
    private readonly int m_SkyBottom;
    private readonly int m_Layers;
    private readonly int m_Labels;
    private readonly int m_Interface;
    private RenderTexture2D m_Target;
    private int m_Width;
    private int m_Height;

    public EdgeSmoothing()
    {
        m_Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_Texel = Raylib.GetShaderLocation(m_Shader, "texel");
        m_SkyTop = Raylib.GetShaderLocation(m_Shader, "skyTop");
        m_SkyBottom = Raylib.GetShaderLocation(m_Shader, "skyBottom");
        m_Layers = Raylib.GetShaderLocation(m_Shader, "layers");
        m_Labels = Raylib.GetShaderLocation(m_Shader, "labels");
        m_Interface = Raylib.GetShaderLocation(m_Shader, "interfaceLayer");
    }

    public bool IsValid => Raylib.IsShaderValid(m_Shader);

    /// <summary>
    /// Sends the following drawing into the scene texture, remade when the window changes size. It
    /// starts empty and holds premultiplied colour: the sky is filled in where the scene leaves
    /// nothing, when it goes to the window.
    /// </summary>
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
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // Alpha adds up as coverage, so that what is see-through over the empty sky stays see-through.
        PremultipliedBlend.Begin();
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Copies the scene texture to the window through the smoothing shader, the sky gradient filling
    /// what the scene left empty; when both layers are given (textures of the window's size holding
    /// premultiplied colour), the labels and then the interface go on top in the same pass, which
    /// costs a software renderer much less than blending each layer onto the window. Returns whether
    /// the layers went on too (not when their size differs from the scene's, as in a frame of resizing).
    /// </summary>
    public unsafe bool Draw(Vector3 skyTop, Vector3 skyBottom, Texture2D? labels, Texture2D? ui)
    {
        Raylib.SetShaderValue(m_Shader, m_Texel, new Vector2(1f / m_Width, 1f / m_Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(m_Shader, m_SkyTop, skyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(m_Shader, m_SkyBottom, skyBottom, ShaderUniformDataType.Vec3);
        bool layers = labels is { } l && ui is { } u && Fits(l) && Fits(u);
        Raylib.SetShaderValue(m_Shader, m_Layers, layers ? 1f : 0f, ShaderUniformDataType.Float);
        if (layers)
        {
            Rlgl.EnableShader(m_Shader.Id);
            Bind(m_Labels, LabelSlot, labels!.Value.Id);
            Bind(m_Interface, InterfaceSlot, ui!.Value.Id);
            Rlgl.ActiveTextureSlot(0);
        }
        Raylib.BeginShaderMode(m_Shader);
        // Every pixel is replaced: blending would only read the window for nothing.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height flips them back.
        Raylib.DrawTextureRec(m_Target.Texture, new Rectangle(0, 0, m_Width, -m_Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        return layers;
    }

    private bool Fits(Texture2D texture) => texture.Id != 0 && texture.Width == m_Width && texture.Height == m_Height;

    private unsafe void Bind(int location, int slot, uint texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose()
    {
        if (m_Target.Id != 0)
            Raylib.UnloadRenderTexture(m_Target);
        Raylib.UnloadShader(m_Shader);
    }
}
