using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Tests.Web;

public sealed class OpenUrlTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { LogToConsole = false });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.com/game?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened)
    {
        Application.OpenUrl(url);
        Assert.Equal(opened, _host.Capture.Contains("OpenUrl (headless, not opened)", LogLevel.Info));
        Assert.Equal(!opened, _host.Capture.Contains("OpenUrl refused", LogLevel.Warning));
    }

    [Fact]
    public void The_link_is_a_single_argument_to_the_opener_without_a_shell()
    {
        // The space, semicolon and $(id) would be split or run by a shell; they must reach
        // xdg-open inside one list entry.
        var uri = UrlLauncher.Check("https://example.com/a b?q=1;rm -rf ~&x=$(id)", out _)!;
        var info = UrlLauncher.StartInfoFor(uri)!;
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([uri.AbsoluteUri], info.ArgumentList);
        Assert.StartsWith("https://example.com/a%20b?", uri.AbsoluteUri);
    }
}
