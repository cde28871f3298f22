using System.Collections;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Coroutines;

/// <summary>
/// Advances routines once per frame: after updates for frame, time and condition waits, and after
/// drawing for end-of-frame waits. A routine that throws is logged and ends; the frame goes on. Runners of
/// ended routines are taken off the running list after each pass and reused by the next routines started.
/// </summary>
internal static class Routines
{
    private static readonly List<RoutineRunner> s_running = new(64);
    private static readonly Stack<RoutineRunner> s_free = new(64);

    static Routines() => ClassState.Register("engine.routines", Reset);

    internal static Routine Start(object owner, IEnumerator body)
    {
        var r = s_free.Count > 0 ? s_free.Pop() : new RoutineRunner();
        r.Begin(owner, body);
        var handle = new Routine(r);
        s_running.Add(r);
        Step(r);
        return handle;
    }

    internal static void StopAllOf(object owner)
    {
        foreach (var r in s_running)
            if (!r.Done && r.Owner == owner) r.Finish();
    }

    /// <summary>Step 4 of the frame.</summary>
    internal static void ResumeFrame() => Resume(endOfFrame: false);

    /// <summary>Step 8 of the frame.</summary>
    internal static void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private static void Resume(bool endOfFrame)
    {
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = s_running[i];
            if (r.Done || !Ready(r, endOfFrame)) continue;
            Step(r);
        }
        Compact();
    }

    private static bool Ready(RoutineRunner r, bool endOfFrame)
    {
        if (!endOfFrame && r.LastStepFrame == Time.frameCount) return false;
        switch (r.Waiting)
        {
            case null: return !endOfFrame;
            case Wait.EndOfFrameWait: return endOfFrame;
            case Wait.GameSeconds: return !endOfFrame && Time.time >= r.ResumeAt;
            case Wait.RealSecondsWait: return !endOfFrame && Time.unscaledTime >= r.ResumeAt;
            case Wait.ConditionWait c: return !endOfFrame && c.Satisfied;
            case IWaitable w: return !endOfFrame && !w.keepWaiting;
            default: return !endOfFrame;
        }
    }

    private static void Step(RoutineRunner r)
    {
        r.LastStepFrame = Time.frameCount;
        try
        {
            while (r.Stack.Count > 0)
            {
                var top = r.Stack.Peek();
                if (!top.MoveNext())
                {
                    // Its last step may have stopped it (a routine that disables its own object).
                    if (r.Done) return;
                    r.Stack.Pop();
                    continue;
                }
                if (r.Done) return;
                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    r.Stack.Push(nested);
                    continue;
                }
                r.Waiting = y;
                switch (y)
                {
                    case Wait.GameSeconds g: r.ResumeAt = Time.time + g.seconds; break;
                    case Wait.RealSecondsWait rs: r.ResumeAt = Time.unscaledTime + rs.seconds; break;
                }
                return;
            }
            r.Finish();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            r.Finish();
        }
    }

    private static void Compact()
    {
        int w = 0;
        for (int i = 0; i < s_running.Count; i++)
        {
            var r = s_running[i];
            if (!r.Done) s_running[w++] = r;
            else
            {
                r.Owner = null!;
                s_free.Push(r);
            }
        }
        if (w < s_running.Count) s_running.RemoveRange(w, s_running.Count - w);
    }

    private static void Reset()
    {
        foreach (var r in s_running) r.Finish();
        s_running.Clear();
        s_free.Clear();
    }
}
