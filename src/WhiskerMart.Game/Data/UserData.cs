using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Data;

/// <summary>
/// The player's progress. The field order is the save file's. Balances change through the counter
/// properties, which keep the earn and spend totals and raise the class-wide events.
/// </summary>
public partial class UserData : UserAnalysic
{
    public int level;
    public int bartenderLevel;
    public bool isModeBartenderSuguested;
    public bool isChallengePlayed;
    public bool tutBartenderDone;
    private int levelChestPercent;
    public DateTime lastdayClaimed = DateTime.MinValue;
    public int dailyRewardClaimCount;
    public DateTime lastTimeBuyCoinWithAds = DateTime.MinValue;
    /// <summary>
    /// A new record starts at the fallback date, the same value an unreadable text gives.
    /// </summary>
    private string? lastTimeUpdate = TextDateTime.Format(TextDateTime.Fallback);
    /// <summary>
    /// A new record starts with the moment it was constructed.
    /// </summary>
    private string? fistTimeOpen = TextDateTime.Format(Clock.Now);
    private bool _isRemovedAds;
    protected bool _isVip;
    private float _scaleCoin = 1f;
    private long _limitedDateTime;
    public double limitedPassTimeCountDown;
    public bool didShownGDPRConsent;
    private int coin;
    public int totalCoinEarn;
    public int totalCoinSpend;
    private int bankCoin;
    private int diamond;
    public int totalDiamondEarn;
    public int totalDiamondSpend;
    private int star;
    public int totalStarEarn;
    public int totalStarSpend;
    private int hintBuff;
    public int totalHintEarn;
    public int totalHintSpent;
    private int swapBuff;
    public int totalSwapEarn;
    public int totalSwapSpent;
    private int totalPurchased;

    /// <summary>
    /// The events are static and outlive any one record, so the registered callback drops their
    /// subscribers. After it runs, listeners have to subscribe again.
    /// </summary>
    static UserData() => ClassState.Register("data.userdata", () =>
    {
        OnVIPChanged = null;
        OnRemovedAdsChanged = null;
        OnCoinChanged = null;
        OnDiamondChanged = null;
        OnStarChanged = null;
        OnHintBuffChanged = null;
        OnSwapBuffChanged = null;
    });

    public static event Action<bool>? OnVIPChanged;
    public static event Action<bool>? OnRemovedAdsChanged;
    /// <summary>
    /// Handlers get the size of the change first and the new balance second. A fall from 100 to 70
    /// gives 30 and 70, so the first number alone does not tell a gain from a loss.
    /// </summary>
    public static event MoneyChangedDelegate? OnCoinChanged;
    public static event MoneyChangedDelegate? OnDiamondChanged;
    public static event MoneyChangedDelegate? OnStarChanged;
    public static event MoneyChangedDelegate? OnHintBuffChanged;
    public static event MoneyChangedDelegate? OnSwapBuffChanged;

    public int LevelChesPercent
    {
        get => levelChestPercent;
        // Limits only the top: 130 is stored as 100.
        set => levelChestPercent = Math.Min(value, 100);
    }

    public DateTime LastTimeUpdate
    {
        get => TextDateTime.Parse(lastTimeUpdate);
        set => lastTimeUpdate = TextDateTime.Format(value);
    }

    public DateTime FistTimeOpen
    {
        get => TextDateTime.Parse(fistTimeOpen);
        set => fistTimeOpen = TextDateTime.Format(value);
    }

    public bool isRemovedAds
    {
        get => _isRemovedAds;
        set
        {
            // Assigning the same value sends nothing and raises nothing. Otherwise the field is
            // set before the event, so a handler that reads the property sees the new value.
            if (_isRemovedAds == value) return;
            _isRemovedAds = value;
            SetUserProperty("is_removed_ads", value);
            OnRemovedAdsChanged?.Invoke(value);
        }
    }

    public bool isVIP
    {
        get => _isVip;
        set
        {
            if (_isVip == value) return;
            _isVip = value;
            // SetUserProperty lower-cases the title, so it goes out as "is_vip".
            SetUserProperty("is_VIP", value);
            OnVIPChanged?.Invoke(value);
        }
    }

    /// <summary>The coin multiplier; anything outside [1, 2) reads (and is stored) as 1.</summary>
    public float scaleCoin
    {
        get
        {
            // Written as a range check that NaN fails too: a tampered file can hold NaN.
            if (!(_scaleCoin >= 1f && _scaleCoin < 2f)) _scaleCoin = 1f;
            return _scaleCoin;
        }
        // Stores the value unchecked and leaves the range to the getter: 1.5 is kept, while 2
        // reads back as 1.
        set => _scaleCoin = value;
    }

    /// <summary>End of a limited offer in ticks; a value more than 30 days ahead is pulled back to one minute from now.</summary>
    public long limitedDateTime
    {
        get
        {
            var now = Clock.Now;
            // An end 31 days ahead becomes one minute from now and is stored, so later reads keep
            // that end instead of moving it on. An end already past is returned as it is.
            if (_limitedDateTime > now.AddDays(30).Ticks) _limitedDateTime = now.AddMinutes(1).Ticks;
            return _limitedDateTime;
        }
        // Zero and below are ignored, so the end cannot be cleared through this property.
        set { if (value > 0) _limitedDateTime = value; }
    }

    /// <summary>Coins; the only balance with a floor of 0.</summary>
    public int totalCoin
    {
        get => coin;
        set => WriteCounter(ref coin, value, ref totalCoinEarn, ref totalCoinSpend, OnCoinChanged, floorAtZero: true);
    }

    /// <summary>Piggy-bank coins, capped at the last bank stage; no event.</summary>
    public int totalBankCoin
    {
        get => bankCoin;
        set
        {
            var stages = DataManager.GameConfig?.BankCoinStage;
            // The cap is the last entry, not the largest, so the stages need to be in rising
            // order. With stages 100, 500 and 1000, assigning 1200 stores 1000. A missing config
            // or an empty list falls back to the default capacity.
            int cap = stages is { Count: > 0 } ? stages[^1] : GameConfig.DefaultBankCapacity;
            bankCoin = Math.Min(value, cap);
        }
    }

    public int totalDiamond
    {
        get => diamond;
        // No floor is passed, so a negative value is stored as given.
        set => WriteCounter(ref diamond, value, ref totalDiamondEarn, ref totalDiamondSpend, OnDiamondChanged);
    }

    public int totalStar
    {
        get => star;
        set => WriteCounter(ref star, value, ref totalStarEarn, ref totalStarSpend, OnStarChanged);
    }

    public int totalHintBuff
    {
        get => hintBuff;
        set => WriteCounter(ref hintBuff, value, ref totalHintEarn, ref totalHintSpent, OnHintBuffChanged);
    }

    public int totalSwapBuff
    {
        get => swapBuff;
        set => WriteCounter(ref swapBuff, value, ref totalSwapEarn, ref totalSwapSpent, OnSwapBuffChanged);
    }

    public int TotalPurchased
    {
        get => totalPurchased;
        set { if (value > 0) totalPurchased = value; }
    }

    private static void WriteCounter(ref int stored, int value, ref int earn, ref int spend, MoneyChangedDelegate? changed, bool floorAtZero = false)
    {
        if (value == stored) return;
        // Saturating: a change as large as the type (a balance written from near one bound to the other) stays positive, and the totals stop at the top.
        int change = Saturating.Distance(stored, value);
        if (value < stored) spend = Saturating.Add(spend, change);
        else earn = Saturating.Add(earn, change);
        stored = floorAtZero && value < 0 ? 0 : value;
        changed?.Invoke(change, stored);
    }
}
