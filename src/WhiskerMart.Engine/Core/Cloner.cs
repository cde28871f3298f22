/*
 * Clones a hierarchy in two passes, because a field may refer to an object that has not been
 * copied yet. CopyShells first builds the whole tree of shallow copies and records each original
 * with its copy in a map. RemapFields then uses that map to redirect the copied fields, following
 * a per-type plan that PlanFor finds by reflection and caches. Only after that is the copy handed
 * to World, so callbacks never see half-wired references.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace WhiskerMart.Engine;

/// <summary>Marks a reference field type that a clone gets a fresh, empty instance of (UI events).</summary>
public interface IFreshOnClone
{
}

/// <summary>
/// Deep copy of an object hierarchy. Every component is copied field by field; references into the
/// original hierarchy are remapped to the copy; lists and arrays are copied with remapping; references
/// outside it stay shared; delegate fields and <see cref="IFreshOnClone"/> fields start empty.
/// A copy of an inactive original is inactive; callbacks run once the whole copy is wired.
/// </summary>
internal static class Cloner
{
    private enum FieldKind { Delegate, EngineRef, List, Array, Fresh }

    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> s_plans = new();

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
        var t = (Transform)Shallow(srcT);
        // The shallow copy still shares the source's child list. The reset gives it a new one;
        // without that, adding children below would alter the source's list while it is being
        // enumerated.
        t.ResetEngineStateForClone();
        var go = new GameObject(src.name, src.activeSelf, t) { tag = src.tag, layer = src.layer };
        map[src] = go;
        map[srcT] = t;
        foreach (var c in src._components)
        {
            // The shell's constructor has already attached the copied transform.
            if (c is Transform || c._destroyed) continue;
            var cc = (Component)Shallow(c);
            cc.ResetEngineStateForClone();
            // Until this assignment the copy still points at the source's game object.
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

    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It runs no constructor, and reference
    /// fields stay shared with the original until RemapFields.
    /// </summary>
    private static readonly MethodInfo s_memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object Shallow(object o) => s_memberwiseClone.Invoke(o, null)!;

    private static void RemapFields(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var plan in PlanFor(c.GetType()))
        {
            var f = plan.Field;
            var value = f.GetValue(c);
            if (value == null) continue;
            switch (plan.Kind)
            {
                case FieldKind.Delegate:
                    f.SetValue(c, null);
                    break;
                case FieldKind.Fresh:
                    // Uses the value's runtime type, which therefore needs a public parameterless
                    // constructor.
                    f.SetValue(c, Activator.CreateInstance(value.GetType()));
                    break;
                case FieldKind.EngineRef:
                    // A target missing from the map lies outside the cloned hierarchy and stays
                    // shared.
                    if (value is EngineObject eo && map.TryGetValue(eo, out var mapped)) f.SetValue(c, mapped);
                    break;
                case FieldKind.List:
                    f.SetValue(c, CopyList((IList)value, map));
                    break;
                case FieldKind.Array:
                    f.SetValue(c, CopyArray((Array)value, map));
                    break;
            }
        }
    }

    private static IList CopyList(IList src, Dictionary<EngineObject, EngineObject> map)
    {
        // Relies on the List constructor that takes a capacity. A list holding a cloned child and
        // an outside object becomes a new list with the child's copy and the same outside object.
        var copy = (IList)Activator.CreateInstance(src.GetType(), src.Count)!;
        foreach (var item in src) copy.Add(Remap(item, map));
        return copy;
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

    private static FieldPlan[] PlanFor(Type type) => s_plans.GetOrAdd(type, static t =>
    {
        var plans = new List<FieldPlan>();
        // Private fields of a base type are only found on that type, so each level is visited. The
        // engine bases are left out because CopyShells and ResetEngineStateForClone deal with
        // their state.
        for (var ty = t; ty != null && ty != typeof(Behaviour) && ty != typeof(Component) && ty != typeof(Transform); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // The first match decides, by declared type. A field that matches nothing, such as
                // a number or a dictionary, gets no plan and keeps its shallow-copied value.
                if (typeof(Delegate).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.Delegate));
                else if (typeof(IFreshOnClone).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.Fresh));
                else if (typeof(EngineObject).IsAssignableFrom(ft) || ft == typeof(object)) plans.Add(new FieldPlan(f, FieldKind.EngineRef));
                else if (ft.IsArray) plans.Add(new FieldPlan(f, FieldKind.Array));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) plans.Add(new FieldPlan(f, FieldKind.List));
            }
        }
        return [.. plans];
    });
}
