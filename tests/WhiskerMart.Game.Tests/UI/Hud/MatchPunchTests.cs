/*
 * Checks the effects a match sets off: the particle burst, the squashed shelf, the rising praise
 * and the chime. Level one's two matching moves are dragged either in quick succession or with a
 * wait longer than the combo window, and the combo step decides whether praise appears and how
 * high the chime sounds. The constructor records pitched sounds before the level starts; all else
 * is read from the MatchPunch object in the scene.
 */
using WhiskerMart.Audio;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.UI.Hud;

public sealed class MatchPunchTests : IDisposable
{
    private readonly List<(string name, float pitch)> _chimes = [];
    private readonly HudGame _game;

    public MatchPunchTests() => _game = new HudGame(1, () => UISound.pitchedPlayer = (name, pitch) => _chimes.Add((name, pitch)));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Inactive objects are included in the search, so it is found even while switched off.
    /// </summary>
    private static MatchPunch Punch => EngineObject.FindObjectOfType<MatchPunch>(true)!;

    /// <summary>
    /// Step 0 has no praise, and steps above 3 keep the highest one, as 9 shows.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "base_PraiseNice")]
    [InlineData(2, "base_PraiseGreat")]
    [InlineData(3, "base_PraiseAmazing")]
    [InlineData(9, "base_PraiseAmazing")]
    public void Praise_grows_with_the_combo_step(int step, string? key) => Assert.Equal(key, MatchPunch.PraiseKeyFor(step));

    [Fact]
    public void A_match_bursts_in_its_colour_squashes_its_shelf_and_chimes_a_quick_second_one_is_praised_higher_and_all_is_over_in_time()
    {
        var punch = Punch;
        var moves = HudGame.Solution();
        // The test rests on this: moves 0 and 1 are both used as matches, with no setup move
        // between them.
        Assert.Equal(2, moves.Count(m => m.Matches));

        _game.Drag(moves[0]);
        Assert.True(_game.Host.RunUntil(() => HudGame.Info.matchCount == 1, 1f), "no match");
        var shelf = HudGame.Board.shelves[moves[0].ToShelf].transform;
        Assert.Equal(0, punch.comboStep);
        Assert.True(punch.burst!.particleCount > 0, "no burst");
        Assert.Equal(GoodsColours.Of((eItemType)moves[0].Info.Kind), punch.burst.startColor.min);
        Assert.False(punch.praise!.gameObject.activeSelf, "a lone match is praised");
        // The squash is brief, so the smallest height is collected step by step over the whole
        // effect time; a single reading could miss it.
        float lowest = 1f;
        for (float t = 0f; t < MatchPunch.EffectTime; t += HeadlessHost.DefaultStep)
        {
            lowest = Math.Min(lowest, shelf.localScale.Y);
            _game.Host.Step();
        }
        Assert.True(lowest < 0.9f, $"the shelf only went to {lowest:0.00}");
        // The scale must return to exactly one, or repeated matches would leave the shelf
        // deformed.
        Assert.Equal(Vector3.One, shelf.localScale);
        Assert.Equal(0, punch.burst.particleCount);

        _game.Drag(moves[1]);
        Assert.True(_game.Host.RunUntil(() => HudGame.Info.matchCount == 2, 1f), "no second match");
        // The second drag follows directly after the first effect, which is still inside the combo
        // window, so the step rises from 0 to 1.
        Assert.Equal(1, punch.comboStep);
        Assert.True(punch.praise.gameObject.activeSelf);
        Assert.Equal("Nice!", punch.praise.text);
        float startY = punch.praise.transform.position.Y;
        _game.Host.RunFor(MatchPunch.EffectTime * 0.5f);
        Assert.True(punch.praise.transform.position.Y > startY, "the praise does not rise");
        _game.Host.RunFor(MatchPunch.EffectTime * 0.5f);
        Assert.False(punch.praise.gameObject.activeSelf);

        // Other pitched sounds may be in the list, so it is narrowed to the chime before counting.
        var chimes = _chimes.Where(c => c.name == MatchPunch.ChimeSound).Select(c => c.pitch).ToList();
        Assert.Equal(2, chimes.Count);
        Assert.True(chimes[1] > chimes[0], "the second chime is not higher");
    }

    [Fact]
    public void A_match_after_a_pause_starts_the_combo_again()
    {
        var moves = HudGame.Solution();
        _game.Drag(moves[0]);
        Assert.True(_game.Host.RunUntil(() => HudGame.Info.matchCount == 1, 1f));
        // Waiting 0.2 s beyond the window puts the second match safely outside it, so its step is
        // 0 and no praise shows.
        _game.Host.RunFor(MatchPunch.ComboWindow + 0.2f);
        _game.Drag(moves[1]);
        Assert.True(_game.Host.RunUntil(() => HudGame.Info.matchCount == 2, 1f));
        Assert.Equal(0, Punch.comboStep);
        Assert.False(Punch.praise!.gameObject.activeSelf);
    }
}
