using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// The world drawables of a frame (sprite renderers and particle systems), gathered from every loaded
/// scene and sorted by sorting order, then far to near (larger z first), then hierarchy order. Particle
/// systems under a canvas are left to the canvas, which draws them in its own space. The drawables are
/// found again only when the object graph changed; every frame refreshes their order keys and sorts
/// the list from the previous frame's order, which costs little when few keys moved. Entries that draw
/// nothing this frame (no sprite, no live particle) stay in the list, not <see cref="Entry.Visible"/>.
/// To add a drawable kind: gather it in <see cref="Visit"/>, and give its keys in <see cref="Refresh"/>.
/// </summary>
internal sealed class WorldDrawList
{
    private Entry[] _items = new Entry[256];
    private int _count;
    private int _structureSeen = -1;

    // A cached delegate, so sorting allocates nothing.
    private static readonly Comparison<Entry> s_order = Compare;

    public struct Entry
    {
        public Component Drawable;
        public int Layer, Order, Sequence;
        public float Depth;
        public bool Visible;
    }

    public int Count => _count;

    public ref readonly Entry this[int index] => ref _items[index];

    public void Gather()
    {
        bool found = _structureSeen != World.StructureVersion;
        if (found)
        {
            _structureSeen = World.StructureVersion;
            _count = 0;
            for (int s = 0; s < World.SceneCountForWalk; s++)
            {
                var roots = World.RootsOfWalkScene(s);
                for (int r = 0; r < roots.Count; r++) Visit(roots[r], onCanvas: false);
            }
        }
        for (int i = 0; i < _count; i++) Refresh(ref _items[i]);
        // Found afresh in hierarchy order, the list may be far from sorted; otherwise it is nearly so.
        if (found) _items.AsSpan(0, _count).Sort(s_order);
        else SortFromLastOrder();
    }

    private void Visit(Transform t, bool onCanvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas) onCanvas = true;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer sr when sr.enabled:
                    Add(sr);
                    break;
                case ParticleSystem ps when ps.enabled && !onCanvas:
                    Add(ps);
                    break;
            }
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], onCanvas);
    }

    private void Add(Component drawable)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = new Entry { Drawable = drawable, Sequence = _count };
        _count++;
    }

    private static void Refresh(ref Entry e)
    {
        switch (e.Drawable)
        {
            case SpriteRenderer sr:
                e.Visible = sr.sprite != null;
                e.Order = sr.sortingOrder;
                e.Depth = SpriteRendererDrawer.Depth(sr);
                break;
            case ParticleSystem ps:
                e.Visible = ps.particleCount > 0;
                e.Order = ps.sortingOrder;
                e.Depth = ParticleDrawer.Depth(ps);
                break;
        }
        e.Layer = e.Drawable.gameObject.layer;
    }

    /// <summary>Insertion sort: about one pass when the order barely changed since the last frame.</summary>
    private void SortFromLastOrder()
    {
        var items = _items;
        for (int i = 1; i < _count; i++)
        {
            if (Compare(items[i - 1], items[i]) <= 0) continue;
            var e = items[i];
            int j = i - 1;
            while (j >= 0 && Compare(items[j], e) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = e;
        }
    }

    private static int Compare(Entry a, Entry b)
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
