namespace WhiskerMart.Engine.Coroutines;

/// <summary>Anything a routine can yield to wait for; it is polled once per frame.</summary>
public interface IWaitable
{
    bool keepWaiting { get; }
}
