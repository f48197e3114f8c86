using System.Numerics;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;

namespace Courtside.Game.Minigames;

/// <summary>
/// A player of the substitution court as something keys and the pad can focus: its box on screen is
/// the body as the camera sees it, and a press taps it as a touch would.
/// </summary>
public sealed class SubsFocusTarget : IFocusTarget
{
    /// <summary>The body's height over its feet, and its width against that height, for the box on screen.</summary>
    public const float BodyHeight = 2f;
    public const float WidthPerHeight = 0.55f;

    private readonly SubsLevel m_Level;
    private readonly SubCharacterBehaviour m_Player;

    public SubsFocusTarget(SubsLevel level, SubCharacterBehaviour player, int priority)
    {
        m_Level = level;
        m_Player = player;
        FocusPriority = priority;
    }

    public SubCharacterBehaviour Player => m_Player;

    public int FocusPriority { get; }

    public bool TryGetFocusRect(Vector2 screen, out FocusRect rect)
    {
        rect = default;
        var camera = m_Level.Camera;
        if (camera == null || m_Player.IsDestroyed || !m_Player.IsActiveAndEnabled || !m_Player.IsAvailable)
            return false;
        var feet = m_Player.Transform.Position;
        if (!camera.WorldToScreenPoint(feet, screen, out var bottom) ||
            !camera.WorldToScreenPoint(feet + new Vector3(0, BodyHeight, 0), screen, out var top))
            return false;
        float height = MathF.Abs(bottom.Y - top.Y);
        if (height < 4f)
            return false;
        var centre = (bottom + top) * 0.5f;
        rect = FocusRect.Around(centre, new Vector2(height * WidthPerHeight, height));
        return true;
    }

    public void Activate() => m_Level.Tap(m_Player);
}
