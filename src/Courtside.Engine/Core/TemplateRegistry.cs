/*
 * Maps resource paths to templates by exact, case-sensitive match, so that World.Instantiate can
 * turn a path into an object; registering a path again replaces its earlier template.
 */
namespace Courtside.Engine.Core;

/// <summary>Templates by resource path ("Levels/Level001"); a missing path finds nothing.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> m_Templates = new(StringComparer.Ordinal);

    public void Register(string path, Func<World, SceneObject> builder) => m_Templates[path] = new Template(path, builder);

    public void Register(string path, Template template) => m_Templates[path] = template;

    public Template? Find(string path) => m_Templates.TryGetValue(path, out var t) ? t : null;

    public bool Contains(string path) => m_Templates.ContainsKey(path);
}
