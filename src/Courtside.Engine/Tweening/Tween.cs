using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Tweening;

/// <summary>
/// One tween: a value from a start to an end over a duration, ticked by the frame time. The start
/// is read when the tween begins (after its delay). Built by the helpers in <see cref="TweenExtensions"/>.
/// Tweens come from their manager's pool: once a tween has ended, it goes back at the close of that
/// frame's tween tick and is handed out again for a later motion. Chain its settings at once; to ask
/// about it or kill it later, keep its <see cref="Handle"/>, which stops answering for it when it is
/// reused.
/// </summary>
public sealed class Tween
{
    internal Vector4 Start;
    internal Vector4 End;
    internal Vector4 From;
    internal Vector4 To;
    internal Quaternion StartRotation;
    internal Quaternion EndRotation;
    internal bool Begun;
    internal float Elapsed;
    internal float DelayLeft;
    internal int LoopsDone;
    internal Func<float>? Getter;
    internal Action<float>? Setter;
    internal Func<object, float>? TargetGetter;
    internal Action<object, float>? TargetSetter;

    internal Tween()
    {
        Target = null!;
    }

    /// <summary>Makes a pooled tween new again for another motion.</summary>
    internal void Reset(object target, TweenChannel channel, TweenAxes axes, float duration)
    {
        Version++;
        Target = target;
        Channel = channel;
        Axes = axes;
        Duration = MathF.Max(0f, duration);
        Start = End = From = To = Vector4.Zero;
        StartRotation = EndRotation = Quaternion.Identity;
        Begun = false;
        Elapsed = 0;
        DelayLeft = 0;
        LoopsDone = 0;
        Getter = null;
        Setter = null;
        TargetGetter = null;
        TargetSetter = null;
        Delay = 0;
        Ease = Eases.Default;
        EaseCurve = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        RotateMode = RotateMode.Fast;
        IsActive = true;
        IsComplete = false;
        IsDecoration = false;
        UpdateCallback = null;
        UpdateWithTarget = null;
        CompleteCallback = null;
        CompleteWithTarget = null;
        IgnoresTimeScale = false;
    }

    /// <summary>Drops what the tween points at when it goes back to the pool, so that the pool keeps nothing alive.</summary>
    internal void Release()
    {
        Target = null!;
        Getter = null;
        Setter = null;
        TargetGetter = null;
        TargetSetter = null;
        EaseCurve = null;
        UpdateCallback = null;
        UpdateWithTarget = null;
        CompleteCallback = null;
        CompleteWithTarget = null;
    }

    /// <summary>Counts the uses of this tween object; a handle answers only for the use it was taken from.</summary>
    internal int Version { get; private set; }

    /// <summary>A handle to keep: it answers for this motion only, even after the tween object is reused.</summary>
    public TweenHandle Handle => new(this, Version);

    public object Target { get; private set; }
    public TweenChannel Channel { get; private set; }
    /// <summary>The components a position tween writes; all of them unless a one-axis helper made it.</summary>
    public TweenAxes Axes { get; private set; } = TweenAxes.All;
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Eases.Default;
    public Curve? EaseCurve { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public RotateMode RotateMode { get; internal set; } = RotateMode.Fast;
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; internal set; }

    /// <summary>A motion for show only (a pulse, a bob, a punch): with reduced motion it does not play and its target keeps its rest.</summary>
    public bool IsDecoration { get; private set; }
    /// <summary>Runs on the host's frame time even while the world is paused (an interface that opens over a pause).</summary>
    public bool IgnoresTimeScale { get; private set; }
    internal Action? UpdateCallback { get; private set; }
    internal Action<object>? UpdateWithTarget { get; private set; }
    internal Action? CompleteCallback { get; private set; }
    internal Action<object>? CompleteWithTarget { get; private set; }
    internal TweenManager? Manager { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
        return this;
    }

    /// <summary>Uses a curve as the ease: the curve maps the time fraction to the value fraction.</summary>
    public Tween SetEase(Curve curve)
    {
        EaseCurve = curve;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IgnoresTimeScale = unscaled;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        DelayLeft = Delay;
        return this;
    }

    /// <summary>Number of loops (−1 loops forever) and how each loop continues.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Marks the motion as decoration: it is left out while the world asks for reduced motion.</summary>
    public Tween AsDecoration()
    {
        IsDecoration = true;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        UpdateCallback += callback;
        return this;
    }

    /// <summary>An update callback that receives the tween's target, so callers need no closure.</summary>
    public Tween OnUpdate(Action<object> callback)
    {
        UpdateWithTarget += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        CompleteCallback += callback;
        return this;
    }

    /// <summary>A completion callback that receives the tween's target, so callers need no closure.</summary>
    public Tween OnComplete(Action<object> callback)
    {
        CompleteWithTarget += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        int version = Version;
        if (complete)
            Manager?.CompleteNow(this);
        // A completion callback may have sent this object back to the pool and out again for another motion.
        if (Version == version)
            IsActive = false;
    }

    /// <summary>The eased fraction at a time fraction t in [0, 1].</summary>
    internal float EaseAt(float t) => EaseCurve?.Evaluate(t) ?? Eases.Evaluate(Ease, t);

    internal static Quaternion EulerRotation(Vector4 euler) => MathEx.Euler(euler.X, euler.Y, euler.Z);
}
