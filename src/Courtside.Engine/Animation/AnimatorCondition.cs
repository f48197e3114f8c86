namespace Courtside.Engine.Animation;

/// <summary>A float test of a transition: the parameter is greater or less than the threshold.</summary>
public sealed class AnimatorCondition
{
    internal int ParameterIndex = -1;

    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }

    internal bool Holds(float value) => Mode == AnimatorConditionMode.Greater ? value > Threshold : value < Threshold;
}
