using System.Reflection;

namespace Courtside.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides, found once per type, so that the frame loop
/// visits only the components that do something in each phase (most scenery has no callbacks at all).
/// </summary>
internal static class ComponentCallbacks
{
    // Worlds in tests may run on several threads at once; the answers never change, so a race only repeats work.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> s_Cache = new();

    public static (bool Update, bool Fixed, bool Late) Of(Type type) =>
        s_Cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
