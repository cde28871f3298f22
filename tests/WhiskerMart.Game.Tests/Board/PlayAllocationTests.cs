using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Board;

/// <summary>
/// Allocation counts, not timings: only what the game's frames allocate on this thread is counted, never the
/// test's own work between frames.
/// </summary>
public sealed class PlayAllocationTests
{
    [Fact]
    public void Picking_carrying_and_dropping_pieces_allocates_nothing_once_each_path_ran()
    {
        using var f = new BoardFixture();
        Assert.Equal(GameState.Play, f.StartAndPlay("1|2|0,3|0|0\n0|0|0", BoardFixture.Config(600, 0, 0)));
        var host = new CountingHost(f.Host);
        var (a, b, c) = (BoardFixture.Shelves[0], BoardFixture.Shelves[1], BoardFixture.Shelves[2]);

        // Each piece of the first shelf to another shelf and back, and a piece moved along its own shelf and back.
        void Round()
        {
            host.Drag(a.itemsOnShelf.Single(p => p.type == eItemType.Type_1), c, 0);
            host.Drag(c.itemsOnShelf.Single(), a, 0);
            host.Drag(a.itemsOnShelf.Single(p => p.type == eItemType.Type_2), b, 1);
            host.Drag(b.itemsOnShelf.Single(p => p.type == eItemType.Type_2), a, 1);
            // Within its own shelf, there and back.
            host.Drag(b.itemsOnShelf.Single(), b, 2);
            host.Drag(b.itemsOnShelf.Single(), b, 0);
        }
        Round();
        Round();

        host.Counting = true;
        for (int i = 0; i < 4; i++) Round();
        host.Counting = false;

        Assert.Equal([1, 2, 0], BoardFixture.Layout(a));
        Assert.Equal([3, 0, 0], BoardFixture.Layout(b));
        Assert.True(host.Frames > 300, $"only {host.Frames} frames of play were counted");
        Assert.True(host.Allocating.Count == 0,
            $"{host.Allocating.Count} of {host.Frames} frames of play allocated {host.Bytes} bytes: " + string.Join(", ", host.Allocating.Take(12)));
    }

    [Fact]
    public void A_level_played_again_through_the_whole_game_allocates_after_its_first_match_only_each_match_record()
    {
        using var game = new BootedGame();
        var host = new CountingHost(game.Host);
        var bot = new AutoplayBot(host);
        // The first plays warm every path: pools filled, texts made, methods compiled.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(bot.Play(Level).Won);
            Assert.NotNull(bot.Collect(out _));
        }
        int matches = 0;
        Action<object?> onMatch = _ =>
        {
            matches++;
            host.Counting = matches > 1;
            host.MatchFrame = true;
        };
        EventDispatcher.Instance!.RegisterListener((int)EventID.OnNewMatchSuccess, onMatch);

        var result = bot.Play(Level);
        host.Counting = false;
        EventDispatcher.Instance!.RemoveListener((int)EventID.OnNewMatchSuccess, onMatch);

        Assert.True(result.Won, result.Problem);
        Assert.True(matches >= 5 && host.Frames > 60, $"{matches} matches, {host.Frames} frames of play counted");
        // The match's record (its kind and pieces) is the event's own and may be kept by its listeners.
        Assert.True(host.Allocating.Count == 0 && host.MostInAMatchFrame <= MatchRecordBytes,
            $"{host.Allocating.Count} of {host.Frames} frames of play allocated {host.Bytes} bytes outside a match's frame: "
            + string.Join(", ", host.Allocating.Take(12)) + $"; a match's frame at most {host.MostInAMatchFrame} bytes");
    }

    private const int Level = 16;

    /// <summary>A list of three pieces and the event's record, with room for the runtime's object headers.</summary>
    private const long MatchRecordBytes = 160;

    /// <summary>Runs the game's frames one at a time and counts what each frame of play allocates on this thread.</summary>
    private sealed class CountingHost(HeadlessHost host) : IScriptedHost
    {
        public bool Counting;
        public bool MatchFrame;
        public long MostInAMatchFrame;
        public int Frames;
        public long Bytes;
        public readonly List<string> Allocating = [];

        public HeadlessPointer Pointer => host.Pointer;

        /// <summary>Drags a piece from its centre to the middle of a cell over ten frames, and lets its glide and match check finish.</summary>
        public void Drag(Goods_Item piece, ShelfUnit to, int cell)
        {
            var cam = BoardFixture.MainCamera;
            var from = Screen(cam, piece.transform.position);
            var end = Screen(cam, BoardFixture.CellPoint(to, cell));
            Pointer.Down(from);
            Step();
            for (int i = 1; i <= 10; i++)
            {
                Pointer.Move(Vector2.Lerp(from, end, i / 10f));
                Step();
            }
            Pointer.Up(end);
            Step();
            RunFor(0.3f);
        }

        private static Vector2 Screen(Camera cam, Vector3 world)
        {
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public bool IsQuitting => host.IsQuitting;

        public void Step(float dt = HeadlessHost.DefaultStep)
        {
            bool play = Counting && GameStateManager.CurrentState == GameState.Play;
            MatchFrame = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The frame that ends play (the win and its save) belongs to the result, not to play.
            if (!play || GameStateManager.CurrentState != GameState.Play) return;
            Frames++;
            if (MatchFrame)
            {
                MostInAMatchFrame = Math.Max(MostInAMatchFrame, bytes);
                return;
            }
            if (bytes <= 0) return;
            Bytes += bytes;
            Allocating.Add($"frame {Frames}: {bytes} B");
        }

        public void RunFor(float seconds, float dt = HeadlessHost.DefaultStep)
        {
            double end = host.ManualClock.Seconds + seconds - 1e-9;
            while (host.ManualClock.Seconds < end) Step(dt);
        }

        public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f, float dt = HeadlessHost.DefaultStep)
        {
            double end = host.ManualClock.Seconds + timeoutSeconds;
            while (!condition())
            {
                if (host.ManualClock.Seconds >= end) return false;
                Step(dt);
            }
            return true;
        }
    }
}
