namespace WhiskerMart.Levels.Format;

/// <summary>
/// Turns a read map (and the configuration's row speeds) into a <see cref="LevelLayout"/> the way the map builder
/// places it, and lists every content fault it finds. The game trusts some of these (a wide piece running past
/// its shelf, goods written into cells a wide neighbour covers); shipped content must have none of them.
/// </summary>
public static class LevelBuilder
{
    public static LevelLayout Build(MapText map, LevelConfigData? config, GoodsCatalog catalog, BuilderSettings settings, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(problems);

        // The game refuses such a map before it builds anything.
        var tooLarge = MapLimits.TooLarge(map);
        if (tooLarge is not null)
        {
            problems.Add($"the map is too large: {tooLarge}");
        }

        var slotsPerRow = new List<int>();
        var speeds = new List<float>();
        var shelves = new List<ShelfLayout>();
        var pieces = new List<PiecePlacement>();
        for (var r = 0; r < map.Rows.Count; r++)
        {
            var slots = map.Rows[r].Slots;
            var n = slots.Count;
            var speed = config?.SpeedOfRow(r) ?? 0f;
            slotsPerRow.Add(n);
            speeds.Add(speed);
            for (var i = 0; i < n; i++)
            {
                var slot = slots[i];
                if (slot.IsGap)
                {
                    continue;
                }

                var where = $"row {r + 1} slot {i + 1}";
                if (slot.CellError is not null)
                {
                    problems.Add($"{where}: {slot.CellError} (the game builds this shelf empty)");
                }

                var shelf = new ShelfLayout(shelves.Count, r, i, slot.Cells.Count, RowGeometry.SlotX(n, i, settings), RowGeometry.RowY(map.Rows.Count, r, settings), speed);
                CheckRoom(slots, i, settings, where, problems);
                AddPieces(slot.Cells, shelf.Index, catalog, where, pieces, problems);
                shelves.Add(shelf);
            }
        }

        if (shelves.Count == 0)
        {
            problems.Add("the map has no shelves");
        }

        if (config is not null && config.RowsSpeed.Count > map.Rows.Count)
        {
            problems.Add($"rowsSpeed has {config.RowsSpeed.Count} entries for {map.Rows.Count} rows");
        }

        return new LevelLayout(slotsPerRow, speeds, shelves, pieces);
    }

    /// <summary>A shelf longer than one slot must have gap slots after it, or it runs into its neighbour or past its row.</summary>
    private static void CheckRoom(IReadOnlyList<MapSlotText> slots, int i, BuilderSettings settings, string where, List<string> problems)
    {
        var next = i + 1;
        while (next < slots.Count && slots[next].IsGap)
        {
            next++;
        }

        var room = next < slots.Count
            ? (settings.SlotPitch * (next - i)) - settings.ShelfDistance
            : (settings.SlotPitch * (slots.Count - i)) - settings.ShelfDistance;
        if (slots[i].Cells.Count > room)
        {
            problems.Add($"{where}: {slots[i].Cells.Count} cells do not fit the {room:0.#} units before the next shelf or the row's end (add gap slots after it)");
        }
    }

    private static void AddPieces(IReadOnlyList<int> cells, int shelf, GoodsCatalog catalog, string where, List<PiecePlacement> pieces, List<string> problems)
    {
        var coveredUntil = 0;
        for (var j = 0; j < cells.Count; j++)
        {
            var value = cells[j];
            if (value == 0)
            {
                continue;
            }

            var info = catalog.Find(value);
            if (info is null)
            {
                problems.Add($"{where} cell {j}: unknown goods kind {value}");
                continue;
            }

            if (j < coveredUntil)
            {
                problems.Add($"{where} cell {j}: {info.Name} stands in a cell its wide neighbour covers");
                continue;
            }

            if (j + info.Width > cells.Count)
            {
                problems.Add($"{where} cell {j}: {info.Name} is {info.Width} cells wide and runs past the shelf's last cell");
                continue;
            }

            coveredUntil = j + info.Width;
            pieces.Add(new PiecePlacement(info, shelf, j));
        }
    }
}
