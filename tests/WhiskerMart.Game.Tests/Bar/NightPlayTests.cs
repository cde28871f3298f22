using WhiskerMart.Bar;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Bar;

public sealed class NightPlayTests
{
    [Fact]
    public void Through_a_night_every_guest_walks_all_the_way_and_every_resting_piece_is_fully_drawn()
    {
        using var bar = new BarFixture();
        var watch = new GameObject("BarWatch").AddComponent<BarWatch>();
        EngineObject.DontDestroyOnLoad(watch.gameObject);
        bar.Start(barLevel: 2);
        Assert.True(BoardGame_Bartender.IsNight(BarFixture.User.bartenderLevel));

        // An unhurried player: each guest waits a few seconds before it is served, so guests walk out while
        // others walk in and matched pieces fly while others fade in.
        while (GameStateManager.CurrentState == GameState.Play)
        {
            var slot = BarFixture.Slots.FirstOrDefault(s => s.IsRequesting && s.elapsedTime > 3f && s.requestingItems.Count > 0);
            if (slot != null) bar.Serve(slot.requestingItems[0].type);
            else bar.Host.Step();
        }
        bar.Host.RunFor(2f);

        Assert.True(watch.guestsSeated >= 10 && watch.guestsLeft >= watch.guestsSeated - 3, $"too few guests to tell: {watch.guestsSeated} seated, {watch.guestsLeft} left");
        Assert.True(watch.faults.Count == 0, string.Join("\n", watch.faults));
    }

    /// <summary>
    /// Looks at the bar after every frame: a guest whose bubble is open stands at its place at the counter, a guest
    /// that goes back to the pool does so where its walk out ends, and a piece at rest (pickable on a shelf, or in a
    /// bubble past its pop-in) is drawn at full alpha. Each fault is written once per object.
    /// </summary>
    private sealed class BarWatch : Behaviour
    {
        private const float BubblePopDone = BarRequest.PiecePopTime + BarRequest.PieceStagger + 0.2f;

        public readonly List<string> faults = [];
        public int guestsSeated;
        public int guestsLeft;
        private readonly Dictionary<GuestController, Vector2> _exits = [];
        private readonly HashSet<EngineObject> _reported = [];

        protected override void LateUpdate()
        {
            if (BoardGame_Bartender.instance is not { } board || board.requestManager is not { } requests) return;
            foreach (var slot in requests.bars)
            {
                if (!slot.IsRequesting) continue;
                if (slot.currGuestController is { } guest)
                {
                    var place = XY(slot.transform.position + slot.postInside);
                    if (!_exits.ContainsKey(guest)) guestsSeated++;
                    _exits[guest] = XY(slot.transform.position + slot.posOutSide);
                    if (Vector2.Distance(XY(guest.transform.position), place) > 0.01f)
                        Report(guest, $"{guest.name} waits at {XY(guest.transform.position)}, short of its place {place}");
                }
                if (slot.elapsedTime > BubblePopDone)
                    foreach (var piece in slot.requestingItems) CheckDrawn(piece, "in a bubble");
            }
            foreach (var piece in board.items)
                if (piece.canPick) CheckDrawn(piece, "on a shelf");
            foreach (var (guest, exit) in _exits.ToList())
            {
                if (guest.gameObject.activeSelf) continue;
                if (Vector2.Distance(XY(guest.transform.position), exit) > 0.01f)
                    Report(guest, $"{guest.name} went back to the pool at {XY(guest.transform.position)}, short of its way out {exit}");
                _exits.Remove(guest);
                guestsLeft++;
            }
        }

        private void CheckDrawn(WhiskerMart.Board.Goods_Item piece, string where)
        {
            float alpha = piece.spriteRenderer!.color.a;
            if (alpha < 0.999f) Report(piece, $"a {piece.type} {where} rests at alpha {alpha:0.00}");
        }

        private void Report(EngineObject what, string fault)
        {
            if (_reported.Add(what)) faults.Add(fault);
        }

        private static Vector2 XY(Vector3 v) => new(v.X, v.Y);
    }
}
