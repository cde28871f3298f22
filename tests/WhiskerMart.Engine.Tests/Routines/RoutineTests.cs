/*
 * Exercises routines started on a Behaviour while the test host steps frames by hand. Small
 * iterators write names or frame numbers into a list, and the order of the entries shows when a
 * routine resumed. A routine runs up to its first yield inside StartRoutine and goes on during
 * later frames, so the tests start their routines and then advance the host. The last tests cover
 * handles of ended routines and the memory that repeated starts use.
 */
using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Tests.Routines;

public sealed class RoutineTests : HostFixture
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = [];
    }

    private Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Yields the given wait once and then logs the name, so the entry marks the moment the wait
    /// ended.
    /// </summary>
    private static IEnumerator Marks(List<string> log, object wait, string name)
    {
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void Game_waits_stand_at_time_scale_zero_while_real_waits_run()
    {
        var r = NewRunner();
        r.StartRoutine(Marks(r.Log, Wait.Seconds(0.5f), "game"));
        r.StartRoutine(Marks(r.Log, Wait.RealSeconds(0.5f), "real"));
        // Game time now stands still, so one second of running completes the 0.5 s real wait and
        // leaves the whole game wait for the 0.6 s run below.
        Time.timeScale = 0f;
        Host.RunFor(1f);
        Assert.Equal(["real"], r.Log);
        Time.timeScale = 1f;
        Host.RunFor(0.6f);
        Assert.Equal(["real", "game"], r.Log);
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_and_nested_routines_complete_first()
    {
        var r = NewRunner();
        IEnumerator Inner()
        {
            r.Log.Add("inner-start");
            yield return null;
            r.Log.Add("inner-end");
        }
        IEnumerator Outer()
        {
            r.Log.Add("outer-start");
            yield return Inner();
            r.Log.Add("outer-end");
        }
        var routine = r.StartRoutine(Outer());
        Assert.Equal(["outer-start", "inner-start"], r.Log);
        // One step is enough for both: Inner ends on resuming, and Outer goes on in the same
        // frame.
        Host.Step();
        Assert.Equal(["outer-start", "inner-start", "inner-end", "outer-end"], r.Log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Conditions_end_of_frame_and_disable_behave()
    {
        var r = NewRunner();
        bool flag = false;
        r.StartRoutine(Marks(r.Log, Wait.Until(() => flag), "until"));
        r.StartRoutine(Marks(r.Log, Wait.EndOfFrame, "eof"));
        Host.Step();
        Assert.Equal(["eof"], r.Log);
        flag = true;
        Host.Step();
        Assert.Equal(["eof", "until"], r.Log);

        r.StartRoutine(Marks(r.Log, Wait.Seconds(0.1f), "stopped"));
        r.enabled = false;
        Host.RunFor(0.5f);
        Assert.DoesNotContain("stopped", r.Log);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<int> Frames = [];

        protected override void Update()
        {
            // The frame number lets the routine start once, in frame 2; it must then resume in
            // frame 3 and not later in frame 2.
            if (Time.frameCount == 2) StartRoutine(Record());
        }

        private IEnumerator Record()
        {
            Frames.Add(Time.frameCount);
            yield return null;
            Frames.Add(Time.frameCount);
        }
    }

    [Fact]
    public void A_routine_started_in_update_resumes_in_the_next_frame()
    {
        var s = new GameObject("s").AddComponent<StartsInUpdate>();
        Host.RunFrames(4);
        Assert.Equal([2, 3], s.Frames);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_the_frame_goes_on()
    {
        var r = NewRunner();
        static IEnumerator Boom()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        r.StartRoutine(Boom());
        // A null wait lasts one frame, so this routine is due in the same step as the one that
        // throws and shows that it still gets its turn.
        var other = r.StartRoutine(Marks(r.Log, null!, "after"));
        Host.Step();
        Assert.Contains("after", r.Log);
        Assert.True(other.IsDone);
        Assert.True(Host.Capture.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Frame_delta_is_capped_and_scaled()
    {
        Time.timeScale = 0.5f;
        // The 0.5 s step is cut to the cap first and then halved by the scale, so deltaTime ends
        // at half the cap.
        Host.Step(0.5f);
        Assert.Equal(Time.MaxDeltaTime, Time.unscaledDeltaTime, 5);
        Assert.Equal(Time.MaxDeltaTime * 0.5f, Time.deltaTime, 5);
    }

    /// <summary>
    /// Reaches its first yield inside StartRoutine, so with 1 it logs in the next frame and with 3
    /// in the third frame after the start.
    /// </summary>
    private static IEnumerator Frames(List<string> log, string name, int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        log.Add(name);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stops_nothing_that_runs_in_its_place()
    {
        var r = NewRunner();
        var first = r.StartRoutine(Frames(r.Log, "first", 1));
        Host.RunFrames(2);
        Assert.True(first.IsDone);

        // The next routine reuses the ended one's state; the old handle must not reach it.
        var second = r.StartRoutine(Frames(r.Log, "second", 3));
        r.StopRoutine(first);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.NotEqual(first, second);

        // A routine waiting on the old handle does not wait for the new run.
        var waiter = r.StartRoutine(Marks(r.Log, first, "waiter"));
        // The waiter resumes in this step although the second routine still has yields to go, so
        // it is not waiting on the new run.
        Host.Step();
        Assert.Equal(["first", "waiter"], r.Log);
        Host.RunFrames(3);
        Assert.Equal(["first", "waiter", "second"], r.Log);
        Assert.True(second.IsDone && waiter.IsDone);

        // Stopping by every handle ever handed out touches only the run it stands for.
        var third = r.StartRoutine(Frames(r.Log, "third", 2));
        // A default handle stands for no run; stopping it and the three ended ones must leave the
        // third routine running.
        foreach (var old in new[] { first, second, waiter, default(Routine) }) r.StopRoutine(old);
        Host.RunFrames(3);
        Assert.Equal(["first", "waiter", "second", "third"], r.Log);
        Assert.True(third.IsDone);
    }

    [Fact]
    public void Starting_routines_again_and_again_allocates_nothing_but_their_iterators()
    {
        var r = NewRunner();
        var waiting = new ReusedFrames();
        // Warm-up runs let the engine make its lasting allocations before the count begins. A run
        // of two yields ends in its second frame, so three frames suffice.
        for (int i = 0; i < 4; i++)
        {
            r.StartRoutine(waiting.Again(2));
            Host.RunFrames(3);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            var handle = r.StartRoutine(waiting.Again(2));
            Host.RunFrames(3);
            Assert.True(handle.IsDone);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(104, waiting.Ended);
    }

    /// <summary>One iterator object used for every run, so a run allocates no iterator of its own.</summary>
    private sealed class ReusedFrames : IEnumerator
    {
        private int _left;
        public int Ended;

        public IEnumerator Again(int frames)
        {
            _left = frames;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            // With 2 frames _left goes 2, 1, 0: two calls return true and the third counts an end.
            if (_left-- > 0) return true;
            Ended++;
            return false;
        }

        public void Reset() { }
    }
}
