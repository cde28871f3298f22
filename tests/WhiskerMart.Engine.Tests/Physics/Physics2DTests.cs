using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Physics;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    private readonly HeadlessHost _host;

    public Physics2DTests()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose() => _host.Dispose();

    private static T Make<T>(string name, Vector3 position, Transform? parent = null, int? sortingOrder = null) where T : Collider2D, new()
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        // Without a sorting order no renderer is added; such colliders rank between orders 3 and
        // -1 in the order test.
        if (sortingOrder is int order) go.AddComponent<SpriteRenderer>().sortingOrder = order;
        return go.AddComponent<T>();
    }

    private static string[] NamesAt(Vector2 p) => [.. Physics2D.OverlapPointAll(p).Select(c => c.name)];

    [Fact]
    public void Hits_come_by_sorting_order_then_nearer_z_then_later_in_hierarchy()
    {
        var shelf = new GameObject("shelf");
        Make<BoxCollider2D>("early", Vector3.Zero, shelf.transform);
        Make<CircleCollider2D>("late", Vector3.Zero, shelf.transform).radius = 1;
        // Child 1 is "late", so this collider sits beneath it and comes after it in the hierarchy.
        Make<BoxCollider2D>("lateChild", Vector3.Zero, shelf.transform.GetChild(1));
        Make<BoxCollider2D>("near", new Vector3(0, 0, -1), shelf.transform);
        Make<BoxCollider2D>("onTop", new Vector3(0, 0, 5), shelf.transform, sortingOrder: 3);
        Make<BoxCollider2D>("below", new Vector3(0, 0, -5), sortingOrder: -1);
        Make<BoxCollider2D>("elsewhere", new Vector3(5, 0, 0));

        // Sorting order wins over depth: "onTop" leads at z 5 and "below" ends at z -5. Among the
        // rest the smaller z comes first, then the later in the hierarchy.
        string[] expected = ["onTop", "near", "lateChild", "late", "early", "below"];
        Assert.Equal(expected, NamesAt(new Vector2(0.2f, 0.2f)));

        // The stale entry shows that the query clears the list before filling it.
        var into = new List<Collider2D> { null! };
        Assert.Equal(6, Physics2D.OverlapPointAll(new Vector2(0.2f, 0.2f), into));
        Assert.Equal(expected, into.Select(c => c.name));
        Assert.Equal("onTop", Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f))!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(50, 50)));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(50, 50)));
    }

    [Fact]
    public void Shapes_follow_offset_position_rotation_and_lossy_scale()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 2, 1);
        var box = Make<BoxCollider2D>("box", new Vector3(10, 0, 0), parent.transform);
        box.offset = new Vector2(0, 1); // 2 world units up after the parent's scale

        // The parent's scale makes this a 2 by 2 box centred on (10, 2), covering x 9 to 11 and y
        // 1 to 3.
        Assert.True(box.OverlapPoint(new Vector2(10.9f, 2.9f)));
        Assert.False(box.OverlapPoint(new Vector2(11.1f, 2f)));
        Assert.False(box.OverlapPoint(new Vector2(10f, 0.9f)));

        var bar = Make<BoxCollider2D>("bar", Vector3.Zero);
        bar.size = new Vector2(4, 1);
        // The turn stands the 4 by 1 bar upright, reaching 2 up and down but only 0.5 sideways.
        bar.transform.localRotationZ = 90;
        Assert.True(bar.OverlapPoint(new Vector2(0, 1.9f)));
        Assert.False(bar.OverlapPoint(new Vector2(1.9f, 0)));

        var circle = Make<CircleCollider2D>("circle", new Vector3(-10, 0, 0));
        // A circle stays round and takes the larger scale: 0.5 × 3 gives a radius of 1.5, even
        // along the unscaled Y axis.
        circle.transform.localScale = new Vector3(3, 1, 1);
        Assert.True(circle.OverlapPoint(new Vector2(-10, 1.4f)));
        Assert.False(circle.OverlapPoint(new Vector2(-10, 1.6f)));
    }

    [Fact]
    public void Disabled_inactive_destroyed_and_flattened_colliders_are_not_hit()
    {
        var disabled = Make<BoxCollider2D>("disabled", Vector3.Zero);
        disabled.enabled = false;
        Make<BoxCollider2D>("inactive", Vector3.Zero).gameObject.SetActive(false);
        EngineObject.Destroy(Make<CircleCollider2D>("destroyed", Vector3.Zero).gameObject);
        var popping = Make<BoxCollider2D>("popping", new Vector3(20, 0, 0));
        // A zero scale cannot be inverted. The queries below lie far from this box, so a point
        // wrongly mapped onto it would appear as a hit.
        popping.transform.localScale = Vector3.Zero;
        var live = Make<BoxCollider2D>("live", Vector3.Zero);

        Assert.Equal(["live"], NamesAt(Vector2.Zero));
        Assert.Empty(NamesAt(new Vector2(3, 3)));

        disabled.enabled = true;
        live.gameObject.SetActive(false);
        Assert.Equal(["disabled"], NamesAt(Vector2.Zero));
    }
}
