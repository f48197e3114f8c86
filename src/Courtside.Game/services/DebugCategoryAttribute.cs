using System.Runtime.CompilerServices;

namespace Courtside.Game.Services;

/// <summary>The group under which the debug options panel lists an option.</summary>
/// <remarks>
/// The compiler fills in <see cref="Line"/>, the line the attribute is written on, so the panel can list
/// the options in the order they are declared without asking the runtime for member order (which
/// reflection does not promise, and which an ahead-of-time compiled build cannot give through metadata
/// tokens).
/// </remarks>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugCategoryAttribute(string name, [CallerLineNumber] int line = 0) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The source line of the option's declaration.</summary>
    public int Line { get; } = line;
}
