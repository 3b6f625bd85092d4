/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type as a
 * set of flags, which the scene reads to decide which hook lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Physics;

namespace Platform.Scenes;

/// <summary>Which per-step and trigger hooks a component type overrides, so the loops call only those.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    TriggerEntered = 8,
    TriggerStayed = 16,
    TriggerExited = 32,
}

internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Of(Type type) => Cache.GetOrAdd(type, Inspect);

    private static HookSet Inspect(Type type)
    {
        HookSet set = HookSet.None;
        if (Overrides(type, "OnFrame")) set |= HookSet.Frame;
        if (Overrides(type, "OnPhysicsStep")) set |= HookSet.PhysicsStep;
        if (Overrides(type, "OnLateFrame")) set |= HookSet.LateFrame;
        if (Overrides(type, "OnTriggerEntered", typeof(Collider))) set |= HookSet.TriggerEntered;
        if (Overrides(type, "OnTriggerStayed", typeof(Collider))) set |= HookSet.TriggerStayed;
        if (Overrides(type, "OnTriggerExited", typeof(Collider))) set |= HookSet.TriggerExited;
        return set;
    }

    /// <summary>
    /// Reflection finds the most derived declaration, so a hook overridden only in a class between
    /// the type and Component still counts. A name or parameter list that Component does not
    /// declare gives null and throws here, so the strings above must match its hooks.
    /// </summary>
    private static bool Overrides(Type type, string hook, params Type[] parameters) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)!.DeclaringType != typeof(Component);
}
