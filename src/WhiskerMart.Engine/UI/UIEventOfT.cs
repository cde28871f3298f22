using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose callbacks take a value (a slider's new value).</summary>
public sealed class UIEvent<T> : IFreshOnClone
{
    private readonly ListenerList<Action<T>> _listeners = new();

    /// <summary>Number of listeners added.</summary>
    public int listenerCount => _listeners.Count;

    /// <inheritdoc/>
    public IFreshOnClone NewEmpty() => new UIEvent<T>();

    /// <summary>Adds a listener; the same one added twice is called twice.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    /// <summary>Removes the last addition of that listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with the value in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            // The catch sits inside the loop, so one failing listener doesn't stop those after it.
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
