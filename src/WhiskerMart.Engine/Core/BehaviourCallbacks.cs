/*
 * Works out by reflection which of five callbacks a behaviour type overrides and keeps the flags
 * in a thread-safe cache. For builds the entry when a type is first asked for, and Overrides
 * settles each flag by walking up the base types.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace WhiskerMart.Engine;

/// <summary>Which per-frame and application callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool ApplicationPause { get; private init; }
    public bool ApplicationFocus { get; private init; }
    public bool ApplicationQuit { get; private init; }

    public static BehaviourCallbacks For(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourCallbacks
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        ApplicationPause = Overrides(t, "OnApplicationPause"),
        ApplicationFocus = Overrides(t, "OnApplicationFocus"),
        ApplicationQuit = Overrides(t, "OnApplicationQuit"),
    });

    private static bool Overrides(Type t, string method)
    {
        // Stops before Behaviour, whose own empty virtuals would otherwise match for every type.
        for (var type = t; type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A method that only hides the callback is its own base definition, so it does not
            // count.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
