namespace Courtside.Engine.Core;

/// <summary>A named builder that makes a fresh object hierarchy; instantiating calls it.</summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> m_Builder;

    public Template(string name, Func<World, SceneObject> builder)
    {
        Name = name;
        m_Builder = builder;
    }

    public string Name { get; }

    /// <summary>
    /// Objects of this template are kept when destroyed and handed out again by the next
    /// instantiation (see <see cref="ObjectPool"/>): for things made and thrown away all the time.
    /// </summary>
    public bool Reusable { get; init; }

    internal SceneObject Build(World world) => m_Builder(world);
}
