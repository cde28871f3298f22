using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Analytics;

/// <summary>
/// Follows the game state and keeps the player's play statistics (plays, wins, streaks, time played) and the
/// earnings of the running level that the HUD and the result screens show. A win of the newest normal level
/// advances the player's level, skipping challenge level numbers, and grants each booster's starting stock when
/// its button unlocks (hint at level 4, swap at level 9; see <see cref="Boosters"/>). It subscribes at creation and never unsubscribes: it lives
/// in the boot scene for the whole run.
/// </summary>
public sealed class GameStatisticsManager : Behaviour
{
    static GameStatisticsManager() => ClassState.Register("analytics.gamestatistics", () =>
    {
        goldEarn = 0;
        starEarn = 0;
        TimePlayInGameStart = default;
        OnStreaksChanged = null;
    });

    /// <summary>Coins earned in the running bar level; cleared when a level is lost.</summary>
    public static int goldEarn;

    /// <summary>Stars earned in the running normal level; the result screen reads it.</summary>
    public static int starEarn;

    /// <summary>When the state last became <c>Play</c>.</summary>
    public static DateTime TimePlayInGameStart;

    /// <summary>Whole seconds since the state last became <c>Play</c>.</summary>
    public static long TimePlayInGameEnd => (long)(Clock.Now - TimePlayInGameStart).TotalSeconds;

    /// <summary>Raised when the player's win and lose streaks may have changed: a level lost or won, or back at the menu.</summary>
    public static event Action? OnStreaksChanged;

    protected override void Awake() => GameStateManager.Listen(this, OnStateChanged);

    private static void OnStateChanged(GameState current, GameState last, object? data)
    {
        var user = DataManager.UserData;
        if (user == null) return;
        switch (current)
        {
            case GameState.Play:
                // Also on every resume and after a revive: each counts as a play.
                user.TotalPlay += 1;
                TimePlayInGameStart = Clock.Now;
                break;
            case GameState.WaitGameOver:
                if (user.WinStreak > 0)
                {
                    user.LoseStreak = 0;
                    user.WinStreak = 0;
                }
                user.LoseStreak += 1;
                goldEarn = 0;
                OnStreaksChanged?.Invoke();
                break;
            case GameState.GameOver:
                user.TotalTimePlay += TimePlayInGameEnd;
                break;
            case GameState.WaitComplete:
                if (DataManager.currGameMode == eGameMode.Bartender) user.bartenderLevel += 1;
                else Win(user, DataManager.levelSelect, DataManager.GameConfig?.levelsToNextChallenge ?? 0);
                OnStreaksChanged?.Invoke();
                break;
            case GameState.Idle:
                OnStreaksChanged?.Invoke();
                break;
            case GameState.Complete:
                user.TotalWin += 1;
                user.TotalTimePlay += TimePlayInGameEnd;
                break;
        }
    }

    /// <summary>
    /// The win of normal level <paramref name="levelSelect"/>: the streaks move on, and when it was the newest level the
    /// user level advances, once more past a challenge number (every <paramref name="levelsToNextChallenge"/>-th; 0 = none).
    /// </summary>
    public static void Win(UserData user, int levelSelect, int levelsToNextChallenge)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (user.LoseStreak > 0)
        {
            user.LoseStreak = 0;
            user.WinStreak = 1;
        }
        user.WinStreak += 1;
        if (user.level + 1 != levelSelect) return;
        user.level += 1;
        GrantStartingBoosters(user);
        if (levelsToNextChallenge != 0 && (user.level + 1) % levelsToNextChallenge == 0)
        {
            user.level += 1;
            GrantStartingBoosters(user);
        }
    }

    private static void GrantStartingBoosters(UserData user)
    {
        foreach (var b in Boosters.All)
            if (user.level == b.UnlockLevel) b.Add(user, b.StartingStock);
    }
}
