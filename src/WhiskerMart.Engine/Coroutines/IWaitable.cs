namespace WhiskerMart.Engine.Coroutines;

/// <summary>Anything a routine can yield to wait for; it is polled once per frame.</summary>
public interface IWaitable
{
    /// <summary>True while the routine must keep waiting; read once per frame.</summary>
    bool keepWaiting { get; }
}
