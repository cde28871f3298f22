using WhiskerMart.Data;

namespace WhiskerMart.Economy.DailyReward;

/// <summary>
/// The rules of the seven-day series kept in the player record (<c>dailyRewardClaimCount</c>,
/// <c>lastdayClaimed</c>), with d the calendar days from the last claim to today
/// (<see cref="LocalDay.DaysBetween"/>).
/// </summary>
public static class DailyRewardSeries
{
    public const int Days = 7;

    /// <summary>Restarts the series after a missed day, or on a new day after the seventh claim.</summary>
    public static void ResetIfDue(UserData user, int d)
    {
        int count = user.dailyRewardClaimCount;
        if ((count > 0 && d >= 2) || (count == Days && d >= 1)) user.dailyRewardClaimCount = 0;
    }

    /// <summary>A claim is open before the first claim of a series and on the day after a claim.</summary>
    public static bool CanClaim(int count, int d) => count == 0 || d == 1;

    /// <summary>The next claim is day 7 and pays from the day-seven table.</summary>
    public static bool NextIsDaySeven(int count) => count > Days - 2;

    public static bool IsClaimed(int dayIndex, int count) => count >= dayIndex;

    /// <summary>The tile to claim today, or the tile claimed today.</summary>
    public static bool IsToday(int dayIndex, int count, int d) => (dayIndex == count + 1 && d >= 1) || (dayIndex == count && d == 0);

    /// <summary>The tile that a claim now would pay.</summary>
    public static bool IsActive(int dayIndex, int count, int d) => dayIndex == count + 1 && (d == 1 || count == 0);
}
