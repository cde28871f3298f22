/*
 * Boots the game headlessly on one data folder per test and checks how the consent answer, the
 * install type and the boot's log lines behave over one or more launches. Launch ends the game
 * before it and starts the next on the same folder, so what one launch saves is what the next one
 * reads. Tests that pass answer: false leave the consent popup to be answered by a click, by
 * TestServices.AnswerConsent or by ConsentEntry, then step frames until the state they need is
 * reached. Much of the game is read through statics such as GameStateManager and BootedGame.User,
 * so they speak for the latest launch.
 */
using WhiskerMart.Ads;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Tests.Ads;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Consent;

namespace WhiskerMart.Tests.Analytics;

public sealed class ConsentAndBootTests : IDisposable
{
    // Outlives relaunches (the host removes only "whiskermart-test-" folders).
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wm-consent-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the latest launch, or null before the first; Launch disposes the one it replaces and
    /// Dispose the last.
    /// </summary>
    private BootedGame? _game;

    public ConsentAndBootTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The game ends first, so that it is done with the folder before the folder is deleted.
        _game?.Dispose();
        // Removal is best effort: an IOException, for instance from a file still held open, does
        // not fail the test.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Boots on the shared folder; a previous launch quits first, saving as a quit does.</summary>
    private BootedGame Launch(bool answer = true, bool toMenu = true)
    {
        if (_game != null)
        {
            _game.Host.SendQuit();
            _game.Dispose();
        }
        // With toMenu: false the caller steps the boot itself, which the popup tests need because
        // the boot stops at the question.
        return _game = new BootedGame(toMenu: toMenu, services: AdsGame.Fast, answerConsent: answer, dataDir: _dir);
    }

    [Fact]
    public void The_first_start_waits_for_the_consent_answer_and_later_starts_do_not_ask_again()
    {
        var game = Launch(answer: false, toMenu: false);
        Assert.True(game.RunUntil(() => UIGDPRConsent.IsAsking, 3f));
        // Five more seconds give a boot that does not wait the time to move on; state None and a
        // visible splash screen then show that it is held.
        game.RunFor(5f);
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        Assert.True(BootedGame.UI.splashScreen!.gameObject.activeSelf);
        Assert.Null(PlatformServices.Consent.Answer);

        game.Host.Click(UIGDPRConsent.instance!.allowButton!);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 10f));
        Assert.True(BootedGame.User.didShownGDPRConsent);
        Assert.True(PlatformServices.Consent.Answer);
        Assert.Equal(UIAnimStatus.IsHide, UIGDPRConsent.instance._animation!.Status);

        // Nothing answers in this second launch either, so reaching Idle means the answer saved in
        // the folder was used.
        game = Launch(answer: false, toMenu: false);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 10f));
        Assert.DoesNotContain(UIGDPRConsent.instance!._animation!, UIManager.listPopup);
    }

    [Fact]
    public void A_declined_consent_stops_analytics_and_makes_ads_non_personalised()
    {
        var game = Launch(answer: false, toMenu: false);
        TestServices.AnswerConsent(game.Host, allow: false);
        // The wait is for a loaded interstitial, because LastLoadPersonalised is only telling once
        // a load has been made.
        Assert.True(game.RunUntil(() => AdsManager.IsInit && IronHelper.InterIsReady, 15f));
        Assert.False(PlatformServices.Consent.Answer);
        Assert.False(PlatformServices.AdNetwork("IRON").LastLoadPersonalised);
        // The log line is still written while no event record is, so a refusal stops the sending
        // and not the trace of it.
        Assert.True(game.Log.Contains("[Firebase] LogEvent: ad_inter_load"));
        Assert.Empty(AdsGame.Records("event"));
        Assert.Empty(AdsGame.Records("user_property"));

        AdsManager.ShowInterstitial((_, _) => { }, "p", "i", true);
        game.RunFor(0.2f);
        Assert.Equal("Non-personalised ad", AdOverlay.Current!.StatusText);
    }

    [Fact]
    public void A_press_after_the_answer_does_not_overturn_it()
    {
        var game = Launch(answer: false, toMenu: false);
        ConsentEntry.Install(false);
        // Answer has three states: null is unanswered and false is a refusal, so the wait is for
        // non-null and not for true.
        Assert.True(game.RunUntil(() => PlatformServices.Consent.Answer != null, 5f), "the entry did not answer");
        // A hurried press of the other button while the popup hides.
        game.Host.Click(UIGDPRConsent.instance!.allowButton!);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 10f));
        Assert.False(PlatformServices.Consent.Answer);
        Assert.Empty(AdsGame.Records("event"));
    }

    [Fact]
    public void The_bot_never_answers_the_consent_popup_and_says_how_to_answer_it()
    {
        var game = Launch(answer: false, toMenu: false);
        // The bot gives up with Won false and an error line; the question stays open and
        // unanswered.
        var result = new AutoplayBot(game.Host).Play(1);
        Assert.False(result.Won);
        Assert.True(game.Log.Contains(AutoplayBot.ConsentNeeded, LogLevel.Error));
        Assert.Null(PlatformServices.Consent.Answer);
        Assert.True(UIGDPRConsent.IsAsking);
    }

    [Fact]
    public void The_install_type_is_New_at_the_first_launch_nothing_for_the_same_build_and_Update_for_a_newer_one()
    {
        Launch();
        Assert.Equal(["New"], TypeValues());
        Assert.Equal(UIManager.BundleVersion, BootedGame.User.VersionInstall);

        // The records span launches, so a list that still holds a single "New" means this launch
        // added nothing.
        Launch(answer: false);
        Assert.Equal(["New"], TypeValues());

        // One less than the running build makes the save look like an older install. Launch's quit
        // saves it before the next boot reads it, and VersionInstall then keeps the lower number
        // while VersionCurrent takes the running one.
        BootedGame.User.VersionInstall = UIManager.BundleVersion - 1;
        Launch(answer: false);
        Assert.Equal(["New", "Update"], TypeValues());
        Assert.Equal(UIManager.BundleVersion - 1, BootedGame.User.VersionInstall);
        Assert.Equal(UIManager.BundleVersion, BootedGame.User.VersionCurrent);
    }

    /// <summary>
    /// Values come in record order with duplicates kept, so a repeated "New" would break the list
    /// comparisons.
    /// </summary>
    private static List<string> TypeValues() =>
        [.. AdsGame.Records("user_property").Where(r => r.GetProperty("name").GetString() == "Type").Select(r => r.GetProperty("value").GetString()!)];

    [Fact]
    public void The_boot_runs_its_steps_in_order_with_their_logs()
    {
        var game = Launch();
        // Prefix shortens only the "CreateData in" and "loadGameIn:" lines, whose endings vary;
        // other lines have to match in full.
        InOrder.Assert([
            "CreateData in",
            "[Consent] The player's answer is recorded.",
            "[Firebase] CheckDependencies: Checking",
            "[Firebase] Analytics Initialized",
            "[Firebase] RemoteConfig Initialing",
            "[Firebase] RemoteConfig SetDefaultsAsync Completed",
            "[Firebase] Messaging Initialized",
            "[Firebase] DoFetchRemoteData",
            "[Firebase] DoFetchRemoteData Fetch completed successfully!",
            "[Firebase] SetUser: Type property: New",
            "[AdsManager] Init IRON",
            "loadGameIn:",
        ], game.Log.Lines.Select(l => Prefix(l.message)));
        // Queued onto the main thread by the fetch's outcome, so it lands a frame or two later.
        InOrder.Assert(["[Firebase] DoFetchRemoteData Fetch completed successfully!", "DoFetchRemoteData_Success", "loadGameIn:"], game.Log.Lines.Select(l => Prefix(l.message)));
        // The configuration is logged as JSON; 15 is the value it holds when no remote source has
        // changed it.
        Assert.Contains(game.Log.Lines, l => l.message.StartsWith("{", StringComparison.Ordinal) && l.message.Contains("\"_timePlayToShowAd\":15", StringComparison.Ordinal));
    }

    /// <summary>The lines the boot test looks for, without what varies after them.</summary>
    private static string Prefix(string line) =>
        line.StartsWith("CreateData in", StringComparison.Ordinal) ? "CreateData in"
        : line.StartsWith("loadGameIn:", StringComparison.Ordinal) ? "loadGameIn:" : line;
}
