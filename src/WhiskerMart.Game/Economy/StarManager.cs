using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Counters;

namespace WhiskerMart.Economy;

/// <summary>
/// The star twin of <see cref="CoinManager"/>: <see cref="Add"/> changes the saved star balance and
/// animates the star counter. A gain plays the appear sound first and then emits; no arrival sound.
/// The menus' star counter shows the stars collected over all levels (<see cref="CollectedStars"/>, the
/// best rating of each level added up), since the saved balance is one that play never changes: it is
/// shown when the counter comes up, when the save is loaded and when a level is won.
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
        Subscribe<Action<GameData>>(OnLoaded, static h => DataManager.OnLoaded += h, static h => DataManager.OnLoaded -= h);
        GameStateManager.Listen(this, OnStateChanged);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => ShowCollected();

    /// <summary>The best rating of every level added up (each read as 0 to 3 stars).</summary>
    public static int CollectedStars()
    {
        var levels = DataManager.LevelAsset?.list;
        if (levels == null) return 0;
        int sum = 0;
        foreach (var level in levels) sum += Math.Clamp(level.levelStars, 0, 3);
        return sum;
    }

    private void ShowCollected() => number?.DOAnimation(0, CollectedStars(), 0f, 0f, BalanceCounter.Format);

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current == GameState.WaitComplete) ShowCollected();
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

    private void OnLoaded(GameData data) => ShowCollected();
}
