namespace Courtside.Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: one clip of a given length in seconds, looping or
/// held on its last pose, with named events and optional callbacks.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController m_Controller;
    private readonly List<AnimationEvent> m_Events = new();
    private readonly List<StateBehaviour> m_Behaviours = new();
    // Filled when the controller is first used: transitions leaving this state, in the order they were added.
    internal readonly List<AnimatorTransition> Outgoing = new();

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, int index)
    {
        m_Controller = controller;
        Name = name;
        Hash = Animator.StringToHash(name);
        Length = length;
        Loop = loop;
        Index = index;
    }

    public string Name { get; }
    public int Hash { get; }
    /// <summary>Clip length in seconds at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    internal int Index { get; }

    /// <summary>The events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_Events;

    public IReadOnlyList<StateBehaviour> Behaviours => m_Behaviours;

    /// <summary>Adds an event raised when the clip passes <paramref name="normalizedTime"/> (0..1); an event at 0 is raised on entry.</summary>
    public AnimatorState AddEvent(float normalizedTime, string name)
    {
        m_Controller.ThrowIfInUse();
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event time is normalised: 0 to 1.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        int at = m_Events.Count;
        while (at > 0 && m_Events[at - 1].NormalizedTime > normalizedTime)
            at--;
        m_Events.Insert(at, new AnimationEvent(normalizedTime, name));
        return this;
    }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        m_Controller.ThrowIfInUse();
        ArgumentNullException.ThrowIfNull(behaviour);
        m_Behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
