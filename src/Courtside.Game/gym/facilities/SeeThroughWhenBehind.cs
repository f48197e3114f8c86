using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// Fades the meshes under this object (the raised match board) while the coach stands in the patch
/// of floor behind them that they hide from the gym camera, so the coach never disappears behind the
/// board; they turn solid again once the coach walks out.
/// </summary>
public sealed class SeeThroughWhenBehind : Component
{
    /// <summary>The meshes' alpha while the coach is behind them.</summary>
    public const float SeeThroughAlpha = 0.3f;
    /// <summary>Seconds a fade takes.</summary>
    public const float FadeSeconds = 0.2f;

    private readonly List<MeshRenderer> m_Renderers = new();
    private readonly List<float> m_SolidAlpha = new();
    private float m_Alpha = 1f;

    /// <summary>The floor patch (x and z, world units) the meshes hide from the camera.</summary>
    public Vector2 HiddenMin { get; set; }
    public Vector2 HiddenMax { get; set; }

    /// <summary>True while the coach is in the hidden patch.</summary>
    public bool CoachBehind { get; private set; }

    protected override void Start()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            m_Renderers.Add(renderer);
            m_SolidAlpha.Add(renderer.Material.Color.A);
        }
    }

    protected override void LateUpdate()
    {
        PlayerBehaviour? coach = GameManager.Instance?.Player;
        bool behind = false;
        if (coach != null && !coach.IsDestroyed)
        {
            var p = coach.Transform.Position;
            behind = p.X >= HiddenMin.X && p.X <= HiddenMax.X && p.Z >= HiddenMin.Y && p.Z <= HiddenMax.Y;
        }
        CoachBehind = behind;
        float goal = behind ? SeeThroughAlpha : 1f;
        if (m_Alpha == goal)
            return;
        float step = Time.DeltaTime / FadeSeconds * (1f - SeeThroughAlpha);
        m_Alpha = m_Alpha < goal ? MathF.Min(goal, m_Alpha + step) : MathF.Max(goal, m_Alpha - step);
        for (int i = 0; i < m_Renderers.Count; i++)
        {
            var material = m_Renderers[i].Material;
            var c = material.Color;
            material.Color = new Color(c.R, c.G, c.B, m_SolidAlpha[i] * m_Alpha);
        }
    }
}
