using WhiskerMart.Analytics;
using WhiskerMart.Bar;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.Bar;

/// <summary>
/// Plays the bar info panel's part for tests of the board: from the start of play it runs the level's clock and
/// ends the level won when it runs out, counts served pieces and coins and ends it lost at the miss limit. It
/// stands aside while the HUD has a bar panel of its own, so tests keep one way of ending a level.
/// </summary>
internal sealed class BarInfoStandIn : Behaviour
{
    public float totalTime;
    public float timePlayed;
    public int served;
    public int missed;

    /// <summary>Replaces the level length the configuration gives, when set.</summary>
    public float? lengthOverride = null;

    public static BarInfoStandIn Install()
    {
        var go = new GameObject("BarInfoStandIn");
        DontDestroyOnLoad(go);
        return go.AddComponent<BarInfoStandIn>();
    }

    private static bool Standing => UIInGame.instance?.uiInfor_Bartender == null && DataManager.currGameMode == eGameMode.Bartender;

    protected override void OnEnable()
    {
        GameStateManager.Listen(this, OnStateChanged);
        this.Listen(EventID.OnMatchedRightRequest, _ =>
        {
            if (!Standing || timePlayed >= totalTime) return;
            served++;
            int bar = DataManager.UserData?.bartenderLevel ?? 0;
            GameStatisticsManager.goldEarn += BoardGame_Bartender.IsNight(bar) ? DataManager.GameConfig!.coinEarnInNight : DataManager.GameConfig!.coinEarnInDay;
        });
        this.Listen(EventID.OnRequestTimeout, _ =>
        {
            if (!Standing || timePlayed >= totalTime) return;
            missed++;
            if (missed == DataManager.GameConfig!.requestMissLimit) BoardGame_Bartender.instance?.GameOverHandler(Result());
        });
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current != GameState.Play || last == GameState.Pause || !Standing) return;
        var config = DataManager.GameConfig!;
        int bar = DataManager.UserData?.bartenderLevel ?? 0;
        totalTime = lengthOverride ?? Math.Min(config.maxLevelTime_bartender, config.levelTimeBase_bartender + bar * config.levelTimeIncrease_bartender);
        timePlayed = 0f;
        served = 0;
        missed = 0;
        GameStatisticsManager.goldEarn = 0;
    }

    protected override void LateUpdate()
    {
        if (GameStateManager.CurrentState != GameState.Play || !Standing || BoardGame_Bartender.instance == null) return;
        if (timePlayed >= totalTime)
        {
            BoardGame_Bartender.instance.GameCompleteHandler(Result());
            return;
        }
        timePlayed += Time.deltaTime;
    }

    private GameResult Result() => new() { completePoint = served, missedPoint = missed };
}
