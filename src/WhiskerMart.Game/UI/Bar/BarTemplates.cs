using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// The bar HUD's templates, built once per run under an inactive, persistent root, so that their pool outlives
/// the level scenes: the coin that flies from a served guest to the coin counter.
/// </summary>
public static class BarTemplates
{
    private static GameObject? s_coin;

    static BarTemplates() => ClassState.Register("ui.bartemplates", () => s_coin = null);

    public static GameObject Coin
    {
        get
        {
            if (s_coin != null && s_coin.IsAlive) return s_coin;
            var root = new GameObject("BarTemplates", active: false);
            EngineObject.DontDestroyOnLoad(root);
            var image = UIKit.Image(root.transform, "FlyingCoin", UISprites.Icon("coin"), new Vector2(BarTheme.CoinSize, BarTheme.CoinSize));
            s_coin = image.gameObject;
            return s_coin;
        }
    }
}
