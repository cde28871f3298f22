/*
 * Exercises the game core's reaction to state requests inside a headless host that holds a state
 * manager, the core and a stretched, transparent touch panel on a canvas. Tests send requests
 * through the static GameStateManager or press the panel, then read back the current state, the
 * time scale and the log. xUnit builds a new instance per test, so each one gets its own host and
 * disposes it afterwards. Timed cases advance the host by simulated seconds instead of really
 * waiting.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Flow;

public sealed class GameCoreManagerTests : IDisposable
{
    private readonly TestHost _t = new(_ =>
    {
        new GameObject("StateManager").AddComponent<GameStateManager>();
        new GameObject("GameCore").AddComponent<GameCoreManager>();
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("TouchPanel", canvas.transform, rectTransform: true);
        ((RectTransform)panel.transform).Stretch();
        panel.AddComponent<Image>().color = Color.clear;
        panel.AddComponent<TouchPanelEventScript>();
    });

    public GameCoreManagerTests() => _t.Step();

    public void Dispose() => _t.Dispose();

    private static void Touch() => TouchAt(Vector2.Zero);

    /// <summary>
    /// Calls the panel's handler directly, without a pointer or a frame, so a touch takes effect
    /// before the next line of the test runs.
    /// </summary>
    private static void TouchAt(Vector2 at) =>
        EngineObject.FindObjectOfType<TouchPanelEventScript>()!.OnPointerDown(at);

    [Fact]
    public void Pause_keeps_the_time_scale_it_found_and_resume_restores_it()
    {
        GameStateManager.Play(null);
        // Set after play has begun, so that 0.4 is what Pause finds. A resume that merely wrote 1
        // would go unnoticed with the default scale.
        Time.timeScale = 0.4f;
        GameStateManager.Pause(null);
        Assert.Equal(0f, Time.timeScale);
        GameStateManager.Play(null);
        Assert.Equal(0.4f, Time.timeScale);
        Assert.True(_t.Log.Contains("Game Core goto ResumeGame"));
        // Going to Idle sets the scale to 1 and not to the 0.4 kept for resuming.
        GameStateManager.Idle(null, false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(GameState.Init, GameState.Init)]
    [InlineData(GameState.Pause, GameState.Pause)]
    [InlineData(GameState.Ready, GameState.Play)]
    public void Only_a_touch_in_ready_starts_play(GameState from, GameState expected)
    {
        // Each state used here shares its name with the request method that enters it, and the
        // parameter list picks the overload taking just a payload.
        typeof(GameStateManager).GetMethod(from.ToString(), [typeof(object)])!.Invoke(null, [null]);
        Touch();
        Assert.Equal(expected, GameStateManager.CurrentState);
    }

    [Fact]
    public void A_second_touch_finds_play_and_changes_nothing()
    {
        GameStateManager.Ready(null);
        var plays = 0;
        GameStateManager.OnStateChanged += (c, _, _) => { if (c == GameState.Play) plays++; };
        Touch();
        Touch();
        Assert.Equal(1, plays);
    }

    [Fact]
    public void The_win_timer_requests_complete_after_the_delay_with_the_same_payload()
    {
        var result = new object();
        object? completeData = null;
        GameStateManager.OnStateChanged += (c, _, d) => { if (c == GameState.Complete) completeData = d; };
        GameStateManager.WaitComplete(result);
        // The two runs bracket the delay: still waiting after 1.7 s, complete after 1.8 s.
        _t.Host.RunFor(1.7f);
        Assert.Equal(GameState.WaitComplete, GameStateManager.CurrentState);
        _t.Host.RunFor(0.1f);
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        Assert.Same(result, completeData);
    }

    [Fact]
    public void Leaving_wait_complete_in_time_means_complete_is_never_requested()
    {
        GameStateManager.WaitComplete(null);
        _t.Host.RunFor(1f);
        GameStateManager.Idle(null, false);
        // With the first second this makes 3 s, well past the point where the timer would have
        // fired.
        _t.Host.RunFor(2f);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.False(_t.Log.Contains("Game Core goto CompleteGame"));
    }

    [Fact]
    public void A_zero_time_scale_stretches_the_win_wait()
    {
        GameStateManager.WaitComplete(null);
        _t.Host.RunFor(1f);
        Time.timeScale = 0f;
        // Three seconds at scale 0 add nothing to the wait. Only 1 s before and 0.8 s after count,
        // which gives the 1.8 s needed.
        _t.Host.RunFor(3f);
        Assert.Equal(GameState.WaitComplete, GameStateManager.CurrentState);
        Time.timeScale = 1f;
        _t.Host.RunFor(0.8f);
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
    }

    [Fact]
    public void The_touch_panel_broadcasts_press_as_down_and_drag_begin_and_release_as_drag_end()
    {
        var seen = new List<string>();
        TouchPanelEventScript.OnPointerDownHandle += p => seen.Add($"down {p}");
        TouchPanelEventScript.OnDragBeginHandle += p => seen.Add($"begin {p}");
        TouchPanelEventScript.OnDragHandle += p => seen.Add($"drag {p}");
        TouchPanelEventScript.OnDragEndHandle += p => seen.Add($"end {p}");
        var pointer = _t.Host.Pointer;
        pointer.Down(new Vector2(100, 200));
        // Each pointer change gets a frame of its own. The press alone yields both "down" and
        // "begin" at (100, 200), before any movement.
        _t.Step();
        pointer.Move(new Vector2(160, 260));
        _t.Step();
        pointer.Up(new Vector2(160, 260));
        _t.Step();
        Assert.Equal(
            [$"down {new Vector3(100, 200, 0)}", $"begin {new Vector3(100, 200, 0)}", $"drag {new Vector3(160, 260, 0)}", $"end {new Vector3(160, 260, 0)}"],
            seen);
    }
}
