namespace Courtside.Engine.Core;

/// <summary>Scenes by name ("Intro", "Game"): builders run when the scene loads.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> m_Scenes = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> builder) => m_Scenes[name] = builder;

    public Action<World>? Find(string name) => m_Scenes.TryGetValue(name, out var s) ? s : null;
}
