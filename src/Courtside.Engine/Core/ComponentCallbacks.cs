using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Courtside.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides, found once per type, so that the frame loop
/// visits only the components that do something in each phase (most scenery has no callbacks at all).
/// </summary>
/// <remarks>
/// The look-up reads the type's own methods. <see cref="Component"/> carries the matching
/// <see cref="DynamicallyAccessedMembersAttribute"/>, so a trimmed or ahead-of-time compiled build keeps
/// those methods of every component type and the compiler checks the look-up instead of letting a
/// trimmed build silently run no callbacks.
/// </remarks>
internal static class ComponentCallbacks
{
    private const DynamicallyAccessedMemberTypes Needed = DynamicallyAccessedMemberTypes.NonPublicMethods;

    // Worlds in tests may run on several threads at once; the answers never change, so a race only repeats work.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> s_Cache = new();

    public static (bool Update, bool Fixed, bool Late) Of([DynamicallyAccessedMembers(Needed)] Type type)
    {
        if (s_Cache.TryGetValue(type, out var known))
            return known;
        var found = (Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));
        s_Cache[type] = found;
        return found;
    }

    // The callbacks are protected, so an override is too: non-public methods are the ones to search.
    private static bool Overrides([DynamicallyAccessedMembers(Needed)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
