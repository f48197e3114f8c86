using System.Reflection;
using Courtside.Engine.UI;

namespace Courtside.Game.Debugging;

/// <summary>One option as the debug panel shows it: a numeric property with its range, or a button.</summary>
public sealed class DebugOptionRow
{
    public required string Category { get; init; }
    public required string DisplayName { get; init; }
    public PropertyInfo? Property { get; init; }
    public MethodInfo? Method { get; init; }
    public double Step { get; init; } = 1;
    public Text? ValueText { get; internal set; }
}
