using WhiskerMart.Audio;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Board;

/// <summary>
/// The calls the board makes into subsystems that are wired at start-up (sound, analytics, toasts).
/// Each is a plain hook so the board runs, and can be tested, without them; unset hooks do nothing.
/// Sounds go through the same player as the UI's.
/// </summary>
public static class BoardServices
{
    static BoardServices() => ClassState.Register("board.services", () =>
    {
        logLevelStart = null;
        logLevelEnd = null;
        hideToast = null;
        topBannerInset = null;
    });

    /// <summary>Analytics level start: level number and event name ("level_{0}").</summary>
    public static Action<int, string>? logLevelStart;

    /// <summary>Analytics level end: level number, event name ("Win_level_{0}" / "Lose_level_{0}") and whether it was won.</summary>
    public static Action<int, string, bool>? logLevelEnd;

    /// <summary>Hides the toast, if one is showing.</summary>
    public static Action? hideToast;

    /// <summary>The strip, in units of the HUD's design, that a banner now takes from the top of the HUD (0 without one).</summary>
    public static Func<float>? topBannerInset;

    /// <summary>Plays a sound effect by name through <see cref="UISound"/>.</summary>
    public static void PlaySound(string name) => UISound.Play(name);
}
