using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

/// <summary>
/// Runs one level of the bar. The bar's info panel decides how a level ends and calls one of the two
/// end handlers with a <see cref="UI.GameResult"/>.
/// </summary>
public sealed class BoardGame_Bartender : Behaviour
{
    public const float GameOverDelay = 1f;

    static BoardGame_Bartender() => ClassState.Register("bar.boardgame", () => instance = null);

    public static BoardGame_Bartender? instance { get; private set; }

    public bool isPlayingGame;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The bar's clock ran out: the level is won.</summary>
    public void GameCompleteHandler(object? resultData)
    {
        isPlayingGame = false;
        GameStateManager.WaitComplete(resultData);
    }

    /// <summary>The miss limit was reached: the level is lost, a second later on real time.</summary>
    public void GameOverHandler(object? resultData)
    {
        isPlayingGame = false;
        StartRoutine(WaitGameOverLater(resultData));
    }

    private static System.Collections.IEnumerator WaitGameOverLater(object? resultData)
    {
        yield return Wait.RealSeconds(GameOverDelay);
        GameStateManager.WaitGameOver(resultData);
    }
}
