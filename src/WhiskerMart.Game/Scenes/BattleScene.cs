using System.Globalization;
using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Scenes;

/// <summary>
/// "3_Battle", the normal level: the main camera and the HUD's camera (same size, sized per level by the
/// map builder), a backdrop, and the board with its controller and map builder. The HUD is added over it.
/// </summary>
public static class BattleScene
{
    public const string Name = LoadGameContent.BattleScene;
    public const string BackdropSprite = "Sprites/backgrounds/bg_game_1";
    private const string DropGlowSprite = "Sprites/ui/cell_highlight";
    private const string HintDotSprite = "Sprites/fx/sparkle";
    private const string HintArrowSprite = "Sprites/bar/tut_arrow";
    private const string BackgroundPrefix = "Sprites/backgrounds/bg_game_";
    private const int BackgroundCount = 3;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        var (shelf, _) = BoardTemplates.Ensure();
        // Uploaded while the loading bar runs, so the board's first frame waits for no picture, nor does
        // the result screen's, which shows at a level's end, over the board.
        BoardTemplates.PreparePictures();
        if (GameUIManager.instance?.gameOverScreen is Component result) Pictures.Prepare(result.gameObject);

        var (mainCamera, uiCamera) = LevelStage.Cameras(BoardTheme.LargeCameraSizes[0]);
        mainCamera.backgroundColor = new Color(0.96f, 0.89f, 0.8f, 1f);
        var (backdrop, picture) = LevelStage.Backdrop(mainCamera, Resources.Load<Sprite>(BackdropSprite));

        var boardObject = new GameObject("BoardGame");
        var board = boardObject.AddComponent<BoardGame>();
        var creater = new GameObject("MapCreater", boardObject.transform).AddComponent<MapCreater>();
        creater.mapUnitSize = new Vector2(1f, BoardTheme.RowPitch);
        creater.shelfPrefab = shelf;
        creater.mainCamera = mainCamera;
        creater.inGameUICam = uiCamera;
        creater.smallCameraSizeOffsets = [.. BoardTheme.SmallCameraSizes];
        creater.largeCameraSizeOffsets = [.. BoardTheme.LargeCameraSizes];
        creater.playAreaTopInset = HudTheme.TopPanelBottom;
        creater.playAreaBottomInset = HudTheme.BottomBarHeight;
        creater.boardGame = board;
        board.mapCreater = creater;
        BuildDropHighlight(boardObject.transform, board);
        BuildHintMarks(boardObject.transform, board);

        WireBoardServices();
        // The level's own background is swapped in when it starts: prepared now, it is uploaded under the loading bar.
        var backgrounds = BackgroundSprites().ToList();
        foreach (var background in backgrounds) Pictures.Prepare(background);
        HudBuilder.Build(uiCamera, picture, backgrounds);

        LevelStage.ScreenshotTaker(mainCamera, backdrop, boardObject);
        // A popup first shown in play (pause, revive, boosters) then finds an atlas page ready.
        Pictures.KeepSpareRoom();
    }

    /// <summary>The keys' focus glow, and the glows that show, while a piece is carried, the shelf and the cells it would land on.</summary>
    internal static void BuildDropHighlight(Transform parent, ShelfBoard board)
    {
        var keys = new GameObject("BoardKeys", parent).AddComponent<BoardKeys>();
        keys.board = board;
        keys.focusGlow = Glow(keys.transform, "KeyFocus", BoardTheme.KeyFocusGlow);
        var highlight = new GameObject("DropHighlight", parent).AddComponent<DropTargetHighlight>();
        highlight.board = board;
        highlight.keys = keys;
        highlight.shelfGlow = Glow(highlight.transform, "ShelfGlow", BoardTheme.DropShelfGlow);
        highlight.cellsGlow = Glow(highlight.transform, "CellsGlow", BoardTheme.DropCellsGlow);
        // Hidden until a piece is carried or a key moves: uploaded with the level, not decoded in play.
        Pictures.Prepare(keys.gameObject);
        Pictures.Prepare(highlight.gameObject);
    }

    /// <summary>The hint's trail of dots and its arrow, hidden until a hint is used.</summary>
    private static void BuildHintMarks(Transform parent, ShelfBoard board)
    {
        var marks = new GameObject("HintMarks", parent).AddComponent<HintMarks>();
        var dot = Resources.Load<Sprite>(HintDotSprite);
        for (int i = 0; i < HintMarks.MaxPieces * HintMarks.DotsPerTrail; i++)
        {
            var sr = new GameObject("Dot", marks.transform, active: false).AddComponent<SpriteRenderer>();
            sr.sprite = dot;
            sr.sortingOrder = BoardTheme.LiftedSortingOrder + 2;
            sr.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
            marks.dots.Add(sr);
        }
        var arrow = new GameObject("Arrow", marks.transform, active: false).AddComponent<SpriteRenderer>();
        arrow.sprite = Resources.Load<Sprite>(HintArrowSprite);
        arrow.sortingOrder = BoardTheme.LiftedSortingOrder + 3;
        arrow.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        marks.arrow = arrow;
        board.hintMarks = marks;
        Pictures.Prepare(marks.gameObject);
    }

    private static SpriteRenderer Glow(Transform parent, string name, Color colour)
    {
        var glow = new GameObject(name, parent, active: false).AddComponent<SpriteRenderer>();
        glow.sprite = Resources.Load<Sprite>(DropGlowSprite);
        glow.drawMode = SpriteDrawMode.Sliced;
        glow.color = colour;
        glow.sortingOrder = BoardTheme.DropHighlightSortingOrder;
        return glow;
    }

    /// <summary>The level backgrounds the HUD draws one of at random.</summary>
    private static IEnumerable<Sprite> BackgroundSprites()
    {
        for (int i = 1; i <= BackgroundCount; i++)
            if (Resources.Load<Sprite>(BackgroundPrefix + i.ToString(CultureInfo.InvariantCulture)) is { } sprite) yield return sprite;
    }

    /// <summary>The board's call into toasts; its sounds share the UI's player, set at boot.</summary>
    internal static void WireBoardServices()
    {
        BoardServices.hideToast = () => UIToast.Hide(true);
        BoardServices.topBannerInset = () => Ads.AdsManager.TopBannerInset;
    }
}
