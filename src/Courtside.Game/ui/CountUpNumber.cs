using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Data;

namespace Courtside.Game.UI;

/// <summary>
/// A number label that counts up to a new value instead of jumping, and punches when the count
/// arrives. A drop is shown at once: spending needs no show. Counts on game time, so it waits with a
/// paused match.
/// </summary>
public sealed class CountUpNumber : Component
{
    /// <summary>The longest a count takes, however large the gain.</summary>
    public const float CountSeconds = 0.6f;
    /// <summary>Small gains still tick one by one, at least this fast.</summary>
    public const float MinimumRate = 12f;

    private int m_Target;
    private double m_Shown;
    private float m_Rate;
    private float m_Delay;
    private bool m_Counting;

    public Text? Label { get; set; }
    /// <summary>What punches when a count arrives (the label's own element when unset).</summary>
    public Transform? PunchTarget { get; set; }

    public int Target => m_Target;
    public int Shown => (int)m_Shown;
    public bool IsCounting => m_Counting;

    /// <summary>Shows <paramref name="value"/> at once, with no count.</summary>
    public void Jump(int value)
    {
        m_Target = value;
        m_Shown = value;
        m_Counting = false;
        Write();
    }

    /// <summary>Counts up to <paramref name="value"/>, starting after <paramref name="delay"/> seconds; a lower value shows at once.</summary>
    public void CountTo(int value, float delay = 0f)
    {
        // Asked again for the count already under way: it goes on as it was.
        if (m_Counting && value == m_Target)
            return;
        if (value <= (int)m_Shown || !UiMotion.Enabled)
        {
            bool gained = value > (int)m_Shown;
            Jump(value);
            if (gained)
                Punch();
            return;
        }
        m_Target = value;
        m_Delay = delay;
        m_Rate = MathF.Max(MinimumRate, (float)((value - m_Shown) / CountSeconds));
        m_Counting = true;
    }

    protected override void Update()
    {
        if (!m_Counting)
            return;
        float dt = Time.DeltaTime;
        if (m_Delay > 0f)
        {
            m_Delay -= dt;
            return;
        }
        m_Shown = Math.Min(m_Target, m_Shown + m_Rate * dt);
        Write();
        if (m_Shown >= m_Target)
        {
            m_Counting = false;
            Punch();
        }
    }

    private void Punch() => UiMotion.Punch(PunchTarget ?? Transform);

    private void Write() => Label?.SetNumber((int)m_Shown, Strings.Current.GroupSeparator, Strings.Current.GroupMinDigits);
}
