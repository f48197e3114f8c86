using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tweening;

/// <summary>Runs the world's tweens once per frame, after routines and delayed calls.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> m_Tweens = new();
    private readonly Stack<Tween> m_Pool = new();
    private readonly World m_World;
    private bool m_Ticking;

    // Frame times are floats: sixty steps of 1/60 s add up to a hair under one second, and a tween
    // of 1 s must still end on frame 60, not 61.
    private const float TimeTolerance = 1e-5f;

    internal TweenManager(World world) => m_World = world;

    public int ActiveCount
    {
        get
        {
            int active = 0;
            for (int i = 0; i < m_Tweens.Count; i++)
            {
                if (m_Tweens[i].IsActive)
                    active++;
            }
            return active;
        }
    }

    /// <summary>Tween objects waiting in the pool for their next motion.</summary>
    public int PooledCount => m_Pool.Count;

    /// <summary>A running tween of <paramref name="target"/>, from the pool when one is free.</summary>
    internal Tween Start(object target, TweenChannel channel, Vector4 end, float duration, TweenAxes axes = TweenAxes.All)
    {
        var tween = m_Pool.Count > 0 ? m_Pool.Pop() : new Tween();
        tween.Reset(target, channel, axes, duration);
        tween.End = end;
        tween.Manager = this;
        m_Tweens.Add(tween);
        return tween;
    }

    /// <summary>A generic float tween: reads the start through <paramref name="getter"/>, writes through <paramref name="setter"/>.</summary>
    public Tween To(object target, Func<float> getter, Action<float> setter, float end, float duration)
    {
        // Refused here, where the caller is on the stack, rather than when the tween begins a frame later.
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Start(target, TweenChannel.Float, new Vector4(end, 0, 0, 0), duration);
        tween.Getter = getter;
        tween.Setter = setter;
        return tween;
    }

    /// <summary>
    /// A generic float tween whose getter and setter receive the target: with static lambdas the
    /// caller makes no delegate per motion.
    /// </summary>
    public Tween To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Start(target, TweenChannel.Float, new Vector4(end, 0, 0, 0), duration);
        tween.TargetGetter = getter;
        tween.TargetSetter = setter;
        return tween;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in m_Tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
                return true;
        }
        return false;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var t = m_Tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll()
    {
        foreach (var t in m_Tweens)
            t.IsActive = false;
        // A completion callback may kill all while the list is being ticked; the tick removes them then.
        if (!m_Ticking)
            RemoveEnded();
    }

    /// <summary>Takes the ended tweens out of the list, in place, and back into the pool.</summary>
    private void RemoveEnded()
    {
        int keep = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var t = m_Tweens[i];
            if (t.IsActive)
            {
                m_Tweens[keep++] = t;
                continue;
            }
            t.Release();
            m_Pool.Push(t);
        }
        m_Tweens.RemoveRange(keep, m_Tweens.Count - keep);
    }

    /// <summary>Advances every tween by the world's scaled time, or by the host's frame time when it ignores the scale.</summary>
    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        m_Ticking = true;
        try
        {
            int count = m_Tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = m_Tweens[i];
                if (tween.IsActive)
                    Advance(tween, tween.IgnoresTimeScale ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            m_Ticking = false;
        }
        RemoveEnded();
    }

    private void Advance(Tween tween, float deltaTime)
    {
        if (IsTargetGone(tween.Target))
        {
            tween.IsActive = false;
            return;
        }
        if (tween.IsDecoration && m_World.ReducedMotion)
        {
            LeaveOut(tween);
            return;
        }
        if (tween.DelayLeft > 0)
        {
            tween.DelayLeft -= deltaTime;
            if (tween.DelayLeft > TimeTolerance)
                return;
            deltaTime = MathF.Max(0f, -tween.DelayLeft);
            tween.DelayLeft = 0;
        }
        if (!tween.Begun)
            Begin(tween);
        tween.Elapsed += deltaTime;
        while (true)
        {
            if (tween.Duration <= 0 || tween.Elapsed + TimeTolerance >= tween.Duration)
            {
                float leftover = tween.Duration <= 0 ? 0 : MathF.Max(0f, tween.Elapsed - tween.Duration);
                Apply(tween, LoopEndFraction(tween));
                tween.LoopsDone++;
                if (tween.Loops >= 0 && tween.LoopsDone >= tween.Loops)
                {
                    Finish(tween);
                    return;
                }
                NextLoop(tween);
                tween.Elapsed = leftover;
                if (tween.Duration <= 0)
                {
                    // A zero-length endless loop would spin forever within one frame.
                    Updated(tween);
                    return;
                }
                continue;
            }
            Apply(tween, Fraction(tween));
            Updated(tween);
            return;
        }
    }

    private static float Fraction(Tween tween)
    {
        float t = tween.Elapsed / tween.Duration;
        bool backwards = tween.LoopType == LoopType.Yoyo && (tween.LoopsDone & 1) == 1;
        return tween.EaseAt(backwards ? 1f - t : t);
    }

    private static float LoopEndFraction(Tween tween)
    {
        bool backwards = tween.LoopType == LoopType.Yoyo && (tween.LoopsDone & 1) == 1;
        return backwards ? 0f : 1f;
    }

    private void Finish(Tween tween)
    {
        tween.IsComplete = true;
        tween.IsActive = false;
        Updated(tween);
        Completed(tween);
    }

    /// <summary>
    /// Runs the completion callbacks from copies: a callback that kills all tweens outside the tick
    /// sends this one back to the pool, and one that then starts a motion may get this very object.
    /// </summary>
    private static void Completed(Tween tween)
    {
        var target = tween.Target;
        var withTarget = tween.CompleteWithTarget;
        tween.CompleteCallback?.Invoke();
        withTarget?.Invoke(target);
    }

    private static void Updated(Tween tween)
    {
        var target = tween.Target;
        var withTarget = tween.UpdateWithTarget;
        tween.UpdateCallback?.Invoke();
        withTarget?.Invoke(target);
    }

    /// <summary>
    /// Ends a decoration under reduced motion: an endless one goes back to where it started and ends
    /// quietly; a counted one jumps to its end and completes, so what waits for it still runs.
    /// </summary>
    private void LeaveOut(Tween tween)
    {
        if (tween.Loops >= 0)
        {
            CompleteNow(tween);
            return;
        }
        if (tween.Begun)
        {
            tween.LoopsDone = 0;
            Apply(tween, 0f);
        }
        tween.IsActive = false;
    }

    internal void CompleteNow(Tween tween)
    {
        if (!tween.Begun)
            Begin(tween);
        if (tween.Loops < 0)
        {
            Apply(tween, LoopEndFraction(tween));
        }
        else
        {
            // Jump to the end of the last loop.
            int lastLoop = tween.Loops - 1;
            if (tween.LoopType == LoopType.Incremental)
            {
                while (tween.LoopsDone < lastLoop)
                {
                    tween.LoopsDone++;
                    NextLoop(tween);
                }
            }
            tween.LoopsDone = lastLoop;
            Apply(tween, LoopEndFraction(tween));
        }
        tween.IsComplete = true;
        tween.IsActive = false;
        Completed(tween);
    }

    private static void NextLoop(Tween tween)
    {
        if (tween.LoopType != LoopType.Incremental)
            return;
        var change = tween.To - tween.From;
        tween.From = tween.To;
        tween.To += change;
        if (tween.RotateMode == RotateMode.Fast && IsRotation(tween.Channel))
        {
            var step = tween.EndRotation * Quaternion.Inverse(tween.StartRotation);
            tween.StartRotation = tween.EndRotation;
            tween.EndRotation = Quaternion.Normalize(step * tween.EndRotation);
        }
    }

    private static bool IsRotation(TweenChannel channel) =>
        channel is TweenChannel.Rotation or TweenChannel.LocalRotation;

    private static bool IsTargetGone(object target) => target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    private void Begin(Tween tween)
    {
        tween.Begun = true;
        tween.Start = Read(tween);
        tween.From = tween.Start;
        tween.To = tween.End;
        if (IsRotation(tween.Channel))
        {
            var transform = (Transform)tween.Target;
            tween.StartRotation = tween.Channel == TweenChannel.Rotation ? transform.Rotation : transform.LocalRotation;
            tween.EndRotation = Tween.EulerRotation(tween.End);
            if (tween.RotateMode == RotateMode.FastBeyond360)
            {
                // Numbers, not rotations: start from the current angles and go the stated way round.
                tween.From = new Vector4(MathEx.ToEuler(tween.StartRotation), 0);
            }
        }
    }

    private static Vector4 Read(Tween tween)
    {
        switch (tween.Channel)
        {
            case TweenChannel.Float:
                return new Vector4(tween.TargetGetter != null ? tween.TargetGetter(tween.Target) : tween.Getter!(), 0, 0, 0);
            case TweenChannel.AnchoredPosition:
                var rect = (RectTransform)tween.Target;
                return new Vector4(rect.AnchoredPosition, 0, 0);
        }
        var t = (Transform)tween.Target;
        return tween.Channel switch
        {
            TweenChannel.Position => new Vector4(t.Position, 0),
            TweenChannel.LocalPosition => new Vector4(t.LocalPosition, 0),
            TweenChannel.Scale => new Vector4(t.LocalScale, 0),
            TweenChannel.Rotation => new Vector4(MathEx.ToEuler(t.Rotation), 0),
            TweenChannel.LocalRotation => new Vector4(MathEx.ToEuler(t.LocalRotation), 0),
            _ => Vector4.Zero,
        };
    }

    private static void Apply(Tween tween, float eased)
    {
        var value = tween.From + (tween.To - tween.From) * eased;
        switch (tween.Channel)
        {
            case TweenChannel.Float:
                if (tween.TargetSetter != null)
                    tween.TargetSetter(tween.Target, value.X);
                else
                    tween.Setter!(value.X);
                return;
            case TweenChannel.AnchoredPosition:
            {
                var rect = (RectTransform)tween.Target;
                var p = rect.AnchoredPosition;
                rect.AnchoredPosition = new Vector2(
                    (tween.Axes & TweenAxes.X) != 0 ? value.X : p.X,
                    (tween.Axes & TweenAxes.Y) != 0 ? value.Y : p.Y);
                return;
            }
        }
        var t = (Transform)tween.Target;
        switch (tween.Channel)
        {
            case TweenChannel.Position:
                // A whole-vector tween does not read the position back.
                t.Position = tween.Axes == TweenAxes.All ? new Vector3(value.X, value.Y, value.Z) : Masked(t.Position, value, tween.Axes);
                break;
            case TweenChannel.LocalPosition:
                t.LocalPosition = tween.Axes == TweenAxes.All ? new Vector3(value.X, value.Y, value.Z) : Masked(t.LocalPosition, value, tween.Axes);
                break;
            case TweenChannel.Scale:
                t.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenChannel.Rotation:
            case TweenChannel.LocalRotation:
            {
                Quaternion rotation = tween.RotateMode == RotateMode.FastBeyond360
                    ? MathEx.Euler(value.X, value.Y, value.Z)
                    : Quaternion.Slerp(tween.StartRotation, tween.EndRotation, eased);
                if (tween.Channel == TweenChannel.Rotation)
                    t.Rotation = rotation;
                else
                    t.LocalRotation = rotation;
                break;
            }
        }
    }

    /// <summary>The tweened value on the axes of <paramref name="axes"/>, the current one on the others.</summary>
    private static Vector3 Masked(Vector3 current, Vector4 value, TweenAxes axes) =>
        new(
            (axes & TweenAxes.X) != 0 ? value.X : current.X,
            (axes & TweenAxes.Y) != 0 ? value.Y : current.Y,
            (axes & TweenAxes.Z) != 0 ? value.Z : current.Z);
}
