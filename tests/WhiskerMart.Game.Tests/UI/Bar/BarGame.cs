using WhiskerMart.Audio;
using WhiskerMart.Bar;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Bar;

namespace WhiskerMart.Tests.UI.Bar;

/// <summary>
/// The real game booted headless (offline unless given other services) with a player who has the bar, taken into
/// a bar level through the menu's way in (mode bar, <c>LoadGame</c>) and playing. Guests are stood in for by posts on
/// the bus: a served piece (<c>OnMatchedRightRequest</c> with an object at a place) and a guest leaving angry
/// (<c>OnRequestTimeout</c>). The sounds played are recorded.
/// </summary>
internal sealed class BarGame : IDisposable
{
    private readonly BootedGame _game;

    public BarGame(int bartenderLevel = 0, bool tutorialDone = true, int userLevel = 10, string? services = TestServices.Offline, bool enter = true)
    {
        _game = new BootedGame(services: services);
        User.level = userLevel;
        User.bartenderLevel = bartenderLevel;
        User.tutBartenderDone = tutorialDone;
        User.isModeBartenderSuguested = true;
        UISound.player = Sounds.Add;
        if (enter) Enter();
    }

    public HeadlessHost Host => _game.Host;
    public CaptureSink Log => _game.Log;
    public List<string> Sounds { get; } = [];
    public static UserData User => DataManager.UserData!;
    public static GameConfig Config => DataManager.GameConfig!;
    public static UIInfo_Bartender Info => UIInfo_Bartender.instance!;
    public static UIGameOver_Bartender Result => UIGameOver_Bartender.instance!;
    public static UIPopupBartender Popup => EngineObject.FindObjectOfType<UIPopupBartender>(true)!;
    public static UITutorial Tutorial => Info.uiTutPanel!;

    /// <summary>Loads the bar as the main screen's bar button does and waits until its level plays.</summary>
    public void Enter()
    {
        DataManager.currGameMode = eGameMode.Bartender;
        GameStateManager.LoadGame(null);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 20f), "the bar never loaded");
        WaitForPlay();
    }

    /// <summary>
    /// From <c>Init</c> to play. A bar board that deals its goods readies the level itself; the board of this build
    /// only ends levels, so the level is readied here when nothing else does.
    /// </summary>
    public void WaitForPlay()
    {
        if (BoardGame_Bartender.instance == null) new GameObject("BarBoard").AddComponent<BoardGame_Bartender>();
        if (!Host.RunUntil(() => GameStateManager.CurrentState is GameState.Ready or GameState.Play, 2f)) GameStateManager.Ready(null);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play && Info.anim!.Status == UIAnimStatus.IsShow, 10f), "the bar level never started");
    }

    /// <summary>A piece served by the board: the bus post with an object standing at <paramref name="at"/>.</summary>
    public static GameObject Serve(Vector3 at = default)
    {
        var piece = new GameObject("ServedPiece");
        piece.transform.position = at;
        EventDispatcher.Instance!.PostEvent((int)EventID.OnMatchedRightRequest, piece);
        return piece;
    }

    /// <summary>A guest left angry.</summary>
    public static void Miss() => EventDispatcher.Instance!.PostEvent((int)EventID.OnRequestTimeout, new object());

    /// <summary>Runs the clock to its end; returns on the win's <c>Complete</c>.</summary>
    public void RunOutTheClock()
    {
        Info.timePlayed = Info.totalTime;
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 5f), "the level was not won");
    }

    /// <summary>Misses guests up to the limit; returns on <c>GameOver</c>.</summary>
    public void LoseByMisses()
    {
        for (int i = 0; i < Info.maxRequestMissed; i++) Miss();
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 5f), "the level was not lost");
    }

    /// <summary>Waits until the result screen has shown its result.</summary>
    public void WaitForResult() => Assert.True(Host.RunUntil(() => Result.Status == 3, 10f), "the result never showed");

    public void WaitShown(UIAnimation? panel) =>
        Assert.True(Host.RunUntil(() => panel!.Status == UIAnimStatus.IsShow, 10f), (panel?.name ?? "panel") + " never showed");

    public static bool Pressable(Button? button) => button != null && button.isActiveAndEnabled && button.IsInteractable();

    public void Dispose() => _game.Dispose();
}
