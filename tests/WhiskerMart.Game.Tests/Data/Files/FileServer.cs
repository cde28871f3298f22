using System.Net;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Tests.Data;

/// <summary>
/// An HTTP server on 127.0.0.1 for download tests. Files added with <see cref="Serve"/> are sent
/// whole; "/stall" sends 1000 bytes of a long body and then nothing; "/slow" sends
/// <see cref="SlowBody"/> in 20 pieces 50 ms apart (about a second in all), "/slow-unsized" the same
/// without telling its length; anything else is 404.
/// </summary>
internal sealed class FileServer : IDisposable
{
    public static readonly byte[] SlowBody = Enumerable.Range(0, 20_000).Select(i => (byte)(i * 31)).ToArray();

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, byte[]> _files = [];
    private readonly Task _loop;
    private int _requests;

    public FileServer()
    {
        (_listener, Prefix) = LoopbackListener.Start();
        _loop = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string Prefix { get; }

    /// <summary>Requests received so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public string Serve(string path, byte[] body)
    {
        lock (_files) _files[path] = body;
        return Prefix + path;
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
        var path = context.Request.Url!.AbsolutePath;
        try
        {
            byte[]? file;
            lock (_files) _files.TryGetValue(path, out file);
            if (file != null)
            {
                response.ContentLength64 = file.Length;
                await response.OutputStream.WriteAsync(file, _stop.Token);
            }
            else if (path == "/stall")
            {
                response.ContentLength64 = 1_000_000;
                await response.OutputStream.WriteAsync(SlowBody.AsMemory(0, 1000), _stop.Token);
                await response.OutputStream.FlushAsync(_stop.Token);
                await Task.Delay(TimeSpan.FromSeconds(30), _stop.Token);
            }
            else if (path is "/slow" or "/slow-unsized")
            {
                if (path == "/slow") response.ContentLength64 = SlowBody.Length;
                else response.SendChunked = true;
                int piece = SlowBody.Length / 20;
                for (int i = 0; i < 20; i++)
                {
                    await response.OutputStream.WriteAsync(SlowBody.AsMemory(i * piece, piece), _stop.Token);
                    await response.OutputStream.FlushAsync(_stop.Token);
                    await Task.Delay(50, _stop.Token);
                }
            }
            else
            {
                response.StatusCode = 404;
                response.ContentLength64 = 0;
            }
            response.Close();
        }
        catch (Exception)
        {
            // The client went away or the server is stopping.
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
