/*
 * Checks that a routine yielding a tween waits until it ends, whether it completes or is killed.
 * Walker yields two tweens in turn and logs after each.
 */
using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Engine.Tests.Tweening;

public sealed class TweenRoutineTests : TweenFixture
{
    private sealed class Walker : Behaviour
    {
        public readonly List<string> Log = [];
        public Tween<Vector3>? Walk;

        public IEnumerator WalkThenWave()
        {
            Walk = transform.MoveTo(new Vector3(2f, 0f, 0f), 0.5f);
            yield return Walk;
            Log.Add(FormattableString.Invariant($"arrived at {transform.position.X} after {MathF.Round(Time.time, 1)}"));
            yield return transform.RotateTo(30f, 0.3f).WithId("wave");
            Log.Add("waved");
        }
    }

    [Fact]
    public void Routine_waits_for_a_tween_to_complete_and_goes_on_after_a_kill()
    {
        var walker = new GameObject("guest").AddComponent<Walker>();
        walker.StartRoutine(walker.WalkThenWave());
        Steps(5);
        Assert.Empty(walker.Log);
        // The 0.5 s walk has ended and the routine goes on in the sixth frame, hence 0.6.
        Steps(1);
        Assert.Equal(["arrived at 2 after 0.6"], walker.Log);

        Tween.Kill("wave");
        Steps(1);
        Assert.Equal("waved", walker.Log[^1]);
        // Below 30 shows that the kill let the routine go on without finishing the turn.
        Assert.InRange(walker.transform.rotationZ, 0f, 29f);
    }
}
