using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// The HUD's templates, built once per run under an inactive, persistent root, so that their pools outlive
/// the level scenes: the flying star.
/// </summary>
public static class HudTemplates
{
    private static GameObject? s_star;

    static HudTemplates() => ClassState.Register("ui.hudtemplates", () => s_star = null);

    /// <summary>A star picture that flies from a matched piece to the star counter.</summary>
    public static GameObject Star
    {
        get
        {
            if (s_star != null && s_star.IsAlive) return s_star;
            var root = new GameObject("HudTemplates", active: false);
            EngineObject.DontDestroyOnLoad(root);
            var image = UIKit.Image(root.transform, "FlyingStar", UISprites.Icon("star"), new Vector2(HudTheme.StarSize, HudTheme.StarSize));
            s_star = image.gameObject;
            s_star.AddComponent<StarFlight>();
            return s_star;
        }
    }
}
