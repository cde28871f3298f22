using WhiskerMart.Engine;

namespace WhiskerMart.Board;

/// <summary>
/// The calls the board makes into subsystems that are wired at start-up (sound, analytics, toasts).
/// Each is a plain hook so the board runs, and can be tested, without them; unset hooks do nothing.
/// </summary>
public static class BoardServices
{
    static BoardServices() => ClassState.Register("board.services", () =>
    {
        playSound = null;
        logLevelStart = null;
        logLevelEnd = null;
        hideToast = null;
    });

    /// <summary>Plays a sound effect by name.</summary>
    public static Action<string>? playSound;

    /// <summary>Analytics level start: level number and event name ("level_{0}").</summary>
    public static Action<int, string>? logLevelStart;

    /// <summary>Analytics level end: level number, event name ("Win_level_{0}" / "Lose_level_{0}") and whether it was won.</summary>
    public static Action<int, string, bool>? logLevelEnd;

    /// <summary>Hides the toast, if one is showing.</summary>
    public static Action? hideToast;

    public static void PlaySound(string name) => playSound?.Invoke(name);
}
