namespace Courtside.Engine.Tweening;

/// <summary>
/// A curve of keyframes with tangents, evaluated as cubic Hermite segments like an editor's animation
/// curve. Before the first key and after the last the curve holds the end values.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] m_Keys;

    public Curve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        m_Keys = (Keyframe[])keys.Clone();
        Array.Sort(m_Keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => m_Keys;

    public static Curve Linear(float time0, float value0, float time1, float value1)
    {
        float slope = time1 == time0 ? 0 : (value1 - value0) / (time1 - time0);
        return new Curve(new Keyframe(time0, value0, slope, slope), new Keyframe(time1, value1, slope, slope));
    }

    /// <summary>A smooth start and stop between two keys (flat tangents).</summary>
    public static Curve EaseInOut(float time0, float value0, float time1, float value1) =>
        new(new Keyframe(time0, value0), new Keyframe(time1, value1));

    public float Evaluate(float time)
    {
        var keys = m_Keys;
        if (keys.Length == 1 || time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        if (span <= 0)
            return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
