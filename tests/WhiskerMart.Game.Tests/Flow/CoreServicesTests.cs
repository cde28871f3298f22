/*
 * Tests the services the game flow rests on: the queue that moves actions to the main thread, the
 * level rule for interstitials, the random bool and the swapping of content scenes. The host
 * starts with a dispatcher and a SceneHelper, and frames pass only when a test steps or runs it,
 * so the tests can say in which frame something happens.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Flow;

public sealed class CoreServicesTests : IDisposable
{
    private readonly TestHost _t = new(_ =>
    {
        new GameObject("Dispatcher").AddComponent<MainThreadDispatcher>();
        new GameObject("SceneHelper").AddComponent<SceneHelper>();
    });

    public void Dispose() => _t.Dispose();

    [Fact]
    public async Task Actions_queued_from_another_thread_run_in_order_a_frame_after_they_are_taken()
    {
        var ran = new List<int>();
        var threads = new List<int>();
        // Queues from a pool thread. Awaiting it means both actions are in the queue before the
        // first frame is stepped.
        await Task.Run(() =>
        {
            MainThreadDispatcher.Instance().Enqueue(() => { ran.Add(1); threads.Add(Environment.CurrentManagedThreadId); });
            MainThreadDispatcher.Instance().Enqueue(() => ran.Add(2));
        });
        // Read after the await, because the test may resume on a different thread from the one it
        // began on. This is the thread that steps the host.
        int mainThread = Environment.CurrentManagedThreadId;
        // The first frame only takes the actions from the queue; the second runs them.
        _t.Step();
        Assert.Empty(ran);
        _t.Step();
        Assert.Equal([1, 2], ran);
        Assert.Equal([mainThread], threads);
    }

    [Fact]
    public void Asking_for_a_missing_dispatcher_is_a_setup_error()
    {
        EngineObject.Destroy(MainThreadDispatcher.Instance().gameObject);
        _t.Step();
        Assert.False(MainThreadDispatcher.Exists());
        var e = Assert.Throws<InvalidOperationException>(() => MainThreadDispatcher.Instance());
        Assert.Contains("MainThreadDispatcher", e.Message);
    }

    /// <summary>
    /// The rule is not a single threshold: 6 shows an ad but 19 does not, while 20, 21 and 40 all
    /// do.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(21, true)]
    [InlineData(40, true)]
    public void Interstitials_follow_the_level_rule(int level, bool expected) =>
        Assert.Equal(expected, GameUtilities.IsShowAdsInter(level));

    [Fact]
    public void Random_bool_gives_both_answers_about_evenly()
    {
        int trues = Enumerable.Range(0, 2000).Count(_ => GameUtilities.GetRandomBool());
        // A fair draw gives about 1000 with a standard deviation near 22, so a margin of 150 is
        // over six deviations and chance will hardly ever break it.
        Assert.InRange(trues, 850, 1150);
    }

    [Fact]
    public void Swapping_content_scenes_unloads_the_old_one_keeps_boot_and_settles_a_frame_later()
    {
        // Counted before any load, to show at the end that the swap left the objects of the boot
        // scene alone.
        var bootObjects = SceneManager.GetSceneAt(0).rootCount;
        SceneManager.Register("2_Idle", _ => new GameObject("Menu"));
        SceneManager.Register("3_Battle", _ => new GameObject("Board"));
        var helper = SceneHelper.instance!;
        var routine = helper.StartRoutine(helper.DoLoadSceneAsync("2_Idle"));
        // The first scene must be fully loaded, or the second load would have no old scene to
        // unload.
        _t.Host.RunUntil(() => routine.IsDone);
        Assert.True(SceneHelper.isLoaded);

        helper.DoLoadScene("3_Battle");
        _t.Step();
        Assert.False(SceneHelper.isLoaded);
        // Both conditions are needed: the name shows which scene sits beside boot, and the flag
        // shows that the swap has settled.
        _t.Host.RunUntil(() => SceneHelper.isLoaded && SceneManager.GetSceneAt(1).name == "3_Battle");
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("3_Battle", SceneManager.GetActiveScene().name);
        Assert.Equal(bootObjects, SceneManager.GetSceneAt(0).rootCount);
        Assert.True(_t.Log.Contains("unloaded: 2_Idle"));
        Assert.True(_t.Log.Contains("loaded: 3_Battle"));
    }
}
