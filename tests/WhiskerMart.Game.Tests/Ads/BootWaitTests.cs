using System.Collections;
using WhiskerMart.Ads;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Tests.Ads;

/// <summary>How long the boot waits for the start-up app-open ad and the outside layers: never longer than it must, never for ever.</summary>
public sealed class BootWaitTests : IDisposable
{
    private AdsGame? _game;
    private double _answered, _menu = double.NaN, _adShown = double.NaN;

    public void Dispose() => _game?.Dispose();

    /// <summary>Boots with the app-open network answering after <paramref name="loadSeconds"/> (filling or not) and notes when the ad shows and the menu is asked for, from the consent answer on.</summary>
    private AdsGame Boot(double loadSeconds, bool fills, float? timeToWait = null, Action? beforeAnswer = null)
    {
        var services = $$"""
            {
              "networks": {
                "IRON": { "initSeconds": 0.1, "loadSeconds": 1 },
                "APPOPEN": { "initSeconds": 0.1, "loadSeconds": {{loadSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "fillRate": {{(fills ? 1 : 0)}} }
              }
            }
            """;
        var game = _game = new AdsGame(services, toMenu: false, answerConsent: false);
        GameStateManager.OnStateChanged += (current, _, _) =>
        {
            if (current == GameState.LoadMain) _menu = Clock.RealSeconds - _answered;
        };
        Assert.True(game.RunUntil(() => WhiskerMart.UI.Consent.UIGDPRConsent.IsAsking, 5f));
        if (timeToWait is float wait) BootedGame.Config.timeToWaitOpenAd = wait;
        beforeAnswer?.Invoke();
        _answered = Clock.RealSeconds;
        TestServices.AnswerConsent(game.Host);
        return game;
    }

    private void NoteTheAd(AdsGame game, float timeout)
    {
        Assert.True(game.RunUntil(() => AdOverlay.Current?.Format == AdFormat.AppOpen, timeout), "no start-up app-open ad");
        _adShown = Clock.RealSeconds - _answered;
    }

    [Fact]
    public void The_boot_waits_for_an_app_open_ad_that_arrives_in_time_and_goes_on_within_a_frame_or_two_of_it()
    {
        var game = Boot(loadSeconds: 1.3, fills: true);
        NoteTheAd(game, 5f);
        Assert.True(game.RunUntil(() => !double.IsNaN(_menu), 1f), "the menu was not asked for after the ad");
        // The menu came after the ad (the boot waited for it) and at once after it, not at the next whole second.
        Assert.InRange(_menu - _adShown, 0.0, 0.1);
    }

    [Fact]
    public void A_start_up_app_open_ad_that_fails_to_load_lets_the_menu_come_at_once()
    {
        var game = Boot(loadSeconds: 0.5, fills: false);
        double splashLeaves = double.NaN;
        BootedGame.UI.splashScreen!.OnHideStart.AddListener(() => splashLeaves = Clock.RealSeconds - _answered);
        Assert.True(game.RunUntil(() => !double.IsNaN(splashLeaves), 10f));
        Assert.InRange(_menu, 0.0, 1.5);
        // The menu under the splash takes input as it starts to fade: no fixed wait after the menu was asked for.
        Assert.InRange(splashLeaves - _menu, 0.0, 0.3);
        Assert.True(game.Log.Contains("ADOPEN Load Failed Error", LogLevel.Error));
    }

    [Fact]
    public void A_start_up_app_open_ad_arriving_after_the_wait_is_not_shown_but_kept_for_a_return_to_the_game()
    {
        var game = Boot(loadSeconds: 4, fills: true, timeToWait: 2);
        Assert.True(game.RunUntil(() => !double.IsNaN(_menu), 10f));
        Assert.InRange(_menu, 2.0, 2.5);
        Assert.True(game.RunUntil(() => AdOpen.IsReady, 5f), "the late ad never loaded");
        game.RunFor(2f);
        Assert.Null(AdOverlay.Current);
        Assert.True(game.Log.Contains("ADOPEN start-up ad not ready in time: not shown for this start"));
    }

    [Fact]
    public void However_long_the_configured_wait_the_menu_comes_after_at_most_ten_seconds()
    {
        var game = Boot(loadSeconds: 600, fills: true, timeToWait: 2147483647f);
        Assert.True(game.RunUntil(() => !double.IsNaN(_menu), 15f), "the boot never went on");
        Assert.InRange(_menu, 10.0, 11.0);
    }

    [Fact]
    public void An_outside_layer_that_never_finishes_holds_the_boot_at_most_ten_seconds()
    {
        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
        var game = Boot(loadSeconds: 1, fills: false, beforeAnswer: () => GameUIManager.remoteConfigStep = Forever);
        Assert.True(game.RunUntil(() => !double.IsNaN(_menu), 15f), "the boot never went on");
        Assert.InRange(_menu, 10.0, 12.0);
        Assert.True(game.Log.Contains("[Boot] Not waiting longer than 10 s for the remote configuration; going on to the menu", LogLevel.Warning));
    }
}
