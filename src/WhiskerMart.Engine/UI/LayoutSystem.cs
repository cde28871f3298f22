using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Runs every enabled <see cref="LayoutController"/>, parents before children, when something a layout
/// reads changed since the last pass: a rectangle (each counts its changes in
/// <see cref="RectTransform.Changes"/>), a layout setting, a label's text or size settings, an image's
/// sprite (each marks itself through <see cref="Set"/> or <see cref="MarkDirty"/>), or the object graph
/// (activation, parents, components). A pass that moved something is followed by one more, which
/// finds the layout settled; after that, passes cost nothing until the next change. No allocation once
/// the lists have grown.
/// </summary>
internal static class LayoutSystem
{
    private struct Entry
    {
        public LayoutController controller;
        public int key;
    }

    private static readonly List<LayoutController> s_controllers = [];
    private static Entry[] s_order = new Entry[16];
    private static int s_inputs = 1, s_inputsSeen, s_structureSeen = -1, s_rectsSeen;

    static LayoutSystem() => ClassState.Register("engine.layout", () =>
    {
        s_controllers.Clear();
        s_inputsSeen = 0;
        s_structureSeen = -1;
    });

    public static void Add(LayoutController c)
    {
        s_controllers.Add(c);
        MarkDirty();
    }

    public static void Remove(LayoutController c)
    {
        s_controllers.Remove(c);
        MarkDirty();
    }

    /// <summary>Something a layout reads changed: the next pass runs.</summary>
    public static void MarkDirty() => s_inputs++;

    /// <summary>Sets a field a layout reads, marking the layout when the value is new.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        s_inputs++;
    }

    public static void Run()
    {
        if (s_inputs == s_inputsSeen && World.StructureVersion == s_structureSeen && RectTransform.Changes == s_rectsSeen) return;
        s_inputsSeen = s_inputs;
        s_structureSeen = World.StructureVersion;
        s_rectsSeen = RectTransform.Changes;
        int n = s_controllers.Count;
        if (n == 0) return;
        if (s_order.Length < n) s_order = new Entry[Math.Max(n, s_order.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var c = s_controllers[i];
            s_order[i] = new Entry { controller = c, key = Depth(c.transform) * 2 + c.Phase };
        }
        // Insertion sort: stable, and the order barely changes between frames.
        for (int i = 1; i < n; i++)
        {
            var e = s_order[i];
            int j = i - 1;
            while (j >= 0 && s_order[j].key > e.key)
            {
                s_order[j + 1] = s_order[j];
                j--;
            }
            s_order[j + 1] = e;
        }
        for (int i = 0; i < n; i++)
        {
            var c = s_order[i].controller;
            s_order[i].controller = null!;
            if (!c.isActiveAndEnabled) continue;
            try { c.ApplyLayout(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t._parent; p != null; p = p._parent) d++;
        return d;
    }
}
