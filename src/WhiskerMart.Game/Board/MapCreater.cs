using System.Globalization;
using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;

namespace WhiskerMart.Board;

/// <summary>
/// Turns a map text into the level: shelves row by row centred on the origin, moving rows with their
/// speed and wrap bounds, goods from the catalog in their cells; registers shelves and goods with the
/// board and sizes the cameras to the layout.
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
    public TextAsset? sampleMapTextAsset;
    public MapDatum? currentMapDatum;

    /// <summary>The board whose lists receive the shelves and goods; the process-wide one when unset.</summary>
    public BoardGame? boardGame;

    // Bounds on what a map may ask for; beyond them a map is refused as a whole before anything is built.
    public const int MaxRows = 40;
    public const int MaxSlotsPerRow = 16;
    public const int MaxCellsPerShelf = 32;

    private static readonly char[] s_lineBreaks = ['\n', '\r'];

    /// <summary>Cuts the text into rows (pieces of at least 2 characters) and each row into slot texts (empty ones dropped).</summary>
    public MapDatum ReadMapTextData(string content)
    {
        var datum = new MapDatum();
        foreach (var piece in content.Split(s_lineBreaks))
        {
            Log.Info("Convert Line data: " + piece);
            if (piece.Length < 2) continue;
            var line = new LineDatum();
            line.lineSheves.AddRange(piece.Split(GameConstants.shelfSplitChars, StringSplitOptions.RemoveEmptyEntries));
            datum.lines.Add(line);
        }
        return datum;
    }

    /// <summary>The cells of a shelf text cut at '|', each a decimal integer.</summary>
    /// <exception cref="FormatException">A piece is not an integer.</exception>
    /// <exception cref="OverflowException">A piece does not fit 32 bits.</exception>
    public List<eItemType> ConvertToShelfDatum(string shelfText)
    {
        Log.Info("shelf text: " + shelfText);
        var result = new List<eItemType>();
        foreach (var piece in shelfText.Split(GameConstants.itemSplittChar))
            result.Add((eItemType)int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>Why a read map is too large to build, or null when it is within bounds.</summary>
    public static string? CheckMapSize(MapDatum datum)
    {
        if (datum.lines.Count > MaxRows) return $"{datum.lines.Count} rows (at most {MaxRows})";
        foreach (var line in datum.lines)
        {
            if (line.lineSheves.Count > MaxSlotsPerRow) return $"a row of {line.lineSheves.Count} slots (at most {MaxSlotsPerRow})";
            foreach (var slot in line.lineSheves)
            {
                int cells = 1;
                foreach (char c in slot) if (c == GameConstants.itemSplittChar) cells++;
                if (cells > MaxCellsPerShelf) return $"a shelf of {cells} cells (at most {MaxCellsPerShelf})";
            }
        }
        return null;
    }

    /// <summary>Builds the level of <paramref name="datum"/>; <paramref name="speeds"/> gives each row's speed (absent rows are still).</summary>
    public void CreateMap(MapDatum? datum, List<float>? speeds)
    {
        currentMapDatum = datum;
        if (datum?.lines == null || datum.lines.Count == 0) return;
        var board = boardGame != null ? boardGame : BoardGame.instance;
        int rowCount = datum.lines.Count;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "READ MAP DATA - TOTAL LINES: {0}", rowCount));
        int b = (int)MathF.Floor((rowCount - 1) * 0.5f);
        int widest = 0;
        float rowsBottom = float.PositiveInfinity, rowsTop = float.NegativeInfinity;
        float d = shelfDistance, size = defautShelfSize, e = d + size;
        for (int r = 0; r < rowCount; r++)
        {
            var slots = datum.lines[r].lineSheves;
            if (slots == null || slots.Count == 0) continue;
            int n = slots.Count;
            Log.Info("lineSheves.Count: " + n.ToString(CultureInfo.InvariantCulture));
            widest = Math.Max(widest, n);
            float v = speeds != null && r < speeds.Count && float.IsFinite(speeds[r]) ? speeds[r] : 0f;
            float first = -0.5f * (d * (n - 1) + size * n);
            float last = first + e * (n - 1);
            float y = mapUnitSize.Y * (b - r);
            var move = v < 0 ? eMapMovingType.Left : v > 0 ? eMapMovingType.Right : eMapMovingType.None;
            float teleport = move == eMapMovingType.Left ? first - e : last + e;
            float restart = move == eMapMovingType.Left ? last : first;
            for (int i = 0; i < n; i++)
            {
                var text = slots[i];
                if (text.Contains('-', StringComparison.Ordinal)) continue;
                List<eItemType> cells;
                try
                {
                    cells = ConvertToShelfDatum(text);
                }
                catch (Exception ex) when (ex is FormatException or OverflowException)
                {
                    Log.Exception(ex);
                    cells = [];
                }
                var shelf = ObjectPool.Spawn(shelfPrefab!);
                shelf.transform.localScale = Vector3.One;
                shelf.transform.position = new Vector3(first + e * i, y, 0f);
                shelf.movingSpeed = v;
                shelf.MoveDir = move;
                shelf.teleportPosX = teleport;
                shelf.reStarPosX = restart;
                shelf.cellAmount = cells.Count;
                shelf.InitCells();
                shelf.transform.SetParent(transform, true);
                for (int j = 0; j < cells.Count; j++)
                {
                    var kind = cells[j];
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
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Cameras framed: size {0:0.###}, centre y {1:0.###}", mainCamera.orthographicSize, y));
    }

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

    /// <summary>Developer aid: builds the sample map with still rows.</summary>
    public void CreateTestMap()
    {
        if (sampleMapTextAsset == null) return;
        CreateMap(ReadMapTextData(sampleMapTextAsset.text), null);
    }

    /// <summary>Developer aid: logs a configuration text with a 30 s limit and four alternating row speeds.</summary>
    public void PrintConfigText() =>
        Log.Info(Json.ToJson(new LevelConfig { time = 30, rowsSpeed = [0.5f, -0.5f, 0.5f, -0.5f] }, GameJson.Records.LevelConfig));
}
