/*
 * Carries pointer state to the handlers, settable only inside its assembly.
 */
using System.Numerics;

namespace Courtside.Engine.UI;

public sealed class PointerEvent
{
    /// <summary>The pointer in canvas units.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>
    /// PagedScroll divides X by frame time to get flick velocity.
    /// </summary>
    public Vector2 Delta { get; internal set; }
    public Canvas Canvas { get; internal set; } = null!;
}
