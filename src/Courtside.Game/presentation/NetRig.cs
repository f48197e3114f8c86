/*
 * Rescales the net every LateUpdate from the animator's current state and normalized time,
 * stretching it downward and narrowing it, and restoring the rest scale in other states.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Presentation;

/// <summary>Swishes a hoop's net while its animator plays a basket or a dunk.</summary>
public sealed class NetRig : Component
{
    private Vector3 m_RestScale = Vector3.One;
    private bool m_Cached;

    public Animator? Animator { get; set; }
    public Transform? Net { get; set; }

    protected override void LateUpdate()
    {
        if (Animator == null || Net == null)
            return;
        // Captured once, before the first write below; reading the scale later would compound the
        // stretch.
        if (!m_Cached)
        {
            m_Cached = true;
            m_RestScale = Net.LocalScale;
        }
        int state = Animator.CurrentStateHash;
        float stretch = 0;
        if (state == Basket || state == Dunk)
        {
            float t = Animator.NormalizedTime;
            // Peaks at t = 0.5: a dunk gives 0.6, so Y is 1.6 and X and Z 0.82 times rest.
            stretch = MathF.Sin(t * MathF.PI) * (state == Dunk ? 0.6f : 0.35f);
        }
        Net.LocalScale = new Vector3(m_RestScale.X * (1f - stretch * 0.3f), m_RestScale.Y * (1f + stretch), m_RestScale.Z * (1f - stretch * 0.3f));
    }
}
