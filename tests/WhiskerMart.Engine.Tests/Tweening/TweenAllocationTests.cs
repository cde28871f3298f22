/*
 * Holds running and restarted tweens to zero allocated bytes on the calling thread. Both tests
 * create their tweens and delegates first, let some frames pass, and only then measure a long run
 * through ThreadAllocations. The asserts on counters and tween counts show that the measured
 * frames did real work.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Tweening;

/// <summary>An allocation contract, not a timing test: once made, running tweens allocate nothing per frame.</summary>
public sealed class TweenAllocationTests : TweenFixture
{
    private float _value;
    private int _updates;

    [Fact]
    public void Advancing_sixty_running_tweens_allocates_nothing()
    {
        // Made once and shared by the ten move tweens, so the measured part creates no delegate.
        Action onUpdate = () => _updates++;
        var parent = NewTransform("parent");
        parent.localRotationZ = 15f;
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("piece" + i, parent);
            var ui = new GameObject("ui" + i, rectTransform: true);
            go.transform.MoveTo(new Vector3(i, 1f, 0f), 1f).WithLoops(-1, LoopMode.Yoyo).WithId(go.InstanceId + "_Move").OnUpdate(onUpdate);
            go.transform.ScaleTo(1.2f, 0.7f).WithLoops(-1, LoopMode.Yoyo).WithEase(Ease.InOutBack);
            go.AddComponent<SpriteRenderer>().ColorTo(Color.red, 0.9f).WithLoops(-1).WithRealTime();
            ui.AddComponent<Image>().FadeTo(0f, 0.5f).WithLoops(-1, LoopMode.Yoyo).WithEase(Ease.InOutSine);
            ((RectTransform)ui.transform).AnchorYTo(50f, 1.1f).WithLoops(-1);
            Tween.To(() => _value, v => _value = v, 1f, 1.3f).WithLoops(-1, LoopMode.Yoyo).WithTarget(go);
        }
        // The 1000 s sequence outlasts the run and the other tweens loop without end, so the count
        // must stay the same: 10 × 6 + 1 = 61, with the sequence's child not counted on its own.
        Tween.Sequence().Append(parent.RotateTo(90f, 500f)).AppendInterval(500f);
        Assert.Equal(61, Tweens.Count);

        // Ten unmeasured frames let the tweens begin, so first-frame work stays out of the count.
        for (int i = 0; i < 10; i++) Tweens.Advance(1f / 60f, 1f / 60f);
        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                Tweens.Advance(1f / 60f, 1f / 60f);
                // A lookup that finds nothing has to pass over the live tweens, and it must not
                // allocate either.
                _ = Tween.IsTweening("no such id");
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(61, Tweens.Count);
        Assert.True(_updates > 0);
    }

    [Fact]
    public void A_restarted_tween_plays_again_from_the_current_value_once_per_frame_and_allocates_nothing()
    {
        var t = NewTransform();
        int completed = 0;
        var tween = t.MoveXTo(1f, 0.5f).WithEase(Ease.Linear).OnComplete(() => completed++);
        Steps(2);
        Near(0.4f, t.position.X);

        // Restarted half-way, it plays again from where it stands, still advanced once a frame.
        tween.Restart();
        Steps(1);
        // The restart covers the remaining 0.6 in a fresh 0.5 s, so one frame adds a fifth of it:
        // 0.4 + 0.12 = 0.52.
        Near(0.52f, t.position.X);
        Assert.True(Tween.IsTweening(t));
        Steps(5);
        Assert.Equal(1, completed);
        Near(1f, t.position.X);

        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                t.position = Vector3.Zero;
                tween.Restart();
                // Five frames fill the 0.5 s and the sixth leaves room for rounding. Whole host
                // frames are measured here, not just the tween advance.
                Steps(6);
            }
        });
        Assert.Equal(0, allocated);
        // One completion from before the loop plus one per restart: the callback survives a
        // restart of a tween that has already ended.
        Assert.Equal(101, completed);
        Near(1f, t.position.X);
    }
}
