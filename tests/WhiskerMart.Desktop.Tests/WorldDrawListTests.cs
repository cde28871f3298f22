/*
 * Builds small scenes on a headless host and compares the draw list's order with a string of
 * object names. Each check gathers the list again from the current scene, so one test can change
 * keys, parents or active states step by step and see the effect. The host is booted before any
 * object is made and disposed after each test.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Raylib.Rendering;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The renderer's list of world drawables, which needs no window: its order as keys change between frames and as the graph changes.</summary>
public sealed class WorldDrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { LogToConsole = false });
    private readonly Sprite _sprite = Sprite.Create(new Texture2D(4, 4));
    private readonly WorldDrawList _list = new();

    public WorldDrawListTests()
    {
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without a parent the object is a root. The depth is a local position, so a moved parent
    /// shifts it too.
    /// </summary>
    private SpriteRenderer Piece(string name, int order, float z, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new System.Numerics.Vector3(0, 0, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = _sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Gathers afresh and joins the names of visible entries in list order; entries that are not
    /// visible may still be in the list.
    /// </summary>
    private string Drawn()
    {
        _list.Gather();
        var names = new List<string>();
        for (int i = 0; i < _list.Count; i++)
            if (_list[i].Visible) names.Add(_list[i].Drawable.name);
        return string.Join(" ", names);
    }

    [Fact]
    public void Drawables_come_by_sorting_order_then_far_to_near_then_hierarchy_as_keys_change_between_frames()
    {
        var board = new GameObject("board");
        var a = Piece("a", 0, 0, board.transform);
        var b = Piece("b", 0, 0, board.transform);
        var c = Piece("c", 1, 0);
        var d = Piece("d", 0, 5);
        // All but c share order 0, so d at depth 5 comes first as the farthest. The equal a and b
        // keep their hierarchy order, and c with order 1 comes last.
        Assert.Equal("d a b c", Drawn());

        a.sortingOrder = 2;
        d.transform.localPosition = new System.Numerics.Vector3(0, 0, -1);
        // Now d at -1 is nearer than b at 0, and a with order 2 goes last.
        Assert.Equal("b d c a", Drawn());

        // Moving the parent puts a and b at world depth -2, so d at -1 is the farthest again
        // although its own position did not change.
        board.transform.localPosition = new System.Numerics.Vector3(0, 0, -2);
        a.sortingOrder = 0;
        Assert.Equal("d a b c", Drawn());

        b.sprite = null;
        Assert.Equal("d a c", Drawn());
    }

    [Fact]
    public void The_list_follows_objects_that_come_go_or_change_parents_and_leaves_canvas_particles_to_the_canvas()
    {
        var a = Piece("a", 0, 0);
        var b = Piece("b", 0, 0);
        var canvas = new GameObject("canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var coins = new GameObject("coins", canvas.transform).AddComponent<ParticleSystem>();
        // Both systems get live particles, so coins is missing from the names because of its
        // canvas and not because it is empty.
        coins.Emit(3);
        var sparkles = new GameObject("sparkles").AddComponent<ParticleSystem>();
        sparkles.Emit(3);
        Assert.Equal("a b sparkles", Drawn());

        b.enabled = false;
        a.gameObject.SetActive(false);
        var e = Piece("e", 0, 0);
        Assert.Equal("sparkles e", Drawn());

        // A sprite moved under the canvas is still listed, unlike a particle system there;
        // sparkles drops out because it has no particles left.
        e.transform.SetParent(canvas.transform);
        sparkles.Clear();
        Assert.Equal("e", Drawn());

        EngineObject.Destroy(e.gameObject);
        // The destroyed object is checked for only after the host has run a frame.
        _host.Step();
        Assert.Equal("", Drawn());
    }
}
