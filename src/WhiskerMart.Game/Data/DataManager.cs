using System.Collections;
using System.Globalization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Data;

/// <summary>
/// The single access point to the player record (read once at start, written whole at the moments
/// that matter and on pause and quit), the configuration and the run-time level and goods assets.
/// Besides the callers' own saves, it saves at the end of any frame in which a level ended (the state
/// reached <c>WaitComplete</c>, <c>Complete</c>, <c>WaitGameOver</c> or <c>GameOver</c>, bar results
/// included) or coins or boosters changed outside play, so a crash or a kill loses at most the level
/// being played. When the save cannot be written in this run (<see cref="savingDisabled"/>) it plays on
/// without saving, and the menus say so.
/// </summary>
public sealed class DataManager : Behaviour
{
    public const string FileName = "GameData";
    public const float LoadWaitSeconds = 5f;
    private const double NewSessionSeconds = 900;

    public ConfigAsset? configAsset;
    public LevelAsset? levelAsset;
    public GameItemAsset? gameItemAsset;
    public bool saveOnPause = true;
    public bool saveOnQuit = true;

    /// <summary>Build number of the running release; the UI manager's setting once it owns it.</summary>
    public int bundleVersion = Application.buildNumber;

    static DataManager() => ClassState.Register("data.datamanager", () =>
    {
        instance = null;
        gameData = null;
        LevelAsset = null;
        ItemsAsset = null;
        levelSelect = 0;
        levelStars = 1;
        currGameMode = eGameMode.Normal;
        IsFirstTime = false;
        adInterOrRewardClicked = false;
        OnLoaded = null;
        savingDisabled = null;
    });

    public static DataManager? instance { get; private set; }
    public static GameData? gameData { get; private set; }
    public static LevelAsset? LevelAsset { get; private set; }
    public static GameItemAsset? ItemsAsset { get; private set; }
    public static int levelSelect { get; set; }
    public static int levelStars { get; set; } = 1;
    public static eGameMode currGameMode { get; set; }
    public static bool IsFirstTime { get; private set; }
    public static bool adInterOrRewardClicked { get; set; }

    public static event Action<GameData>? OnLoaded;

    /// <summary>Why progress is not saved in this run (set at load), or null while saves are written.</summary>
    public static SavingDisabled? savingDisabled { get; private set; }

    private bool _saveAtFrameEnd;

    public static GameConfig? GameConfig => instance != null ? instance.configAsset?.gameConfig : null;
    public static UserData? UserData => gameData?.user;

    public static LevelData? CurrentLevelData
    {
        get => LevelAsset?.Current;
        set { if (LevelAsset != null) LevelAsset.Current = value; }
    }

    /// <summary>Registers itself; shipped assets the scene did not set are read from content.</summary>
    protected override void Awake()
    {
        instance = this;
        configAsset ??= ShippedAssets.Load(ShippedAssets.ConfigPath, ShippedAssetsJson.Default.ConfigAsset) ?? new ConfigAsset();
        levelAsset ??= ShippedAssets.Load(ShippedAssets.LevelPath, ShippedAssetsJson.Default.LevelAsset) ?? new LevelAsset();
        gameItemAsset ??= ShippedAssets.Load(ShippedAssets.ItemPath, ShippedAssetsJson.Default.GameItemAsset) ?? new GameItemAsset();
    }

    protected override void OnEnable()
    {
        GameStateManager.Listen(this, OnStateChanged);
        Subscribe<MoneyChangedDelegate>(OnBalanceChanged, static h => UserData.OnCoinChanged += h, static h => UserData.OnCoinChanged -= h);
        foreach (var b in Boosters.All) Subscribe<MoneyChangedDelegate>(OnBalanceChanged, b.Subscribe, b.Unsubscribe);
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current is GameState.WaitComplete or GameState.Complete or GameState.WaitGameOver or GameState.GameOver) _saveAtFrameEnd = true;
    }

    private void OnBalanceChanged(int change, int current)
    {
        // In play, the booster buttons save on their own; everywhere else (results, shop, rewards) this does.
        if (GameStateManager.CurrentState != GameState.Play) _saveAtFrameEnd = true;
    }

    /// <summary>The frame's other reactions to the change (win counts, time played) are in the record by now.</summary>
    protected override void LateUpdate()
    {
        SaveHealth.TellPlayer();
        if (!_saveAtFrameEnd) return;
        _saveAtFrameEnd = false;
        Save(false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && saveOnPause && !GameStateManager.isBusy) Save(false);
    }

    protected override void OnApplicationQuit()
    {
        if (saveOnQuit) Save(true);
        if (FileWriteQueue.WaitIdle(QuitWriteWait)) SaveHealth.ReportAtQuit();
    }

    /// <summary>How long quitting waits for the last save to learn its outcome (the host waits as long for the disk).</summary>
    private static readonly TimeSpan QuitWriteWait = TimeSpan.FromSeconds(10);

    /// <summary>Builds the run-time assets, reads the save file, lays it over them and publishes the record.</summary>
    public static void Load()
    {
        var watch = Stopwatch.StartNew();
        var manager = instance ?? throw new InvalidOperationException("Data Manager instance is NULL. Maybe it hasn't been created.");
        var data = new GameData();
        if (LevelAsset == null)
        {
            LevelAsset = new LevelAsset();
            LevelAsset.list.AddRange(manager.levelAsset!.list);
        }
        else Log.Info("LevelAsset is not NULL");
        if (ItemsAsset == null)
        {
            ItemsAsset = new GameItemAsset();
            ItemsAsset.list.AddRange(manager.gameItemAsset!.list);
        }
        else Log.Info("GameItemAsset is not NULL");

        string prefix;
        var saved = GameDataFile.LoadData(FileName, out var notWritable);
        if (notWritable != null && savingDisabled == null)
        {
            savingDisabled = new SavingDisabled(notWritable, Application.dataFolderProblem != null);
            Log.Error("[DataManager] Progress will not be saved in this run: " + notWritable + ".");
        }
        if (saved != null)
        {
            if (saved.levelStars is { Count: > 0 }) LevelAsset.ConvertLevelStars(saved.levelStars);
            if (saved.itemData is { Count: > 0 }) ItemsAsset.ConvertItemData(saved.itemData);
            if (saved.user != null)
            {
                data.user = saved.user;
                var user = data.user;
                if (user.RepairRanges(Clock.Now) is { } repaired) Log.Warning("[LoadData] The save held values out of range, repaired: " + repaired + ".");
                if ((Clock.Now - user.LastTimeUpdate).TotalSeconds >= NewSessionSeconds) user.Session++;
                if (user.VersionInstall == 0) user.VersionInstall = manager.bundleVersion;
                user.VersionCurrent = manager.bundleVersion;
            }
            prefix = "LoadData in ";
        }
        else
        {
            data.user!.Session++;
            prefix = "CreateData in ";
        }
        Log.Info(prefix + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "ms");
        gameData = data;
        if (data.user!.TotalTimePlay == 0)
        {
            IsFirstTime = true;
            data.user.TotalTimePlay = 1;
        }
        OnLoaded?.Invoke(data);
    }

    /// <summary>The start-up load: loads once, then waits (up to 5 s) until the record and the level asset are there.</summary>
    public static IEnumerator DoLoad()
    {
        if (instance == null) yield break;
        if (gameData != null) Log.Warning("GameData not NULL");
        else Load();
        float elapsed = 0f;
        while (gameData == null || LevelAsset == null)
        {
            if (elapsed >= LoadWaitSeconds) yield break;
            Log.Warning("GameData load " + elapsed.ToString("0.0", CultureInfo.InvariantCulture));
            elapsed += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Serialises the whole record and hands it to the background writer (the frame never waits for the
    /// disk); does nothing until something is loaded, or while <see cref="savingDisabled"/>.
    /// </summary>
    public static void Save(bool saveCloud)
    {
        if (instance == null || gameData?.user == null || savingDisabled != null) return;
        var watch = Stopwatch.StartNew();
        gameData.user.LastTimeUpdate = Clock.Now;
        if (LevelAsset != null) gameData.levelStars = LevelAsset.saveList;
        if (ItemsAsset != null) gameData.itemData = ItemsAsset.itemSaveList;
        Log.Info("ConvertData in " + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "ms");
        GameDataFile.SaveData(FileName, gameData);
        Log.Info("SaveData in " + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "ms");
        if (saveCloud) Log.Info("Save cloud is not implement!");
    }

    /// <summary>Deletes the save file and its backup; the running game keeps its in-memory record until restarted.</summary>
    public static void Reset()
    {
        GameDataFile.Delete(FileName);
        Prefs.DeleteAll();
        Prefs.Save();
        Log.Info("Reset game data");
    }

    /// <summary>Developer command: factory state for the shipped level and goods assets, then <see cref="Reset"/>.</summary>
    public void ResetAndUpdateData()
    {
        try
        {
            levelAsset?.ResetData();
            gameItemAsset?.ResetData();
            Reset();
            Log.Info("Reset and Update data to BUILD!!!");
        }
        catch (Exception e)
        {
            Log.Error("Please update and save DATA before build!!! " + e);
        }
    }
}
