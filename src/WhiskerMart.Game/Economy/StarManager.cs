using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.UI;

namespace WhiskerMart.Economy;

/// <summary>
/// The star twin of <see cref="CoinManager"/>: <see cref="Add"/> changes the saved star balance and
/// animates the star counter. A gain plays the appear sound first and then emits; no arrival sound.
/// </summary>
public sealed class StarManager : Behaviour
{
    static StarManager() => ClassState.Register("economy.starmanager", () => instance = null);

    public static StarManager? instance { get; private set; }

    public UITextNumber? number;
    public ParticleLockAt? particle;
    public Transform? defaultTarget;

    /// <summary>The player's stars; writing goes through the player record's balance rules and raises its star event.</summary>
    public static int totalStar
    {
        get => DataManager.UserData?.totalStar ?? 0;
        set
        {
            var user = DataManager.UserData;
            if (user != null) user.totalStar = value;
        }
    }

    public static int CoinByAds => CoinManager.CoinByAds;

    public static UITextNumber? Number => instance?.number;
    public static ParticleLockAt? Particle => instance?.particle;

    protected override void Awake()
    {
        instance = this;
        DataManager.OnLoaded += OnLoaded;
    }

    protected override void OnDestroy()
    {
        DataManager.OnLoaded -= OnLoaded;
        if (instance == this) instance = null;
    }

    /// <summary>Adds <paramref name="numb"/> stars (negative to take); the balance changes even without a live manager.</summary>
    public static void Add(int numb, Transform? fromTrans = null, Transform? toTrans = null)
    {
        int start = totalStar;
        totalStar = start + numb;
        var manager = instance;
        if (manager == null || manager.number == null) return;
        BalanceCounter.Show(manager.number, manager.particle, manager.defaultTarget, start, totalStar, numb, fromTrans, toTrans, stars: true);
    }

    private void OnLoaded(GameData data) => number?.DOAnimation(0, data.user?.totalStar ?? 0, 0f, 0f, BalanceCounter.Format);
}
