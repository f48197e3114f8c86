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

/// <summary>Templates by resource path ("Levels/Level001"); a missing path finds nothing.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> m_Templates = new(StringComparer.Ordinal);

    public void Register(string path, Func<World, SceneObject> builder) => m_Templates[path] = new Template(path, builder);

    public void Register(string path, Template template) => m_Templates[path] = template;

    public Template? Find(string path) => m_Templates.TryGetValue(path, out var t) ? t : null;

    public bool Contains(string path) => m_Templates.ContainsKey(path);
}

/// <summary>Scenes by name ("Intro", "Game"): builders run when the scene loads.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> m_Scenes = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> builder) => m_Scenes[name] = builder;

    public Action<World>? Find(string name) => m_Scenes.TryGetValue(name, out var s) ? s : null;
}
