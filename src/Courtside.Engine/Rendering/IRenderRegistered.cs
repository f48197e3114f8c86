namespace Courtside.Engine.Rendering;

/// <summary>
/// A component kept in the world's <see cref="RenderList"/> while it is active and enabled. The
/// order number is handed out on its first registration, so lists keep the order in which things
/// first appeared however often they are switched off and on.
/// </summary>
public interface IRenderRegistered
{
    long RenderOrder { get; set; }
}
