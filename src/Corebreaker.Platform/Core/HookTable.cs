/*
 * Turns a component type into a set of flags telling which hooks it overrides, which Lifecycle
 * tests before calling a hook or adding to a tick list. A lookup goes through the per-type cache,
 * and a miss checks the hooks by name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Corebreaker.Platform.Core;

/// <summary>Which hooks a component type overrides, found once per type by reflection.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    Start = 4,
    Contact = 8,
    Awake = 16,
    OnEnable = 32,

    /// <summary>Set on a component's cached flags once they have been looked up.</summary>
    Known = 1 << 30,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    private static readonly Func<Type, Hooks> ComputeFn = Compute;

    public static Hooks For(Type type) => Cache.GetOrAdd(type, ComputeFn);

    private static Hooks Compute(Type type)
    {
        Hooks h = Hooks.None;
        if (Overrides(type, "Update")) h |= Hooks.Update;
        if (Overrides(type, "FixedUpdate")) h |= Hooks.FixedUpdate;
        if (Overrides(type, "Start")) h |= Hooks.Start;
        // Both contact hooks share one flag, so overriding only OnContactExit sets it too.
        if (Overrides(type, "OnContactEnter") || Overrides(type, "OnContactExit")) h |= Hooks.Contact;
        if (Overrides(type, "Awake")) h |= Hooks.Awake;
        if (Overrides(type, "OnEnable")) h |= Hooks.OnEnable;
        return h;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            null, method.StartsWith("OnContact") ? new[] { typeof(Physics.Collider) } : Type.EmptyTypes, null);
        // The base definition must be Component's own virtual, so a method that merely hides it
        // with new does not count. An override inherited from an intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
