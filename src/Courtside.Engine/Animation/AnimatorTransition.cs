namespace Courtside.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another with a cross-fade. It fires when its trigger
/// is set and all its float conditions hold; with an exit time it also waits for the end of the
/// source clip. A trigger that fires a transition is consumed.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController m_Controller;
    private readonly List<AnimatorCondition> m_Conditions = new();
    internal int ToIndex = -1;
    internal int TriggerIndex = -1;

    internal AnimatorTransition(AnimatorController controller, string from, string to, string? trigger, float duration, bool hasExitTime)
    {
        m_Controller = controller;
        From = from;
        To = to;
        Trigger = trigger;
        Duration = MathF.Max(0f, duration);
        HasExitTime = hasExitTime;
    }

    /// <summary>The source state name, or <see cref="AnimatorController.AnyState"/>.</summary>
    public string From { get; }
    public string To { get; }
    public string? Trigger { get; }
    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; }
    /// <summary>Fires only once the source clip has reached its end (for a loop: the end of the current cycle).</summary>
    public bool HasExitTime { get; }
    public bool FromAnyState => From == AnimatorController.AnyState;
    public IReadOnlyList<AnimatorCondition> Conditions => m_Conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        m_Controller.ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        m_Controller.DeclareFloat(parameter);
        m_Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenGreater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Whether the trigger and the conditions hold for these parameter values (exit time aside).</summary>
    internal bool ConditionsHold(float[] floats, bool[] triggers)
    {
        if (TriggerIndex >= 0 && !triggers[TriggerIndex])
            return false;
        for (int i = 0; i < m_Conditions.Count; i++)
        {
            var condition = m_Conditions[i];
            if (!condition.Holds(floats[condition.ParameterIndex]))
                return false;
        }
        return true;
    }

    public override string ToString() => $"{From} -> {To}";
}
