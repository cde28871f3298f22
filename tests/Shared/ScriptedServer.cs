using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace WhiskerMart.Tests.Shared;

/// <summary>
/// An HTTP server on 127.0.0.1 whose answers the test sets per path: a status, a body and a delay
/// before answering (<see cref="Forever"/> for a server that never answers). Every request's path
/// and body are recorded. Unknown paths answer 404.
/// </summary>
internal sealed class ScriptedServer : IDisposable
{
    public static readonly TimeSpan Forever = TimeSpan.FromHours(1);

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, (int status, byte[] body, TimeSpan delay)> _answers = new();
    private readonly Task _loop;

    public ScriptedServer()
    {
        (_listener, Prefix) = LoopbackListener.Start();
        _loop = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string Prefix { get; }

    /// <summary>Requests received so far: path and body text.</summary>
    public ConcurrentQueue<(string path, string body)> Requests { get; } = new();

    /// <summary>Sets the answer of <paramref name="path"/> and returns its full link.</summary>
    public string Answer(string path, int status, string body, TimeSpan delay = default)
    {
        _answers[path] = (status, Encoding.UTF8.GetBytes(body), delay);
        return Prefix + path;
    }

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
            var path = context.Request.Url!.AbsolutePath;
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            Requests.Enqueue((path, await reader.ReadToEndAsync()));
            if (!_answers.TryGetValue(path, out var answer)) answer = (404, [], TimeSpan.Zero);
            if (answer.delay > TimeSpan.Zero) await Task.Delay(answer.delay, _stop.Token);
            response.StatusCode = answer.status;
            response.ContentLength64 = answer.body.Length;
            await response.OutputStream.WriteAsync(answer.body, _stop.Token);
            response.Close();
        }
        catch (Exception)
        {
            try { response.Abort(); }
            catch (Exception) { }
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
