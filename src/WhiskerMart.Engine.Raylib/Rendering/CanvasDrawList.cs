using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// The canvases that start a drawing pass this frame — root canvases and nested canvases that override
/// sorting — sorted by <see cref="Canvas.EffectiveSortingOrder"/>, then by the order they were enabled.
/// Reused every frame.
/// </summary>
internal sealed class CanvasDrawList
{
    private readonly List<Entry> _items = new(16);

    public readonly record struct Entry(Canvas Canvas, Camera? Camera, int Order, int Sequence);

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<Entry> s_order = Compare;

    private static int Compare(Entry a, Entry b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    public int Count => _items.Count;

    public Entry this[int index] => _items[index];

    public void Gather()
    {
        _items.Clear();
        var all = Canvas.all;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            if (!c.isRootCanvas && !c.overrideSorting) continue;
            var root = c.RootCanvas;
            var cam = root.renderMode == RenderMode.ScreenSpaceCamera && root.worldCamera != null && root.worldCamera.isActiveAndEnabled
                ? root.worldCamera
                : null;
            _items.Add(new Entry(c, cam, c.EffectiveSortingOrder, i));
        }
        _items.Sort(s_order);
    }
}
