using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Painting into a texture that starts transparent and ends up holding premultiplied colour: colour
/// blends as usual, alpha adds up as coverage. Such a texture then goes onto the window with
/// premultiplied blending, looking as if it had been drawn there directly.
/// </summary>
public static class PremultipliedBlend
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Raylib.EndBlendMode();
}
