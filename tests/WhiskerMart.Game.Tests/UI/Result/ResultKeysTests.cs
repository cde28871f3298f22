/*
 * Goes through a win, its collect, a loss and a coin revive with a KeyDriver as the only input,
 * once as keyboard and once as gamepad. The level after the win is left to run out of time, which
 * brings up the revive offer.
 */
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Keys;

namespace WhiskerMart.Tests.UI.Result;

/// <summary>The result screens are played with keys or a gamepad alone, as the menus are.</summary>
public sealed class ResultKeysTests : IDisposable
{
    private readonly ResultGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_is_collected_and_a_loss_revived_by_keys(bool gamepad)
    {
        var keys = new KeyDriver(_game.Host, gamepad);
        var screen = ResultGame.Screen;
        _game.Win(1);
        Assert.True(_game.Host.RunUntil(() => ResultGame.Pressable(screen.btnStarClaim), 5f));
        keys.PressInMenu(screen.btnStarClaim!);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the next level did not start");
        int coins = CoinManager.totalCoin;
        Assert.True(coins > 0);

        // Adds exactly the price of the first revive, so the purse must be back at the collected
        // amount afterwards.
        ResultGame.User.totalCoin += 50;
        _game.RunOutOfTime();
        _game.WaitShown(screen.animContinue);
        keys.PressInMenu(screen.rebornByCoinButton!);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 3f), "the revive did not play on");
        Assert.Equal(coins, CoinManager.totalCoin);
        // The revive continues level 2; it neither restarts level 1 nor moves on.
        Assert.Equal(2, DataManager.levelSelect);
    }
}
