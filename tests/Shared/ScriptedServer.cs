using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace WhiskerMart.Tests.Shared;

/// <summary>
/// An HTTP server on 127.0.0.1 whose answers the test sets per path: a status, a body and a delay
/// before answering (<see cref="Forever"/> for a server that never answers). Every request's path
/// and body are recorded. Unknown paths answer 404; a path may also redirect (<see cref="Redirect"/>).
/// </summary>
internal sealed class ScriptedServer : LoopbackHttpServer
{
    public static readonly TimeSpan Forever = TimeSpan.FromHours(1);

    private readonly ConcurrentDictionary<string, (int status, byte[] body, TimeSpan delay)> _answers = new();
    private readonly ConcurrentDictionary<string, string> _redirects = new();

    /// <summary>Requests received so far: path and body text.</summary>
    public ConcurrentQueue<(string path, string body)> Requests { get; } = new();

    /// <summary>Sets the answer of <paramref name="path"/> and returns its full link.</summary>
    public string Answer(string path, int status, string body, TimeSpan delay = default)
    {
        _answers[path] = (status, Encoding.UTF8.GetBytes(body), delay);
        return Prefix + path;
    }

    /// <summary>Makes <paramref name="path"/> answer 302 with <paramref name="location"/> as it stands; returns its full link.</summary>
    public string Redirect(string path, string location)
    {
        _redirects[path] = location;
        return Prefix + path;
    }

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        Requests.Enqueue((path, await reader.ReadToEndAsync()));
        if (_redirects.TryGetValue(path, out var location))
        {
            context.Response.StatusCode = 302;
            context.Response.Headers["Location"] = location;
            await Send(context.Response, []);
            return;
        }
        if (!_answers.TryGetValue(path, out var answer)) answer = (404, [], TimeSpan.Zero);
        if (answer.delay > TimeSpan.Zero) await Task.Delay(answer.delay, Stopping);
        context.Response.StatusCode = answer.status;
        await Send(context.Response, answer.body);
    }
}
