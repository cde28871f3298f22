namespace WhiskerMart.Engine.State;

/// <summary>
/// Registry of class-wide (static) state. Every class that keeps static state registers a reset
/// here once; booting a host calls <see cref="ResetAll"/> so each run starts as a fresh process would.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> s_resets = [];
    private static readonly HashSet<string> s_keys = [];

    /// <summary>Registers a reset under a unique key; registering the same key again is ignored.</summary>
    public static void Register(string key, Action reset)
    {
        lock (s_resets)
        {
            if (s_keys.Add(key)) s_resets.Add(reset);
        }
    }

    /// <summary>Runs every registered reset in registration order.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) resets = [.. s_resets];
        foreach (var reset in resets) reset();
    }
}
