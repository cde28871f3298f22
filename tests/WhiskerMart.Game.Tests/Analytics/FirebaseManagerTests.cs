/*
 * Checks what FirebaseManager lets through to analytics and in what form, and what it answers for
 * remote values and the messaging token. Each test case boots its own game, calls the static
 * manager or changes the player record, then reads the result back through AdsGame and the game's
 * log. The boot logs events too, so the tests look at the last records, a named record or a count
 * taken just before the call.
 */
using System.Text.Json;
using WhiskerMart.Analytics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Tests.Ads;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Analytics;

public sealed class FirebaseManagerTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The latest record wins, so an earlier one of the same name does not matter; with none at
    /// all, Last throws and the test fails.
    /// </summary>
    private static JsonElement Last(string name) => AdsGame.Records().Last(r => r.GetProperty("name").GetString() == name);

    /// <summary>
    /// The second name has 40 characters, 26 capitals and 14 small letters; the cut at 32 keeps the
    /// 26 and "abcdef". In the third, the dotless ı comes out as a plain i.
    /// </summary>
    [Theory]
    [InlineData("Level.Start", "level_start")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmn", "abcdefghijklmnopqrstuvwxyzabcdef")]
    [InlineData("ıstanbul.Night.Shift", "istanbul_night_shift")]
    public void Event_names_are_cut_to_32_characters_lower_cased_with_dots_as_underscores(string name, string sent)
    {
        FirebaseManager.LogEvent(name, null);
        Assert.Equal(sent, AdsGame.Logged().Last());
        Assert.True(_game.Log.Contains("[Firebase] LogEvent: " + sent));
    }

    [Fact]
    public void Parameters_keep_numbers_snake_case_plain_camel_case_texts_and_drop_missing_keys_or_values()
    {
        // Eight entries go in and six come out, in the same order: the null value and the empty
        // key are dropped. "HelloWorld" becomes "hello_world", "Hello_World" already has an
        // underscore and stays as it is, and true is sent as the text "True".
        FirebaseManager.LogEvent("params", new Dictionary<string, object?>
        {
            ["Placement"] = "HelloWorld",
            ["Item"] = "Hello_World",
            ["Count"] = 3,
            ["Long"] = 5L,
            ["Value"] = 2.5f,
            ["Flag"] = true,
            ["Gone"] = null,
            [""] = "keyless",
        });
        var p = Last("params").GetProperty("params");
        Assert.Equal(["placement", "item", "count", "long", "value", "flag"], p.EnumerateObject().Select(o => o.Name));
        Assert.Equal(("hello_world", "Hello_World", "True"), (p.GetProperty("placement").GetString(), p.GetProperty("item").GetString(), p.GetProperty("flag").GetString()));
        // The numbers stay JSON numbers; 2.5 has an exact binary form, so comparing float with
        // double is exact.
        Assert.Equal((JsonValueKind.Number, 3, 5L, 2.5), (p.GetProperty("count").ValueKind, p.GetProperty("count").GetInt32(), p.GetProperty("long").GetInt64(), p.GetProperty("value").GetDouble()));
    }

    [Theory]
    [InlineData("initialing", "[Firebase] AnalyticStatus: Initialing dropped")]
    [InlineData("empty", "eventName IsNullOrEmpty")]
    [InlineData("no manager", "[Firebase] NULL")]
    [InlineData("debug", null)]
    public void Events_that_cannot_go_out_are_dropped_with_a_warning_and_debug_mode_sends_nothing(string why, string? warning)
    {
        switch (why)
        {
            case "initialing": FirebaseManager.AnalyticStatus = FirebaseStatus.Initialing; break;
            case "no manager":
                EngineObject.Destroy(FirebaseManager.instance!.gameObject);
                // Runs a frame so that the destroyed manager is really gone before the event is
                // logged.
                _game.Host.Step();
                break;
            case "debug": FirebaseManager.isDebugMode = true; break;
        }
        // Counted after the set-up, so that anything the set-up itself logged does not count as
        // sent.
        int before = AdsGame.Logged().Count;
        // The "empty" case changes nothing in the manager; only the name passed here makes it drop
        // the event.
        FirebaseManager.LogEvent(why == "empty" ? "" : "dropped", new Dictionary<string, object?> { ["a"] = 1 });
        Assert.Equal(before, AdsGame.Logged().Count);
        // User properties are checked only for the two cases in which the manager is not ready or
        // not there; nothing is claimed about them for debug mode.
        if (why is "initialing" or "no manager")
        {
            FirebaseManager.SetUser("dropped", "x");
            Assert.DoesNotContain(AdsGame.Records("user_property"), r => r.GetProperty("name").GetString() == "dropped");
        }
        // Debug mode has no expected warning, so for it only the unchanged count is checked.
        if (warning != null) Assert.True(_game.Log.Contains(warning, LogLevel.Warning), warning);
    }

    [Theory]
    [InlineData(eGameMode.Normal, true, "level_start_7", "level_completed_7")]
    [InlineData(eGameMode.Normal, false, "level_start_7", "level_failed_7")]
    [InlineData(eGameMode.Bartender, true, "level_bartender_start_7", "level_bartender_completed_7")]
    [InlineData(eGameMode.Bartender, false, "level_bartender_start_7", "level_bartender_failed_7")]
    public void Level_events_send_the_standard_event_then_the_numbered_one_as_they_are_even_in_debug_mode(eGameMode mode, bool won, string start, string end)
    {
        // The mode changes only the numbered names, which gain "bartender"; level_start and
        // level_end stay the same for both modes.
        DataManager.currGameMode = mode;
        // Debug mode holds back LogEvent but not the level events, so all four have to arrive.
        FirebaseManager.isDebugMode = true;
        FirebaseManager.LogLevelStart(7, "Level_7");
        FirebaseManager.LogLevelEnd(7, won ? "Win_level_7" : "Lose_level_7", won);
        // Only the last four records belong to the two calls. Indexes 0 and 2 are the standard
        // events, which carry the level name with its capital letter kept.
        var records = AdsGame.Records().TakeLast(4).ToList();
        Assert.Equal(["level_start", start, "level_end", end], records.Select(r => r.GetProperty("name").GetString()));
        Assert.Equal((7, "Level_7"), (records[0].GetProperty("params").GetProperty("level").GetInt32(), records[0].GetProperty("params").GetProperty("level_name").GetString()));
        Assert.Equal(won ? "Win_level_7" : "Lose_level_7", records[2].GetProperty("params").GetProperty("level_name").GetString());
    }

    [Fact]
    public void The_player_record_s_properties_reach_analytics_lower_cased()
    {
        // Setting the player record is enough: no call to the manager is made here, and the
        // property names arrive in snake case.
        BootedGame.User.isRemovedAds = true;
        BootedGame.User.isVIP = true;
        var properties = AdsGame.Records("user_property").Select(r => (r.GetProperty("name").GetString(), r.GetProperty("value").GetString())).ToList();
        Assert.Contains(("is_removed_ads", "True"), properties);
        Assert.Contains(("is_vip", "True"), properties);
        Assert.True(_game.Log.Contains("[Firebase] SetUser: is_vip property: True"));
    }

    [Fact]
    public void Remote_readings_of_unknown_keys_are_0_and_false_and_defaults_read_by_type()
    {
        Assert.Equal(0, FirebaseManager.RemoteGetValueInt("no_such_key"));
        Assert.False(FirebaseManager.RemoteGetValueBoolean("no_such_key"));
        // No fetch has succeeded, as the NoInternet status below shows, so the known keys answer
        // with their defaults.
        Assert.Equal(BootedGame.Config.timePlayToShowAd, FirebaseManager.RemoteGetValueInt("timePlayToShowAd"));
        Assert.True(FirebaseManager.RemoteGetValueBoolean("adInterOnComplete"));
        Assert.Equal(FirebaseStatus.NoInternet, FirebaseManager.RemoteStatus);
    }

    [Fact]
    public void The_messaging_token_is_kept_handed_to_attribution_and_never_logged()
    {
        // Waits for the status and for a token, since the checks below need real token text to
        // search for.
        Assert.True(_game.RunUntil(() => FirebaseManager.MessageStatus == FirebaseStatus.Completed && FirebaseManager.FirebaseToken.Length > 0));
        var token = FirebaseManager.FirebaseToken;
        Assert.Equal(token, PlatformServices.Analytics.UninstallToken);
        Assert.True(_game.Log.Contains("[Firebase] Messaging TokenReceived"));
        // The log may say that a token came but not what it is; the analytics file is searched for
        // it in the same way below.
        Assert.DoesNotContain(_game.Log.Lines, l => l.message.Contains(token, StringComparison.Ordinal));
        // The writer thread appends to the file: wait until everything logged so far is there.
        Assert.True(PlatformServices.Analytics.Flush(TimeSpan.FromSeconds(5)));
        Assert.DoesNotContain(token, File.ReadAllText(PlatformServices.Analytics.FilePath));
    }
}
