using System.Globalization;
using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;

namespace WhiskerMart.Board;

/// <summary>
/// Turns a map text into the level: reads it with the levels library's <see cref="MapTextReader"/> (the
/// reading the level tool and the bot share), then builds shelves row by row where <see cref="RowGeometry"/>
/// puts them, moving rows with their speed and wrap bounds, goods from the catalog in their cells; registers
/// shelves and goods with the board and sizes the cameras to the layout.
/// </summary>
public sealed class MapCreater : Behaviour
{
    /// <summary>Only y is used: the row pitch.</summary>
    public Vector2 mapUnitSize = new(1f, 1f);

    /// <summary>Gap between neighbouring slots.</summary>
    public float shelfDistance = 0.5f;

    /// <summary>Width of one slot.</summary>
    public int defautShelfSize = 3;
    public ShelfUnit? shelfPrefab;
    public Camera? mainCamera;
    public Camera? inGameUICam;

    /// <summary>Orthographic sizes for boards of at most two slots a row and nine rows: [ordinary screen, tall screen].</summary>
    public float[] smallCameraSizeOffsets = [5f, 5f];

    /// <summary>Orthographic sizes for larger boards: [ordinary screen, tall screen].</summary>
    public float[] largeCameraSizeOffsets = [5f, 5f];
    /// <summary>
    /// Bands at the top and bottom of the screen that the board keeps clear of (the HUD's top panel and its
    /// booster bar), in units of the HUD's 1080 × 1920 design; the cameras centre the rows between them.
    /// </summary>
    public float playAreaTopInset;
    public float playAreaBottomInset;
    /// <summary>The map built last, as read.</summary>
    public MapText? currentMap;

    /// <summary>The board whose lists receive the shelves and goods; the process-wide one when unset.</summary>
    public BoardGame? boardGame;

    /// <summary>The layout settings of this builder, as the levels library takes them.</summary>
    public BuilderSettings Settings => new(shelfDistance, defautShelfSize, mapUnitSize.Y);

    /// <summary>Reads the map text, logging every line it was cut into (those too short to make a row as well).</summary>
    public MapText ReadMapTextData(string content)
    {
        var map = MapTextReader.Read(content);
        foreach (var line in map.Lines) Log.Info("Convert Line data: " + line);
        return map;
    }

    /// <summary>Builds the level of <paramref name="map"/>; <paramref name="speeds"/> gives each row's speed (absent rows are still).</summary>
    public void CreateMap(MapText? map, List<float>? speeds)
    {
        currentMap = map;
        if (map == null || map.Rows.Count == 0) return;
        var board = boardGame != null ? boardGame : BoardGame.instance;
        var settings = Settings;
        int rowCount = map.Rows.Count;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "READ MAP DATA - TOTAL LINES: {0}", rowCount));
        int widest = 0;
        float rowsBottom = float.PositiveInfinity, rowsTop = float.NegativeInfinity;
        for (int r = 0; r < rowCount; r++)
        {
            var slots = map.Rows[r].Slots;
            if (slots.Count == 0) continue;
            int n = slots.Count;
            Log.Info("lineSheves.Count: " + n.ToString(CultureInfo.InvariantCulture));
            widest = Math.Max(widest, n);
            float v = speeds != null && r < speeds.Count && float.IsFinite(speeds[r]) ? speeds[r] : 0f;
            float y = RowGeometry.RowY(rowCount, r, settings);
            var move = (eMapMovingType)RowGeometry.MovementOf(v);
            float teleport = RowGeometry.TeleportPosX(n, v, settings);
            float restart = RowGeometry.RestartPosX(n, v, settings);
            for (int i = 0; i < n; i++)
            {
                var slot = slots[i];
                if (slot.IsGap) continue;
                Log.Info("shelf text: " + slot.Text);
                if (slot.CellFault != null) Log.Exception(slot.CellFault);
                var cells = slot.Cells;
                var shelf = ObjectPool.Spawn(shelfPrefab!);
                shelf.transform.localScale = Vector3.One;
                shelf.transform.position = new Vector3(RowGeometry.SlotX(n, i, settings), y, 0f);
                shelf.movingSpeed = v;
                shelf.MoveDir = move;
                shelf.teleportPosX = teleport;
                shelf.reStarPosX = restart;
                shelf.cellAmount = cells.Count;
                shelf.InitCells();
                shelf.transform.SetParent(transform, true);
                for (int j = 0; j < cells.Count; j++)
                {
                    var kind = (eItemType)cells[j];
                    if (kind == eItemType.None) continue;
                    var entry = DataManager.ItemsAsset?.GetItemByType(kind);
                    var template = entry?.itemProp;
                    if (template == null)
                    {
                        Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not found item definition of type: [{0}]", kind));
                        return;
                    }
                    var item = ObjectPool.Spawn(template).GetComponent<Goods_Item>()!;
                    item.firstLeftCellIndex = j;
                    shelf.DoPutItemFromWareHouse(item);
                    item.transform.SetParent(shelf.transform, true);
                    board?.items.Add(item);
                    if (item.spriteRenderer != null) Extend(item.spriteRenderer.bounds, ref rowsBottom, ref rowsTop);
                }
                if (shelf.shelfSR != null) Extend(shelf.shelfSR.bounds, ref rowsBottom, ref rowsTop);
                board?.shelves.Add(shelf);
            }
        }
        ChangeCameraSize(widest, rowCount);
        if (rowsTop >= rowsBottom) CentreCameras(rowsBottom, rowsTop);
    }

    private static void Extend(Rect r, ref float bottom, ref float top)
    {
        bottom = MathF.Min(bottom, r.y);
        top = MathF.Max(top, r.y + r.height);
    }

    /// <summary>
    /// Moves both cameras up or down so that the rows, drawn from <paramref name="bottom"/> to <paramref name="top"/>
    /// (world y), stand in the middle of the play area between the insets; the board itself stays centred on the origin.
    /// </summary>
    public void CentreCameras(float bottom, float top)
    {
        if (mainCamera == null || Screen.height == 0) return;
        float designScale = HudDesignScale();
        float pixelsPerUnit = Screen.height / (2f * mainCamera.orthographicSize);
        // A banner at the top moves the HUD down by its strip, and the play area with it.
        float topInset = playAreaTopInset + (BoardServices.topBannerInset?.Invoke() ?? 0f);
        float playCentreAboveMiddle = (playAreaBottomInset - topInset) * designScale * 0.5f;
        float y = (bottom + top) * 0.5f - playCentreAboveMiddle / pixelsPerUnit;
        foreach (var cam in (ReadOnlySpan<Camera?>)[mainCamera, inGameUICam])
        {
            if (cam == null) continue;
            var p = cam.transform.position;
            cam.transform.position = new Vector3(p.X, y, p.Z);
        }
        LogCamerasFramed(mainCamera.orthographicSize, y);
    }

    /// <summary>The line a level logs once its cameras are framed: a reader of the log (or a window test) maps world to screen with it.</summary>
    public static void LogCamerasFramed(float size, float centreY) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Cameras framed: size {0:0.###}, centre y {1:0.###}", size, centreY));

    /// <summary>Screen pixels per unit of the HUD's 1080 × 1920 design: its canvas scales halfway (logarithmically) between width and height.</summary>
    public static float HudDesignScale() => MathF.Sqrt(Screen.width / 1080f * (Screen.height / 1920f));

    /// <summary>Sets both cameras to the table entry for the board's size and the screen's shape (height ÷ width in whole numbers: below 2 is ordinary, else tall).</summary>
    public void ChangeCameraSize(int mapCollume, int mapRow)
    {
        int ratio = Screen.width == 0 ? 0 : Screen.height / Screen.width;
        var table = mapCollume > 2 || mapRow > 9 ? largeCameraSizeOffsets : smallCameraSizeOffsets;
        float size = table[ratio < 2 ? 0 : 1];
        if (mainCamera != null) mainCamera.orthographicSize = size;
        if (inGameUICam != null) inGameUICam.orthographicSize = size;
    }
}
