/*
 * Checks how a sequence places child tweens on one timeline, and how killing, completing or
 * nesting it carries over to them. The tests build a sequence, step the fixture's host in frames
 * of 0.1 s, then read transforms, counters or the event log. Part makes a tween that moves nothing
 * and reports its start and end through Mark, which stamps the name with the current game time.
 */
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    private readonly List<string> _events = [];

    /// <summary>
    /// Rounding to one decimal hides the float error of summed frames, and the invariant format
    /// keeps the decimal point whatever the machine's culture.
    /// </summary>
    private void Mark(string what) => _events.Add(FormattableString.Invariant($"{what}@{MathF.Round(Time.time, 1)}"));

    private Tween<float> Part(string name, float duration) =>
        Tween.To(() => 0f, _ => { }, 1f, duration)
            .OnStart(() => Mark(name + ".start"))
            .OnComplete(() => Mark(name + ".end"));

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_place_children_on_the_timeline()
    {
        // Before the last shift, a runs from 0 to 1, b from 0 to 0.5, c from 1 to 1.5, d from 0.3
        // to 0.5, and the callback sits at 2. The prepended 0.2 s moves them all, so d starts at
        // 0.5 and the total is 2.2.
        var seq = Tween.Sequence()
            .Append(Part("a", 1f))
            .Join(Part("b", 0.5f))
            .Append(Part("c", 0.5f))
            .Insert(0.3f, Part("d", 0.2f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("call"))
            .PrependInterval(0.2f)
            .OnComplete(() => Mark("seq.end"));
        Assert.Equal(2.2f, seq.Duration, 4);

        Steps(30);
        Assert.Equal(
        [
            "a.start@0.2", "b.start@0.2", "d.start@0.5", "b.end@0.7", "d.end@0.7",
            "a.end@1.2", "c.start@1.2", "c.end@1.7", "call@2.2", "seq.end@2.2",
        ], _events);
    }

    [Fact]
    public void Child_reads_its_start_when_the_timeline_reaches_it()
    {
        var t = NewTransform();
        Tween.Sequence()
            .Append(t.MoveXTo(4f, 1f).WithEase(Ease.Linear))
            .Append(t.MoveXTo(0f, 1f).WithEase(Ease.Linear));
        // At 1.5 s the second move is halfway from 4 to 0. Had it read its start when it was
        // built, it would run from 0 to 0 and X would be 0 here.
        Steps(15);
        Near(2f, t.position.X);
        Steps(6);
        Assert.Equal(0f, t.position.X);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_unfinished_children_without_completing_them()
    {
        var t = NewTransform();
        int childKills = 0, childCompletes = 0, calls = 0;
        var seq = Tween.Sequence()
            .Append(t.MoveXTo(1f, 0.5f).OnComplete(() => childCompletes++))
            .Append(t.MoveYTo(1f, 1f).OnKill(() => childKills++).OnComplete(() => childCompletes++))
            .AppendCallback(() => calls++)
            .WithId("intro");
        Steps(7);
        // The second move is running, yet a lookup by its target finds nothing, and the kill below
        // counts the sequence as one tween.
        Assert.False(Tween.IsTweening(t));
        Assert.Equal(1, Tween.Kill("intro"));
        float y = t.position.Y;
        Steps(20);
        Assert.Equal(y, t.position.Y);
        // The single completion is the first move's, which ended at 0.5 s, before the kill at 0.7
        // s.
        Assert.Equal((1, 1, 0), (childCompletes, childKills, calls));
        Assert.False(seq.IsCompleted);
    }

    [Fact]
    public void Completing_a_sequence_completes_its_children_in_timeline_order()
    {
        var t = NewTransform();
        var seq = Tween.Sequence()
            .Append(t.MoveXTo(3f, 1f))
            .Append(t.ScaleTo(2f, 1f))
            .AppendCallback(() => Mark("call"))
            .Insert(0.5f, Part("side", 2f));
        Steps(2);
        seq.Complete();
        Assert.Equal(new Vector3(3f, 0f, 0f), t.position);
        Assert.Equal(new Vector3(2f), t.localScale);
        // The inserted part would end at 2.5 s, after the callback at 2 s, yet its end is logged
        // first: each child is finished whole, in order of start. The stamps are equal because the
        // clock stands at 0.2 s throughout.
        Assert.Equal(["side.start@0.2", "side.end@0.2", "call@0.2"], _events);
        Assert.True(seq.IsCompleted);
    }

    [Fact]
    public void Nested_sequence_plays_on_its_parents_clock()
    {
        var t = NewTransform();
        var inner = Tween.Sequence().AppendInterval(0.5f).Append(t.MoveXTo(1f, 0.5f).WithEase(Ease.Linear));
        Tween.Sequence().AppendInterval(0.5f).Append(inner).WithRealTime();
        Time.timeScale = 0f;
        // The move begins at 0.5 + 0.5 = 1 s, so at 1.3 s it is 0.3 / 0.5 = 0.6 of the way. Only
        // the outer sequence asked for real time.
        Steps(13);
        Near(0.6f, t.position.X);
    }

    [Fact]
    public void Sequences_refuse_children_they_cannot_own()
    {
        var seq = Tween.Sequence();
        var played = NewTransform().MoveXTo(1f, 1f);
        var endless = NewTransform().MoveXTo(1f, 1f).WithLoops(-1);
        var owned = NewTransform().MoveXTo(1f, 1f);
        Tween.Sequence().Append(owned);
        Assert.Throws<InvalidOperationException>(() => seq.Append(endless));
        Assert.Throws<InvalidOperationException>(() => seq.Append(owned));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        // One frame is enough to close both sides: a tween that has run can't be appended, and the
        // sequence takes no more additions.
        Steps(1);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(played));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
