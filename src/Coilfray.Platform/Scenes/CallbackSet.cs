/*
 * Works out by reflection which callbacks a component type overrides, as bits that
 * Component.Attach stores and ObjectRegistry tests to pick per-frame lists and decide whether to
 * call OnStart.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Coilfray.Platform;

/// <summary>Which lifecycle callbacks a component type overrides; found once per type.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    FixedUpdate = 8,
    Trigger = 16,
}

internal static class CallbackSets
{
    static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public static CallbackSet Of([DynamicallyAccessedMembers(Reflected.Members)] Type type)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        // Threads that miss together may both inspect the type, but they store equal sets.
        return Cache[type] = Inspect(type);
    }

    static CallbackSet Inspect([DynamicallyAccessedMembers(Reflected.Members)] Type type)
    {
        var set = CallbackSet.None;
        // The names must match Component's methods: one renamed there is not found, and its bit
        // stays unset without an error.
        if (Overrides(type, "OnStart")) set |= CallbackSet.Start;
        if (Overrides(type, "OnUpdate")) set |= CallbackSet.Update;
        if (Overrides(type, "OnLateUpdate")) set |= CallbackSet.LateUpdate;
        if (Overrides(type, "OnFixedUpdate")) set |= CallbackSet.FixedUpdate;
        if (Overrides(type, "OnTriggerEnter")) set |= CallbackSet.Trigger;
        return set;
    }

    static bool Overrides([DynamicallyAccessedMembers(Reflected.Members)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from a class between counts too; a method declared with new has
        // its own base definition and does not.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
