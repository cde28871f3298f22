/*
 * Exercises scene loading, scene unloading and object destruction against a host that is stepped
 * by hand. Scenes are registered as builder callbacks and loaded asynchronously, so the tests run
 * frames before they look for the result. FakePreparer takes the place of the picture queue and
 * lets one test hold a load back by leaving uploads pending. Marker records destruction in a
 * static list, which a test clears before it relies on the contents.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Scenes;

public sealed class SceneTests : HostFixture
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so entries outlive a single test and its objects; without a clear, earlier ones
        /// would show up in the comparison.
        /// </summary>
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
        // The first step leaves the load at 0.9 and not done; the second finishes it.
        Host.Step();
        Assert.Equal(0.9f, load.progress);
        Assert.False(load.isDone);
        Host.Step();
        Assert.True(load.isDone);
        var level = SceneManager.GetSceneByName("Level")!;
        Assert.Equal("piece", level.GetRootGameObjects().Single().name);
        Assert.Equal(2, SceneManager.sceneCount);

        // Both are requested before a frame runs, and the events must still come in this order:
        // the unload first, then the new load.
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

        public void SourceChanged(Texture2D texture) { }

        public void Want(Texture2D texture)
        {
            // A texture already pending keeps its ticket; a new one takes the next number, so
            // tickets run 1, 2, 3 in order of asking.
            if (!Pending.Exists(p => p.texture == texture)) Pending.Add((texture, ++Requested));
        }

        public void Prefetch(Texture2D texture) => Want(texture);

        /// <summary>
        /// Counts what was asked up to the mark, so a picture requested later adds nothing to a
        /// wait that took its mark earlier.
        /// </summary>
        public int PendingThrough(long mark) => Pending.Count(p => p.ticket <= mark);
    }

    private static Sprite Picture() => Sprite.Create(new Texture2D(1, 1));

    [Fact]
    public void A_load_waits_for_the_pictures_its_build_left_shown_or_prepared_and_hidden_panels_and_later_pictures_do_not_hold_it()
    {
        var pictures = new FakePreparer();
        PicturePreparation.Preparer = pictures;
        GameObject? panel = null;
        SceneManager.Register("Level", _ =>
        {
            for (int i = 0; i < 3; i++) new GameObject("piece" + i).AddComponent<SpriteRenderer>().sprite = Picture();
            // Built shown and hidden before the frame ends, as popups are; and one built hidden.
            panel = new GameObject("panel", rectTransform: true);
            new GameObject("icon", panel.transform, rectTransform: true).AddComponent<Image>().sprite = Picture();
            panel.SetActive(false);
            new GameObject("unused", active: false).AddComponent<SpriteRenderer>().sprite = Picture();
            // Templates whose copies come later are prepared on request.
            var templates = new GameObject("templates", active: false);
            new GameObject("goods", templates.transform).AddComponent<SpriteRenderer>().sprite = Picture();
            Pictures.Prepare(templates);
        });

        var load = SceneManager.LoadSceneAsync("Level");
        Host.RunFrames(2);
        Assert.NotNull(SceneManager.GetSceneByName("Level"));
        // Three pieces and the prepared goods; the icon of the hidden panel and the unused
        // renderer were not asked for.
        Assert.Equal(4, pictures.Pending.Count);
        Assert.False(load.isDone);
        Assert.Equal(0.9f, load.progress);

        pictures.Pending.RemoveRange(0, 3);
        Host.Step();
        Assert.False(load.isDone);
        // Three of the four awaited pictures are gone, which fills three quarters of the last
        // tenth: 0.9 + 0.075 = 0.975.
        Assert.Equal(0.9f + 0.1f * 3 / 4, load.progress, 5);

        // The panel's picture is asked for once it shows, and holds nothing back.
        panel!.SetActive(true);
        PicturePreparation.PrepareShown();
        Assert.Equal(2, pictures.Pending.Count);
        // Index 0 is the goods picture, ticket 4; the panel's, ticket 5, stays pending and the
        // load finishes regardless.
        pictures.Pending.RemoveAt(0);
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

        // No builder is registered under this name, so the operation is done at once, without a
        // frame, and the name appears in a logged error.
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
        // A destroyed object compares equal to null while the C# reference still exists, which is
        // why the checks below can go on reading child.
        Assert.True(child == null);
        Assert.True(marker == null);
        Assert.False(child!.activeInHierarchy);
        Assert.Empty(Marker.Calls);
        // The child stays attached until the end of the frame, when OnDestroy runs.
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
        // With game time at zero, a full second of running takes nothing off the 0.5 s delay; the
        // 0.6 s run after the reset does.
        Time.timeScale = 0f;
        Host.RunFor(1f);
        Assert.True(go != null);
        Time.timeScale = 1f;
        Host.RunFor(0.6f);
        Assert.True(go == null);
    }
}
