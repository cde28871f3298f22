using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.UI;

namespace WhiskerMart.DevTools;

public sealed partial class AutoplayBot
{
    /// <summary>Seconds the bot waits for a result screen's button to come up, or for the game to go on from it.</summary>
    private const float ResultTimeout = 15f;

    /// <summary>
    /// On the win result, as a player would: closes an interstitial, waits for the plain collect, clicks it, claims a full level chest
    /// when its popup opens, and waits until the game has gone on (the next level loading, or the menu).
    /// Returns the coins the collect paid, or null with the reason when the result screen did not let it go on.
    /// </summary>
    public int? Collect(out string? problem)
    {
        var screen = UIGameOver.instance;
        if (screen == null || GameStateManager.CurrentState != GameState.Complete)
        {
            problem = "no win result to collect";
            return null;
        }
        // The result may bring an interstitial; the bot closes it, as a player would.
        CloseAd();
        if (!host.RunUntil(() => Pressable(screen.btnStarClaim), ResultTimeout, WaitStep))
        {
            problem = "the collect button never came up";
            return null;
        }
        int before = CoinManager.totalCoin;
        host.Click(screen.btnStarClaim!);
        int paid = CoinManager.totalCoin - before;
        if (!host.RunUntil(() => LeftResult() || Pressable(screen.popupReward?.btn_Claim), ResultTimeout, WaitStep))
        {
            problem = "the game did not go on from the result screen";
            return null;
        }
        if (!LeftResult())
        {
            host.Click(screen.popupReward!.btn_Claim!);
            if (!host.RunUntil(LeftResult, ResultTimeout, WaitStep))
            {
                problem = "the game did not go on from the level chest";
                return null;
            }
        }
        problem = null;
        return paid;
    }

    private static bool LeftResult() => GameStateManager.CurrentState is not (GameState.Complete or GameState.GameOver);

    private static bool Pressable(Button? button) => button != null && button.isActiveAndEnabled && button.IsInteractable();

    /// <summary>The level the game is loading or playing now, if any.</summary>
    private static int? LevelUnderWay() => GameStateManager.CurrentState is GameState.LoadGame or GameState.Init or GameState.Ready or GameState.Play
        ? DataManager.levelSelect
        : null;
}
