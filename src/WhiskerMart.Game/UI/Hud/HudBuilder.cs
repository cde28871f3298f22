using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// Builds the in-game HUD of a normal level on its own canvas, drawn through the HUD camera so that HUD and
/// board positions are interchangeable: the touch panel, the low-time flash, the top bar with the level label,
/// the info panel (pause button, timer, star counter, multiplier bar), the booster bar, the play and resume
/// buttons, and a layer on top for flying stars.
/// </summary>
public static class HudBuilder
{
    public const string AlertSprite = "Sprites/fx/alert_vignette";

    public static UIInGame Build(Camera hudCamera, SpriteRenderer? background, IEnumerable<Sprite> backgrounds)
    {
        var canvas = UIKit.Canvas("InGameHUD", HudTheme.SortingOrder);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = hudCamera;
        var root = canvas.transform;

        var touch = UIKit.Stretched(root, "TouchPanel");
        touch.gameObject.AddComponent<Image>().color = Color.clear;
        touch.gameObject.AddComponent<TouchPanelEventScript>();

        var alert = UIKit.Image(root, "Alert", Resources.Load<Sprite>(AlertSprite), Vector2.Zero);
        alert.rectTransform.Stretch();
        alert.preserveAspect = false;
        alert.gameObject.SetActive(false);
        // Shown only when the clock runs low: uploaded with the level, not decoded in play.
        Pictures.Prepare(alert.gameObject);

        var panel = UIKit.Stretched(root, "HUD");
        panel.gameObject.AddComponent<Ads.AdsBannerArea>();
        var hud = canvas.gameObject.AddComponent<UIInGame>();
        hud.anim = panel.gameObject.AddComponent<UIAnimation>();
        hud.img_Alert = alert;
        hud.ingameBG = background;
        hud.backgroundSprites.AddRange(backgrounds);

        var bar = UIKit.Image(panel, "TopBar", UISprites.Ui("hud_topbar"), new Vector2(0, HudTheme.TopBarHeight), sliced: true).rectTransform;
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1f);
        bar.anchoredPosition = Vector2.Zero;
        hud.levelTxt = UIKit.Text(bar, "LevelLabel", "", HudTheme.LevelFont, HudTheme.LevelText, HudTheme.LevelLabelSize, bold: true);
        TopAnchored(hud.levelTxt.rectTransform, new Vector2(0, HudTheme.LevelLabelY));
        hud.levelTxt.outlineColor = HudTheme.LevelOutline;
        hud.levelTxt.outlineWidth = 4;
        hud.levelTxt.wrap = false;

        hud.uiInforNormal = HudInfoBuilder.Build(panel, out var pause);
        // The info panel and the booster bar show when play starts, not with the HUD at Ready.
        hud.uiInforNormal.GetComponent<UIAnimation>()!.dontPlayWithParent = true;
        hud.settingButton = pause;
        // During play the back key puts a carried piece back, else pauses as the pause button does.
        UIBackButton.Mark(hud.anim, () => ShelfBoard.active?.PutBackItem() == true || pause.PressIfShown());
        hud.uiBottomAnim = HudBoosterBuilder.Build(panel, hud);
        hud.uiBottomAnim.dontPlayWithParent = true;

        // The play and resume buttons stand in the booster bar's place, which shows only in play: over the board
        // they would cover its bottom rows.
        hud.playButton = BottomAnchored(UIKit.PillButton(panel, "PlayButton", "base_TapToPlay", ButtonStyle.Primary, HudTheme.PlayButtonSize));
        hud.resumeButton = BottomAnchored(UIKit.PillButton(panel, "ResumeButton", "base_Resume", ButtonStyle.Primary, HudTheme.PlayButtonSize));
        hud.resumeButton.gameObject.SetActive(false);

        hud.decorations.Add(bar.gameObject);
        foreach (var b in hud.boosters) hud.decorations.Add(b.button.gameObject);

        var guide = HudGuideBuilder.Build(root);
        // The guide's pictures are hidden until level 1 starts: uploaded under the loading bar all the same.
        Pictures.Prepare(guide.gameObject);

        var fly = UIKit.Stretched(root, "FlyLayer");
        hud.uiInforNormal.flyLayer = fly;
        BuildMatchPunch(canvas.gameObject, fly);
        return hud;
    }

    /// <summary>The match's burst (on the board, in world space) and its praise (on the HUD, over the board).</summary>
    private static void BuildMatchPunch(GameObject hud, Transform layer)
    {
        var punch = hud.AddComponent<MatchPunch>();
        var praise = UIKit.Text(layer, "Praise", "", HudTheme.PraiseFont, HudTheme.PraiseText, HudTheme.PraiseSize, bold: true);
        praise.outlineColor = HudTheme.LevelOutline;
        praise.outlineWidth = 6;
        praise.wrap = false;
        praise.gameObject.SetActive(false);
        punch.praise = praise;

        var system = new GameObject("MatchBurst").AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.looping = false;
        system.duration = MatchPunch.EffectTime;
        system.rateOverTime = 0f;
        system.maxParticles = 4 * MatchPunch.BurstCount;
        system.startLifetime = new MinMaxFloat(0.3f, 0.5f);
        system.startSpeed = new MinMaxFloat(3f, 7f);
        system.startSize = new MinMaxFloat(0.45f, 0.85f);
        system.startRotation = new MinMaxFloat(0f, 360f);
        system.shape = ParticleShape.Circle;
        system.shapeRadius = 0.6f;
        system.gravityModifier = 0.6f;
        system.sizeOverLifetime = true;
        system.lifetimeStartSize = 1f;
        system.lifetimeEndSize = 0.15f;
        system.colorOverLifetime = true;
        system.sprite = Resources.Load<Sprite>(HudTheme.BurstSprite);
        system.sortingOrder = HudTheme.BurstSortingOrder;
        system.simulationSpace = ParticleSimulationSpace.World;
        punch.burst = system;
        Pictures.Prepare(praise.gameObject);
        Pictures.Prepare(system.gameObject);
    }

    private static Button BottomAnchored(Button button)
    {
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0, HudTheme.PlayButtonY);
        return button;
    }

    /// <summary>Anchors a rectangle to the top edge (centre, or the left corner) at an offset.</summary>
    internal static void TopAnchored(RectTransform rt, Vector2 at, bool left = false, bool right = false)
    {
        float x = left ? 0f : right ? 1f : 0.5f;
        rt.anchorMin = rt.anchorMax = new Vector2(x, 1f);
        rt.anchoredPosition = at;
    }
}
