using System.Security.Cryptography;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Push messaging without messages: a registration token made at the first start and kept in the
/// services' private store, delivered through <see cref="TokenReceived"/> once the permission is
/// asked for; <see cref="MessageReceived"/> never fires on the desktop. Both events and the permission
/// answer arrive on the service worker thread. The token is never logged whole.
/// </summary>
public sealed class MessagingService
{
    private const string Key = "messagingToken";
    private const int TokenLength = 43;

    private readonly ServiceWorker _worker;
    private readonly PrivateStore _store;
    private bool _delivered;

    internal MessagingService(ServiceWorker worker, PrivateStore store)
    {
        _worker = worker;
        _store = store;
    }

    /// <summary>Raised with the registration token once it is delivered.</summary>
    public event Action<string>? TokenReceived;

    /// <summary>A push message (title, body). Nothing sends messages to the desktop, so subscribers are kept but never called.</summary>
    public event Action<string, string>? MessageReceived
    {
        add { }
        remove { }
    }

    /// <summary>Asks for the notification permission (granted here); the token follows once per run.</summary>
    public Task<bool> RequestPermissionAsync()
    {
        // Continuations run on the service thread inside its batch, which the frame waits for, so the
        // answer lands in the same frame on every run (on a pool thread it would land whenever the
        // machine gets round to it).
        var answer = new TaskCompletionSource<bool>();
        var token = _delivered ? null : Token();
        _delivered = true;
        _worker.Schedule(0f, () =>
        {
            answer.TrySetResult(true);
            if (token != null) TokenReceived?.Invoke(token);
        });
        return answer.Task;
    }

    /// <summary>The stored token; a missing or malformed one is replaced by a new one (logged once).</summary>
    private string Token()
    {
        var stored = _store.GetString(Key);
        if (stored != null && IsWellFormed(stored)) return stored;
        if (stored != null) Log.Warning("[Messaging] The stored registration token is malformed; a new one is made.");
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        _store.Set(Key, token);
        return token;
    }

    private static bool IsWellFormed(string token) =>
        token.Length == TokenLength && token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
