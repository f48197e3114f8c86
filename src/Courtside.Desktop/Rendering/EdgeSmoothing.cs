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

    /// <summary>
    /// Five exact reads and no branch: on a software renderer a branch skips no work and a filtered
    /// read costs several exact ones. LAYERS puts the labels and the interface on in the same pass.
    /// </summary>
    private const string FragmentBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        #ifdef LAYERS
        uniform sampler2D labels;
        #endif
        #if defined(LAYERS) || defined(INTERFACE)
        uniform sampler2D interfaceLayer;
        #endif
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The scene's texture holds premultiplied colour over nothing: the sky fills what it leaves.
        vec3 sceneAt(ivec2 p)
        {
            vec4 c = texelFetch(texture0, p, 0);
            return c.rgb + mix(skyBottom, skyTop, clamp((float(p.y) + 0.5) * texel.y, 0.0, 1.0)) * (1.0 - c.a);
        }

        vec3 smoothed()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = sceneAt(p);
            vec3 up = sceneAt(clamp(p + ivec2(0, 1), ivec2(0), last));
            vec3 down = sceneAt(clamp(p + ivec2(0, -1), ivec2(0), last));
            vec3 right = sceneAt(clamp(p + ivec2(1, 0), ivec2(0), last));
            vec3 left = sceneAt(clamp(p + ivec2(-1, 0), ivec2(0), last));
            float m = luma(centre);
            float u = luma(up);
            float d = luma(down);
            float r = luma(right);
            float l = luma(left);
            float low = min(m, min(min(u, d), min(r, l)));
            float high = max(m, max(max(u, d), max(r, l)));
            // Flat areas (most of the picture) keep their colour exactly.
            float edge = step(max(0.0625, high * 0.166), high - low);
            // An edge that runs across the picture changes brightness up and down: its steps are
            // smoothed with the pixels beside it along the edge, and the other way round.
            float across = step(abs(r - m) + abs(l - m), abs(u - m) + abs(d - m));
            vec3 along = mix(up + down, right + left, across) * 0.5;
            return mix(centre, along, edge * 0.5);
        }

        void main()
        {
            vec3 colour = smoothed();
        #ifdef LAYERS
            // Labels, then the interface, over the scene: both hold premultiplied colour.
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec4 label = texelFetch(labels, p, 0);
            colour = label.rgb + colour * (1.0 - label.a);
            vec4 ui = texelFetch(interfaceLayer, p, 0);
            colour = ui.rgb + colour * (1.0 - ui.a);
        #elif defined(INTERFACE)
            // The interface over the scene where no label lies between them (premultiplied colour).
            vec4 ui = texelFetch(interfaceLayer, ivec2(gl_FragCoord.xy), 0);
            colour = ui.rgb + colour * (1.0 - ui.a);
        #endif
            finalColor = vec4(colour, 1.0);
        }
        """;

    /// <summary>Where the interface is opaque, the window gets its colour alone (premultiplied with full alpha, so exactly what the INTERFACE program makes there).</summary>
    private const string CopySource = """
        #version 330
        uniform sampler2D interfaceLayer;
        out vec4 finalColor;
        void main() { finalColor = vec4(texelFetch(interfaceLayer, ivec2(gl_FragCoord.xy), 0).rgb, 1.0); }
        """;

    /// <summary>Texture slots of the two layers (above those the scene's shaders use).</summary>
    private const int LabelSlot = 11;
    private const int InterfaceSlot = 12;

    private readonly Shader m_Shader;
    private readonly Shader m_LayeredShader;
    private readonly Shader m_InterfaceShader;
    private readonly Shader m_CopyShader;
    private readonly int m_CopyLayer;
    private readonly int m_InterfaceTexel;
    private readonly int m_InterfaceSkyTop;
    private readonly int m_InterfaceSkyBottom;
    private readonly int m_InterfaceLayer;
    private readonly int m_Texel;
    private readonly int m_SkyTop;
    private readonly int m_SkyBottom;
    private readonly int m_LayeredTexel;
    private readonly int m_LayeredSkyTop;
    private readonly int m_LayeredSkyBottom;
    private readonly int m_Labels;
    private readonly int m_Interface;
    private RenderTexture2D m_Target;
    private int m_Width;
    private int m_Height;

    public EdgeSmoothing()
    {
        // Two programs, the scene alone and the scene with its layers, chosen on the CPU.
        m_Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + FragmentBody);
        m_LayeredShader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n#define LAYERS\n" + FragmentBody);
        m_InterfaceShader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n#define INTERFACE\n" + FragmentBody);
        m_CopyShader = Raylib.LoadShaderFromMemory(VertexSource, CopySource);
        m_CopyLayer = Raylib.GetShaderLocation(m_CopyShader, "interfaceLayer");
        m_InterfaceTexel = Raylib.GetShaderLocation(m_InterfaceShader, "texel");
        m_InterfaceSkyTop = Raylib.GetShaderLocation(m_InterfaceShader, "skyTop");
        m_InterfaceSkyBottom = Raylib.GetShaderLocation(m_InterfaceShader, "skyBottom");
        m_InterfaceLayer = Raylib.GetShaderLocation(m_InterfaceShader, "interfaceLayer");
        m_Texel = Raylib.GetShaderLocation(m_Shader, "texel");
        m_SkyTop = Raylib.GetShaderLocation(m_Shader, "skyTop");
        m_SkyBottom = Raylib.GetShaderLocation(m_Shader, "skyBottom");
        m_LayeredTexel = Raylib.GetShaderLocation(m_LayeredShader, "texel");
        m_LayeredSkyTop = Raylib.GetShaderLocation(m_LayeredShader, "skyTop");
        m_LayeredSkyBottom = Raylib.GetShaderLocation(m_LayeredShader, "skyBottom");
        m_Labels = Raylib.GetShaderLocation(m_LayeredShader, "labels");
        m_Interface = Raylib.GetShaderLocation(m_LayeredShader, "interfaceLayer");
    }

    public bool IsValid => Raylib.IsShaderValid(m_Shader) && Raylib.IsShaderValid(m_LayeredShader);

    /// <summary>Whether <see cref="DrawPieces"/> can put the interface on in the pass (its program compiled).</summary>
    public bool FoldsInterface => Raylib.IsShaderValid(m_InterfaceShader) && Raylib.IsShaderValid(m_CopyShader);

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
        bool layers = labels is { } l && ui is { } u && Fits(l) && Fits(u);
        var shader = layers ? m_LayeredShader : m_Shader;
        Raylib.SetShaderValue(shader, layers ? m_LayeredTexel : m_Texel, new Vector2(1f / m_Width, 1f / m_Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, layers ? m_LayeredSkyTop : m_SkyTop, skyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, layers ? m_LayeredSkyBottom : m_SkyBottom, skyBottom, ShaderUniformDataType.Vec3);
        if (layers)
        {
            Rlgl.EnableShader(shader.Id);
            Bind(m_Labels, LabelSlot, labels!.Value.Id);
            Bind(m_Interface, InterfaceSlot, ui!.Value.Id);
            Rlgl.ActiveTextureSlot(0);
        }
        Raylib.BeginShaderMode(shader);
        // Every pixel is replaced: blending would only read the window for nothing.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height flips them back.
        Raylib.DrawTextureRec(m_Target.Texture, new Rectangle(0, 0, m_Width, -m_Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        return layers;
    }

    /// <summary>
    /// Copies the scene texture to the window through the smoothing shader in pieces (left, top,
    /// right, bottom in window pixels, together covering the window once): <paramref name="plain"/>
    /// as <see cref="Draw"/> does, <paramref name="withInterface"/> with the interface's texture (the
    /// window's size, premultiplied colour) put on in the same pass. Under the interface this saves
    /// blending it onto the window afterwards, which on a software renderer costs more a pixel than
    /// the whole smoothing read. In <paramref name="interfaceOnly"/> the interface is opaque: it is
    /// copied there and the scene is not read at all.
    /// </summary>
    public unsafe void DrawPieces(Vector3 skyTop, Vector3 skyBottom, Texture2D ui, Vector4[] plain, int plainCount, Vector4[] withInterface, int withInterfaceCount,
        Vector4[] interfaceOnly, int interfaceOnlyCount)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (plainCount > 0)
        {
            Raylib.SetShaderValue(m_Shader, m_Texel, new Vector2(1f / m_Width, 1f / m_Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(m_Shader, m_SkyTop, skyTop, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(m_Shader, m_SkyBottom, skyBottom, ShaderUniformDataType.Vec3);
            Raylib.BeginShaderMode(m_Shader);
            DrawQuads(plain, plainCount);
            Raylib.EndShaderMode();
        }
        if (withInterfaceCount > 0)
        {
            var shader = m_InterfaceShader;
            Raylib.SetShaderValue(shader, m_InterfaceTexel, new Vector2(1f / m_Width, 1f / m_Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, m_InterfaceSkyTop, skyTop, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, m_InterfaceSkyBottom, skyBottom, ShaderUniformDataType.Vec3);
            DrawWithLayer(shader, m_InterfaceLayer, ui, withInterface, withInterfaceCount);
        }
        if (interfaceOnlyCount > 0)
            DrawWithLayer(m_CopyShader, m_CopyLayer, ui, interfaceOnly, interfaceOnlyCount);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws <paramref name="pieces"/> through <paramref name="shader"/> with the interface bound to its layer sampler.</summary>
    private void DrawWithLayer(Shader shader, int layerLocation, Texture2D ui, Vector4[] pieces, int count)
    {
        Rlgl.EnableShader(shader.Id);
        Bind(layerLocation, InterfaceSlot, ui.Id);
        Rlgl.ActiveTextureSlot(0);
        Raylib.BeginShaderMode(shader);
        DrawQuads(pieces, count);
        Raylib.EndShaderMode();
    }

    /// <summary>The pieces as quads of the scene texture (the shader reads by window position, so only the place matters).</summary>
    private void DrawQuads(Vector4[] pieces, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var p = pieces[i];
            Raylib.DrawTextureRec(m_Target.Texture, new Rectangle(p.X, m_Height - p.W, p.Z - p.X, -(p.W - p.Y)), new Vector2(p.X, p.Y), Color.White);
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Whether <paramref name="texture"/> has the scene texture's size.</summary>
    public bool Fits(Texture2D texture) => texture.Id != 0 && texture.Width == m_Width && texture.Height == m_Height;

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
        Raylib.UnloadShader(m_LayeredShader);
        Raylib.UnloadShader(m_InterfaceShader);
        Raylib.UnloadShader(m_CopyShader);
    }
}
