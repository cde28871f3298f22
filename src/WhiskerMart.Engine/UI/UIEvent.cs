using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// A list of callbacks a widget raises (a button's click). Listeners run in the order they were
/// added; one that throws is logged and the rest still run; listeners added or removed during an
/// invoke take effect from the next invoke. A cloned widget gets a new, empty event.
/// </summary>
public sealed class UIEvent : IFreshOnClone
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>Number of listeners added.</summary>
    public int listenerCount => _listeners.Count;

    /// <inheritdoc/>
    public IFreshOnClone NewEmpty() => new UIEvent();

    /// <summary>Adds a listener; the same one added twice is called twice.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);
    /// <summary>Removes the last addition of that listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
