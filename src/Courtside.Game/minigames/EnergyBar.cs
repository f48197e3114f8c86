using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;

namespace Courtside.Game.Minigames;

/// <summary>
/// A bar over a player's head whose fill (0 to 1) shows the player's energy: the fill grows from the
/// bar's left end and turns from red through yellow to green. The empty part of the bar shows the same
/// colour dimmed, so a nearly empty bar still reads red (tired) rather than black.
/// </summary>
public sealed class EnergyBar : Component
{

    private float m_FillAmount = 1f;

    /// <summary>The fill box, a child of the bar, one bar length wide at scale 1.</summary>
    public Transform? Fill { get; set; }
    public MeshRenderer? FillRenderer { get; set; }
    /// <summary>The bar's back, behind the fill.</summary>
    public MeshRenderer? BackRenderer { get; set; }
    /// <summary>How much of the fill's colour the back keeps.</summary>
    public const float BackTint = 0.45f;
    public float Length { get; set; } = 1f;

    public float FillAmount
    {
        get => m_FillAmount;
        set
        {
            m_FillAmount = MathEx.Clamp01(value);
            Refresh();
        }
    }

    protected override void Awake() => Refresh();

    private void Refresh()
    {
        if (Fill != null)
        {
            var scale = Fill.LocalScale;
            float width = MathF.Max(m_FillAmount * Length, 0.001f);
            Fill.LocalScale = new Vector3(width, scale.Y, scale.Z);
            var position = Fill.LocalPosition;
            Fill.LocalPosition = new Vector3(-Length * 0.5f + width * 0.5f, position.Y, position.Z);
        }
        var color = FillColor(m_FillAmount);
        if (FillRenderer != null)
            FillRenderer.Material.Color = color;
        if (BackRenderer != null)
            BackRenderer.Material.Color = Color.Lerp(Palette.BarBack, color, BackTint);
    }

    /// <summary>Red when empty, yellow at half, green when full.</summary>
    public static Color FillColor(float fill)
    {
        return fill < 0.5f
            ? Color.Lerp(Palette.EnergyEmpty, Palette.Gold, fill * 2f)
            : Color.Lerp(Palette.Gold, Palette.GainGreen, (fill - 0.5f) * 2f);
    }
}
