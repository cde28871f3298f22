/*
 * Checks the hints a new player gets on level 1: the guide that demonstrates a matching move, and
 * the multiplier tip that follows it. Each test starts a HudGame on a level and steps it through
 * game.Host. The demonstrated move comes from TripleMove.Find on the live board, so a test can
 * drag the very piece the pointer shows. A first match ends the guide and marks it seen, and only
 * then may the tip appear.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.UI.Hud;

public sealed class FirstLevelGuideTests
{
    /// <summary>
    /// Looked up at each use, so it finds the guide of the game now running.
    /// </summary>
    private static UIFirstLevelGuide Guide => EngineObject.FindObjectOfType<UIFirstLevelGuide>(true)!;

    [Fact]
    public void Level_one_shows_the_matching_move_until_the_first_drag_which_it_never_blocks_and_the_first_match_ends_it_for_good()
    {
        using var game = new HudGame(1);
        var guide = Guide;
        Assert.Equal(UIFirstLevelGuide.Phase.Showing, guide.phase);
        Assert.Equal(UIFirstLevelGuide.DragKey, guide.captionKey);

        // The pointer carries its copy from the one piece that completes a match to the free cell beside its pair, again and again.
        var move = TripleMove.Find(HudGame.Board)!.Value;
        // Both ends of the move are taken before the drag, because the match changes the board.
        var from = move.piece.transform.position;
        var to = move.shelf.GetItemPositionOnShelf(move.piece.size, move.cell);
        var seen = new List<Vector3>();
        // Two full cycles are sampled step by step, and only while the pointer shows, so hidden
        // moments add no positions.
        for (float t = 0f; t < 2f * UIFirstLevelGuide.CycleTime; t += HeadlessHost.DefaultStep)
        {
            game.Host.Step();
            if (guide.pointer!.gameObject.activeInHierarchy) seen.Add(guide.pointer.position);
        }
        Assert.Contains(seen, p => Near(p, from));
        Assert.Contains(seen, p => Near(p, to));
        Assert.True(seen.FindIndex(p => Near(p, from)) < seen.FindIndex(p => Near(p, to)));
        // A visit to the start later than the first arrival at the goal proves that the pointer
        // set out again.
        Assert.True(seen.FindLastIndex(p => Near(p, from)) > seen.FindIndex(p => Near(p, to)), "the demonstration did not repeat");

        // The player's own drag lands as ever; the pointer goes, the match shows its line and marks the guide seen.
        game.Host.DragWorld(from, to, 6);
        Assert.True(game.Host.RunUntil(() => HudGame.Info.matchCount == 1, 1f), "the guided drag did not match");
        Assert.False(guide.pointer!.gameObject.activeInHierarchy);
        Assert.Equal(UIFirstLevelGuide.MatchKey, guide.captionKey);
        Assert.True(UIFirstLevelGuide.Seen);
        // The match line stands for MatchLineTime; the extra tenth of a second takes the check
        // past its end.
        game.Host.RunFor(UIFirstLevelGuide.MatchLineTime + 0.1f);
        Assert.Null(guide.captionKey);
        Assert.False(guide.captionBox!.activeInHierarchy);

        // Played again, level 1 starts without it.
        GameStateManager.Restart(null);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 5f));
        // A restart stops at Ready, so play has to be started before the guide could show itself
        // again.
        GameStateManager.Play(null);
        game.Host.RunFor(1f);
        Assert.Equal(UIFirstLevelGuide.Phase.Off, guide.phase);
        Assert.False(guide.captionBox!.activeInHierarchy);
    }

    [Fact]
    public void A_keyboard_player_is_shown_the_keys_and_the_pointer_stays_away()
    {
        using var game = new HudGame(1);
        var guide = Guide;
        // A single key press marks the player as using the keyboard. The full cycle after it gives
        // the caption time to change.
        game.Host.PressKey(Key.Right);
        game.Host.RunFor(UIFirstLevelGuide.CycleTime);
        Assert.Equal(UIFirstLevelGuide.KeysKey, guide.captionKey);
        Assert.False(guide.pointer!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Other_levels_never_show_the_guide()
    {
        // Level 2 stands for the levels after the first.
        using var game = new HudGame(2);
        game.Host.RunFor(1f);
        Assert.Equal(UIFirstLevelGuide.Phase.Off, Guide.phase);
        Assert.False(Guide.captionBox!.activeInHierarchy);
    }

    [Fact]
    public void The_multiplier_tip_waits_for_the_guide_then_shows_once_for_a_few_seconds()
    {
        using var game = new HudGame(1);
        var tip = EngineObject.FindObjectOfType<UIMultiplierTip>(true)!;
        game.Host.RunFor(1f);
        Assert.False(tip.showing, "the tip talks over the guide");

        var move = TripleMove.Find(HudGame.Board)!.Value;
        // The guided move makes the first match, which ends the guide and clears the way for the
        // tip.
        game.Host.DragWorld(move.piece.transform.position, move.shelf.GetItemPositionOnShelf(move.piece.size, move.cell), 6);
        game.Host.RunFor(UIFirstLevelGuide.MatchLineTime + 0.2f);
        Assert.True(tip.showing);
        Assert.True(tip.box!.activeInHierarchy);
        Assert.True(UIMultiplierTip.Seen);
        // The tip has already been up for part of the last run, so a further ShowTime carries it
        // past its end.
        game.Host.RunFor(UIMultiplierTip.ShowTime);
        Assert.False(tip.box.activeInHierarchy);

        GameStateManager.Restart(null);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 5f));
        GameStateManager.Play(null);
        game.Host.RunFor(1f);
        // The tip was marked seen in the first round, so a second round on the same level stays
        // without it.
        Assert.False(tip.showing);
    }

    /// <summary>
    /// Depth is left out and each axis may differ by just under 0.05: a gap of 0.04 in both x and y
    /// is near, 0.06 in either is not.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f;
}
