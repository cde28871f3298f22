using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Skeletons;

namespace WhiskerMart.Economy.Piggy;

/// <summary>
/// The piggy bank's rules over the player's <c>bankCoin</c> and the configuration's <c>bankCoinStage</c>:
/// the first stage is the withdrawal portion and the least that can be withdrawn, the last the capacity.
/// </summary>
public static class PiggyBank
{
    public const string RigPath = "Skeletons/Pig";
    public const string EmptyIdle = "empty-idle";
    public const string FullIdle = "full-idle";
    public const string EmptyDeposit = "empty-deposit";
    public const string FullWithdraw = "full-withdraw";
    public const int DefaultFirstStage = 2000;

    /// <summary>The stages, or the shipped defaults when the configuration has none that make sense.</summary>
    private static (int first, int capacity) Stages
    {
        get
        {
            var stages = DataManager.GameConfig?.BankCoinStage;
            if (stages is not { Count: > 0 } || stages[0] <= 0 || stages[^1] < stages[0]) return (DefaultFirstStage, GameConfig.DefaultBankCapacity);
            return (stages[0], stages[^1]);
        }
    }

    public static int FirstStage => Stages.first;

    public static int Capacity => Stages.capacity;

    public static int BankCoin => DataManager.UserData?.totalBankCoin ?? 0;

    /// <summary>The share of the capacity the bank holds, 0 … 1.</summary>
    public static float Fill(int bankCoin) => Math.Clamp((float)bankCoin / Capacity, 0f, 1f);

    /// <summary>The portion a withdrawal pays: the whole of a full bank, else the first stage once reached, else nothing.</summary>
    public static int WithdrawAmount(int bankCoin)
    {
        var (first, capacity) = Stages;
        if (bankCoin >= capacity) return capacity;
        return bankCoin >= first ? first : 0;
    }

    /// <summary>The idle animation for the bank's content.</summary>
    public static string IdleFor(int bankCoin) => bankCoin < Capacity ? EmptyIdle : FullIdle;

    /// <summary>Plays an animation of the pig on track 0; frozen (time scale 0) when <paramref name="isDelay"/>.</summary>
    public static void SetPigSkin(SkeletonAnimation? pig, string name, bool isDelay, bool isloop)
    {
        if (pig == null) return;
        // A pig on a popup that was never shown has not read its rig yet.
        pig.Initialize(false);
        pig.SetAnimation(0, name, isloop);
        pig.timeScale = isDelay ? 0f : 1f;
    }

    /// <summary>A saved bank below zero or above the capacity is brought into range, in one logged line.</summary>
    public static void CheckRecord(GameData data)
    {
        var user = data.user;
        if (user == null) return;
        int saved = user.totalBankCoin;
        if (saved >= 0 && saved <= Capacity) return;
        user.totalBankCoin = Math.Max(0, saved);
        Log.Warning("[PiggyBank] The saved bank of " + saved.ToString(CultureInfo.InvariantCulture) + " coins is outside 0 … "
            + Capacity.ToString(CultureInfo.InvariantCulture) + "; it now holds " + user.totalBankCoin.ToString(CultureInfo.InvariantCulture) + ".");
    }
}
