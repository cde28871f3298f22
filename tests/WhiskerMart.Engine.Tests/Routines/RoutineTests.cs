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
        Host.Step(0.5f);
        Assert.Equal(Time.MaxDeltaTime, Time.unscaledDeltaTime, 5);
        Assert.Equal(Time.MaxDeltaTime * 0.5f, Time.deltaTime, 5);
    }
}
