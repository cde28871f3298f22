using WhiskerMart.Engine;

namespace WhiskerMart.Engine.Tests.Scenes;

public sealed class SceneTests : HostFixture
{
    private sealed class Marker : Behaviour
    {
        public static readonly List<string> Calls = [];
        protected override void OnDestroy() => Calls.Add(name + ".OnDestroy");
    }

    [Fact]
    public void Additive_swap_runs_over_frames_and_announces_loads_and_unloads()
    {
        Marker.Calls.Clear();
        var events = new List<string>();
        SceneManager.sceneLoaded += (s, _) => events.Add("loaded " + s.name);
        SceneManager.sceneUnloaded += s => events.Add("unloaded " + s.name);
        SceneManager.Register("Level", _ => new GameObject("piece").AddComponent<Marker>());
        SceneManager.Register("Menu", _ => new GameObject("menu").AddComponent<Marker>());

        var load = SceneManager.LoadSceneAsync("Level");
        Assert.False(load.isDone);
        Host.Step();
        Assert.Equal(0.9f, load.progress);
        Assert.False(load.isDone);
        Host.Step();
        Assert.True(load.isDone);
        var level = SceneManager.GetSceneByName("Level")!;
        Assert.Equal("piece", level.GetRootGameObjects().Single().name);
        Assert.Equal(2, SceneManager.sceneCount);

        var unload = SceneManager.UnloadSceneAsync("Level");
        var load2 = SceneManager.LoadSceneAsync("Menu");
        Host.RunFrames(2);
        Assert.True(unload.isDone && load2.isDone);
        Assert.Equal(["loaded Level", "unloaded Level", "loaded Menu"], events);
        Assert.Equal(["piece.OnDestroy"], Marker.Calls);
        Assert.False(level.isLoaded);
        Assert.Null(GameObject.Find("piece"));
        Assert.NotNull(GameObject.Find("menu"));
    }

    /// <summary>A renderer's picture queue whose uploads the test decides.</summary>
    private sealed class FakePreparer : IPicturePreparer
    {
        public readonly List<(Texture2D texture, long ticket)> Pending = [];

        public long Requested { get; private set; }

        public void Prepare(Texture2D texture) => Pending.Add((texture, ++Requested));

        public int PendingThrough(long mark) => Pending.Count(p => p.ticket <= mark);
    }

    [Fact]
    public void A_load_finishes_once_the_pictures_its_build_loaded_are_uploaded_and_pictures_asked_for_later_do_not_hold_it()
    {
        var pictures = new FakePreparer();
        PicturePreparation.Preparer = pictures;
        var earlier = new Texture2D(1, 1);
        earlier.SetPixels(1, 1, new byte[4]);
        SceneManager.Register("Level", _ =>
        {
            for (int i = 0; i < 4; i++) new Texture2D(1, 1).SetPixels(1, 1, new byte[4]);
        });

        var load = SceneManager.LoadSceneAsync("Level");
        Host.RunFrames(2);
        Assert.NotNull(SceneManager.GetSceneByName("Level"));
        Assert.Equal(5, pictures.Pending.Count);
        Assert.False(load.isDone);
        Assert.Equal(0.9f, load.progress);

        pictures.Pending.RemoveRange(0, 3);
        Host.Step();
        Assert.False(load.isDone);
        Assert.Equal(0.9f + 0.1f * 3 / 5, load.progress, 5);

        pictures.Pending.RemoveRange(0, 2);
        new Texture2D(1, 1).SetPixels(1, 1, new byte[4]);
        Host.Step();
        Assert.True(load.isDone);
        Assert.Single(pictures.Pending);
    }

    [Fact]
    public void Persistent_objects_survive_unload_and_unknown_scene_is_logged()
    {
        SceneManager.Register("Level", _ =>
        {
            var keep = new GameObject("keeper");
            EngineObject.DontDestroyOnLoad(keep);
        });
        SceneManager.LoadSceneAsync("Level");
        Host.RunFrames(2);
        SceneManager.UnloadSceneAsync("Level");
        Host.Step();
        Assert.NotNull(GameObject.Find("keeper"));

        var op = SceneManager.LoadSceneAsync("Nowhere");
        Assert.True(op.isDone);
        Assert.True(Host.Capture.Contains("Nowhere", LogLevel.Error));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_but_missing_at_once()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var marker = child.AddComponent<Marker>();
        Marker.Calls.Clear();
        EngineObject.Destroy(parent);
        Assert.True(child == null);
        Assert.True(marker == null);
        Assert.False(child!.activeInHierarchy);
        Assert.Empty(Marker.Calls);
        Assert.Equal(1, parent.transform.childCount);
        Host.Step();
        Assert.Equal(["child.OnDestroy"], Marker.Calls);
        Assert.Null(GameObject.Find("parent"));
    }

    [Fact]
    public void Delayed_destroy_counts_game_time()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        Time.timeScale = 0f;
        Host.RunFor(1f);
        Assert.True(go != null);
        Time.timeScale = 1f;
        Host.RunFor(0.6f);
        Assert.True(go == null);
    }
}
