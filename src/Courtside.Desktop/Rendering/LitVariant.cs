using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// One compiled case of the scene's surface shader (unlit, or lit with or without shadows, one- or
/// two-sided), with its uniform locations and a material that draws with it. On a software renderer
/// a branch in a shader skips no work, so each case is a program of its own chosen on the CPU.
/// </summary>
public sealed class LitVariant : IDisposable
{
    public LitVariant(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        Sky = Raylib.GetShaderLocation(Shader, "skyColor");
        Ground = Raylib.GetShaderLocation(Shader, "groundColor");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        LightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        ShadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        ShadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        LitShader.PinInstanceTransform(Shader);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int Sky { get; }
    public int Ground { get; }
    public int ViewPos { get; }
    public int LightVP { get; }
    public int ShadowMap { get; }
    public int ShadowStrength { get; }

    /// <summary>The scene and shadow settings last uploaded to this program (see <see cref="LitShader"/>).</summary>
    public int SceneVersion { get; set; } = -1;
    public int ShadowVersion { get; set; } = -1;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
