using System.Numerics;
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Scenes;

/// <summary>
/// "3_Battle_Bartender", a bar level: the main camera and the HUD's camera, the day or night backdrop, the counter
/// with its request slots and guests, the nine fixed shelves with the bar's board, the combo banner, and the HUD
/// with the bar's info panel over it. The layout hangs from the bottom of the HUD's top panel, so the bubbles
/// stand just under it on any screen shape.
/// </summary>
public static class BartenderScene
{
    public const string Name = LoadGameContent.BartenderScene;
    public const string DaySprite = BarSceneTheme.DaySprite;
    public const string NightSprite = BarSceneTheme.NightSprite;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        var (shelfTemplate, _) = BoardTemplates.Ensure();
        var (guestTemplate, comboTemplate) = BarSceneTemplates.Ensure();
        // Uploaded while the loading bar runs, so the bar's first frames wait for no picture: the goods, the
        // guests with every coat, the combo banners and the bar's result screen, which shows over the bar.
        BoardTemplates.PreparePictures();
        Pictures.Prepare(guestTemplate.gameObject);
        Pictures.Prepare(comboTemplate.gameObject);
        if (GameUIManager.instance?.gameOver_Bar_Screen is Component result) Pictures.Prepare(result.gameObject);

        int ratio = Screen.width == 0 ? 0 : Screen.height / Screen.width;
        var (mainCamera, uiCamera) = LevelStage.Cameras(BoardTheme.LargeCameraSizes[ratio < 2 ? 0 : 1]);
        // The same line the normal board logs once it has framed its level: a reader of the log (or a window test) maps world to screen with it.
        MapCreater.LogCamerasFramed(mainCamera.orthographicSize, mainCamera.transform.position.Y);
        var (backdrop, picture) = LevelStage.Backdrop(mainCamera, null);

        var layout = BarLayout.For(mainCamera);
        var boardObject = new GameObject("BoardGame_Bartender");
        var board = boardObject.AddComponent<BoardGame_Bartender>();
        board.mainCamera = mainCamera;
        board.bgImage = picture;
        board.daySprite = Resources.Load<Sprite>(BarSceneTheme.DaySprite);
        board.nightSprite = Resources.Load<Sprite>(BarSceneTheme.NightSprite);
        BuildShelves(board, shelfTemplate, layout);
        BattleScene.BuildDropHighlight(boardObject.transform, board);

        var counter = new GameObject("Counter");
        BarSlots.Counter(counter, layout);
        var requests = new GameObject("RequestManager", active: false).AddComponent<RequestManager>();
        requests.boardGame = board;
        board.requestManager = requests;
        requests.bars = BarSlots.Build(requests.transform, board, guestTemplate, layout);
        // The slots' guests are made now, not when the first guest of the level walks in.
        ObjectPool.CreatePool(guestTemplate, BarRequest.GuestPoolSize * requests.bars.Length);
        requests.gameObject.SetActive(true);

        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.comboFXPrefab = comboTemplate;
        effects.comboSprites = [.. BarSceneTheme.ComboSprites.Select(Resources.Load<Sprite>)];
        effects.comboStartPos = new Vector3(BarSceneTheme.ComboStart.X, layout.counterTopY + BarSceneTheme.ComboStart.Y, 0f);
        effects.comboEndPos = new Vector3(BarSceneTheme.ComboEnd.X, layout.counterTopY + BarSceneTheme.ComboEnd.Y, 0f);

        BattleScene.WireBoardServices();
        var hud = HudBuilder.Build(uiCamera, null, []);
        BarHudBuilder.Build(hud);
        PreparePictures(board, requests, effects);

        LevelStage.ScreenshotTaker(mainCamera, backdrop, boardObject, counter, requests.gameObject);
        // A popup first shown in play then finds an atlas page ready.
        Pictures.KeepSpareRoom();
    }

    /// <summary>The pictures a bar level swaps in while it plays (bubbles by their count, backdrops, banners), uploaded under the loading bar.</summary>
    private static void PreparePictures(BoardGame_Bartender board, RequestManager requests, EffectManager effects)
    {
        Pictures.Prepare(requests.gameObject);
        var swapped = requests.bars.SelectMany(b => b.outsideSprs.Concat(b.alertSprs)).Concat(effects.comboSprites).Append(board.daySprite).Append(board.nightSprite);
        foreach (var sprite in swapped)
            if (sprite != null) Pictures.Prepare(sprite);
    }

    /// <summary>Nine still shelves of three cells, three a row as a level's widest rows stand, from the top row down.</summary>
    private static void BuildShelves(BoardGame_Bartender board, ShelfUnit template, BarLayout layout)
    {
        float size = BarSceneTheme.CellsPerShelf, gap = BarSceneTheme.ShelfGap;
        float first = -0.5f * (gap * (BarSceneTheme.ShelvesPerRow - 1) + size * BarSceneTheme.ShelvesPerRow);
        for (int r = 0; r < BarSceneTheme.ShelfRows; r++)
            for (int i = 0; i < BarSceneTheme.ShelvesPerRow; i++)
            {
                var shelf = ObjectPool.Spawn(template, board.transform);
                shelf.name = "Shelf_" + (r * BarSceneTheme.ShelvesPerRow + i);
                shelf.transform.position = new Vector3(first + (size + gap) * i, layout.RowY(r), 0f);
                shelf.MoveDir = eMapMovingType.None;
                shelf.movingSpeed = 0f;
                shelf.cellAmount = BarSceneTheme.CellsPerShelf;
                shelf.InitCells();
                board.shelves.Add(shelf);
            }
    }
}
