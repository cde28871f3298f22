using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The player's answer to the consent question, kept between launches in the services' private store
/// and honoured by the other services: ad requests become non-personalised and analytics collection
/// stops once the player declined. The answer itself is never logged.
/// </summary>
public sealed class ConsentService
{
    private const string Key = "consent";
    private readonly PrivateStore _store;

    internal ConsentService(PrivateStore store)
    {
        _store = store;
        Answer = store.GetBool(Key);
    }

    /// <summary>True: consents; false: declined; null: not asked yet.</summary>
    public bool? Answer { get; private set; }

    /// <summary>Raised on the main thread when the answer changes.</summary>
    public event Action? Changed;

    /// <summary>Records the player's answer. Main thread.</summary>
    public void SetConsent(bool consents)
    {
        bool changed = Answer != consents;
        Answer = consents;
        _store.Set(Key, consents);
        Log.Info("[Consent] The player's answer is recorded.");
        if (changed) Changed?.Invoke();
    }
}
