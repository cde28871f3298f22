using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Scenes;

/// <summary>Progress of work that completes over frames (scene loads, unloads, content loads).</summary>
public class AsyncOperation : IWaitable
{
    private Action<AsyncOperation>? _completed;

    /// <summary>True once the operation has finished.</summary>
    public bool isDone { get; private set; }
    /// <summary>How far the operation has got, from 0 to 1.</summary>
    public float progress { get; internal set; }

    /// <summary>Called once when done; subscribing to a finished operation calls at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    bool IWaitable.keepWaiting => !isDone;

    internal void Finish()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var cb = _completed;
        _completed = null;
        try { cb?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
