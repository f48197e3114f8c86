namespace Courtside.Game.Debugging;

/// <summary>The label of a debug option; an option without one is shown under its own name.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugDisplayNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
