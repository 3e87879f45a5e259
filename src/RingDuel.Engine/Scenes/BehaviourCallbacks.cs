/*
 * Works out by reflection which per-frame callbacks a behaviour type overrides, and caches the
 * flags per type. Behaviour.AttachTo stores them, and BehaviourRunner.Enable reads them to choose
 * its lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RingDuel.Engine.Scenes;

/// <summary>Which per-frame callbacks a behaviour type overrides; only those get a place in the frame's lists.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class BehaviourCallbacksOf
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks Get(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, "FixedUpdate") ? BehaviourCallbacks.FixedUpdate : 0)
        | (Overrides(t, "Update") ? BehaviourCallbacks.Update : 0)
        | (Overrides(t, "LateUpdate") ? BehaviourCallbacks.LateUpdate : 0));

    /// <summary>
    /// Reflection returns the most derived version, so TrailRenderer's LateUpdate is not declared
    /// by Behaviour and its flag is set.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Behaviour);
}
