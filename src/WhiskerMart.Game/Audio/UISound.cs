using WhiskerMart.Engine.State;

namespace WhiskerMart.Audio;

/// <summary>
/// The way the screens, the board and the bar play a sound effect by name. The boot scene points <see cref="player"/> at the
/// sound player; until then (and in tests that do not set it) sounds are skipped.
/// </summary>
public static class UISound
{
    public const string ClickButton = "1. Click Button";
    public const string StarToTarget = "5. Star to target";
    public const string StarAppear = "7. Star appear";

    static UISound() => ClassState.Register("ui.uisound", () =>
    {
        player = null;
        pitchedPlayer = null;
    });

    /// <summary>Plays an effect by name; set by the boot scene.</summary>
    public static Action<string>? player;

    /// <summary>Plays an effect by name at a pitch; set by the boot scene. Without it a pitched effect plays through <see cref="player"/>.</summary>
    public static Action<string, float>? pitchedPlayer;

    /// <summary>Plays <paramref name="name"/>; empty names are skipped.</summary>
    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        player?.Invoke(name);
    }

    /// <summary>Plays <paramref name="name"/> at <paramref name="pitch"/> (1 is as recorded).</summary>
    public static void Play(string? name, float pitch)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (pitchedPlayer != null) pitchedPlayer(name, pitch);
        else player?.Invoke(name);
    }

    /// <summary>The click every button plays before it acts.</summary>
    public static void Click() => Play(ClickButton);
}
