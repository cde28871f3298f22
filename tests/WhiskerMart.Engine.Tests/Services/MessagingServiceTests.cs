/*
 * Checks how the messaging token is issued, stored and replaced. ReceiveToken asks for permission
 * and returns the token raised in response, and tests call it before and after a relaunch on the
 * same data folder to compare the two. StatePath points at the private state file, which one test
 * overwrites between launches.
 */
using System.Collections.Concurrent;
using WhiskerMart.Engine.Services;

namespace WhiskerMart.Engine.Tests.Services;

public sealed class MessagingServiceTests : IDisposable
{
    private readonly ServicesHost _services = new();

    public void Dispose() => _services.Dispose();

    /// <summary>
    /// Subscribes before asking, because the token is raised in response to the request. The second
    /// request must not raise it again, so exactly one entry is expected for each launch.
    /// </summary>
    private string ReceiveToken()
    {
        var tokens = new ConcurrentQueue<(string token, int thread)>();
        PlatformServices.Messaging.TokenReceived += t => tokens.Enqueue((t, Environment.CurrentManagedThreadId));
        var permission = PlatformServices.Messaging.RequestPermissionAsync();
        _services.Host.Step();
        Assert.True(permission.Wait(TimeSpan.FromSeconds(5)) && permission.Result);
        PlatformServices.Messaging.RequestPermissionAsync();
        _services.Host.Step();
        var (token, thread) = Assert.Single(tokens);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        return token;
    }

    private string StatePath => Path.Combine(_services.DataDir, "private", "services-state.json");

    [Fact]
    public void The_token_is_made_at_the_first_start_kept_for_later_launches_and_never_logged_whole()
    {
        var first = ReceiveToken();
        Assert.Matches("^[A-Za-z0-9_-]{43}$", first);
        _services.Relaunch();
        Assert.Equal(first, ReceiveToken());
        Assert.DoesNotContain(_services.Log.Lines, l => l.message.Contains(first, StringComparison.Ordinal));
        // Unix modes do not exist on Windows. Elsewhere the folder holding the token must be open
        // to its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(StatePath)!));
    }

    [Theory]
    [InlineData("""{ "messagingToken": "short" }""", "malformed")]
    [InlineData("{ broken", "could not be read")]
    public void A_malformed_stored_token_or_state_is_replaced_with_one_logged_line(string stored, string reason)
    {
        // The first launch creates the folder and state file that the next line overwrites. One
        // row is valid JSON with an unusable token and the other cannot be parsed; both must lead
        // to a new token.
        var first = ReceiveToken();
        File.WriteAllText(StatePath, stored);
        _services.Relaunch();
        var second = ReceiveToken();
        Assert.NotEqual(first, second);
        Assert.Matches("^[A-Za-z0-9_-]{43}$", second);
        Assert.Single(_services.Log.Lines, l => l.message.Contains(reason, StringComparison.Ordinal));
    }
}
