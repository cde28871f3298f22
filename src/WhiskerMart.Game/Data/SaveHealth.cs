using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Data;

/// <summary>
/// Follows whether saves reach the disk. A full disk fails every save in a row: each distinct failure
/// is logged once when it first happens and once more, with how often it happened, when saving works
/// again or the game quits (<see cref="RepeatedFailures"/>); the player is told once when saving starts
/// failing and once when it works again. Outcomes arrive on the writer's thread; the main thread
/// shows the toasts (<see cref="TellPlayer"/>) through the hooks the boot scene fills.
/// </summary>
public static class SaveHealth
{
    public const string FailingKey = "base_SaveFailing";
    public const string WorksAgainKey = "base_SaveWorksAgain";

    private static RepeatedFailures s_failures = new("[SaveData]");
    private static volatile string? s_toTell;

    static SaveHealth() => ClassState.Register("data.savehealth", () =>
    {
        s_failures = new RepeatedFailures("[SaveData]");
        s_toTell = null;
        showError = null;
        showNotice = null;
    });

    /// <summary>Shows an error toast with a text in the player's language; set by the boot scene (unset, nothing shows).</summary>
    public static Action<string>? showError;

    /// <summary>Shows a notice toast with a text in the player's language; set by the boot scene (unset, nothing shows).</summary>
    public static Action<string>? showNotice;

    /// <summary>A save of <paramref name="fileName"/> failed with <paramref name="why"/>. Any thread.</summary>
    public static void Failed(string fileName, string why)
    {
        if (s_failures.Failed("Exception: " + fileName, why)) s_toTell = FailingKey;
    }

    /// <summary>A save reached the disk. Any thread.</summary>
    public static void Succeeded()
    {
        if (s_failures.Succeeded("Saving works again; before that, saves failed")) s_toTell = WorksAgainKey;
    }

    /// <summary>At quit: the failures not yet reported with their counts.</summary>
    public static void ReportAtQuit() => s_failures.Report("Saving still fails at quit; saves failed");

    /// <summary>Shows the toast of a change since the last call, in the player's language. Main thread.</summary>
    public static void TellPlayer()
    {
        var key = Interlocked.Exchange(ref s_toTell, null);
        if (key == FailingKey) showError?.Invoke(LocalizedManager.Key(key));
        else if (key == WorksAgainKey) showNotice?.Invoke(LocalizedManager.Key(key));
    }
}
