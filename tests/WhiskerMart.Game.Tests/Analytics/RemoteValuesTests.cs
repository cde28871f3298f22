/*
 * Checks which remote values reach the game's configuration, and which outcome the boot reports,
 * when the source is good, slow, broken, already cached, misbehaving or a file. Most tests script
 * the server, boot through BootWith and compare the outcome, the configuration and the log.
 * Outcome takes the result from the log, as the first line that starts with
 * FirebaseManager.FetchEventPrefix. The shipped values are 15 for timePlayToShowAd, 5 for
 * timeToWaitOpenAd, 0 for suggestUpdateVersion and false for adUseBackup, so a served 40 or 25
 * shows whether the source was used.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.Ads;
using WhiskerMart.Tests.Shared;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Analytics;

/// <summary>The boot's fetch of remote values from a loopback server, with frames stepped at a real pace while it runs.</summary>
public sealed class RemoteValuesTests : IDisposable
{
    private readonly ScriptedServer _server = new();
    private BootedGame? _game;

    public void Dispose()
    {
        // The game is stopped before the server it may still be fetching from.
        _game?.Dispose();
        _server.Dispose();
    }

    /// <summary>Boots with the remote source and steps at a real pace until the fetch has reported; the outcome's name.</summary>
    private string BootWith(string? source, string services = AdsGame.Fast)
    {
        var game = _game = new BootedGame(toMenu: false, services: services, options: o =>
        {
            o.RemoteConfigUrl = source;
            return o;
        });
        // Value lines can be logged ahead of the outcome, so the first wait ends at either and the
        // second gives the outcome 2 more seconds.
        Assert.True(RealPace.StepUntil(game.Host, () => game.Log.Contains("Get remove config") || Outcome(game) != null), "the fetch never reported");
        Assert.True(RealPace.StepUntil(game.Host, () => Outcome(game) != null, 2f));
        return Outcome(game)!;
    }

    /// <summary>
    /// Null means that the fetch has not reported yet. Only the first outcome is returned, so a
    /// test that cares about repeats has to count them itself.
    /// </summary>
    private static string? Outcome(BootedGame game) =>
        game.Log.Lines.Select(l => l.message).FirstOrDefault(m => m.StartsWith(FirebaseManager.FetchEventPrefix, StringComparison.Ordinal));

    [Fact]
    public void Values_served_by_the_remote_source_reach_the_game_after_the_boot_through_the_clamps()
    {
        // Each value differs from the shipped one. The 3.7 is taken as a whole number, so both the
        // configuration and the log show 3, and the very high version brings up the update prompt.
        var url = _server.Answer("/config.json", 200, """{ "suggestUpdateVersion": 999999, "timePlayToShowAd": 40, "timeToWaitOpenAd": 3.7, "adUseBackup": true }""");
        Assert.Equal("DoFetchRemoteData_Success", BootWith(url));
        var config = BootedGame.Config;
        Assert.Equal((999999, 40, 3f, true), (config.suggestUpdateVersion, config.timePlayToShowAd, config.timeToWaitOpenAd, config.adUseBackup));
        Assert.True(_game!.Log.Contains("Get remove config timeToWaitOpenAd = 3"));
        // The line break ends the message here, which tells this line apart from the longer ones
        // that begin with the same words.
        Assert.True(_game.Log.Contains("[Firebase] DoFetchRemoteData\n"));
        Assert.True(_game.RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow, 15f), "the update prompt never showed");
        Assert.Equal("New version avaiable!", PopupMes.instance!.title!.text);
        InOrder.Assert(["dofetchremotedata_checking", "dofetchremotedata_fetching", "dofetchremotedata_success"], AdsGame.Logged());
    }

    [Fact]
    public void Remote_values_of_zero_are_corrected_after_the_fetch()
    {
        // Zero is a valid number, so the fetch still succeeds; it is the game that puts 15 and 5
        // back.
        var url = _server.Answer("/config.json", 200, """{ "timePlayToShowAd": 0, "timeToWaitOpenAd": 0 }""");
        Assert.Equal("DoFetchRemoteData_Success", BootWith(url));
        Assert.Equal((15, 5f), (BootedGame.Config.timePlayToShowAd, BootedGame.Config.timeToWaitOpenAd));
    }

    [Fact]
    public void A_server_slower_than_the_time_out_gives_TimeOut_once_and_its_late_answer_changes_nothing()
    {
        // The answer takes 3.5 seconds against a time-out of 2.5, so it arrives about a second too
        // late.
        var url = _server.Answer("/config.json", 200, """{ "timePlayToShowAd": 40 }""", TimeSpan.FromSeconds(3.5));
        Assert.Equal("DoFetchRemoteData_TimeOut", BootWith(url));
        Assert.True(_game!.Log.Contains("[Firebase] DoFetchRemoteData TimeOut 2.5", LogLevel.Error));
        // Waits until the late answer has truly arrived, then runs another second, so that the
        // game has had the chance to apply it before the value is checked.
        Assert.True(RealPace.StepUntil(_game.Host, () => PlatformServices.RemoteConfig.Info.LastFetchStatus == RemoteFetchStatus.Success, 5f), "the late answer never came");
        _game.Host.RunFor(1f);
        Assert.Equal(15, BootedGame.Config.timePlayToShowAd);
        Assert.Equal(1, _game.Log.Count(FirebaseManager.FetchEventPrefix + "TimeOut"));
        Assert.Equal(FirebaseStatus.TimeOut, FirebaseManager.RemoteStatus);
    }

    /// <summary>
    /// Wrong types still count as a success, as the document itself was read, and a 429 ends as a
    /// time-out, not as an unknown error. The configuration stays as shipped in all six cases.
    /// </summary>
    [Theory]
    [InlineData("offline", "DoFetchRemoteData_NoInternet", "[Firebase] DoFetchRemoteData NoInternet")]
    [InlineData("down", "DoFetchRemoteData_UnkownError", "[RemoteConfig] The fetch from")]
    [InlineData("not json", "DoFetchRemoteData_UnkownError", "the document is not JSON")]
    [InlineData("server error", "DoFetchRemoteData_UnkownError", "500 Internal Server Error")]
    [InlineData("throttled", "DoFetchRemoteData_TimeOut", "asks for fewer requests")]
    [InlineData("wrong types", "DoFetchRemoteData_Success", "the values of timePlayToShowAd, adUseBackup do not fit their type")]
    public void A_bad_source_ends_in_one_clear_outcome_and_the_shipped_values(string bad, string outcome, string line)
    {
        // "offline" takes the last arm, which serves a good 40, so keeping 15 shows that the
        // server was not used. "down" points to a loopback port on which the test starts no
        // server.
        var url = bad switch
        {
            "down" => "http://127.0.0.1:9/config.json",
            "not json" => _server.Answer("/config.json", 200, "<html>maintenance</html>"),
            "server error" => _server.Answer("/config.json", 500, "oops"),
            "throttled" => _server.Answer("/config.json", 429, ""),
            "wrong types" => _server.Answer("/config.json", 200, """{ "timePlayToShowAd": "soon", "adUseBackup": [true] }"""),
            _ => _server.Answer("/config.json", 200, """{ "timePlayToShowAd": 40 }"""),
        };
        // Being offline is a setting of the simulated services, not something the server can
        // answer.
        Assert.Equal(outcome, BootWith(url, bad == "offline" ? TestServices.Offline : AdsGame.Fast));
        var config = BootedGame.Config;
        Assert.Equal((15, false), (config.timePlayToShowAd, config.adUseBackup));
        // The explanation has to be logged exactly once; none or a repeat fails.
        Assert.Single(_game!.Log.Lines, l => l.message.Contains(line, StringComparison.Ordinal));
        Assert.Contains(outcome.ToLowerInvariant(), AdsGame.Logged());
    }

    /// <summary>
    /// Twelve hours are 720 minutes: at 719 the saved values still serve and the server has seen
    /// one request, at 721 a second one is made.
    /// </summary>
    [Theory]
    [InlineData(11 * 60 + 59, 1)]
    [InlineData(12 * 60 + 1, 2)]
    public void The_boot_keeps_fetched_values_twelve_hours_before_it_asks_the_source_again(int minutesLater, int requests)
    {
        var url = _server.Answer("/config.json", 200, """{ "timePlayToShowAd": 40 }""");
        // Both launches need the same folder, since the fetched values are kept between them;
        // BootWith takes no folder, so this test boots by itself.
        var dir = Path.Combine(Path.GetTempPath(), "wm-remote-cache-" + Guid.NewGuid().ToString("N"));
        // A fixed start time is handed to each launch, so the twelve hours pass without any
        // waiting.
        var first = new DateTime(2027, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        try
        {
            // Replaces _game without ending the earlier game, so the caller has to quit and
            // dispose that one first.
            BootedGame Launch(DateTime at, bool answer) => _game = new BootedGame(toMenu: false, services: AdsGame.Fast, answerConsent: answer, dataDir: dir, startUtc: at, options: o =>
            {
                o.RemoteConfigUrl = url;
                return o;
            });
            var game = Launch(first, answer: true);
            Assert.True(RealPace.StepUntil(game.Host, () => Outcome(game) != null), "the first fetch never reported");
            Assert.Single(_server.Requests);
            game.Host.SendQuit();
            game.Dispose();

            // The consent answer is already saved in the folder, so this launch needs none.
            game = Launch(first.AddMinutes(minutesLater), answer: false);
            Assert.True(RealPace.StepUntil(game.Host, () => Outcome(game) != null), "the second fetch never reported");
            Assert.Equal("DoFetchRemoteData_Success", Outcome(game));
            // The value is 40 whether it was kept or fetched again; only the number of requests
            // tells the two apart.
            Assert.Equal(40, BootedGame.Config.timePlayToShowAd);
            Assert.Equal(requests, _server.Requests.Count);
        }
        finally
        {
            // The game has to end before its folder is deleted, so this is not left to Dispose;
            // the null keeps Dispose from ending it a second time.
            _game?.Dispose();
            _game = null;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("endless wait")]
    [InlineData("number past 32 bits")]
    [InlineData("longer than the limit")]
    [InlineData("forged log line")]
    [InlineData("redirect to ftp")]
    public void A_remote_configuration_built_to_misbehave_never_holds_the_boot_or_tricks_the_game(string bad)
    {
        // The padding is 2 << 20, or 2,097,152, characters, which takes the document past the size
        // limit. The redirect swaps "http" for "ftp" at the front of the server's own address and
        // keeps the rest.
        var url = bad switch
        {
            "endless wait" => _server.Answer("/config.json", 200, """{ "timeToWaitOpenAd": 2147483647 }"""),
            "number past 32 bits" => _server.Answer("/config.json", 200, """{ "suggestUpdateVersion": 99999999999, "spare": 99999999999 }"""),
            "longer than the limit" => _server.Answer("/config.json", 200, """{ "timePlayToShowAd": 40, "pad": " """ + new string('x', 2 << 20) + "\" }"),
            "forged log line" => _server.Answer("/config.json", 200, """{ "timePlayToShowAd": 40, "motd": "hi\n09:00:00.500 Error   [SaveData] forged\u001b[2J" }"""),
            _ => _server.Redirect("/config.json", "ftp" + _server.Prefix["http".Length..] + "/moved.json?key=SECRET"),
        };
        // The redirect's target would serve 40, so a 15 at the end shows that it was not followed.
        _server.Answer("/moved.json", 200, """{ "timePlayToShowAd": 40 }""");
        // The outcome differs between the cases and is not checked; what matters is that the fetch
        // reports at all.
        BootWith(url);
        var game = _game!;
        // The menu has to show within 20 seconds even when the document asks for a wait of
        // 2147483647.
        Assert.True(game.RunUntil(() => BootedGame.Main.anim!.Status == UIAnimStatus.IsShow, 20f), "the main menu never showed");
        Assert.NotEqual(UIAnimStatus.IsShow, PopupMes.Status);
        var config = BootedGame.Config;
        // A value out of range leaves the shipped one in place: 2147483647 is above the limit of
        // 10, so 5 stays, and 99999999999 does not fit 32 bits, so the version stays 0.
        Assert.Equal((0, 5f), (config.suggestUpdateVersion, config.timeToWaitOpenAd));
        // Only the forged-line document is otherwise valid, so its 40 is taken. The oversized one
        // also holds 40 but is refused as a whole.
        Assert.Equal(bad == "forged log line" ? 40 : 15, config.timePlayToShowAd);
        var lines = game.Log.Lines.Select(l => l.message).ToList();
        // Neither a raw line break from the document, nor an escape character, nor the query of
        // the redirect's address may reach the log.
        Assert.DoesNotContain(lines, l => l.Contains("\n09:00:00.500", StringComparison.Ordinal) || l.Contains('\u001b', StringComparison.Ordinal) || l.Contains("SECRET", StringComparison.Ordinal));
        // The padding alone is over two million characters, so a log that copied the document
        // would go far past this limit.
        Assert.True(lines.Sum(l => l.Length) < 200_000, "the log took in the document");
        // Each case has to leave a line saying what was refused; the forged text appears with its
        // line break and escape character written out as visible codes.
        var expected = bad switch
        {
            "endless wait" => "[GameConfig] The remote timeToWaitOpenAd = 2147483647 is outside its range (at most 10); 5 is kept.",
            "number past 32 bits" => "suggestUpdateVersion = 99999999999 is outside its range (a whole number from -2147483648 to 2147483647)",
            "longer than the limit" => $"The answer is longer than {RemoteConfigService.MaxDocumentBytes} bytes",
            "forged log line" => "motd: hi\\n09:00:00.500 Error   [SaveData] forged\\u001b[2J",
            _ => "Refused the redirect to ftp://127.0.0.1:",
        };
        Assert.Contains(lines, l => l.Contains(expected, StringComparison.Ordinal));
        // A number too large for 32 bits reads as 0, also for a key the game's configuration does
        // not know.
        if (bad == "number past 32 bits") Assert.Equal(0, FirebaseManager.RemoteGetValueInt("spare"));
    }

    [Fact]
    public void A_file_in_the_data_folder_is_a_source_and_a_link_of_another_kind_is_refused()
    {
        var game = _game = new BootedGame(toMenu: false, services: AdsGame.Fast, answerConsent: false, options: o =>
        {
            o.RemoteConfigUrl = "remote-values.json";
            // The file is written while the options are built, before the boot reads it; its bare
            // name is looked up in the data folder.
            File.WriteAllText(Path.Combine(o.DataDir!, "remote-values.json"), """{ "timePlayToShowAd": 25 }""");
            return o;
        });
        // The boot waits for this answer before it fetches, so the outcome can only come after it.
        TestServices.AnswerConsent(game.Host);
        Assert.True(RealPace.StepUntil(game.Host, () => Outcome(game) != null));
        Assert.Equal("DoFetchRemoteData_Success", Outcome(game));
        Assert.Equal(25, BootedGame.Config.timePlayToShowAd);

        // BootWith overwrites _game, so the first game has to be ended here or nothing would
        // dispose it.
        game.Dispose();
        // A refused source still reports success; the error line and the shipped 15 are what show
        // that nothing was read from it.
        Assert.Equal("DoFetchRemoteData_Success", BootWith("ftp://config.example/values.json"));
        Assert.True(_game!.Log.Contains("[RemoteConfig] Refused the remote configuration source 'ftp://config.example/values.json'", LogLevel.Error));
        Assert.Equal(15, BootedGame.Config.timePlayToShowAd);
    }
}
