using Courtside.Engine.Core;

namespace Courtside.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> for one object. It advances in its own
/// <see cref="Update"/> by the frame time times <see cref="Speed"/>; each update it first takes a
/// transition whose trigger and conditions hold (any-state transitions first, then those of the
/// playing state, in the order they were added), then moves the clip on, raising the events it
/// passes and taking exit transitions at the exact end of the clip (the rest of the frame time goes
/// to the next state).
///
/// A state is left as soon as a transition or cross-fade to another state begins: from then on
/// <see cref="CurrentStateName"/> is the new state and only its events are raised, while the old one
/// is still exposed as <see cref="PreviousStateName"/> for posing until the fade ends. Events at time
/// 0 of a state are raised at the first update after it was entered. Receivers are the enabled
/// components of the same object that implement <see cref="IAnimationEventReceiver"/>.
///
/// Parameters are looked up by name or by <see cref="StringToHash"/> ids, which callers may keep in
/// static fields; an unknown name is a mistake in the level code and throws.
/// </summary>
public sealed class Animator : Component
{
    // Bounds for clips shorter than a frame, so a chain of very short states cannot spin.
    private const int MaxStateChangesPerUpdate = 8;
    private const int MaxCyclesPerUpdate = 16;
    private const float MinClipLength = 1e-4f;
    // Frame times are floats: sixty steps of 1/60 s may add up to a hair under one second, and an
    // event or clip end at one second must still count as reached on frame 60.
    private const double TimeTolerance = 1e-6;

    private AnimatorController? m_Controller;
    private float[] m_Floats = [];
    private bool[] m_Triggers = [];
    private int m_Current = -1;
    // Seconds into the current cycle: a loop wraps it, a clip that does not loop stops at its length.
    private double m_StateTime;
    private int m_Previous = -1;
    private double m_PreviousTime;
    private float m_BlendElapsed;
    private float m_BlendDuration;
    private bool m_EntryPending;
    // Changes whenever another state starts, so a callback that changes state stops the rest of an update.
    private int m_StateSerial;
    private float m_Speed = 1f;

    /// <summary>A stable id of a parameter or state name (the same in every run, unlike <see cref="string.GetHashCode()"/>).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units.
        unchecked
        {
            uint hash = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                hash ^= name[i];
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>The controller to play; setting it starts over in its default state with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            m_Controller = value;
            Bind();
        }
    }

    /// <summary>Multiplies the frame time; 0 pauses. Negative values count as 0.</summary>
    public float Speed
    {
        get => m_Speed;
        set => m_Speed = value > 0f ? value : 0f;
    }

    public AnimatorState? CurrentState => m_Current >= 0 ? m_Controller!.States[m_Current] : null;
    public string CurrentStateName => CurrentState?.Name ?? string.Empty;
    public int CurrentStateHash => CurrentState?.Hash ?? 0;

    /// <summary>Progress through the current clip: 0..1, wrapping for a loop and held at 1 at the end of a clip that does not loop.</summary>
    public float NormalizedTime => m_Current >= 0 ? Normalize(m_Controller!.States[m_Current], m_StateTime) : 0f;

    /// <summary>True while the pose fades from <see cref="PreviousStateName"/> into the current state.</summary>
    public bool IsInTransition => m_Previous >= 0;

    /// <summary>Fade progress 0..1 of the current transition; 1 when there is none.</summary>
    public float TransitionProgress => m_Previous >= 0 && m_BlendDuration > 0f ? Math.Clamp(m_BlendElapsed / m_BlendDuration, 0f, 1f) : 1f;

    public AnimatorState? PreviousState => m_Previous >= 0 ? m_Controller!.States[m_Previous] : null;
    public string PreviousStateName => PreviousState?.Name ?? string.Empty;
    public float PreviousNormalizedTime => m_Previous >= 0 ? Normalize(m_Controller!.States[m_Previous], m_PreviousTime) : 0f;

    public bool IsInState(string stateName) => m_Current >= 0 && CurrentStateHash == StringToHash(stateName) && CurrentStateName == stateName;

    public void SetFloat(string name, float value) => m_Floats[FloatIndex(StringToHash(name), name)] = value;
    public void SetFloat(int id, float value) => m_Floats[FloatIndex(id, null)] = value;
    public float GetFloat(string name) => m_Floats[FloatIndex(StringToHash(name), name)];
    public float GetFloat(int id) => m_Floats[FloatIndex(id, null)];

    /// <summary>Whether the controller declares the float, for readers that serve several controllers.</summary>
    public bool HasFloat(int id) => (m_Controller?.FindFloatIndex(id) ?? -1) >= 0;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => m_Triggers[TriggerIndex(StringToHash(name), name)] = true;
    public void SetTrigger(int id) => m_Triggers[TriggerIndex(id, null)] = true;
    public void ResetTrigger(string name) => m_Triggers[TriggerIndex(StringToHash(name), name)] = false;
    public void ResetTrigger(int id) => m_Triggers[TriggerIndex(id, null)] = false;
    public bool GetTrigger(string name) => m_Triggers[TriggerIndex(StringToHash(name), name)];
    public bool GetTrigger(int id) => m_Triggers[TriggerIndex(id, null)];

    /// <summary>Starts <paramref name="stateName"/> from its beginning, fading over <paramref name="duration"/> seconds (0 cuts). The playing state is left, even when it is the same one.</summary>
    public void CrossFade(string stateName, float duration) => SwitchTo(StateIndex(StringToHash(stateName), stateName), duration);

    public void CrossFade(int stateId, float duration) => SwitchTo(StateIndex(stateId, null), duration);

    /// <summary>Cuts to a state without a fade.</summary>
    public void Play(string stateName) => CrossFade(stateName, 0f);

    protected override void Update() => Advance(Time.DeltaTime * m_Speed);

    private void Bind()
    {
        m_Current = -1;
        m_Previous = -1;
        m_StateTime = 0;
        m_EntryPending = false;
        if (m_Controller == null)
        {
            m_Floats = [];
            m_Triggers = [];
            return;
        }
        m_Controller.Seal();
        m_Floats = new float[m_Controller.FloatNames.Count];
        for (int i = 0; i < m_Floats.Length; i++)
            m_Floats[i] = m_Controller.FloatDefaults[i];
        m_Triggers = new bool[m_Controller.TriggerNames.Count];
        SwitchTo(m_Controller.FindState(m_Controller.DefaultState!)!.Index, 0f);
    }

    private void Advance(float deltaTime)
    {
        if (m_Current < 0)
            return;
        FireEntryEvents();
        TryTriggeredTransition();
        FireEntryEvents();
        double left = deltaTime;
        for (int changes = 0; ; changes++)
        {
            var state = m_Controller!.States[m_Current];
            double length = MathF.Max(state.Length, MinClipLength);
            var exit = changes < MaxStateChangesPerUpdate ? FindExitTransition(state) : null;
            double toEnd = length - m_StateTime;
            bool ends = exit != null && left + TimeTolerance >= toEnd;
            double step = ends ? Math.Clamp(toEnd, 0, left) : left;
            double before = m_StateTime;
            m_StateTime = ends ? Math.Max(length, before) : before + step;
            left -= step;
            AdvanceBlend(step);
            int serial = m_StateSerial;
            FireEvents(state, before / length, m_StateTime / length, TimeTolerance / length);
            if (serial != m_StateSerial)
            {
                // A receiver moved the animator on; the new state starts from here.
                FireEntryEvents();
                return;
            }
            if (!ends)
            {
                Settle(state, length, ref m_StateTime);
                return;
            }
            Take(exit!);
            FireEntryEvents();
            if (left <= TimeTolerance)
                return;
        }
    }

    private void TryTriggeredTransition()
    {
        var any = m_Controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.ToIndex != m_Current && transition.ConditionsHold(m_Floats, m_Triggers))
            {
                Take(transition);
                return;
            }
        }
        var outgoing = m_Controller.States[m_Current].Outgoing;
        for (int i = 0; i < outgoing.Count; i++)
        {
            var transition = outgoing[i];
            if (!transition.HasExitTime && transition.ConditionsHold(m_Floats, m_Triggers))
            {
                Take(transition);
                return;
            }
        }
    }

    private AnimatorTransition? FindExitTransition(AnimatorState state)
    {
        var outgoing = state.Outgoing;
        for (int i = 0; i < outgoing.Count; i++)
        {
            var transition = outgoing[i];
            if (transition.HasExitTime && transition.ConditionsHold(m_Floats, m_Triggers))
                return transition;
        }
        return null;
    }

    private void Take(AnimatorTransition transition)
    {
        if (transition.TriggerIndex >= 0)
            m_Triggers[transition.TriggerIndex] = false;
        SwitchTo(transition.ToIndex, transition.Duration);
    }

    private void SwitchTo(int next, float duration)
    {
        if (m_Controller == null)
            throw new InvalidOperationException("The animator has no controller.");
        int old = m_Current;
        if (duration > 0f && old >= 0)
        {
            m_Previous = old;
            m_PreviousTime = m_StateTime;
            m_BlendElapsed = 0f;
            m_BlendDuration = duration;
        }
        else
        {
            m_Previous = -1;
        }
        m_Current = next;
        m_StateTime = 0f;
        m_EntryPending = true;
        int serial = ++m_StateSerial;
        if (old >= 0)
        {
            var leaving = m_Controller.States[old].Behaviours;
            for (int i = 0; i < leaving.Count && serial == m_StateSerial; i++)
                leaving[i].OnStateExit(this);
        }
        var entering = m_Controller.States[next].Behaviours;
        for (int i = 0; i < entering.Count && serial == m_StateSerial; i++)
            entering[i].OnStateEnter(this);
    }

    private void AdvanceBlend(double step)
    {
        if (m_Previous < 0)
            return;
        m_BlendElapsed += (float)step;
        if (m_BlendElapsed + TimeTolerance >= m_BlendDuration)
        {
            m_Previous = -1;
            return;
        }
        var previous = m_Controller!.States[m_Previous];
        m_PreviousTime += step;
        Settle(previous, MathF.Max(previous.Length, MinClipLength), ref m_PreviousTime);
    }

    private void FireEntryEvents()
    {
        for (int guard = 0; m_EntryPending && guard < MaxStateChangesPerUpdate; guard++)
        {
            m_EntryPending = false;
            int serial = m_StateSerial;
            var state = m_Controller!.States[m_Current];
            double tolerance = TimeTolerance / MathF.Max(state.Length, MinClipLength);
            var events = state.Events;
            for (int i = 0; i < events.Count && events[i].NormalizedTime <= tolerance && serial == m_StateSerial; i++)
                Raise(events[i].Name);
        }
    }

    /// <summary>
    /// Raises the events passed between two unwrapped normalised times (after the first, up to and
    /// with the second). Both ends are moved by the same tolerance, so no event is raised twice.
    /// </summary>
    private void FireEvents(AnimatorState state, double from, double to, double tolerance)
    {
        var events = state.Events;
        if (events.Count == 0 || to <= from)
            return;
        int serial = m_StateSerial;
        from += tolerance;
        if (!state.Loop)
        {
            to = Math.Min(to, 1.0) + tolerance;
            for (int i = 0; i < events.Count && serial == m_StateSerial; i++)
            {
                double at = events[i].NormalizedTime;
                if (at > from && at <= to)
                    Raise(events[i].Name);
            }
            return;
        }
        to += tolerance;
        int last = (int)Math.Floor(to);
        int first = Math.Max((int)Math.Floor(from), last - MaxCyclesPerUpdate);
        for (int cycle = first; cycle <= last; cycle++)
        {
            for (int i = 0; i < events.Count && serial == m_StateSerial; i++)
            {
                double at = cycle + events[i].NormalizedTime;
                if (at > from && at <= to)
                    Raise(events[i].Name);
            }
        }
    }

    private void Raise(string name)
    {
        if (SceneObject == null)
            return;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
                receiver.OnAnimationEvent(name);
        }
    }

    private static void Settle(AnimatorState state, double length, ref double time)
    {
        if (time + TimeTolerance < length)
            return;
        time = state.Loop ? Math.Max(0, time - length * Math.Floor((time + TimeTolerance) / length)) : length;
    }

    private static float Normalize(AnimatorState state, double time)
    {
        double length = MathF.Max(state.Length, MinClipLength);
        return (float)Math.Clamp(time / length, 0, 1);
    }

    private int FloatIndex(int id, string? name)
    {
        int index = m_Controller?.FindFloatIndex(id) ?? -1;
        if (index < 0)
            throw new ArgumentException($"The controller {ControllerName} has no float {name ?? id.ToString()}.", nameof(name));
        return index;
    }

    private int TriggerIndex(int id, string? name)
    {
        int index = m_Controller?.FindTriggerIndex(id) ?? -1;
        if (index < 0)
            throw new ArgumentException($"The controller {ControllerName} has no trigger {name ?? id.ToString()}.", nameof(name));
        return index;
    }

    private int StateIndex(int id, string? name)
    {
        int index = m_Controller?.FindStateIndex(id) ?? -1;
        if (index < 0)
            throw new ArgumentException($"The controller {ControllerName} has no state {name ?? id.ToString()}.", nameof(name));
        return index;
    }

    private string ControllerName => m_Controller?.Name ?? "(none)";
}
