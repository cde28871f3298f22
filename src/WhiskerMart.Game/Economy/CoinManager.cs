using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Kit.Counters;

namespace WhiskerMart.Economy;

/// <summary>
/// The one way the game changes the player's coins: <see cref="Add"/> updates the saved balance (its
/// rules and its change event are the player record's) and animates the coin counter; a gain from a
/// place on screen also sends coins flying to the counter. Callers check prices first and save the
/// player data themselves.
/// </summary>
public sealed class CoinManager : Behaviour
{
    static CoinManager() => ClassState.Register("economy.coinmanager", () => instance = null);

    public static CoinManager? instance { get; private set; }

    public UITextNumber? number;
    public ParticleLockAt? particle;
    public Transform? defaultTarget;

    /// <summary>The player's coins; writing goes through the player record's balance rules and raises its coin event.</summary>
    public static int totalCoin
    {
        get => DataManager.UserData?.totalCoin ?? 0;
        set
        {
            var user = DataManager.UserData;
            if (user != null) user.totalCoin = value;
        }
    }

    /// <summary>Coins a rewarded video pays.</summary>
    public static int CoinByAds => DataManager.GameConfig?.goldByAds ?? GameConfig.DefaultGoldByAds;

    public static UITextNumber? Number => instance?.number;
    public static ParticleLockAt? Particle => instance?.particle;

    protected override void Awake()
    {
        instance = this;
        Subscribe<Action<GameData>>(OnLoaded, static h => DataManager.OnLoaded += h, static h => DataManager.OnLoaded -= h);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Adds <paramref name="numb"/> coins (negative to charge). The balance changes even without a live
    /// manager. A gain from <paramref name="fromTrans"/> flies to <paramref name="toTrans"/> (or the counter).
    /// </summary>
    public static void Add(int numb, Transform? fromTrans = null, Transform? toTrans = null)
    {
        int start = totalCoin;
        totalCoin = Saturating.Add(start, numb);
        Show(start, totalCoin, numb, fromTrans, toTrans);
    }

    /// <summary>
    /// Adds <paramref name="numb"/> coins to the balance now and shows nothing yet: for a payout that must be
    /// in the record (and its save) with its claim while the coins reach the counter later (<see cref="ShowAdded"/>).
    /// </summary>
    public static void AddUnseen(int numb) => totalCoin = Saturating.Add(totalCoin, numb);

    /// <summary>Shows <paramref name="numb"/> coins added earlier by <see cref="AddUnseen"/> arriving: the counter counts up to the balance as it is now.</summary>
    public static void ShowAdded(int numb, Transform? fromTrans = null, Transform? toTrans = null)
    {
        int end = totalCoin;
        Show(Math.Max(Saturating.Add(end, -numb), 0), end, numb, fromTrans, toTrans);
    }

    private static void Show(int start, int end, int numb, Transform? fromTrans, Transform? toTrans)
    {
        var manager = instance;
        if (manager == null || manager.number == null) return;
        BalanceCounter.Show(manager.number, manager.particle, manager.defaultTarget, start, end, numb, fromTrans, toTrans, stars: false);
    }

    /// <summary>
    /// Offers <see cref="CoinByAds"/> coins for a rewarded video (item "coin"): they are added, flying
    /// from <paramref name="transform"/>, and saved when the video ends in <c>ShowSuccess</c> (or the
    /// configuration bypasses ads); otherwise the ads manager shows its notice. <paramref name="status"/>
    /// hears the outcome either way.
    /// </summary>
    public static void GetByAds(Transform? transform, string placement, Action<AdEvent>? status)
    {
        AdsManager.ShowVideoReward((e, _) =>
        {
            if (e == AdEvent.ShowSuccess || DataManager.GameConfig is { isAdsByPass: true })
            {
                Add(CoinByAds, transform, null);
                // The ads manager saved when the video ended, before these coins were added.
                DataManager.Save(false);
            }
            else AdsManager.ShowNotice(e);
            status?.Invoke(e);
        }, placement, "coin");
    }

    /// <summary>For a scene button: coins for a video, placed under this object's name.</summary>
    public void Ins_GetByAds(Transform transform) => GetByAds(transform, name, null);

    private void OnLoaded(GameData data) => number?.DOAnimation(0, data.user?.totalCoin ?? 0, 0f, 0f, BalanceCounter.Format);
}
