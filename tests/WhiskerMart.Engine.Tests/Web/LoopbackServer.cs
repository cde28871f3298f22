using System.Net;
using System.Text;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Engine.Tests.Web;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port, for web request tests:
/// "/gated" sends half of <see cref="Body"/>, waits for <see cref="ReleaseGate"/>, then the rest;
/// "/missing" answers 404; "/stall" sends a little of a long body and then nothing;
/// "/hang" never answers; "/png" sends a picture; "/text" sends "hello".
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public static readonly byte[] Body = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7)).ToArray();
    public static readonly byte[] Png = TestFiles.PngHeader(64, 32);

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _gate = new(0);
    private readonly Task _loop;

    public LoopbackServer()
    {
        (_listener, Prefix) = LoopbackListener.Start();
        _loop = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string Prefix { get; }

    public void ReleaseGate() => _gate.Release();

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/gated":
                    response.ContentLength64 = Body.Length;
                    await response.OutputStream.WriteAsync(Body.AsMemory(0, Body.Length / 2), _stop.Token);
                    await response.OutputStream.FlushAsync(_stop.Token);
                    await _gate.WaitAsync(TimeSpan.FromSeconds(10), _stop.Token);
                    await response.OutputStream.WriteAsync(Body.AsMemory(Body.Length / 2), _stop.Token);
                    break;
                case "/missing":
                    response.StatusCode = 404;
                    await Send(response, Encoding.UTF8.GetBytes("no such page"));
                    break;
                case "/stall":
                    response.ContentLength64 = 1_000_000;
                    await response.OutputStream.WriteAsync(Body.AsMemory(0, 1000), _stop.Token);
                    await response.OutputStream.FlushAsync(_stop.Token);
                    await Task.Delay(TimeSpan.FromSeconds(30), _stop.Token);
                    break;
                case "/hang":
                    await Task.Delay(TimeSpan.FromSeconds(30), _stop.Token);
                    break;
                case "/png":
                    await Send(response, Png);
                    break;
                default:
                    await Send(response, Encoding.UTF8.GetBytes("hello"));
                    break;
            }
            response.Close();
        }
        catch (Exception)
        {
            // The client went away or the server is stopping; drop the connection.
            try { response.Abort(); }
            catch (Exception) { }
        }
    }

    private async Task Send(HttpListenerResponse response, byte[] data)
    {
        response.ContentLength64 = data.Length;
        await response.OutputStream.WriteAsync(data, _stop.Token);
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
