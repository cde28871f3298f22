using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace WhiskerMart.Engine.Core;

/// <summary>Which per-frame and application callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool ApplicationPause { get; private init; }
    public bool ApplicationFocus { get; private init; }
    public bool ApplicationQuit { get; private init; }

    internal const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static BehaviourCallbacks For([DynamicallyAccessedMembers(Methods)] Type type) =>
        s_cache.TryGetValue(type, out var found) ? found : s_cache.GetOrAdd(type, Find(type));

    private static BehaviourCallbacks Find([DynamicallyAccessedMembers(Methods)] Type t) => new()
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        ApplicationPause = Overrides(t, "OnApplicationPause"),
        ApplicationFocus = Overrides(t, "OnApplicationFocus"),
        ApplicationQuit = Overrides(t, "OnApplicationQuit"),
    };

    // Walking up from a behaviour's type reaches only types that derive from Behaviour, whose methods its
    // annotation keeps; the analysis follows an annotation through BaseType for public members only.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type up to Behaviour carries Behaviour's annotation.")]
    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type t, string method)
    {
        for (var type = t; type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
