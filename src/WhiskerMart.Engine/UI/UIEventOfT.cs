using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose callbacks take a value (a slider's new value).</summary>
public sealed class UIEvent<T> : IFreshOnClone
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public IFreshOnClone NewEmpty() => new UIEvent<T>();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
