using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Minigames;

/// <summary>
/// A bar over a player's head whose fill (0 to 1) shows the player's energy: the fill grows from the
/// bar's left end and turns from red through yellow to green.
/// </summary>
public sealed class EnergyBar : Component
{
    public static readonly Color Empty = Color.Hex("#E84545");
    public static readonly Color Half = Color.Hex("#FFC83D");
    public static readonly Color Full = Color.Hex("#4CD964");

    private float m_FillAmount = 1f;

    /// <summary>The fill box, a child of the bar, one bar length wide at scale 1.</summary>
    public Transform? Fill { get; set; }
    public MeshRenderer? FillRenderer { get; set; }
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
        if (FillRenderer != null)
        {
            FillRenderer.Material.Color = m_FillAmount < 0.5f
                ? Color.Lerp(Empty, Half, m_FillAmount * 2f)
                : Color.Lerp(Half, Full, (m_FillAmount - 0.5f) * 2f);
        }
    }
}
