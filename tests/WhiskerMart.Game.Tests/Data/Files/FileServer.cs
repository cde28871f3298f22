using System.Net;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Tests.Data;

/// <summary>
/// An HTTP server on 127.0.0.1 for download tests. Files added with <see cref="Serve"/> are sent
/// whole; "/stall" sends 1000 bytes of a long body and then nothing; "/slow" sends
/// <see cref="SlowBody"/> in 20 pieces 50 ms apart (about a second in all), "/slow-unsized" the same
/// without telling its length; anything else is 404.
/// </summary>
internal sealed class FileServer : LoopbackHttpServer
{
    public static readonly byte[] SlowBody = Enumerable.Range(0, 20_000).Select(i => (byte)(i * 31)).ToArray();

    private readonly Dictionary<string, byte[]> _files = [];

    /// <summary>Requests received so far.</summary>
    public int Requests => RequestCount;

    public string Serve(string path, byte[] body)
    {
        lock (_files) _files[path] = body;
        return Prefix + path;
    }

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        var path = context.Request.Url!.AbsolutePath;
        byte[]? file;
        lock (_files) _files.TryGetValue(path, out file);
        if (file != null) await Send(response, file);
        else if (path == "/stall")
        {
            response.ContentLength64 = 1_000_000;
            await response.OutputStream.WriteAsync(SlowBody.AsMemory(0, 1000), Stopping);
            await response.OutputStream.FlushAsync(Stopping);
            await Task.Delay(TimeSpan.FromSeconds(30), Stopping);
        }
        else if (path is "/slow" or "/slow-unsized")
        {
            if (path == "/slow") response.ContentLength64 = SlowBody.Length;
            else response.SendChunked = true;
            int piece = SlowBody.Length / 20;
            for (int i = 0; i < 20; i++)
            {
                await response.OutputStream.WriteAsync(SlowBody.AsMemory(i * piece, piece), Stopping);
                await response.OutputStream.FlushAsync(Stopping);
                await Task.Delay(50, Stopping);
            }
        }
        else
        {
            response.StatusCode = 404;
            response.ContentLength64 = 0;
        }
    }
}
