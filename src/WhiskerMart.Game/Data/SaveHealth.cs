using System.Globalization;
using WhiskerMart.Engine;
using WhiskerMart.UI;

namespace WhiskerMart.Data;

/// <summary>
/// Follows whether saves reach the disk. A full disk fails every save in a row: each distinct failure
/// is logged once when it first happens and once more, with how often it happened, when saving works
/// again or the game quits; the player is told once when saving starts failing and once when it works
/// again. Outcomes arrive on the writer's thread; the main thread shows the toasts
/// (<see cref="TellPlayer"/>).
/// </summary>
public static class SaveHealth
{
    public const string FailingKey = "base_SaveFailing";
    public const string WorksAgainKey = "base_SaveWorksAgain";

    private static readonly object s_gate = new();
    private static readonly Dictionary<string, int> s_failures = [];
    private static bool s_failing;
    private static string? s_toTell;

    static SaveHealth() => ClassState.Register("data.savehealth", () =>
    {
        lock (s_gate)
        {
            s_failures.Clear();
            s_failing = false;
            s_toTell = null;
        }
    });

    /// <summary>Whether the last save failed.</summary>
    public static bool Failing
    {
        get { lock (s_gate) return s_failing; }
    }

    /// <summary>A save of <paramref name="fileName"/> failed with <paramref name="why"/>. Any thread.</summary>
    public static void Failed(string fileName, string why)
    {
        lock (s_gate)
        {
            s_failures.TryGetValue(why, out int count);
            s_failures[why] = count + 1;
            if (count == 0) Log.Error("[SaveData] Exception: " + fileName + " " + why + " (the same failure again is counted, not logged)");
            if (s_failing) return;
            s_failing = true;
            s_toTell = FailingKey;
        }
    }

    /// <summary>A save reached the disk. Any thread.</summary>
    public static void Succeeded()
    {
        lock (s_gate)
        {
            if (!s_failing) return;
            ReportCounts("Saving works again; before that, saves failed");
            s_failing = false;
            s_toTell = WorksAgainKey;
        }
    }

    /// <summary>At quit: the failures not yet reported with their counts.</summary>
    public static void ReportAtQuit()
    {
        lock (s_gate) ReportCounts("Saving still fails at quit; saves failed");
    }

    private static void ReportCounts(string lead)
    {
        foreach (var (why, count) in s_failures)
            Log.Warning("[SaveData] " + lead + " " + count.ToString(CultureInfo.InvariantCulture) + (count == 1 ? " time: " : " times: ") + why);
        s_failures.Clear();
    }

    /// <summary>Shows the toast of a change since the last call, in the player's language. Main thread.</summary>
    public static void TellPlayer()
    {
        string? key;
        lock (s_gate)
        {
            key = s_toTell;
            s_toTell = null;
        }
        if (key == FailingKey) UIToast.ShowError(LocalizedManager.Key(key));
        else if (key == WorksAgainKey) UIToast.ShowNotice(LocalizedManager.Key(key));
    }
}
