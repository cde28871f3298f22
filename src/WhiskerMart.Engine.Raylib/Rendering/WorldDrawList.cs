using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// The world drawables of a frame (sprite renderers and particle systems), gathered from every loaded
/// scene and sorted by sorting order, then far to near (larger z first), then hierarchy order. Particle
/// systems under a canvas are left to the canvas, which draws them in its own space. Reused every frame.
/// To add a drawable kind: gather it in <see cref="Visit"/> with its order and depth, and draw it in
/// <see cref="Renderer"/>'s world pass.
/// </summary>
internal sealed class WorldDrawList
{
    private readonly List<Entry> _items = new(256);

    public readonly record struct Entry(Component Drawable, int Layer, int Order, float Depth, int Sequence);

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<Entry> s_order = Compare;

    private static int Compare(Entry a, Entry b)
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    public int Count => _items.Count;

    public Entry this[int index] => _items[index];

    public void Gather()
    {
        _items.Clear();
        for (int s = 0; s < World.SceneCountForWalk; s++)
        {
            var roots = World.RootsOfWalkScene(s);
            for (int r = 0; r < roots.Count; r++) Visit(roots[r], onCanvas: false);
        }
        _items.Sort(s_order);
    }

    private void Visit(Transform t, bool onCanvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        onCanvas = onCanvas || go.GetComponent<Canvas>() != null;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer sr when sr.enabled && sr.sprite != null:
                    _items.Add(new Entry(sr, go.layer, sr.sortingOrder, SpriteRendererDrawer.Depth(sr), _items.Count));
                    break;
                case ParticleSystem ps when ps.enabled && ps.particleCount > 0 && !onCanvas:
                    _items.Add(new Entry(ps, go.layer, ps.sortingOrder, ParticleDrawer.Depth(ps), _items.Count));
                    break;
            }
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], onCanvas);
    }
}
