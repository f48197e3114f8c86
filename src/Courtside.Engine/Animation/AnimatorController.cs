namespace Courtside.Engine.Animation;

/// <summary>
/// The animation asset of a kind of character: float parameters, triggers, states and the
/// transitions between them. Level code builds it once and shares it between the animators that use
/// it; it becomes read-only when the first animator plays it, so every animator sees the same shape.
/// <code>
/// var c = new AnimatorController("Walker");
/// c.AddState("MovementTree", length: 1f, loop: true);
/// c.AddState("Wave", length: 1.1f, loop: false).AddEvent(0.45f, "Wave");
/// c.AddTransition("MovementTree", "Wave", trigger: "Wave", duration: 0.1f);
/// c.AddExitTransition("Wave", "MovementTree", duration: 0.15f);
/// </code>
/// The first state added is the default state unless <see cref="SetDefaultState"/> says otherwise.
/// Triggers and floats named by transitions are declared on the way; <see cref="AddFloat"/> sets a
/// float's starting value.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The source name of a transition that may leave whichever state is playing.</summary>
    public const string AnyState = "Any State";

    private readonly List<AnimatorState> m_States = new();
    private readonly List<AnimatorTransition> m_Transitions = new();
    private readonly List<string> m_FloatNames = new();
    private readonly List<int> m_FloatHashes = new();
    private readonly List<float> m_FloatDefaults = new();
    private readonly List<string> m_TriggerNames = new();
    private readonly List<int> m_TriggerHashes = new();
    // Resolved when the controller is first used.
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();
    private string? m_DefaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => m_States;
    public IReadOnlyList<AnimatorTransition> Transitions => m_Transitions;
    public IReadOnlyList<string> FloatNames => m_FloatNames;
    public IReadOnlyList<string> TriggerNames => m_TriggerNames;
    public string? DefaultState => m_DefaultState ?? (m_States.Count > 0 ? m_States[0].Name : null);

    /// <summary>True once an animator plays the controller; from then on it cannot change.</summary>
    public bool IsInUse { get; private set; }

    internal IReadOnlyList<float> FloatDefaults => m_FloatDefaults;

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        ThrowIfInUse();
        int index = DeclareFloat(name);
        m_FloatDefaults[index] = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        ThrowIfInUse();
        DeclareTrigger(name);
        return this;
    }

    public AnimatorState AddState(string name, float length, bool loop = true)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name == AnyState)
            throw new ArgumentException($"\"{AnyState}\" names the source of any-state transitions, not a state.", nameof(name));
        if (FindState(name) != null)
            throw new ArgumentException($"The controller {Name} already has a state {name}.", nameof(name));
        if (!(length >= 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip length is at least 0 seconds.");
        var state = new AnimatorState(this, name, length, loop, m_States.Count);
        m_States.Add(state);
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        ThrowIfInUse();
        m_DefaultState = name;
        return this;
    }

    /// <summary>
    /// A transition from <paramref name="from"/> (a state or <see cref="AnyState"/>) on a trigger
    /// and/or float conditions added with <see cref="AnimatorTransition.WhenGreater"/> and
    /// <see cref="AnimatorTransition.WhenLess"/>. Any-state transitions never restart the state that is playing.
    /// </summary>
    public AnimatorTransition AddTransition(string from, string to, string? trigger = null, float duration = 0.1f)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (trigger != null)
            DeclareTrigger(trigger);
        var transition = new AnimatorTransition(this, from, to, trigger, duration, hasExitTime: false);
        m_Transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to, string? trigger = null, float duration = 0.1f) =>
        AddTransition(AnyState, to, trigger, duration);

    /// <summary>A transition taken when the clip of <paramref name="from"/> ends (and its conditions, if any, hold).</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float duration = 0.1f)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (from == AnyState)
            throw new ArgumentException("An exit transition leaves a named state when its clip ends.", nameof(from));
        var transition = new AnimatorTransition(this, from, to, trigger: null, duration, hasExitTime: true);
        m_Transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < m_States.Count; i++)
        {
            if (m_States[i].Name == name)
                return m_States[i];
        }
        return null;
    }

    internal int FindStateIndex(int hash)
    {
        for (int i = 0; i < m_States.Count; i++)
        {
            if (m_States[i].Hash == hash)
                return i;
        }
        return -1;
    }

    internal int FindFloatIndex(int hash) => m_FloatHashes.IndexOf(hash);

    internal int FindTriggerIndex(int hash) => m_TriggerHashes.IndexOf(hash);

    internal int DeclareFloat(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int index = m_FloatNames.IndexOf(name);
        if (index >= 0)
            return index;
        if (m_TriggerNames.Contains(name))
            throw new ArgumentException($"{name} is already a trigger of {Name}.", nameof(name));
        m_FloatNames.Add(name);
        m_FloatHashes.Add(Animator.StringToHash(name));
        m_FloatDefaults.Add(0f);
        return m_FloatNames.Count - 1;
    }

    private void DeclareTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (m_TriggerNames.Contains(name))
            return;
        if (m_FloatNames.Contains(name))
            throw new ArgumentException($"{name} is already a float of {Name}.", nameof(name));
        m_TriggerNames.Add(name);
        m_TriggerHashes.Add(Animator.StringToHash(name));
    }

    internal void ThrowIfInUse()
    {
        if (IsInUse)
            throw new InvalidOperationException($"The controller {Name} is already played by an animator; build it completely first.");
    }

    /// <summary>Checks the names and links transitions to states once, when the first animator plays the controller.</summary>
    internal void Seal()
    {
        if (IsInUse)
            return;
        if (m_States.Count == 0)
            throw new InvalidOperationException($"The controller {Name} has no state.");
        if (FindState(DefaultState!) == null)
            throw new InvalidOperationException($"The default state {DefaultState} of {Name} does not exist.");
        AnyStateTransitions.Clear();
        foreach (var state in m_States)
            state.Outgoing.Clear();
        ThrowOnHashClash(m_FloatNames, m_FloatHashes, "float");
        ThrowOnHashClash(m_TriggerNames, m_TriggerHashes, "trigger");
        for (int i = 0; i < m_States.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (m_States[i].Hash == m_States[j].Hash)
                    throw new InvalidOperationException($"The states {m_States[i].Name} and {m_States[j].Name} of {Name} share an id; rename one.");
            }
        }
        foreach (var transition in m_Transitions)
        {
            var to = FindState(transition.To)
                ?? throw new InvalidOperationException($"The transition {transition} of {Name} leads to an unknown state.");
            transition.ToIndex = to.Index;
            transition.TriggerIndex = transition.Trigger == null ? -1 : m_TriggerNames.IndexOf(transition.Trigger);
            foreach (var condition in transition.Conditions)
                condition.ParameterIndex = m_FloatNames.IndexOf(condition.Parameter);
            if (!transition.HasExitTime && transition.Trigger == null && transition.Conditions.Count == 0)
                throw new InvalidOperationException($"The transition {transition} of {Name} has no trigger, condition or exit time; it would fire at once.");
            if (transition.FromAnyState)
            {
                AnyStateTransitions.Add(transition);
                continue;
            }
            var from = FindState(transition.From)
                ?? throw new InvalidOperationException($"The transition {transition} of {Name} leaves an unknown state.");
            from.Outgoing.Add(transition);
        }
        IsInUse = true;
    }

    private void ThrowOnHashClash(List<string> names, List<int> hashes, string kind)
    {
        for (int i = 0; i < hashes.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (hashes[i] == hashes[j])
                    throw new InvalidOperationException($"The {kind}s {names[i]} and {names[j]} of {Name} share an id; rename one.");
            }
        }
    }
}
