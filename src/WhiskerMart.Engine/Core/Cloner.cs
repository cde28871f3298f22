using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace WhiskerMart.Engine.Core;

/// <summary>Marks a reference field type that a clone gets a fresh, empty instance of (UI events).</summary>
public interface IFreshOnClone
{
    /// <summary>A new, empty instance of the same type, for the clone.</summary>
    IFreshOnClone NewEmpty();
}

/// <summary>
/// Deep copy of an object hierarchy. Every component is copied field by field; references into the
/// original hierarchy are remapped to the copy; lists and arrays are copied with remapping; references
/// outside it stay shared; delegate, <see cref="Subscription"/> and <see cref="IFreshOnClone"/> fields start empty.
/// A copy of an inactive original is inactive; callbacks run once the whole copy is wired.
/// The fields are found by reflection that the trimmer keeps working: <see cref="Component"/> keeps the
/// fields of every component type, lists are copied by the copiers generated for them
/// (<see cref="CloneableLists"/>), and fresh instances come from <see cref="IFreshOnClone.NewEmpty"/>.
/// </summary>
internal static class Cloner
{
    private enum FieldKind { Cleared, EngineRef, List, Array, Fresh }

    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> s_plans = new();

    internal const DynamicallyAccessedMemberTypes ComponentFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        if (original is null || original._destroyed) throw new ArgumentException("Cannot clone a missing object.", nameof(original));
        // Cloning a component copies its whole game object and descendants; the map later yields
        // the matching component to return.
        var rootObj = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot clone {original.GetType().Name}.", nameof(original)),
        };
        // Keys compare by identity, since EngineObject equality depends on the destroyed flag.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyShells(rootObj, map);
        foreach (var (from, to) in map)
            if (from is Component) RemapFields((Component)to, map);
        copy.name = rootObj.name + "(Clone)";
        World.PlaceClone(copy, parent);
        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    private static GameObject CopyShells(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var srcT = src.transform;
        var t = (Transform)srcT.ShallowCopy();
        t.ResetEngineStateForClone();
        var go = new GameObject(src.name, src.activeSelf, t) { tag = src.tag, layer = src.layer };
        map[src] = go;
        map[srcT] = t;
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var cc = (Component)c.ShallowCopy();
            cc.ResetEngineStateForClone();
            cc._gameObject = go;
            go._components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in srcT._children)
        {
            if (child._destroyed) continue;
            var childCopy = CopyShells(child.gameObject, map);
            childCopy.transform._parent = t;
            t._children.Add(childCopy.transform);
        }
        return go;
    }

    private static void RemapFields(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var plan in PlanFor(c.GetType()))
        {
            var f = plan.Field;
            var value = f.GetValue(c);
            if (value == null) continue;
            switch (plan.Kind)
            {
                case FieldKind.Cleared:
                    f.SetValue(c, null);
                    break;
                case FieldKind.Fresh:
                    f.SetValue(c, ((IFreshOnClone)value).NewEmpty());
                    break;
                case FieldKind.EngineRef:
                    if (value is EngineObject eo && map.TryGetValue(eo, out var mapped)) f.SetValue(c, mapped);
                    break;
                case FieldKind.List:
                    f.SetValue(c, CloneableLists.Copy((IList)value, item => Remap(item, map), c.GetType().Name + "." + f.Name));
                    break;
                case FieldKind.Array:
                    f.SetValue(c, CopyArray((Array)value, map));
                    break;
            }
        }
    }

    private static Array CopyArray(Array src, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (Array)src.Clone();
        // Value-type elements cannot be engine objects, so the plain array clone is enough for
        // them.
        if (!src.GetType().GetElementType()!.IsValueType)
            for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
        return copy;
    }

    private static object? Remap(object? item, Dictionary<EngineObject, EngineObject> map) =>
        item is EngineObject eo && map.TryGetValue(eo, out var m) ? m : item;

    private static FieldPlan[] PlanFor([DynamicallyAccessedMembers(ComponentFields)] Type type) =>
        s_plans.TryGetValue(type, out var plans) ? plans : s_plans.GetOrAdd(type, MakePlan(type));

    // Walking up from a component's type reaches only types that derive from Component, whose fields its
    // annotation keeps; the analysis follows an annotation through BaseType for public members only.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type up to Component carries Component's annotation.")]
    private static FieldPlan[] MakePlan([DynamicallyAccessedMembers(ComponentFields)] Type t)
    {
        var plans = new List<FieldPlan>();
        for (var ty = t; ty != null && ty != typeof(Behaviour) && ty != typeof(Component) && ty != typeof(Transform); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (typeof(Delegate).IsAssignableFrom(ft) || typeof(Subscription).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.Cleared));
                else if (typeof(IFreshOnClone).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.Fresh));
                else if (typeof(EngineObject).IsAssignableFrom(ft) || ft == typeof(object)) plans.Add(new FieldPlan(f, FieldKind.EngineRef));
                else if (ft.IsArray) plans.Add(new FieldPlan(f, FieldKind.Array));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) plans.Add(new FieldPlan(f, FieldKind.List));
            }
        }
        return [.. plans];
    }
}
