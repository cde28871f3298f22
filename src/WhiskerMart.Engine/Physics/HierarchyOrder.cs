using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Physics;

/// <summary>
/// Compares two components by their place in the scene walk (scenes in load order, then the
/// persistent scene; depth first, parents before children, siblings in order; components on one
/// object in their order), without allocating.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(Component a, Component b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var ta = a.transform;
        var tb = b.transform;
        if (ReferenceEquals(ta, tb))
        {
            var comps = a.gameObject._components;
            return comps.IndexOf(a).CompareTo(comps.IndexOf(b));
        }
        int da = Depth(ta), db = Depth(tb);
        // An ancestor comes before its descendants.
        while (da > db) { ta = ta._parent!; da--; if (ReferenceEquals(ta, tb)) return 1; }
        while (db > da) { tb = tb._parent!; db--; if (ReferenceEquals(tb, ta)) return -1; }
        while (!ReferenceEquals(ta._parent, tb._parent))
        {
            ta = ta._parent!;
            tb = tb._parent!;
        }
        if (ta._parent != null) return ta._parent._children.IndexOf(ta).CompareTo(ta._parent._children.IndexOf(tb));
        int sa = SceneIndex(ta), sb = SceneIndex(tb);
        if (sa != sb) return sa.CompareTo(sb);
        var roots = World.RootsOfWalkScene(sa);
        return roots.IndexOf(ta).CompareTo(roots.IndexOf(tb));
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t._parent; p != null; p = p._parent) d++;
        return d;
    }

    private static int SceneIndex(Transform root)
    {
        for (int i = 0; i < World.SceneCountForWalk; i++)
            if (World.RootsOfWalkScene(i).Contains(root)) return i;
        return int.MaxValue;
    }
}
