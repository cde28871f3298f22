using WhiskerMart.DevTools;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;
using WhiskerMart.Scenes;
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
}
