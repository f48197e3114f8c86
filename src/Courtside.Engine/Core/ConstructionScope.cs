/*
 * Ties the end of a world's construction to disposal.
 */
namespace Courtside.Engine.Core;

public readonly struct ConstructionScope : IDisposable
{
    private readonly World m_World;
    internal ConstructionScope(World world) => m_World = world;
    /// <summary>
    /// Nothing remembers an earlier call, so dispose once.
    /// </summary>
    public void Dispose() => m_World.EndConstruct();
}
