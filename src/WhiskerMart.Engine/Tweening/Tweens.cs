using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// The running top-level motions, advanced once per frame at step 5. Motions made while advancing
/// wait in a side list and run from the next frame; ended and nested motions are dropped after each advance.
/// </summary>
internal static class Tweens
{
    private static readonly List<Motion> s_running = new(64);
    private static readonly List<Motion> s_added = new(16);
    private static bool s_advancing;

    static Tweens() => ClassState.Register("engine.tweens", Reset);

    /// <summary>Top-level motions that have not ended.</summary>
    internal static int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < s_running.Count; i++)
                if (Live(s_running[i])) n++;
            for (int i = 0; i < s_added.Count; i++)
                if (Live(s_added[i])) n++;
            return n;
        }
    }

    internal static void Add(Motion motion)
    {
        motion._listed = true;
        (s_advancing ? s_added : s_running).Add(motion);
    }

    internal static void Advance(float deltaTime, float unscaledDeltaTime)
    {
        s_advancing = true;
        try
        {
            int count = s_running.Count;
            for (int i = 0; i < count; i++)
            {
                var m = s_running[i];
                if (!Live(m)) continue;
                m.Step(m._realTime ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            s_advancing = false;
        }
        Compact();
        for (int i = 0; i < s_added.Count; i++) s_running.Add(s_added[i]);
        s_added.Clear();
    }

    /// <summary>Kills (or completes) every live top-level motion whose target or id is <paramref name="key"/>; null kills all.</summary>
    internal static int Kill(object? key, bool complete)
    {
        int n = KillIn(s_running, key, complete);
        return n + KillIn(s_added, key, complete);
    }

    internal static bool Any(object key)
    {
        for (int i = 0; i < s_running.Count; i++)
            if (Live(s_running[i]) && Matches(s_running[i], key)) return true;
        for (int i = 0; i < s_added.Count; i++)
            if (Live(s_added[i]) && Matches(s_added[i], key)) return true;
        return false;
    }

    private static int KillIn(List<Motion> list, object? key, bool complete)
    {
        int n = 0;
        // Callbacks may add motions while this runs; those are appended and not visited.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var m = list[i];
            if (!Live(m) || (key != null && !Matches(m, key))) continue;
            m.Kill(complete);
            n++;
        }
        return n;
    }

    private static bool Live(Motion m) => !m.IsDone && m._owner == null;

    private static bool Matches(Motion m, object key) => ReferenceEquals(m._target, key) || IdEquals(m._id, key);

    /// <summary>
    /// Strings match by value, engine objects by identity (a destroyed object still matches its own tweens,
    /// never another's), anything else by <see cref="object.Equals(object)"/>. Ids are stored as given,
    /// so nothing is boxed here.
    /// </summary>
    private static bool IdEquals(object? id, object key)
    {
        if (id == null) return false;
        if (ReferenceEquals(id, key)) return true;
        if (id is string a) return key is string b && string.Equals(a, b, StringComparison.Ordinal);
        if (id is EngineObject || key is EngineObject) return false;
        return id.Equals(key);
    }

    private static void Compact()
    {
        int w = 0;
        for (int i = 0; i < s_running.Count; i++)
        {
            var m = s_running[i];
            if (Live(m)) s_running[w++] = m;
            else m._listed = false;
        }
        if (w < s_running.Count) s_running.RemoveRange(w, s_running.Count - w);
    }

    private static void Reset()
    {
        foreach (var m in s_running) m._listed = false;
        foreach (var m in s_added) m._listed = false;
        s_running.Clear();
        s_added.Clear();
        s_advancing = false;
    }
}
