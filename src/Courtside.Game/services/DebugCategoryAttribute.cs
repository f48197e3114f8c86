namespace Courtside.Game.Services;

/// <summary>The group under which the debug options panel lists an option.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugCategoryAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
