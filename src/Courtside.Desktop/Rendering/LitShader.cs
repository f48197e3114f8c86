using System.Numerics;
using Courtside.Engine.Rendering;
using Material = Raylib_cs.Material;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The surface shader of the scene: a wrapped directional light, a sky/ground hemisphere ambient,
/// a soft highlight and rim, lit per vertex, and the shadow map read twice per pixel. Unlit surfaces
/// keep their colour. Each case (unlit; lit one- or two-sided, with or without shadows) is a program
/// of its own, built when first used and chosen by <see cref="SetSurface"/> and
/// <see cref="SetShadow"/>. A second, depth-only shader fills the shadow map. All draw instanced:
/// the transform and colour of every item come from the instance transform.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Where the instance transform starts (it takes four attribute slots). Raylib's instanced draw
    /// turns on per-instance stepping at this location in the mesh's own vertex-array state; left to
    /// the linker it may land on a slot a mesh attribute uses, and everything drawn afterwards reads
    /// garbage. Pinned above every attribute Raylib binds.
    /// </summary>
    public const int InstanceTransformLocation = 10;

    /// <summary>
    /// Each instance's colour rides in the bottom row of its transform (red, green, blue in the first
    /// three columns' fourth component, alpha in the last), which an affine transform leaves at
    /// 0, 0, 0, 1: one instanced draw then carries a whole run of differently coloured items.
    /// </summary>
    public const string InstanceUnpack = """
        vec4 instanceColor()
        {
            return vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
        }
        mat4 instanceModel()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            return m;
        }
        """;

    /// <summary>
    /// The vertex stage does the lighting: the surfaces are smooth primitives of many small
    /// triangles, where light per vertex looks as light per pixel does at a fraction of the cost on a
    /// software renderer. It hands on what the light leaves in shadow and what the shadow takes away,
    /// so the pixel stage only looks the shadow up. UNLIT, TWO_SIDED and SHADOWS choose the case.
    /// </summary>
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        #ifdef UNLIT
        flat out vec4 fragColor;
        #else
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        // Colour with the direct light shadowed, and what the direct light adds.
        out vec3 litShade;
        out vec3 litDirect;
        flat out float alpha;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform float shadowStrength;
        out vec3 shadowCoord;
        out float shadowWeight;
        #endif
        #endif

        """ + InstanceUnpack + """

        // A little extra saturation keeps colours candy-bright after the grey ambient. It is linear,
        // so it can be taken of each part of the colour on its own.
        vec3 saturated(vec3 c)
        {
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            return mix(vec3(luma), c, 1.12);
        }
        void main()
        {
            mat4 model = instanceModel();
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            vec4 base = instanceColor();
        #ifdef UNLIT
            fragColor = base;
        #else
            // The cofactor matrix is the inverse transpose up to a factor; its sign keeps mirrored
            // objects' normals pointing out.
            mat3 a = mat3(model);
            mat3 cofactor = mat3(cross(a[1], a[2]), cross(a[2], a[0]), cross(a[0], a[1]));
            float det = dot(a[0], cofactor[0]);
            vec3 n = normalize(cofactor * vertexNormal) * (det < 0.0 ? -1.0 : 1.0);
            vec3 v = normalize(viewPos - world.xyz);
        #ifdef TWO_SIDED
            n = dot(n, v) < 0.0 ? -n : n;
        #endif
            // lightDir arrives normalised.
            vec3 l = -lightDir;
            float ndl = dot(n, l);
            // Wrapped diffuse keeps the dark side readable, as casual games like it.
            float diffuse = clamp((ndl + 0.35) / 1.35, 0.0, 1.0);
            float hemi = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(groundColor, skyColor, hemi);
            vec3 h = normalize(l + v);
            // Powers by multiplication: pow() is an exp and a log on a software renderer.
            float nh = max(dot(n, h), 0.0);
            float nh4 = nh * nh * nh * nh;
            float nh8 = nh4 * nh4;
            float highlight = nh8 * nh8 * nh8 * nh4 * 0.22 * step(0.0, ndl);
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * 0.18;
            litShade = saturated(base.rgb * ambient + skyColor * rim * 0.5);
            litDirect = saturated(base.rgb * lightColor * diffuse * 0.6 + lightColor * highlight);
            alpha = base.a;
        #ifdef SHADOWS
            // The light's projection is orthographic, so its map coordinates interpolate exactly; the
            // depth bias rides in the depth.
            vec4 light = lightVP * world;
            shadowCoord = light.xyz / light.w * 0.5 + 0.5;
            shadowCoord.z -= max(0.0025 * (1.0 - ndl), 0.0006);
            shadowWeight = shadowStrength * step(0.0, ndl + 0.1);
        #endif
        #endif
        }
        """;

    private const string FragmentBody = """
        out vec4 finalColor;
        #ifdef UNLIT
        flat in vec4 fragColor;
        void main() { finalColor = fragColor; }
        #else
        in vec3 litShade;
        in vec3 litDirect;
        flat in float alpha;
        #ifdef SHADOWS
        in vec3 shadowCoord;
        in float shadowWeight;
        uniform sampler2D shadowMap;
        #endif
        void main()
        {
        #ifdef SHADOWS
            // Two exact reads, diagonally across the 2 x 2 texels around the point, without branches:
            // half the cost of reading all four, and edges still soften by a step. Off the map is unshadowed.
            vec3 p = shadowCoord;
            ivec2 last = textureSize(shadowMap, 0) - 1;
            ivec2 t = ivec2(floor(p.xy * vec2(last + 1) - 0.5));
            ivec2 t0 = clamp(t, ivec2(0), last);
            ivec2 t1 = clamp(t + 1, ivec2(0), last);
            float inside = step(0.0, p.x) * step(p.x, 1.0) * step(0.0, p.y) * step(p.y, 1.0) * step(p.z, 1.0);
            float covered = step(texelFetch(shadowMap, t0, 0).r, p.z) + step(texelFetch(shadowMap, t1, 0).r, p.z);
            float shadow = shadowWeight * inside * covered * 0.5;
            finalColor = vec4(litShade + litDirect * (1.0 - shadow), alpha);
        #else
            finalColor = vec4(litShade + litDirect, alpha);
        #endif
        }
        #endif
        """;

    /// <summary>
    /// Unpacks the matrix just as the lit shader does, so both passes place an item alike. Using
    /// instanceTransform directly would let the colour row into w: w would become r*x + g*y + b*z +
    /// a instead of 1, distorting the shape.
    /// </summary>
    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + InstanceUnpack + """
        void main() { gl_Position = mvp * instanceModel() * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The depth value comes from the rasteriser, so the colour written here is a constant.
    /// </summary>
    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// A texture unit, not an attribute location; that it equals InstanceTransformLocation has no
    /// meaning. Raylib binds a material's maps to units by map index, so a material drawn with this
    /// shader must not carry a texture in map 10, or it would replace the shadow map.
    /// </summary>
    public const int ShadowSlot = 10;

    [Flags]
    private enum Case
    {
        Lit = 0,
        Unlit = 1,
        TwoSided = 2,
        Shadows = 4,
    }

    private readonly LitVariant?[] m_Variants = new LitVariant?[8];
    private LitVariant? m_Current;
    private int m_SceneVersion;
    private int m_ShadowVersion;
    private Vector3 m_LightDirection = new(0, -1, 0);
    private Vector3 m_LightColor = Vector3.One;
    private Vector3 m_AmbientColor = new(0.5f);
    private Vector3 m_SkyColor = Vector3.One;
    private Vector3 m_GroundColor = Vector3.One;
    private Vector3 m_ViewPosition;
    private Matrix4x4 m_LightViewProjection = Matrix4x4.Identity;
    private float m_ShadowStrength;
    private bool m_Unlit;
    private bool m_TwoSided;

    public LitShader()
    {
        DepthShader = Raylib.LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        PinInstanceTransform(DepthShader);
        DepthMaterial = Raylib.LoadMaterialDefault();
        DepthMaterial.Shader = DepthShader;
        // The commonest case is built at once, so that a broken driver shows at start-up.
        m_Current = Variant(Case.Lit);
    }

    /// <summary>Raylib's model matrix of an item with its colour in the bottom row, where the shaders read it.</summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 localToWorld, MaterialKey material)
    {
        // The colour goes in after the conversion, overwriting the bottom row, so localToWorld
        // must be affine or its projective part is lost. Bytes become 0 to 1: 51 gives 0.2, 255
        // gives 1. The result is no longer a plain transform and suits only shaders that unpack
        // it.
        var m = Space.ModelMatrix(localToWorld);
        m.M41 = material.R / 255f;
        m.M42 = material.G / 255f;
        m.M43 = material.B / 255f;
        m.M44 = material.A / 255f;
        return m;
    }

    /// <summary>Raylib's instanced draw takes the instance attribute's location from the model-matrix slot.</summary>
    public static unsafe void PinInstanceTransform(Shader shader)
    {
        if (shader.Locs != null)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceTransformLocation;
    }

    public Shader DepthShader { get; }
    public Material DepthMaterial;

    /// <summary>The material of the case chosen by the last <see cref="SetSurface"/> and <see cref="SetShadow"/>, its settings uploaded.</summary>
    public Material Material => Current().Material;

    public bool IsValid => Current().IsValid && Raylib.IsShaderValid(DepthShader);

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 sky, Vector3 ground, Vector3 viewPosition)
    {
        m_LightDirection = Vector3.Normalize(lightDirection);
        m_LightColor = lightColor;
        m_AmbientColor = ambient;
        m_SkyColor = sky;
        m_GroundColor = ground;
        m_ViewPosition = viewPosition;
        m_SceneVersion++;
    }

    /// <summary>The shadow map every lit case reads (bound to <see cref="ShadowSlot"/>); a strength of 0 draws without shadows.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, uint depthTexture, float strength)
    {
        m_LightViewProjection = lightViewProjection;
        m_ShadowStrength = depthTexture == 0 ? 0f : strength;
        m_ShadowVersion++;
        m_Current = null;
        if (m_ShadowStrength > 0f)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(depthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    public void SetSurface(bool unlit, bool twoSided)
    {
        if (unlit == m_Unlit && twoSided == m_TwoSided && m_Current != null)
            return;
        m_Unlit = unlit;
        m_TwoSided = twoSided;
        m_Current = null;
    }

    private LitVariant Current()
    {
        if (m_Current != null)
            return m_Current;
        var which = m_Unlit ? Case.Unlit
            : (m_TwoSided ? Case.TwoSided : Case.Lit) | (m_ShadowStrength > 0f ? Case.Shadows : Case.Lit);
        var variant = Variant(which);
        if (variant.SceneVersion != m_SceneVersion && !m_Unlit)
        {
            Raylib.SetShaderValue(variant.Shader, variant.LightDir, m_LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(variant.Shader, variant.LightColor, m_LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(variant.Shader, variant.Ambient, m_AmbientColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(variant.Shader, variant.Sky, m_SkyColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(variant.Shader, variant.Ground, m_GroundColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(variant.Shader, variant.ViewPos, m_ViewPosition, ShaderUniformDataType.Vec3);
            variant.SceneVersion = m_SceneVersion;
        }
        if (variant.ShadowVersion != m_ShadowVersion && (which & Case.Shadows) != 0)
        {
            Raylib.SetShaderValueMatrix(variant.Shader, variant.LightVP, m_LightViewProjection);
            Raylib.SetShaderValue(variant.Shader, variant.ShadowStrength, m_ShadowStrength, ShaderUniformDataType.Float);
            variant.ShadowVersion = m_ShadowVersion;
        }
        m_Current = variant;
        return variant;
    }

    private unsafe LitVariant Variant(Case which)
    {
        if (m_Variants[(int)which] is { } built)
            return built;
        var defines = "#version 330\n"
            + ((which & Case.Unlit) != 0 ? "#define UNLIT\n" : "")
            + ((which & Case.TwoSided) != 0 ? "#define TWO_SIDED\n" : "")
            + ((which & Case.Shadows) != 0 ? "#define SHADOWS\n" : "");
        var variant = new LitVariant(defines + VertexBody, defines + FragmentBody);
        if ((which & Case.Shadows) != 0)
        {
            Rlgl.EnableShader(variant.Shader.Id);
            int slot = ShadowSlot;
            Rlgl.SetUniform(variant.ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
        m_Variants[(int)which] = variant;
        return variant;
    }

    public void Dispose()
    {
        foreach (var variant in m_Variants)
            variant?.Dispose();
        Raylib.UnloadShader(DepthShader);
    }
}
