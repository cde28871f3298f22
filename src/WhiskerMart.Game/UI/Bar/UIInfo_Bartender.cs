using System.Globalization;
using WhiskerMart.Analytics;
using WhiskerMart.Bar;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// The bar's info panel in the in-game HUD. It runs the level clock (game time, in <c>Play</c> only), counts the
/// pieces served and the requests missed, keeps the combo, counts the coins earned in the level
/// (<see cref="GameStatisticsManager.goldEarn"/>) and flies coins from a served guest to the coin counter. It
/// decides how a bar level ends: won when the clock runs out, lost at the miss limit — once. State changes and
/// the serve and miss events are followed while the panel is enabled (it is shown for the whole level).
/// </summary>
public sealed partial class UIInfo_Bartender : Behaviour
{
    public const string MissFormat = "{0}/{1}";
    public const string CountFormat = "{0}";
    public const string ComboFormat = "x{0}";
    public const string ComboLog = "MATCH COMBO - COUNT = {0}";

    public UIAnimation? anim;
    public Button? settingButton;
    public Label? coinEarnText;

    /// <summary>Time left, "m:ss".</summary>
    public Label? timeLeftTxt;

    /// <summary>Misses left of the limit, "2/3".</summary>
    public Label? requestMissText;

    /// <summary>Pieces served so far.</summary>
    public Label? requestCompleteText;

    /// <summary>The combo's multiplier ("x3") and the time left to keep it.</summary>
    public Label? comboCountText;
    public Slider? comboTimeSlider;

    public int maxRequestMissed = 3;
    public int currRequestMissed;
    public int currRequestComplete;

    /// <summary>Length of the level in seconds; replaced at level start.</summary>
    public float totalTime = 180f;
    public float timePlayed;
    public int comboCount;

    /// <summary>Seconds left in which the next serve keeps the combo.</summary>
    public float currentComboTimeLeft;

    /// <summary>A copy of <see cref="currentComboTimeLeft"/> for the display.</summary>
    public float comboTime;
    public UITutorial? uiTutPanel;
    public GameObject[] tutArrows = [];
    public bool showTut;

    /// <summary>The player's bar level when this level started.</summary>
    public int currLevel;

    /// <summary>The level has ended (won or lost): the clock stands, and further serves and misses count for nothing.</summary>
    private bool _ended;
    private int _shownSeconds = -1;
    private int _shownCombo = -1;

    static UIInfo_Bartender() => ClassState.Register("ui.uiinfo_bartender", () => instance = null);

    public static UIInfo_Bartender? instance { get; private set; }

    private static GameConfig? Config => DataManager.GameConfig;

    /// <summary>The live panel's combo; writing it caps it, refreshes the combo window and announces combos of 2 and more.</summary>
    public static int ComboCount
    {
        get => instance?.comboCount ?? 0;
        set => instance?.SetComboCount(value);
    }

    protected override void Awake()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start() => settingButton?.AddClick(OnSetting);

    /// <summary>While a level is made ready, makes the coin pool (the HUD's builder gives the coin template after this component's awake).</summary>
    public void PrepareForPlay()
    {
        if (coinPrefab != null) ObjectPool.CreatePool(coinPrefab, CoinPoolSize);
    }

    protected override void OnEnable()
    {
        GameStateManager.Listen(this, OnStateChanged);
        this.Listen(EventID.OnMatchedRightRequest, OnNewRequestSuccess);
        this.Listen(EventID.OnRequestTimeout, OnRequestMissed);
    }

    /// <summary>Called by the HUD when a bar level starts to play (not on a resume): prepares the level and shows the panel.</summary>
    public void Show() => OnNewGameStart();

    public void Hide() => anim?.Hide();

    /// <summary>Seconds a bar level lasts: 60 for the first, 10 more per level, at most 300 (with the shipped configuration).</summary>
    public static float LevelTime(int bartenderLevel, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Math.Min(config.maxLevelTime_bartender, config.levelTimeBase_bartender + bartenderLevel * config.levelTimeIncrease_bartender);
    }

    /// <summary>Coins for one serve: the day or night base, times the combo when that is more.</summary>
    public static int CoinsForServe(int bartenderLevel, int combo, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        int basis = bartenderLevel % 2 == 1 ? config.coinEarnInNight : config.coinEarnInDay;
        return basis * combo > basis ? basis * combo : basis;
    }

    private void OnNewGameStart()
    {
        var user = DataManager.UserData;
        var config = Config ?? new GameConfig();
        int level = user?.bartenderLevel ?? 0;
        foreach (var arrow in tutArrows) arrow?.SetActive(false);
        showTut = level == 0 && user is { tutBartenderDone: false };
        if (uiTutPanel != null)
        {
            uiTutPanel.gameObject.SetActive(showTut);
            if (showTut) uiTutPanel.ResetView();
        }

        currLevel = level;
        _ended = false;
        if (settingButton != null) settingButton.interactable = true;
        GameStatisticsManager.goldEarn = 0;
        if (coinEarnText != null)
        {
            Tween.Kill(coinEarnText);
            coinEarnText.text = "0";
        }

        totalTime = LevelTime(level, config);
        timePlayed = 0f;
        _shownSeconds = -1;
        ShowClock();

        maxRequestMissed = config.requestMissLimit;

        ComboCount = 0;
        currentComboTimeLeft = 0f;
        comboTime = 0f;
        _shownCombo = -1;
        ShowCombo();
        currRequestComplete = 0;
        currRequestMissed = 0;
        ShowCounts();
        anim?.Show(null, () =>
        {
            if (showTut) this.PostEvent(EventID.OnTutStepDone, 0);
        }, false);
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.RebornContinue:
                ComboCount = 0;
                break;
            case GameState.WaitGameOver:
            case GameState.WaitComplete:
                // Coins not yet sent stay unsent; coins already flying finish their flight.
                Tween.Kill(this);
                StopAllRoutines();
                break;
        }
    }

    /// <summary>The clock, after every frame's updates while playing: the level is won when it has run out.</summary>
    protected override void LateUpdate()
    {
        if (_ended || GameStateManager.CurrentState != GameState.Play) return;
        if (timePlayed >= totalTime)
        {
            EndLevel();
            BoardGame_Bartender.instance?.GameCompleteHandler(Result());
            return;
        }
        float dt = Time.deltaTime;
        timePlayed += dt;
        ShowClock();
        if (currentComboTimeLeft < 0f) ComboCount = 0;
        if (ComboCount > 0) currentComboTimeLeft -= dt;
        comboTime = currentComboTimeLeft;
        ShowCombo();
    }

    private GameResult Result() => new() { completePoint = currRequestComplete, missedPoint = currRequestMissed };

    private void SetComboCount(int value)
    {
        var config = Config;
        comboCount = Math.Min(value, config?.maxCombo_bartender ?? 5);
        if (comboCount > 0) currentComboTimeLeft = config?.timeComboEslap ?? 10f;
        if (comboCount >= 2)
        {
            this.PostEvent(EventID.OnNewCombo, comboCount - 1);
            Log.Info(string.Format(CultureInfo.InvariantCulture, ComboLog, comboCount - 1));
        }
    }

    /// <summary>The time left as "m:ss", rounded up to whole seconds; the text changes only when the seconds do.</summary>
    private void ShowClock()
    {
        int seconds = (int)MathF.Ceiling(MathF.Max(totalTime - timePlayed, 0f));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (timeLeftTxt != null) timeLeftTxt.text = HudClock.Format(seconds);
    }

    /// <summary>The multiplier ("x1" without a combo) and the share of the combo window left.</summary>
    private void ShowCombo()
    {
        float window = Config?.timeComboEslap ?? 10f;
        comboTimeSlider?.SetValueWithoutNotify(comboCount > 0 && window > 0f ? Math.Clamp(comboTime / window, 0f, 1f) : 0f);
        int shown = Math.Max(comboCount, 1);
        if (shown == _shownCombo) return;
        bool grew = shown > _shownCombo && _shownCombo > 0;
        _shownCombo = shown;
        if (comboCountText == null) return;
        comboCountText.text = Format(ComboFormat, shown);
        if (grew) Punch(comboCountText.transform);
    }

    private void ShowCounts()
    {
        if (requestCompleteText != null) requestCompleteText.text = Format(CountFormat, currRequestComplete);
        if (requestMissText != null)
            requestMissText.text = string.Format(CultureInfo.InvariantCulture, MissFormat, Math.Max(maxRequestMissed - currRequestMissed, 0), maxRequestMissed);
    }

    /// <summary>
    /// The level has ended: nothing counts any more, and the pause button locks. A loss asks for its result a
    /// second later while play still runs; a pause taken in that second would end under the pause popup.
    /// </summary>
    private void EndLevel()
    {
        _ended = true;
        if (settingButton != null) settingButton.interactable = false;
    }

    /// <summary>The settings button pauses play under the pause popup, as the HUD's own does.</summary>
    private static void OnSetting() => UIInGame.instance?.OpenPausePopup();

    /// <summary>A short swell of a counter that has just changed.</summary>
    private static void Punch(Transform t)
    {
        Tween.Kill(t);
        t.localScale = new System.Numerics.Vector3(BarTheme.PunchScale, BarTheme.PunchScale, 1f);
        t.ScaleTo(1f, BarTheme.PunchTime).WithRealTime();
    }

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
