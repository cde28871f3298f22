namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// The world drawables of a frame (today sprite renderers), gathered from every loaded scene and sorted
/// by sorting order, then far to near (larger z first), then hierarchy order. Reused every frame.
/// To add a drawable kind: gather it in <see cref="Visit"/> with its order and depth, and draw it in
/// <see cref="Renderer"/>'s world pass.
/// </summary>
internal sealed class WorldDrawList
{
    private readonly List<Entry> _items = new(256);

    public readonly record struct Entry(Component Drawable, int Layer, int Order, float Depth, int Sequence);

    private sealed class ItemOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }

    private static readonly ItemOrder s_order = new();

    public int Count => _items.Count;

    public Entry this[int index] => _items[index];

    public void Gather()
    {
        _items.Clear();
        for (int s = 0; s < World.SceneCountForWalk; s++)
        {
            var roots = World.RootsOfWalkScene(s);
            for (int r = 0; r < roots.Count; r++) Visit(roots[r]);
        }
        _items.Sort(s_order);
    }

    private void Visit(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer sr && sr.enabled && sr.sprite != null)
                _items.Add(new Entry(sr, go.layer, sr.sortingOrder, SpriteRendererDrawer.Depth(sr), _items.Count));
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
