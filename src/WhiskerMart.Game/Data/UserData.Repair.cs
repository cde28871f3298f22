using System.Globalization;

namespace WhiskerMart.Data;

public partial class UserData
{
    /// <summary>How far ahead of the clock a saved time may lie before it counts as a clock error.</summary>
    public static readonly TimeSpan ClockSlack = TimeSpan.FromDays(1);

    /// <summary>
    /// Brings a loaded record back into range: negative coins, boosters or chest percent become 0
    /// (a chest percent over 100 becomes 100), and a saved time more than <see cref="ClockSlack"/> ahead of
    /// <paramref name="now"/> (the free pack's last video, the last daily claim) is a clock error taken as now.
    /// The stored values are set directly: a repair is no earning or spending. (The piggy bank checks its own
    /// range.) Returns what was repaired, or null when everything was in range.
    /// </summary>
    public string? RepairRanges(DateTime now)
    {
        List<string>? repaired = null;
        void Floor(ref int field, string what)
        {
            if (field >= 0) return;
            (repaired ??= []).Add(what + " " + field.ToString(CultureInfo.InvariantCulture) + " → 0");
            field = 0;
        }
        void NotAhead(ref DateTime field, string what)
        {
            if (field <= now + ClockSlack) return;
            (repaired ??= []).Add(what + " " + field.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " is ahead of the clock → now");
            field = now;
        }
        Floor(ref coin, "coins");
        Floor(ref hintBuff, "hint boosters");
        Floor(ref swapBuff, "swap boosters");
        Floor(ref levelChestPercent, "level chest percent");
        if (levelChestPercent > 100)
        {
            (repaired ??= []).Add("level chest percent " + levelChestPercent.ToString(CultureInfo.InvariantCulture) + " → 100");
            levelChestPercent = 100;
        }
        NotAhead(ref lastTimeBuyCoinWithAds, "the free coin pack's last video");
        NotAhead(ref lastdayClaimed, "the last daily claim");
        return repaired == null ? null : string.Join("; ", repaired);
    }
}
