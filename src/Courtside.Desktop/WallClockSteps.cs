namespace Courtside.Desktop;

/// <summary>
/// Frame times that keep the game at real time while nothing is drawn (a minimised window): each
/// wake-up covers the wall time since the last in steps no longer than a drawn frame may be. After a
/// long stall (a suspended machine) only <see cref="MaxCatchUpSeconds"/> are made up, as a drawn
/// frame's time is clamped after one.
/// </summary>
public struct WallClockSteps
{
    public const double MaxCatchUpSeconds = 1.0;

    private double m_Covered;

    /// <summary>Starts counting from <paramref name="now"/> (wall seconds).</summary>
    public void Start(double now) => m_Covered = now;

    /// <summary>The next step towards <paramref name="now"/>, at most <paramref name="maxStep"/> seconds; 0 once caught up.</summary>
    public float Next(double now, float maxStep)
    {
        double behind = now - m_Covered;
        if (behind > MaxCatchUpSeconds)
        {
            m_Covered = now - MaxCatchUpSeconds;
            behind = MaxCatchUpSeconds;
        }
        if (behind <= 1e-6)
            return 0f;
        float step = (float)Math.Min(behind, maxStep);
        m_Covered += step;
        return step;
    }
}
