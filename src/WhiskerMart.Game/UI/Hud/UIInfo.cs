using System.Collections;
using System.Globalization;
using System.Numerics;
using WhiskerMart.Analytics;
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Counters;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// The normal mode's info panel: the countdown from the board's stopwatch, the star counter, and the
/// multiplier bar that runs X3, X2, X1 over the thirds of the time limit. It is where matched goods leave
/// their shelf: on <c>OnNewMatchSuccess</c> it counts the match's stars and takes the pieces off one after
/// another, sending a star from each to the counter. On <c>WaitComplete</c> it multiplies the stars by the
/// multiplier and runs the remaining time down to zero. Subscribed while enabled.
/// </summary>
public sealed partial class UIInfo : Behaviour
{
    public const string StarFormat = "{0}";
    public const int StarPoolSize = 10;
    public const float StarCountTime = 0.5f;
    public const float StarCountDelay = 0.5f;
    public const float PieceInterval = 0.1f;
    public const float StarFlightTime = 1f;
    public const float StarScale = 0.8f;
    public const float BonusDelay = 0.15f;
    public const float BonusCountDelay = 0.1f;
    public const string StarFlightId = "CollectCoinIngame";

    public UIAnimation? anim;
    public Button? settingButton;
    public Label? timeLeftText;
    public Label? startText;
    public Slider? comboTimeSlider;
    public Label? comboCountText;

    /// <summary>Length of the completion bonus count, in seconds.</summary>
    public float comboCollectTimne = 1f;

    /// <summary>One multiplier period: a third of the level's time limit.</summary>
    public float comboTimeCooldown;
    public int matchCount;

    /// <summary>The flying star; a pool of <see cref="StarPoolSize"/> is made at creation.</summary>
    public GameObject? coinPrefab;

    /// <summary>Where flying stars go: the star counter.</summary>
    public Transform? defaultTarget;

    /// <summary>Where flying stars are drawn (the top of the HUD); the panel itself when unset.</summary>
    public Transform? flyLayer;
    public float currentCoolDownTime;
    public int comboCount;

    /// <summary>Whole seconds played, as last read from the board's stopwatch.</summary>
    public float timePlayed;

    /// <summary>The last won level's stars before the completion bonus, and the multiplier they were multiplied by.</summary>
    public int starsBeforeBonus;
    public int bonusMultiplier = 1;

    private Motion? _barTween;
    private int _shownSeconds = -1;

    static UIInfo() => ClassState.Register("ui.uiinfo", () => instance = null);

    public static UIInfo? instance { get; private set; }

    private static float TimeLimit => BoardGame.instance?.pTimeLimitInSeconds ?? 0f;

    protected override void Awake()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
        // Enough for the matches that overlap in quick play, made with the level.
        _idleCollects = new Stack<CollectSteps>(CollectsAhead);
        for (int i = 0; i < CollectsAhead; i++) _idleCollects.Push(new CollectSteps(this));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start() => settingButton?.AddClick(OnSetting);

    /// <summary>
    /// While a level is made ready (the panel is shown only when play starts), makes what its first matches would
    /// otherwise make in play: the star pool (the HUD's builder gives the star template after this component's
    /// awake; without a pool every star was a new copy, destroyed when it landed), each waiting star's place under
    /// the fly layer, and the star counter's count.
    /// </summary>
    public void PrepareForPlay()
    {
        if (startText != null) TextExtend.Prepare(startText, StarCountTime, StarCountDelay);
        if (coinPrefab == null) return;
        ObjectPool.CreatePool(coinPrefab, StarPoolSize);
        var stars = new GameObject[StarPoolSize];
        for (int i = 0; i < stars.Length; i++) stars[i] = ObjectPool.Spawn(coinPrefab, flyLayer ?? transform);
        foreach (var star in stars) ObjectPool.Recycle(star);
    }

    protected override void OnEnable()
    {
        GameStateManager.Listen(this, OnStateChanged);
        this.Listen(EventID.OnNewMatchSuccess, OnNewMatchSuccess);
    }

    protected override void OnDisable() => StopBar();

    /// <summary>Starts the panel for a new level: timer, stars and matches from zero, multiplier X3 with a full bar.</summary>
    public void Show()
    {
        timePlayed = 0f;
        SetTimer(HudClock.Unknown);
        GameStatisticsManager.starEarn = 0;
        if (startText != null)
        {
            Tween.Kill(startText);
            startText.text = "0";
        }
        matchCount = 0;
        comboTimeCooldown = TimeLimit / 3f;
        currentCoolDownTime = comboTimeCooldown;
        if (comboTimeSlider != null)
        {
            comboTimeSlider.minValue = 0f;
            comboTimeSlider.maxValue = comboTimeCooldown;
            comboTimeSlider.SetValueWithoutNotify(comboTimeCooldown);
        }
        ShowSeconds(HudClock.Remaining(TimeLimit, 0f));
        anim?.Show();
        SetComboCount(3);
    }

    public void Hide() => anim?.Hide();

    private static void OnSetting() => UIInGame.instance?.OpenPausePopup();

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Play:
                if (last == GameState.Pause) StartCountdown();
                // A revive has set the multiplier already, before or after this Play by the order of the listeners.
                else if (last != GameState.RebornContinue) SetComboCount(3);
                break;
            case GameState.Pause:
                if (comboTimeSlider != null) currentCoolDownTime = comboTimeSlider.value;
                StopBar();
                break;
            case GameState.RebornContinue:
                SetComboCount(0);
                break;
            case GameState.WaitComplete:
                StartRoutine(CompletionBonus());
                break;
        }
    }

    /// <summary>The countdown, after every frame's updates while playing: whole seconds from the board's stopwatch.</summary>
    protected override void LateUpdate()
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        var board = BoardGame.instance;
        if (board == null) return;
        long ms = board.pStopWatch.ElapsedMilliseconds;
        if (ms / 1000f >= timePlayed + 1f) timePlayed = ms / 1000;
        // The limit is read every frame, so extra time from a revive shows at once.
        ShowSeconds(HudClock.Remaining(board.pTimeLimitInSeconds, timePlayed));
    }

    private void ShowSeconds(int seconds)
    {
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        SetTimer(HudClock.Format(seconds));
    }

    private void SetTimer(string text)
    {
        if (timeLeftText != null) timeLeftText.text = text;
        if (text == HudClock.Unknown) _shownSeconds = -1;
    }

    /// <summary>The multiplier: at 0 or below the label reads "X1"; above 0 a new period starts.</summary>
    public void SetComboCount(int value)
    {
        comboCount = value;
        if (value <= 0)
        {
            ShowNoMultiplier();
            return;
        }
        currentCoolDownTime = comboTimeCooldown;
        StartCountdown();
    }

    /// <summary>Runs the current period from <see cref="currentCoolDownTime"/>; a period with no time left (or no multiplier) falls to X1 at once.</summary>
    private void StartCountdown()
    {
        if (comboCount <= 0 || currentCoolDownTime <= 0f)
        {
            comboCount = 0;
            ShowNoMultiplier();
            return;
        }
        StopBar();
        if (comboCountText != null)
        {
            comboCountText.text = "X" + comboCount.ToString(CultureInfo.InvariantCulture);
            var t = comboCountText.transform;
            Tween.Kill(t);
            t.localScale = new Vector3(2f, 2f, 1f);
            t.ScaleTo(1f, 0.5f);
        }
        var bar = comboTimeSlider;
        if (bar == null) return;
        bar.SetValueWithoutNotify(currentCoolDownTime);
        _barTween = Tween.To(() => bar.value, v => bar.SetValueWithoutNotify(v), 0f, currentCoolDownTime)
            .WithEase(Ease.Linear)
            .OnComplete(() =>
            {
                _barTween = null;
                SetComboCount(comboCount - 1);
                currentCoolDownTime = comboTimeCooldown;
            });
    }

    /// <summary>"X1" over an empty bar: no period runs.</summary>
    private void ShowNoMultiplier()
    {
        StopBar();
        if (comboCountText != null) comboCountText.text = "X1";
        comboTimeSlider?.SetValueWithoutNotify(0f);
    }

    private void StopBar()
    {
        _barTween?.Kill();
        _barTween = null;
    }

    /// <summary>Stars for the <paramref name="matchNumber"/>-th match of a level: 2, 3 … 9, then 1, 2 … again.</summary>
    public static int StarsForMatch(int matchNumber) => matchNumber % 9 + 1;

    private IEnumerator CompletionBonus()
    {
        if (comboCount > 1)
        {
            if (comboTimeSlider != null) currentCoolDownTime = comboTimeSlider.value;
            StopBar();
        }
        yield return Wait.Seconds(BonusDelay);
        int before = GameStatisticsManager.starEarn;
        starsBeforeBonus = before;
        bonusMultiplier = Math.Max(comboCount, 1);
        GameStatisticsManager.starEarn = before * bonusMultiplier;
        TextExtend.DOText(startText, before, GameStatisticsManager.starEarn, comboCollectTimne, BonusCountDelay, StarFormat);
        int remaining = HudClock.Remaining(TimeLimit, timePlayed);
        for (float t = 0f; t < comboCollectTimne; t += Time.deltaTime)
        {
            ShowSeconds((int)((1f - t / comboCollectTimne) * remaining));
            yield return null;
        }
        ShowSeconds(0);
    }
}
