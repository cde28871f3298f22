/*
 * Checks when a tween starts, what value it has at a given frame and where it lands, for delays,
 * relative and From starts, loops and zero duration. Each test steps the host by a number of 0.1 s
 * frames and compares against hand-computed values. Many use ValueTo, which drives the _value
 * field with a linear ease so that progress equals elapsed time over duration.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenFixture
{
    private float _value;

    private Tween<float> ValueTo(float to, float duration) =>
        Tween.To(() => _value, v => _value = v, to, duration).WithEase(Ease.Linear);

    [Fact]
    public void Move_passes_halfway_then_lands_exactly_and_completes_once()
    {
        var t = NewTransform();
        int completes = 0;
        var tween = t.MoveXTo(1f, 1f).WithEase(Ease.Linear).OnComplete(() => completes++);
        Steps(5);
        Near(0.5f, t.position.X);
        Assert.True(tween.IsPlaying);
        Steps(5);
        // Exact equality is meant: the last frame must write the end value itself, not a sum of
        // steps that comes close.
        Assert.Equal(1f, t.position.X);
        Assert.True(tween.IsCompleted);
        Steps(3);
        Assert.Equal(1, completes);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        var t = NewTransform();
        int starts = 0;
        var tween = t.MoveXTo(10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).OnStart(() => starts++);
        Steps(3);
        Assert.Equal(0f, t.position.X);
        Assert.Equal(0, starts);
        // Moved during the delay. After 1 s in all, the tween is 0.5 s in and halfway from 5 to
        // 10, at 7.5; a start read at creation would give 5.
        t.position = new Vector3(5f, 0f, 0f);
        Steps(7);
        Assert.Equal(1, starts);
        Assert.InRange(t.position.X, 7.5f - 1e-3f, 7.5f + 1e-3f);
        Steps(6);
        Assert.Equal(10f, t.position.X);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Relative_tween_adds_its_change_to_the_start()
    {
        var t = NewTransform();
        t.position = new Vector3(1f, 2f, 0f);
        t.localScale = new Vector3(2f, 2f, 1f);
        t.MoveXTo(2f, 0.5f).AsRelative();
        t.ScaleTo(new Vector3(1f, -1f, 0f), 0.5f).AsRelative();
        Steps(5);
        // The given values are changes, not goals: X goes from 1 to 1 + 2, and the scale from (2,
        // 2, 1) to (3, 1, 1).
        Near(new Vector3(3f, 2f, 0f), t.position);
        Near(new Vector3(3f, 1f, 1f), t.localScale);
    }

    [Fact]
    public void From_sets_the_value_at_once_and_plays_from_it()
    {
        var image = new GameObject("i", rectTransform: true).AddComponent<Image>();
        image.FadeTo(1f, 1f).WithEase(Ease.Linear).From(0f).WithDelay(1f);
        // No frame has run yet, so From itself wrote the value, and it holds through the delay set
        // after it.
        Assert.Equal(0f, image.color.a);
        Steps(5);
        Assert.Equal(0f, image.color.a);
        Steps(10);
        // At 1.5 s the fade is 0.5 s in; the wide range forgives a frame either way.
        Assert.InRange(image.color.a, 0.4f, 0.6f);
        Steps(6);
        Assert.Equal(1f, image.color.a);
    }

    /// <summary>
    /// Yoyo after 12 steps, for example, is 0.2 s into its way back, so 1 - 0.2 = 0.8.
    /// </summary>
    public static TheoryData<LoopMode, int, int, float> LoopCases => new()
    {
        // mode, cycles, steps of 0.1 s, expected value of a linear 0 → 1 tween of 1 s
        { LoopMode.Restart, 3, 15, 0.5f },
        { LoopMode.Restart, 3, 30, 1f },
        { LoopMode.Yoyo, 2, 12, 0.8f },
        { LoopMode.Yoyo, 2, 20, 0f },
        { LoopMode.Yoyo, 3, 25, 0.5f },
        { LoopMode.Yoyo, 3, 30, 1f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_swing_back_and_end_where_the_last_cycle_ends(LoopMode mode, int cycles, int steps, float expected)
    {
        var tween = ValueTo(1f, 1f).WithLoops(cycles, mode);
        Steps(steps);
        Assert.InRange(_value, expected - 1e-3f, expected + 1e-3f);
        // Enough for the longest case: three cycles need 30 steps, and the shortest first part ran
        // 15.
        Steps(20);
        Assert.True(tween.IsCompleted);
        // An even number of swings ends on the way back, at 0; other cases end at 1.
        Assert.Equal(mode == LoopMode.Yoyo && cycles % 2 == 0 ? 0f : 1f, _value);
    }

    [Fact]
    public void Endless_loop_runs_until_completed_by_a_call()
    {
        var tween = ValueTo(1f, 1f).WithLoops(-1, LoopMode.Yoyo).WithId("pulse");
        Steps(105);
        // After 10.5 s ten swings are done and the eleventh, going up, is halfway.
        Assert.InRange(_value, 0.5f - 1e-3f, 0.5f + 1e-3f);
        Assert.True(Tween.IsTweening("pulse"));
        Assert.Equal(1, Tween.Complete("pulse"));
        // With no last cycle to reach, completing by hand lands on the target value.
        Assert.Equal(1f, _value);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Tween_made_while_tweens_advance_runs_from_the_next_frame()
    {
        Tween<float>? second = null;
        var t = NewTransform();
        t.MoveXTo(1f, 0.1f).OnComplete(() => second = ValueTo(1f, 1f));
        Steps(1);
        Assert.NotNull(second);
        Assert.Equal(0f, _value);
        // The first tween's callback made this one in the middle of the advance, so it waits and
        // gets its first 0.1 s in the next frame.
        Assert.False(second.IsPlaying);
        Steps(1);
        Near(0.1f, _value);
    }

    [Fact]
    public void Zero_duration_tween_lands_at_the_first_advance()
    {
        int completes = 0;
        ValueTo(5f, 0f).OnComplete(() => completes++);
        // Even with no duration, nothing is written when the tween is made.
        Assert.Equal(0f, _value);
        Steps(1);
        Assert.Equal(5f, _value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Int_tween_counts_through_whole_numbers_to_the_end()
    {
        int count = 0;
        var seen = new List<int>();
        Tween.To(() => count, v => count = v, 10, 1f).WithEase(Ease.Linear).OnUpdate(() => seen.Add(count));
        Steps(12);
        // Distinct drops repeated values only, so the list shows that no whole number is skipped.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], seen.Distinct());
    }
}
