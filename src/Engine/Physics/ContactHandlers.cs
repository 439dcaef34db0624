/*
 * Tells whether a component type overrides any of the six contact calls, by reflecting over its
 * methods and caching the answer per type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.Physics;

/// <summary>Which component types override a contact call, so stays cost nothing for the rest.</summary>
internal static class ContactHandlers
{
    private static readonly ConcurrentDictionary<Type, bool> s_has = new();

    private static readonly string[] s_names =
    [
        "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D",
        "OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D",
    ];

    public static bool Has(Type type) => s_has.GetOrAdd(type, static t => s_names.Any(name => Overrides(t, name)));

    /// <summary>
    /// True when the method's slot began on Component but a subclass declares it; a same-named
    /// method that only hides the call starts its own slot and fails.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        // Inherited methods are listed too, so an override in an intermediate base class counts.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name) continue;
            if (m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component)) return true;
        }
        return false;
    }
}
