using System.Numerics;
using WhiskerMart.Engine;
using WhiskerMart.Flow;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.UI;

namespace WhiskerMart.Scenes;

/// <summary>
/// "3_Battle_Bartender", a bar level: the main camera and the HUD's camera, the bar's backdrop, and the
/// HUD with the bar's info panel over it.
/// </summary>
public static class BartenderScene
{
    public const string Name = LoadGameContent.BartenderScene;
    public const string DaySprite = "Sprites/bar/bg_day";
    public const string NightSprite = "Sprites/bar/bg_night";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        var mainCamera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        mainCamera.transform.position = new Vector3(0f, 0f, BoardTheme.CameraZ);
        mainCamera.orthographicSize = BoardTheme.LargeCameraSizes[0];
        mainCamera.backgroundColor = new Color(0.22f, 0.16f, 0.2f, 1f);

        var uiCamera = new GameObject("InGameUICamera").AddComponent<Camera>();
        uiCamera.transform.position = new Vector3(0f, 0f, BoardTheme.CameraZ);
        uiCamera.orthographicSize = mainCamera.orthographicSize;
        uiCamera.depth = 1f;
        uiCamera.clearFlags = CameraClearFlags.Nothing;
        uiCamera.cullingMask = 0;

        var backdrop = new GameObject("Backdrop");
        var picture = backdrop.AddComponent<SpriteRenderer>();
        picture.sprite = Resources.Load<Sprite>(DaySprite);
        picture.sortingOrder = BoardTheme.BackgroundSortingOrder;
        var fit = backdrop.AddComponent<CameraBackdrop>();
        fit.view = mainCamera;
        fit.picture = picture;

        var hud = HudBuilder.Build(uiCamera, null, []);
        BarHudBuilder.Build(hud);
    }
}
