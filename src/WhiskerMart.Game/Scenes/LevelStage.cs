using System.Numerics;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Scenes;

/// <summary>
/// What every level scene stands on: the main camera, the HUD's camera over it, a backdrop that covers the main
/// camera's view, and the developer's picture taker of the level's world objects.
/// </summary>
internal static class LevelStage
{
    /// <summary>The main camera at <paramref name="size"/>, and the HUD's camera of the same size drawn after it, clearing nothing and drawing no world object.</summary>
    public static (Camera main, Camera ui) Cameras(float size)
    {
        var mainCamera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        mainCamera.transform.position = new Vector3(0f, 0f, BoardTheme.CameraZ);
        mainCamera.orthographicSize = size;

        var uiCamera = new GameObject("InGameUICamera").AddComponent<Camera>();
        uiCamera.transform.position = new Vector3(0f, 0f, BoardTheme.CameraZ);
        uiCamera.orthographicSize = mainCamera.orthographicSize;
        uiCamera.depth = 1f;
        uiCamera.clearFlags = CameraClearFlags.Nothing;
        uiCamera.cullingMask = 0;
        return (mainCamera, uiCamera);
    }

    /// <summary>The backdrop behind everything, kept covering <paramref name="view"/>'s whole view; its picture may be swapped later.</summary>
    public static (GameObject backdrop, SpriteRenderer picture) Backdrop(Camera view, Sprite? sprite)
    {
        var backdrop = new GameObject("Backdrop");
        var picture = backdrop.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.sortingOrder = BoardTheme.BackgroundSortingOrder;
        var fit = backdrop.AddComponent<CameraBackdrop>();
        fit.view = view;
        fit.picture = picture;
        return (backdrop, picture);
    }

    /// <summary>The developer's picture taker: what <paramref name="view"/> sees of <paramref name="world"/>.</summary>
    public static void ScreenshotTaker(Camera view, params GameObject[] world)
    {
        var pictures = new GameObject("CameraTakeScreenShot1").AddComponent<CameraTakeScreenShot1>();
        pictures.cameraMain = view;
        pictures.gameObjects.AddRange(world);
    }
}
