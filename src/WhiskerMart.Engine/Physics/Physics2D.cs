using System.Numerics;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Physics;

/// <summary>
/// Point hit tests against the enabled 2D colliders of active objects. Hits come nearest the viewer
/// first: higher <see cref="SpriteRenderer.sortingOrder"/> of a renderer on the collider's object
/// (0 without one), then smaller world z, then later in hierarchy order (scene load order, then
/// depth-first, children after their parents); two colliders on one object keep their component order.
/// </summary>
public static class Physics2D
{
    private struct Hit
    {
        public Collider2D collider;
        public int sortingOrder;
        public float z;
    }

    private static readonly List<Collider2D> s_colliders = [];
    private static readonly List<Hit> s_hits = [];

    private static readonly Comparison<Hit> s_nearestFirst = static (a, b) =>
    {
        if (a.sortingOrder != b.sortingOrder) return b.sortingOrder.CompareTo(a.sortingOrder);
        if (a.z != b.z) return a.z.CompareTo(b.z);
        return HierarchyOrder.Compare(b.collider, a.collider);
    };

    static Physics2D() => ClassState.Register("engine.physics2d", () =>
    {
        s_colliders.Clear();
        s_hits.Clear();
    });

    internal static void Add(Collider2D c) => s_colliders.Add(c);

    internal static void Remove(Collider2D c) => s_colliders.Remove(c);

    /// <summary>Every collider containing the world point, nearest first, in a new array.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point)
    {
        Collect(point);
        var result = new Collider2D[s_hits.Count];
        for (int i = 0; i < result.Length; i++) result[i] = s_hits[i].collider;
        s_hits.Clear();
        return result;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the colliders containing the point, nearest first; returns the count. Allocates nothing once the lists have grown.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collect(point);
        for (int i = 0; i < s_hits.Count; i++) results.Add(s_hits[i].collider);
        s_hits.Clear();
        return results.Count;
    }

    /// <summary>The nearest collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        Collect(point);
        var first = s_hits.Count > 0 ? s_hits[0].collider : null;
        s_hits.Clear();
        return first;
    }

    private static void Collect(Vector2 point)
    {
        s_hits.Clear();
        for (int i = 0; i < s_colliders.Count; i++)
        {
            var c = s_colliders[i];
            if (!c.isActiveAndEnabled || !c.OverlapPoint(point)) continue;
            var sprite = c.gameObject.GetComponent<SpriteRenderer>();
            s_hits.Add(new Hit { collider = c, sortingOrder = sprite?.sortingOrder ?? 0, z = c.transform.position.Z });
        }
        if (s_hits.Count > 1) s_hits.Sort(s_nearestFirst);
    }
}
