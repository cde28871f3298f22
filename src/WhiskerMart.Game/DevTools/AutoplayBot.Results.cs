using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Result;

namespace WhiskerMart.DevTools;

public sealed partial class AutoplayBot
{
    /// <summary>Seconds the bot waits for a result screen's button to come up, or for the game to go on from it.</summary>
    private const float ResultTimeout = 15f;

    /// <summary>Popups the way on from a result can pass through before a level loads.</summary>
    private const int MaxPopups = 4;

    /// <summary>
    /// On the win result, as a player would: closes an interstitial, waits for the plain collect and clicks it,
    /// then goes through what comes up until a level loads or the menu opens — the level chest (plain claim),
    /// the piggy bank's deposit (continue), the challenge popup (free, else for coins, else skipped once it
    /// lets itself be) and the bar-unlock popup (not now, so that the normal levels go on). Returns the coins
    /// the collect paid, or null with the reason when the way on stuck.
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
        for (int i = 0; i <= MaxPopups; i++)
        {
            Button? next = null;
            if (!host.RunUntil(() => LeftResult() || (next = NextButton(screen)) != null, ResultTimeout, WaitStep)) break;
            if (LeftResult())
            {
                problem = null;
                return paid;
            }
            host.Click(next!);
        }
        problem = "the game did not go on from the result screen";
        return null;
    }

    /// <summary>The button a player presses next on the way on from a result, on the topmost popup fully shown, if any.</summary>
    private static Button? NextButton(UIGameOver screen)
    {
        var challenge = EngineObject.FindObjectOfType<UIPopupChallenge>();
        if (Shown(challenge?.anim))
            foreach (var button in new[] { challenge!.btn_PlayFree, challenge.btn_PlayWithCoin, challenge.btn_Close })
                if (Pressable(button)) return button;
        var deposit = EngineObject.FindObjectOfType<UIPopupPigProcess>();
        if (Shown(deposit?.anim) && Pressable(deposit!.btn_Continue)) return deposit.btn_Continue;
        var chest = screen.popupReward;
        if (Shown(chest?.anim) && Pressable(chest!.btn_Claim)) return chest.btn_Claim;
        var bar = EngineObject.FindObjectOfType<UIPopupBartender>();
        if (Shown(bar?.anim) && Pressable(bar!.btn_Skip)) return bar.btn_Skip;
        return null;
    }

    private static bool Shown(UIAnimation? panel) => panel != null && panel.Status == UIAnimStatus.IsShow;

    private static bool LeftResult() => GameStateManager.CurrentState is not (GameState.Complete or GameState.GameOver);

    private static bool Pressable(Button? button) => button != null && button.isActiveAndEnabled && button.IsInteractable();

    /// <summary>The level the game is loading or playing now, if any.</summary>
    private static int? LevelUnderWay() => GameStateManager.CurrentState is GameState.LoadGame or GameState.Init or GameState.Ready or GameState.Play
        ? DataManager.levelSelect
        : null;
}
