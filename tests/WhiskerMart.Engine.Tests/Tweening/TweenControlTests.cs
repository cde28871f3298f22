/*
 * Checks the calls that stop, finish, find or pause tweens from outside, by id, by target or all
 * at once, and what happens when a target is destroyed or a callback throws. Most tests attach a
 * Counts through Watched, step the host, make the call and compare the tallies. The rule they
 * share is that a tween ends either by completing or by being killed, and only the matching
 * callback fires.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Tweening;

public sealed class TweenControlTests : TweenFixture
{
    /// <summary>
    /// A class rather than a struct, so that callbacks of several tweens add to the same tally and
    /// the test sees the changes.
    /// </summary>
    private sealed class Counts
    {
        public int Completes;
        public int Kills;
    }

    /// <summary>
    /// Takes over both end callbacks and returns the tween from the chain, so a test can keep it or
    /// ignore it.
    /// </summary>
    private static Tween<T> Watched<T>(Tween<T> tween, Counts counts) =>
        tween.OnComplete(() => counts.Completes++).OnKill(() => counts.Kills++);

    [Fact]
    public void Kill_by_string_id_matches_by_value_and_leaves_other_ids_running()
    {
        var t = NewTransform();
        var killed = new Counts();
        var other = new Counts();
        int instance = t.gameObject.InstanceId;
        Watched(t.MoveXTo(1f, 1f).WithId(string.Format("{0}_Fade_Alert", instance)), killed);
        Watched(t.MoveYTo(1f, 1f).WithId(string.Format("{0}_DoScale", instance)), other);
        Steps(2);
        float x = t.position.X;

        // The id is built anew here, so it is a different string object with the same text; the
        // kill must compare text, not references.
        Assert.Equal(1, Tween.Kill($"{instance}_Fade_Alert"));
        Steps(3);
        Assert.Equal(x, t.position.X);
        Assert.Equal((0, 1), (killed.Completes, killed.Kills));
        Assert.True(Tween.IsTweening($"{instance}_DoScale"));
        Assert.False(Tween.IsTweening($"{instance}_Fade_Alert"));
        Steps(10);
        // The other tween has had 2 + 3 + 10 frames by now, past its 1 s. Normal completion leaves
        // its kill count at 0.
        Assert.Equal((1, 0), (other.Completes, other.Kills));
    }

    [Fact]
    public void Instance_id_matches_only_the_same_instance()
    {
        var owner = new object();
        var lookalike = new object();
        var counts = new Counts();
        Watched(Tween.To(() => 0f, _ => { }, 1f, 1f).WithId(owner), counts);
        // Plain objects are equal only to themselves, so a second one finds nothing even though
        // both are of the same type.
        Assert.Equal(0, Tween.Kill(lookalike));
        Assert.False(Tween.IsTweening(lookalike));
        Assert.True(Tween.IsTweening(owner));
        Assert.Equal(1, Tween.Kill(owner));
        Assert.Equal(1, counts.Kills);
    }

    [Fact]
    public void Destroyed_objects_as_ids_match_only_their_own_tweens()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var counts = new Counts();
        Watched(Tween.To(() => 0f, _ => { }, 1f, 1f).WithId(b), counts);
        // Both objects are gone before either lookup, and a must still not pass for b. The id is
        // only a label: with no target set, the tween is still there for Kill(b) to find.
        EngineObject.Destroy(a);
        EngineObject.Destroy(b);
        Assert.Equal(0, Tween.Kill(a));
        Assert.Equal(1, Tween.Kill(b));
    }

    [Fact]
    public void Kill_by_target_stops_that_targets_tweens_only()
    {
        var go = new GameObject("panel", rectTransform: true);
        var image = go.AddComponent<Image>();
        var moves = new Counts();
        var fades = new Counts();
        Watched(go.transform.MoveTo(new Vector3(5f, 0f, 0f), 1f), moves);
        Watched(go.transform.ScaleTo(2f, 1f), moves);
        Watched(image.FadeTo(0f, 1f), fades);
        Steps(3);

        // The image sits on the same game object as the transform but is a target of its own, so
        // its fade goes on and ends at exactly 0.
        Assert.Equal(2, Tween.Kill(go.transform));
        Assert.Equal(2, moves.Kills);
        Assert.True(Tween.IsTweening(image));
        Steps(10);
        Assert.Equal(0f, image.color.a);
        Assert.Equal((0, 1, 0), (moves.Completes, fades.Completes, fades.Kills));
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_fires_only_on_complete_even_during_the_delay()
    {
        var group = new GameObject("g", rectTransform: true).AddComponent<AlphaGroup>();
        var label = new GameObject("l", rectTransform: true).AddComponent<Label>();
        var counts = new Counts();
        int starts = 0;
        Watched(group.FadeTo(0.25f, 1f).WithDelay(5f).OnStart(() => starts++), counts);
        Watched(label.ColorTo(Color.red, 1f).WithId("label"), counts);
        Steps(2);

        // At 0.2 s the fade is still deep in its 5 s delay. Completing it skips the rest, and the
        // start callback still fires once before the end.
        Assert.Equal(1, Tween.Complete(group));
        Assert.Equal(1, Tween.Kill("label", complete: true));
        Assert.Equal(0.25f, group.alpha);
        Assert.Equal(Color.red, label.color);
        // A kill with complete set to true counts as a completion, which is why there are two
        // completions and no kill.
        Assert.Equal((2, 0, 1), (counts.Completes, counts.Kills, starts));
        // The fade has left the set of live tweens, so a second call finds nothing to complete.
        Assert.Equal(0, Tween.Complete(group));
    }

    [Fact]
    public void Kill_all_stops_everything_and_ended_tweens_ignore_further_calls()
    {
        var counts = new Counts();
        var a = Watched(NewTransform().MoveXTo(1f, 1f), counts);
        Watched(Tween.To(() => 0f, _ => { }, 1f, 1f).WithDelay(1f), counts);
        Assert.Equal(2, Tween.KillAll());
        // The tween was killed just above, so neither call may add to the tallies: still no
        // completion, and two kills rather than three.
        a.Complete();
        a.Kill();
        Assert.Equal((0, 2), (counts.Completes, counts.Kills));
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_while_real_time_ones_run()
    {
        var scaled = NewTransform("scaled");
        var real = NewTransform("real");
        bool delayedScaled = false, delayedReal = false;
        scaled.MoveXTo(1f, 1f).WithEase(Ease.Linear);
        real.MoveXTo(1f, 1f).WithEase(Ease.Linear).WithRealTime();
        Tween.Delay(0.3f, () => delayedScaled = true);
        Tween.Delay(0.3f, () => delayedReal = true, realTime: true);
        Time.timeScale = 0f;
        // Frames still pass at time scale 0, but only real time grows: the real-time move reaches
        // 0.5 and the real-time delay of 0.3 s fires.
        Steps(5);
        Assert.Equal(0f, scaled.position.X);
        Near(0.5f, real.position.X);
        Assert.False(delayedScaled);
        Assert.True(delayedReal);

        Time.timeScale = 1f;
        // The scaled move picks up from 0 and not from where real time stands, so five frames
        // bring it to 0.5.
        Steps(5);
        Near(0.5f, scaled.position.X);
        Assert.True(delayedScaled);
    }

    [Fact]
    public void Tween_whose_target_is_destroyed_dies_quietly()
    {
        var go = new GameObject("piece");
        var sprite = go.AddComponent<SpriteRenderer>();
        var counts = new Counts();
        int updates = 0;
        Watched(go.transform.MoveXTo(1f, 1f).OnUpdate(() => updates++), counts);
        Watched(sprite.FadeTo(0f, 1f), counts);
        // Three kinds of target are covered: the transform, a component, and the game object
        // itself, given through WithTarget to a tween that otherwise has none.
        Watched(Tween.To(() => 0f, _ => { }, 1f, 1f).WithTarget(go), counts);
        Steps(2);
        EngineObject.Destroy(go);
        int updatesBefore = updates;
        Steps(15);

        // Fifteen frames would have carried the tweens past their end. Instead the update callback
        // stays silent and each tween reports one kill, without a warning in the log.
        Assert.Equal(updatesBefore, updates);
        Assert.Equal((0, 3), (counts.Completes, counts.Kills));
        Assert.Equal(0, Tweens.Count);
        Assert.DoesNotContain(Host.Capture.Lines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_ends_its_tween_while_the_frame_goes_on()
    {
        var broken = NewTransform("broken");
        var healthy = NewTransform("healthy");
        var counts = new Counts();
        Watched(broken.MoveXTo(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom in update")), counts);
        healthy.MoveXTo(1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom in complete"));
        bool laterRan = false;
        Tween.Delay(0.6f, () => laterRan = true);

        // At 0.8 s both throws lie in the past: the first in the first frame, the second at 0.5 s.
        // The delay due at 0.6 s shows that later frames still advance other tweens.
        Steps(8);
        Assert.True(Host.Capture.Contains("boom in update", LogLevel.Error));
        Assert.True(Host.Capture.Contains("boom in complete", LogLevel.Error));
        // A throw in the update callback ends the tween as a kill, so the kill callback still
        // runs.
        Assert.Equal((0, 1), (counts.Completes, counts.Kills));
        Assert.False(Tween.IsTweening(broken));
        // The end value was written before the complete callback threw, so the throw does not cost
        // the move its landing.
        Assert.Equal(1f, healthy.position.X);
        Assert.True(laterRan);
    }

    [Fact]
    public void Settings_that_shape_the_start_are_refused_once_the_tween_began()
    {
        var tween = NewTransform().MoveXTo(1f, 1f);
        // A single frame begins the tween and fixes its start value, after which these three could
        // no longer take effect cleanly.
        Steps(1);
        Assert.Throws<InvalidOperationException>(() => tween.From(0f));
        Assert.Throws<InvalidOperationException>(() => tween.WithDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.AsRelative());
    }
}
