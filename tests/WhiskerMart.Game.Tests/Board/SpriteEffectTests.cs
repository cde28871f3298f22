/*
 * Moves, scales and fades one effect object by stepping the host frame by frame, then reads the
 * result from its transform and sprite renderer. Both tests start the effect through a shared
 * helper that fixes all arguments except the two fades and the callback. The global time scale
 * decides whether the effect advances, so the pause check sets it to zero and back within one
 * test.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Tests.Board;

public sealed class SpriteEffectTests : IDisposable
{
    private readonly BoardFixture _f = new(hud: false);
    private readonly VFXObjectBase _fx;
    private readonly SpriteRenderer _sr;

    public SpriteEffectTests()
    {
        var go = new GameObject("Fx");
        _sr = go.AddComponent<SpriteRenderer>();
        _fx = go.AddComponent<ComboFX>();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The flight goes from x 0 to 10 in one second while the scale goes from 1 to 3, so half a
    /// second in the tests expect x near 5 and scale near 2.
    /// </summary>
    private void Show(float startFade, float endFade, Action? done = null) =>
        _fx.ShowFX(Vector2.Zero, new Vector2(10f, 0f), null, 1f, 0f, 0f, false, 1f, 3f, startFade, endFade, done);

    [Fact]
    public void The_show_flies_scales_and_fades_on_game_time_and_calls_back()
    {
        bool done = false;
        Show(1f, 0f, () => done = true);
        _f.Host.RunFor(0.5f);
        Assert.InRange(_fx.transform.position.X, 4f, 6f);
        Assert.InRange(_fx.transform.localScale.X, 1.8f, 2.2f);
        Assert.InRange(_sr.color.a, 0.4f, 0.6f);
        Time.timeScale = 0f;
        // The frame in flight still places the object from the time counted before the pause.
        _f.Host.Step();
        var x = _fx.transform.position.X;
        _f.Host.RunFor(1f);
        Assert.Equal(x, _fx.transform.position.X);
        Time.timeScale = 1f;
        // 0.5 s before the pause plus 0.6 s now passes the one-second length, so the callback has
        // run.
        _f.Host.RunFor(0.6f);
        Assert.True(done);
        // The effect ends without being placed on its end point, so code waiting for the callback
        // must not expect x to be exactly 10.
        Assert.True(_fx.transform.position.X < 10f);
    }

    [Fact]
    public void A_new_show_restarts_from_the_start_and_an_equal_fade_is_set_once()
    {
        Show(0.5f, 0.5f);
        _f.Host.RunFor(0.5f);
        _sr.color = _sr.color with { a = 0.9f };
        Show(0.5f, 0.5f);
        // No frame has run since the second call, so the start position and fade are set by the
        // call itself.
        Assert.Equal(0f, _fx.transform.position.X);
        Assert.Equal(0.5f, _sr.color.a);
        // With equal start and end fades the alpha is written only at the start, so a value
        // planted by hand survives the following frames.
        _sr.color = _sr.color with { a = 0.9f };
        _f.Host.RunFor(0.3f);
        Assert.Equal(0.9f, _sr.color.a);
    }
}
