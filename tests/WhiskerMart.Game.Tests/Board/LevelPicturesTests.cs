using WhiskerMart.DevTools;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.Board;

/// <summary>Pictures a level shows only now and then in play are asked of the renderer while the level loads, so play never waits for a decode.</summary>
public sealed class LevelPicturesTests : IDisposable
{
    private readonly Recorder _pictures = new();

    public void Dispose() => PicturePreparation.Preparer = null;

    /// <summary>Every picture asked for, and whether play had started by then.</summary>
    private sealed class Recorder : IPicturePreparer
    {
        public readonly HashSet<Texture2D> BeforePlay = [];

        public long Requested => BeforePlay.Count;

        public void SourceChanged(Texture2D texture) { }

        public void Want(Texture2D texture) => Record(texture);

        public void Prefetch(Texture2D texture) => Record(texture);

        public int PendingThrough(long mark) => 0;

        public int SpareRoomAskedBeforePlay;

        public void KeepSpareRoom()
        {
            if (GameStateManager.CurrentState != GameState.Play) SpareRoomAskedBeforePlay++;
        }

        private void Record(Texture2D texture)
        {
            if (GameStateManager.CurrentState != GameState.Play) BeforePlay.Add(texture);
        }
    }

    [Theory]
    [InlineData("Sprites/ui/cell_highlight")] // the carried piece's drop glow and the keys' focus glow
    [InlineData(HudBuilder.AlertSprite)] // the low-time alert
    public void A_picture_hidden_until_something_happens_in_play_is_prepared_before_play_starts(string sprite)
    {
        using var game = new BootedGame();
        PicturePreparation.Preparer = _pictures;
        var bot = new AutoplayBot(game.Host);

        Assert.True(bot.Play(16).Won);

        var texture = Resources.Load<Sprite>(sprite)!.texture;
        Assert.Contains(texture, _pictures.BeforePlay);
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("bar")]
    public void A_level_asks_for_a_spare_atlas_page_while_it_loads_so_a_popup_first_shown_in_play_makes_none(string mode)
    {
        using var game = new BootedGame();
        PicturePreparation.Preparer = _pictures;
        var bot = new AutoplayBot(game.Host);

        Assert.Null(mode == "bar" ? bot.PlayBar(1).Problem : bot.Play(16).Problem);

        Assert.Equal(1, _pictures.SpareRoomAskedBeforePlay);
    }
}
