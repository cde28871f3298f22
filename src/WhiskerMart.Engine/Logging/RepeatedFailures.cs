using System.Globalization;

namespace WhiskerMart.Engine.Logging;

/// <summary>
/// The log of a failure that repeats, such as every write on a full disk: each distinct reason is
/// logged once, as an error, when it first happens; the repeats are counted and logged once, with
/// their count, when the work succeeds again (<see cref="Succeeded"/>) or the game quits
/// (<see cref="Report"/>). A reason is the failure's message without the file name the runtime adds,
/// so one cause over many temporary files is one reason. Any thread.
/// </summary>
public sealed class RepeatedFailures(string tag)
{
    private readonly object _gate = new();
    private readonly Dictionary<string, int> _counts = [];

    /// <summary>Counts the failure, logging <paramref name="what"/> and the reason the first time the reason comes; true when it starts a run of failures.</summary>
    public bool Failed(string what, string reason)
    {
        reason = WithoutPath(reason);
        lock (_gate)
        {
            bool started = _counts.Count == 0;
            _counts.TryGetValue(reason, out int count);
            _counts[reason] = count + 1;
            if (count == 0) Log.Error($"{tag} {what} {reason} (the same failure again is counted, not logged)");
            return started;
        }
    }

    /// <summary>The work succeeded: the counts of the failures before are logged; true when it ends a run of failures.</summary>
    public bool Succeeded(string lead)
    {
        lock (_gate)
        {
            if (_counts.Count == 0) return false;
            ReportCounts(lead);
            return true;
        }
    }

    /// <summary>Logs the counts not yet logged (at quit, while it still fails).</summary>
    public void Report(string lead)
    {
        lock (_gate) ReportCounts(lead);
    }

    private void ReportCounts(string lead)
    {
        foreach (var (reason, count) in _counts)
            Log.Warning($"{tag} {lead} {count.ToString(CultureInfo.InvariantCulture)} {(count == 1 ? "time" : "times")}: {reason}");
        _counts.Clear();
    }

    /// <summary>The runtime's message ends in " : 'path'"; without it one cause over many files reads the same.</summary>
    private static string WithoutPath(string message)
    {
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        return path > 0 ? message[..path] : message;
    }
}
