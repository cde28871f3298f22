/*
 * Follows moving rows through their wrap and checks that the shelf pictures, together with the
 * copies that stand in for them at the opposite edge, look continuous. Each test starts the same
 * three-row map with speeds 0, 0.9 and -0.7, so one row stands still and the others move in
 * opposite directions. The helpers tell planks from copied goods by looking at the renderers under
 * a shelf, and compare them with the camera's view horizontally.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Tests.Board;

/// <summary>Moving rows read as endless bands: whatever of a shelf is on screen glides, frame after frame, and never jumps.</summary>
public sealed class RowLoopTests : IDisposable
{
    /// <summary>
    /// Gaps make no shelf, so the shelves are numbered 0 to 2 in the still row, 3 and 4 in the row
    /// moving right, and 5 and 6 in the row moving left.
    /// </summary>
    private const string Map = "1|1|0,2|2|0,3|3|0\n1|0|0,-,2|0|0\n0|0|0,-,3|0|0";
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Over_a_whole_loop_no_visible_part_of_a_moving_shelf_moves_further_than_its_speed_allows()
    {
        _f.Start(Map, BoardFixture.Config(60, 0f, 0.9f, -0.7f));
        const float dt = 1f / 60f;
        var moving = BoardFixture.Shelves.Where(s => s.MoveDir != eMapMovingType.None).ToList();
        // The slowest band sets the length of the run, so every moving shelf completes at least
        // one loop.
        float loop = moving.Max(s => s.GetComponent<ShelfWrapCopies>()!.BandLength / MathF.Abs(s.movingSpeed));
        var before = moving.Select(Drawn).ToList();
        for (int frame = 0; frame * dt < loop + 1f; frame++)
        {
            _f.Host.Step(dt);
            var view = BoardFixture.MainCamera.ViewRect();
            for (int i = 0; i < moving.Count; i++)
            {
                // At speed 0.9 a picture may move 0.015 in a frame; the extra 0.001 absorbs
                // rounding.
                float step = MathF.Abs(moving[i].movingSpeed) * dt + 1e-3f;
                var now = Drawn(moving[i]);
                // A visible plank needs a predecessor within one step, unless moving it back one
                // frame puts it out of view, which means it has just come in over the edge. The
                // next loop applies the same rule forwards to planks that disappear.
                foreach (var r in now.Where(r => Visible(r, view)))
                    Assert.True(before[i].Any(p => MathF.Abs(p.x - r.x) <= step) || !Visible(Shifted(r, -moving[i].movingSpeed * dt), view),
                        $"frame {frame}: shelf {i} appeared at x {r.x:0.00} with nothing of it {step:0.000} or less away a frame before");
                foreach (var p in before[i].Where(p => Visible(p, view)))
                    Assert.True(now.Any(r => MathF.Abs(p.x - r.x) <= step) || !Visible(Shifted(p, moving[i].movingSpeed * dt), view),
                        $"frame {frame}: shelf {i} vanished from x {p.x:0.00} while still in view");
                before[i] = now;
            }
        }
    }

    [Fact]
    public void A_copy_shows_the_shelf_goods_but_never_the_piece_being_carried()
    {
        _f.StartAndPlay(Map, BoardFixture.Config(60, 0f, 0.9f, -0.7f));
        var shelf = BoardFixture.Shelves[3];
        var piece = shelf.itemsOnShelf[0];
        // Straddling the right edge, the shelf shows its copy at the left one.
        var view = BoardFixture.MainCamera.ViewRect();
        // The shelf's origin is its left end, so 1.5 of its 3 units remain in view.
        shelf.transform.position = shelf.transform.position with { X = view.x + view.width - 1.5f };
        _f.Host.Step();
        Assert.Equal(1, CopiedGoods(shelf));

        _f.Host.Pointer.Down(Screen(piece.transform.position));
        _f.Host.Step();
        Assert.Same(piece, BoardFixture.Board.dragingItem);
        Assert.Equal(0, CopiedGoods(shelf));
        _f.Host.Pointer.Up(Screen(piece.transform.position));
        _f.Host.RunFor(0.2f);
        Assert.Equal(1, CopiedGoods(shelf));
    }

    [Fact]
    public void Copies_coming_into_view_and_leaving_it_over_a_whole_loop_allocate_nothing_in_play()
    {
        _f.StartAndPlay(Map, BoardFixture.Config(60, 0f, 0.9f, -0.7f));
        var moving = BoardFixture.Shelves.Where(s => s.MoveDir != eMapMovingType.None).ToList();
        float loop = moving.Max(s => s.GetComponent<ShelfWrapCopies>()!.BandLength / MathF.Abs(s.movingSpeed));
        int frames = (int)(loop * 60f) + 60;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Host.RunFrames(frames, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves the copies exist, so that a count of zero does not merely mean that none were
        // made.
        Assert.All(moving, s => Assert.NotNull(s.transform.Find("WrapCopyBefore")));
    }

    /// <summary>Every plank picture drawn for a shelf: its own and its copies'.</summary>
    private static List<Rect> Drawn(ShelfUnit shelf) =>
        [.. shelf.GetComponentsInChildren<SpriteRenderer>().Where(r => r.isActiveAndEnabled && r.sprite == shelf.shelfSR!.sprite).Select(r => r.bounds)];

    /// <summary>
    /// A copied good is an enabled picture with no goods item above it that is not the plank. Any
    /// other sprite added to a shelf would be counted too.
    /// </summary>
    private static int CopiedGoods(ShelfUnit shelf) =>
        shelf.GetComponentsInChildren<SpriteRenderer>().Count(r => r.isActiveAndEnabled && r.GetComponentInParent<Goods_Item>() == null && r.sprite != shelf.shelfSR!.sprite);

    /// <summary>
    /// Pictures that merely touch the edge of the view do not count as visible.
    /// </summary>
    private static bool Visible(Rect r, Rect view) => r.x < view.x + view.width && r.x + r.width > view.x;

    private static Rect Shifted(Rect r, float dx) => new(r.x + dx, r.y, r.width, r.height);

    private static System.Numerics.Vector2 Screen(System.Numerics.Vector3 world)
    {
        var s = BoardFixture.MainCamera.WorldToScreenPoint(world);
        return new(s.X, s.Y);
    }
}
