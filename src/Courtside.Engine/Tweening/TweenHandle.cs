namespace Courtside.Engine.Tweening;

/// <summary>
/// A tween as it was when the handle was taken. Tweens are pooled, so a tween object kept past its end
/// may already move something else; the handle notices and then reports the motion as over.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? m_Tween;
    private readonly int m_Version;

    internal TweenHandle(Tween tween, int version)
    {
        m_Tween = tween;
        m_Version = version;
    }

    private bool Current => m_Tween != null && m_Tween.Version == m_Version;

    /// <summary>True while the motion runs (false for a default handle).</summary>
    public bool IsActive => Current && m_Tween!.IsActive;

    /// <summary>True once the motion reached its end, until the tween object is reused.</summary>
    public bool IsComplete => Current && m_Tween!.IsComplete;

    /// <summary>Stops the motion if it still runs; see <see cref="Tween.Kill"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Current)
            m_Tween!.Kill(complete);
    }
}
