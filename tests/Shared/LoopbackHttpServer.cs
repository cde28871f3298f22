using System.Net;
using System.Net.Sockets;

namespace WhiskerMart.Tests.Shared;

/// <summary>
/// The common part of the tests' HTTP servers: a listener on 127.0.0.1 at a free port, requests accepted on
/// a loop and answered each on its own task by <see cref="AnswerAsync"/>; a connection whose answer fails
/// (the client went away, the server is stopping) is dropped.
/// </summary>
internal abstract class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _requests;

    protected LoopbackHttpServer()
    {
        (_listener, Prefix) = StartListener();
        _loop = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string Prefix { get; }

    /// <summary>Requests received so far.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>Cancelled when the server stops, so that answers waiting on it end.</summary>
    protected CancellationToken Stopping => _stop.Token;

    /// <summary>Answers one request; the response is closed after it returns.</summary>
    protected abstract Task AnswerAsync(HttpListenerContext context);

    protected async Task Send(HttpListenerResponse response, byte[] data)
    {
        response.ContentLength64 = data.Length;
        await response.OutputStream.WriteAsync(data, Stopping);
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref _requests);
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            await AnswerAsync(context);
            response.Close();
        }
        catch (Exception)
        {
            try { response.Abort(); }
            catch (Exception) { }
        }
    }

    private static (HttpListener listener, string prefix) StartListener()
    {
        for (int attempt = 0; ; attempt++)
        {
            // A port free a moment ago may be taken by the time the listener binds it: try a few.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, $"http://127.0.0.1:{port}");
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
