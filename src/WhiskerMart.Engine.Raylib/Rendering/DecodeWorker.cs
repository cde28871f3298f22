using System.Collections.Concurrent;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// One background thread that decodes pictures in the order they were asked for. One thread keeps the
/// decoder's native allocations in one heap, which is handed back to the system whenever the queue runs
/// dry, so decoding leaves no memory behind.
/// </summary>
internal sealed class DecodeWorker : IDisposable
{
    private readonly BlockingCollection<(PictureDecoder.Source source, TaskCompletionSource<DecodedPicture?> done)> _queue = [];
    private readonly Thread _thread;
    private readonly int _maxAtlasSide;

    public DecodeWorker(int maxAtlasSide)
    {
        _maxAtlasSide = maxAtlasSide;
        _thread = new Thread(Run) { IsBackground = true, Name = "Picture decoder" };
        _thread.Start();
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
            DecodedPicture? picture = null;
            try { picture = PictureDecoder.Decode(source, _maxAtlasSide); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException or ArgumentException) { }
            done.SetResult(picture);
            if (_queue.Count == 0) NativeHeap.Trim();
        }
    }

    /// <summary>Stops taking pictures and lets the thread finish the one in hand.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
        _queue.Dispose();
    }
}
