/*
 * Builds two GLSL programs, one for lit colour and one for depth, and wraps each in a Raylib
 * material that a renderer hands to an instanced draw. A caller packs an item with InstanceMatrix,
 * sets up the view with SetScene and SetShadow, then calls SetSurface ahead of a draw whose
 * surface flags may differ. Uniforms stay in the program until they are set again; SetSurface
 * relies on this to skip repeated uploads, and SetScene clears its memory of them. The matrix
 * layout written in C# and the one unpacked in GLSL form a single contract and must change
 * together.
 */
using System.Numerics;
using Courtside.Engine.Rendering;
using Material = Raylib_cs.Material;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The surface shader of the scene: a wrapped directional light, a sky/ground hemisphere ambient,
/// a soft highlight and rim, and the shadow map with a small filtered lookup. Unlit surfaces keep
/// their colour. A second, depth-only shader fills the shadow map. Both draw instanced: the
/// transform and colour of every item come from the instance transform.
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
    /// The literal 10 in the layout line must equal InstanceTransformLocation. Raw strings end
    /// without a newline, so the text on either side of InstanceUnpack joins on one line: a //
    /// comment or # directive just before the join would swallow the function that follows. The
    /// cofactor step in numbers: a scale of (2, 1, 1) gives the diagonal (1, 2, 2), which is the
    /// inverse transpose (0.5, 1, 1) times the determinant 2, and normalize drops that factor. A
    /// mirror (-1, 1, 1) gives (1, -1, -1) with determinant -1, so the sign flip restores (-1, 1,
    /// 1).
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 shadowCoord;
        // One colour per item: a flat input costs the rasteriser nothing to interpolate.
        flat out vec4 fragColor;
        """ + InstanceUnpack + """
        void main()
        {
            mat4 model = instanceModel();
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The cofactor matrix is the inverse transpose up to a factor; its sign keeps mirrored
            // objects' normals pointing out.
            mat3 a = mat3(model);
            mat3 cofactor = mat3(cross(a[1], a[2]), cross(a[2], a[0]), cross(a[0], a[1]));
            float det = dot(a[0], cofactor[0]);
            fragNormal = normalize(cofactor * vertexNormal) * (det < 0.0 ? -1.0 : 1.0);
            fragPosition = world.xyz;
            // The light's projection is orthographic, so its map coordinates interpolate exactly.
            vec4 light = lightVP * world;
            shadowCoord = light.xyz / light.w * 0.5 + 0.5;
            fragColor = instanceColor();
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Diffuse is 1 facing the light, about 0.26 at a right angle and 0 from ndl = -0.35 down. The
    /// shadow bias grows from 0.0006 facing the light to 0.0025 at a right angle, against surfaces
    /// shadowing themselves. Points outside the map count as unshadowed, and the four reads give a
    /// shadow in quarter steps: on a 1024-texel axis, 0.5 maps to 511.5, so texels 511 and 512 are
    /// read, clamped at the borders. The highlight is nh to the 28th power (8 + 8 + 8 + 4). Alpha
    /// passes through unchanged.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 shadowCoord;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform float twoSided;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        out vec4 finalColor;

        float shadowAt(vec3 n, vec3 l)
        {
            vec3 p = shadowCoord;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
                return 0.0;
            float bias = max(0.0025 * (1.0 - dot(n, l)), 0.0006);
            float z = p.z - bias;
            // The 2 x 2 texels around the point, read exactly: soft enough edges at a fraction of a
            // 3 x 3 kernel's cost, and unfiltered reads are the cheapest a software renderer has.
            ivec2 last = textureSize(shadowMap, 0) - 1;
            ivec2 t = ivec2(floor(p.xy * vec2(last + 1) - 0.5));
            ivec2 t0 = clamp(t, ivec2(0), last);
            ivec2 t1 = clamp(t + 1, ivec2(0), last);
            float sum = (z > texelFetch(shadowMap, t0, 0).r ? 1.0 : 0.0)
                      + (z > texelFetch(shadowMap, ivec2(t1.x, t0.y), 0).r ? 1.0 : 0.0)
                      + (z > texelFetch(shadowMap, ivec2(t0.x, t1.y), 0).r ? 1.0 : 0.0)
                      + (z > texelFetch(shadowMap, t1, 0).r ? 1.0 : 0.0);
            return sum * 0.25;
        }

        void main()
        {
            vec4 base = fragColor;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (twoSided > 0.5 && dot(n, v) < 0.0)
                n = -n;
            // lightDir arrives normalised.
            vec3 l = -lightDir;
            float ndl = dot(n, l);
            // Wrapped diffuse keeps the dark side readable, as casual games like it.
            float diffuse = clamp((ndl + 0.35) / 1.35, 0.0, 1.0);
            float shadow = shadowStrength > 0.0 ? shadowStrength * shadowAt(n, l) * step(0.0, ndl + 0.1) : 0.0;
            float hemi = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(groundColor, skyColor, hemi);
            vec3 h = normalize(l + v);
            // Powers by multiplication: pow() is an exp and a log per pixel on a software renderer.
            float nh = max(dot(n, h), 0.0);
            float nh4 = nh * nh * nh * nh;
            float nh8 = nh4 * nh4;
            float highlight = nh8 * nh8 * nh8 * nh4 * 0.22 * (1.0 - shadow) * step(0.0, ndl);
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * 0.18;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse * (1.0 - shadow) * 0.6);
            lit += lightColor * highlight + skyColor * rim * 0.5;
            // A little extra saturation keeps colours candy-bright after the grey ambient.
            float luma = dot(lit, vec3(0.299, 0.587, 0.114));
            lit = mix(vec3(luma), lit, 1.12);
            finalColor = vec4(lit, base.a);
        }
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

    /// <summary>
    /// Uniform locations, looked up once because a lookup by name is a string search in the driver.
    /// A name the linker dropped gives -1, and setting that location has no effect.
    /// </summary>
    private readonly int m_LightDir;
    private readonly int m_LightColor;
    private readonly int m_Ambient;
    private readonly int m_Sky;
    private readonly int m_Ground;
    private readonly int m_ViewPos;
    private readonly int m_Unlit;
    private readonly int m_TwoSided;
    private readonly int m_LightVP;
    private readonly int m_ShadowMap;
    private readonly int m_ShadowStrength;
    /// <summary>
    /// The flags last sent to the program. -1 means unknown: it equals neither 0 nor 1, so the next
    /// SetSurface sends the value whatever it is.
    /// </summary>
    private float m_LastUnlit = -1;
    private float m_LastTwoSided = -1;

    /// <summary>
    /// Needs Raylib's window, and with it a graphics context, to exist already.
    /// </summary>
    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        DepthShader = Raylib.LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        m_LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        m_LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        m_Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        m_Sky = Raylib.GetShaderLocation(Shader, "skyColor");
        m_Ground = Raylib.GetShaderLocation(Shader, "groundColor");
        m_ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        m_Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        m_TwoSided = Raylib.GetShaderLocation(Shader, "twoSided");
        m_LightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        m_ShadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        m_ShadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");

        // Must happen before the first instanced draw. Locs is a pointer, so the copies of the
        // shader struct placed in the materials below see the pinned entry too.
        PinInstanceTransform(Shader);
        PinInstanceTransform(DepthShader);

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        DepthMaterial = Raylib.LoadMaterialDefault();
        DepthMaterial.Shader = DepthShader;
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
    private static unsafe void PinInstanceTransform(Shader shader)
    {
        // Writing through a null table would crash, so a shader without one is left alone.
        if (shader.Locs != null)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceTransformLocation;
    }

    public Shader Shader { get; }
    public Shader DepthShader { get; }
    /// <summary>
    /// Fields rather than properties, because Material is a struct: through a property, the
    /// constructor could not assign its Shader member in place.
    /// </summary>
    public Material Material;
    public Material DepthMaterial;

    public bool IsValid => Raylib.IsShaderValid(Shader) && Raylib.IsShaderValid(DepthShader);

    /// <summary>
    /// Direction and position must be in Raylib's space, as the instance matrices are; the
    /// direction runs from the light towards the scene, and the shader negates it. Colours are
    /// plain multipliers and may exceed 1.
    /// </summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 sky, Vector3 ground, Vector3 viewPosition)
    {
        // Normalised once here so that the fragment shader need not do it per pixel. A zero vector
        // would become NaN and spoil the lighting, so the direction must have a length.
        Raylib.SetShaderValue(Shader, m_LightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_LightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_Ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_Sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_Ground, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_ViewPos, viewPosition, ShaderUniformDataType.Vec3);
        // Makes the next SetSurface send both flags again, even if they have not changed.
        m_LastUnlit = -1;
        m_LastTwoSided = -1;
    }

    /// <summary>
    /// Strength scales how much direct light a full shadow removes: 0.5 leaves half, and above 1
    /// the light would turn negative. At 0 the shader never reads the map, so the icon renderer can
    /// pass an identity matrix and texture 0.
    /// </summary>
    public unsafe void SetShadow(Matrix4x4 lightViewProjection, uint depthTexture, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, m_LightVP, lightViewProjection);
        Raylib.SetShaderValue(Shader, m_ShadowStrength, strength, ShaderUniformDataType.Float);
        // Rlgl.SetUniform writes to whichever program is current, so this one has to be enabled
        // first.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(depthTexture);
        // A sampler uniform holds the number of the texture unit, not the texture's id; the local
        // exists because the call takes a pointer.
        int slot = ShadowSlot;
        Rlgl.SetUniform(m_ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        // Later texture binds go to the active unit; left on ShadowSlot, they would replace the
        // shadow map.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Call before the draw it applies to. After SetScene, a run of opaque lit items sends both
    /// zeros once, and then nothing until a flag changes. This holds only while nothing else writes
    /// these two uniforms.
    /// </summary>
    public void SetSurface(bool unlit, bool twoSided)
    {
        float u = unlit ? 1 : 0;
        float t = twoSided ? 1 : 0;
        // Exact comparison is sound here, as the floats only ever hold -1, 0 or 1.
        if (u != m_LastUnlit)
        {
            Raylib.SetShaderValue(Shader, m_Unlit, u, ShaderUniformDataType.Float);
            m_LastUnlit = u;
        }
        if (t != m_LastTwoSided)
        {
            Raylib.SetShaderValue(Shader, m_TwoSided, t, ShaderUniformDataType.Float);
            m_LastTwoSided = t;
        }
    }

    /// <summary>
    /// Call while the graphics context still exists. Both materials hold copies of these shaders,
    /// so neither may be drawn with afterwards.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.UnloadShader(DepthShader);
    }
}
