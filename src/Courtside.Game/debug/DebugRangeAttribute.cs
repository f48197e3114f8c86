namespace Courtside.Game.Debugging;

/// <summary>The range a numeric debug option is kept in, unless the game registers another at run time.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DebugRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
