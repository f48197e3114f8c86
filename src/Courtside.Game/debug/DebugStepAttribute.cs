namespace Courtside.Game.Debugging;

/// <summary>How much one press of − or + changes a numeric debug option.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DebugStepAttribute(double step) : Attribute
{
    public double Step { get; } = step;
}
