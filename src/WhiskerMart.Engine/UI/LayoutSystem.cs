namespace WhiskerMart.Engine.UI;

/// <summary>Runs every enabled <see cref="LayoutController"/>, parents before children; no allocation once the lists have grown.</summary>
internal static class LayoutSystem
{
    private struct Entry
    {
        public LayoutController controller;
        public int key;
    }

    private static readonly List<LayoutController> s_controllers = [];
    private static Entry[] s_order = new Entry[16];

    static LayoutSystem() => ClassState.Register("engine.layout", () => s_controllers.Clear());

    public static void Add(LayoutController c) => s_controllers.Add(c);

    public static void Remove(LayoutController c) => s_controllers.Remove(c);

    public static void Run()
    {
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
