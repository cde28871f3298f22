namespace WhiskerMart.Engine.Tests;

/// <summary>Counts what the calling thread allocates while it runs some work.</summary>
internal static class ThreadAllocations
{
    /// <summary>
    /// Bytes the calling thread allocated in <paramref name="work"/>. The count starts with the thread's
    /// allocation context handed back by a collection: while a thread holds the unused rest of one, a
    /// background collection started by any thread can add that rest (up to a few kilobytes) to the
    /// thread's count although the thread allocated nothing.
    /// </summary>
    public static long During(Action work)
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
