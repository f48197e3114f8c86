using Courtside.Engine.Core;

namespace Courtside.Game.Game;

/// <summary>The component at the root of every level template.</summary>
public sealed class Level : Component
{
    /// <summary>The template this instance was made from.</summary>
    public Template? SourceTemplate { get; set; }
}
