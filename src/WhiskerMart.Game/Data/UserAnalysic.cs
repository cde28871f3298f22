/*
 * Holds the play, win, ad and session counts in private fields, so that writes from other classes
 * pass through the property setters. Setting a property changes only memory here; nothing is sent.
 * The static sender stands apart: it reads none of these fields, so the caller passes in the value
 * to report.
 */
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Data;

/// <summary>The player's counters for analytics; each setter applies its own acceptance rule.</summary>
public class UserAnalysic : UserBase
{
    private int versionInstall;
    private int versionCurrent;
    private int session;
    private long totalPlay;
    private int totalWin;
    private int winStreak;
    private int loseStreak;
    private long totalTimePlay;
    private long totalAdInterstitial;
    private long totalAdRewarded;
    private string? abTesting;
    private string? source;

    public int VersionInstall { get => versionInstall; set => versionInstall = value; }
    public int VersionCurrent { get => versionCurrent; set => versionCurrent = value; }
    /// <summary>
    /// Zero and negatives are dropped without an error, so a count cannot be reset here; one that
    /// wraps past int.MaxValue turns negative and leaves the old value.
    /// </summary>
    public int Session { get => session; set { if (value > 0) session = value; } }
    public long TotalPlay { get => totalPlay; set { if (value > 0) totalPlay = value; } }
    public int TotalWin { get => totalWin; set { if (value > 0) totalWin = value; } }
    /// <summary>
    /// Unlike the totals, the streaks accept 0, so they can be reset.
    /// </summary>
    public int WinStreak { get => winStreak; set => winStreak = value; }
    public int LoseStreak { get => loseStreak; set => loseStreak = value; }
    public long TotalTimePlay { get => totalTimePlay; set { if (value > 0) totalTimePlay = value; } }
    public long TotalAdInterstitial { get => totalAdInterstitial; set { if (value > 0) totalAdInterstitial = value; } }
    public long TotalAdRewarded { get => totalAdRewarded; set { if (value > 0) totalAdRewarded = value; } }

    /// <summary>The A/B group; drawn once ("A", "B" or "C") on first read and never changed afterwards.</summary>
    public string ABTesting
    {
        get
        {
            // Reading can write: the draw of 0 to 2 added to 'A' is stored, so later reads agree.
            if (string.IsNullOrEmpty(abTesting)) abTesting = ((char)('A' + Rand.Range(0, 3))).ToString();
            return abTesting;
        }
        set
        {
            // The first group wins: after a read has drawn "B", setting "A" does nothing.
            if (!string.IsNullOrEmpty(value) && string.IsNullOrEmpty(abTesting)) abTesting = value;
        }
    }

    public string? Source
    {
        get => source;
        set { if (!string.IsNullOrEmpty(value)) source = value; }
    }

    /// <summary>Sends a user property (title lower-cased); a failure is logged and the caller goes on.</summary>
    public static void SetUserProperty(string title, object? value)
    {
        try
        {
            // Invariant casing and formatting keep names and numbers the same under every locale;
            // a null value is sent as empty text.
            UserPropertySink.Send(title.ToLowerInvariant(), Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        }
        catch (Exception e)
        {
            Log.Error("[UserAnalysic] SetUserProperty " + title + " failed: " + e.Message);
        }
    }
}
