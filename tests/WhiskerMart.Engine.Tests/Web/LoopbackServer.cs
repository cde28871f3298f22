using System.Net;
using System.Text;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Engine.Tests.Web;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port, for web request tests:
/// "/gated" sends half of <see cref="Body"/>, waits for <see cref="ReleaseGate"/>, then the rest;
/// "/missing" answers 404; "/stall" sends a little of a long body and then nothing;
/// "/hang" never answers; "/png" sends a picture; "/text" sends "hello"; "/chunked" sends <see cref="Body"/>
/// without telling its length; "/redirect?to=LINK" answers 302 with LINK as its Location, as it stands.
/// </summary>
internal sealed class LoopbackServer : LoopbackHttpServer
{
    public static readonly byte[] Body = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7)).ToArray();
    public static readonly byte[] Png = TestFiles.PngHeader(64, 32);

    private readonly SemaphoreSlim _gate = new(0);

    public void ReleaseGate() => _gate.Release();

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/gated":
                response.ContentLength64 = Body.Length;
                await response.OutputStream.WriteAsync(Body.AsMemory(0, Body.Length / 2), Stopping);
                await response.OutputStream.FlushAsync(Stopping);
                await _gate.WaitAsync(TimeSpan.FromSeconds(10), Stopping);
                await response.OutputStream.WriteAsync(Body.AsMemory(Body.Length / 2), Stopping);
                break;
            case "/missing":
                response.StatusCode = 404;
                await Send(response, Encoding.UTF8.GetBytes("no such page"));
                break;
            case "/stall":
                response.ContentLength64 = 1_000_000;
                await response.OutputStream.WriteAsync(Body.AsMemory(0, 1000), Stopping);
                await response.OutputStream.FlushAsync(Stopping);
                await Task.Delay(TimeSpan.FromSeconds(30), Stopping);
                break;
            case "/hang":
                await Task.Delay(TimeSpan.FromSeconds(30), Stopping);
                break;
            case "/chunked":
                response.SendChunked = true;
                for (int i = 0; i < Body.Length; i += 10_000)
                    await response.OutputStream.WriteAsync(Body.AsMemory(i, Math.Min(10_000, Body.Length - i)), Stopping);
                break;
            case "/redirect":
                response.StatusCode = 302;
                response.Headers["Location"] = context.Request.QueryString["to"];
                await Send(response, []);
                break;
            case "/png":
                await Send(response, Png);
                break;
            default:
                await Send(response, Encoding.UTF8.GetBytes("hello"));
                break;
        }
    }
}
