/*
 * Finds by reflection whether a component type overrides Update or LateUpdate, and caches the
 * answer per type in a static dictionary.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Marquee.Platform;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal readonly record struct FrameHooks(bool Update, bool LateUpdate)
{
    static readonly ConcurrentDictionary<Type, FrameHooks> known = new();

    public static FrameHooks Of(Type type) => known.GetOrAdd(type, static t => new FrameHooks(Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A parameterless method that hides the hook with "new" is its own base definition, so it
        // doesn't count.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
