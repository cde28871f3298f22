using System.Collections.Concurrent;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// A few background threads that decode pictures in the order they were asked for: a panel shown for
/// the first time has its pictures decoded side by side within the frame that waits for them. The
/// decoders' native allocations are handed back to the system whenever the queue runs dry, so decoding
/// leaves no memory behind.
/// </summary>
internal sealed class DecodeWorker : IDisposable
{
    /// <summary>Threads at most; fewer on a machine with few cores, so the frame thread keeps one.</summary>
    private const int MaxThreads = 3;

    private readonly BlockingCollection<(PictureDecoder.Source source, TaskCompletionSource<DecodedPicture?> done)> _queue = [];
    private readonly Thread[] _threads;
    private readonly int _maxAtlasSide;
    private int _busy;

    public DecodeWorker(int maxAtlasSide)
    {
        _maxAtlasSide = maxAtlasSide;
        _threads = new Thread[Math.Clamp(Environment.ProcessorCount - 1, 1, MaxThreads)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Run) { IsBackground = true, Name = "Picture decoder" };
            _threads[i].Start();
        }
    }

    /// <summary>The decoded picture, or null when it cannot be decoded.</summary>
    public Task<DecodedPicture?> Decode(PictureDecoder.Source source)
    {
        var done = new TaskCompletionSource<DecodedPicture?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.TryAdd((source, done))) done.SetResult(null);
        return done.Task;
    }

    private void Run()
    {
        foreach (var (source, done) in _queue.GetConsumingEnumerable())
        {
            Interlocked.Increment(ref _busy);
            DecodedPicture? picture = null;
            try { picture = PictureDecoder.Decode(source, _maxAtlasSide); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException or ArgumentException) { }
            done.SetResult(picture);
            if (Interlocked.Decrement(ref _busy) == 0 && _queue.Count == 0) NativeHeap.Trim();
        }
    }

    /// <summary>Stops taking pictures and lets the threads finish the ones in hand.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var thread in _threads) thread.Join();
        _queue.Dispose();
    }
}
