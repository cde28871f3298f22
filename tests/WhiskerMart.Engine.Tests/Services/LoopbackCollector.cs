using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Engine.Tests.Services;

/// <summary>
/// An analytics collector on 127.0.0.1 that can be taken down (it answers 503) and brought back. It
/// keeps the lines of every post it took, in order, as a real collector would before dropping repeats.
/// </summary>
internal sealed class LoopbackCollector : LoopbackHttpServer
{
    private volatile bool _down;

    public string Url => Prefix + "/collect";

    /// <summary>Every line of every accepted post, repeats included.</summary>
    public ConcurrentQueue<JsonElement> Taken { get; } = new();

    public bool Down
    {
        get => _down;
        set => _down = value;
    }

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        if (_down)
        {
            context.Response.StatusCode = 503;
            await Send(context.Response, []);
            return;
        }
        foreach (var line in body.Split('\n', StringSplitOptions.RemoveEmptyEntries)) Taken.Enqueue(JsonDocument.Parse(line).RootElement.Clone());
        context.Response.StatusCode = 200;
        await Send(context.Response, []);
    }

    /// <summary>Waits (10 s at most) until the collector has taken <paramref name="count"/> distinct events.</summary>
    public void WaitForDistinct(int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Taken.Select(l => l.GetProperty("id").GetString()).Distinct().Count() < count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the collector took {Taken.Count} lines, not {count} distinct events");
            Thread.Sleep(10);
        }
    }
}
