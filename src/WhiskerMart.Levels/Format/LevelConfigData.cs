namespace WhiskerMart.Levels.Format;

/// <summary>
/// A level's configuration: the time limit in whole seconds and one horizontal speed per map row
/// (world units per second; negative moves left, 0 or a missing entry keeps the row still).
/// </summary>
public sealed record LevelConfigData(int Time, IReadOnlyList<float> RowsSpeed)
{
    public float SpeedOfRow(int row) => row < RowsSpeed.Count ? RowsSpeed[row] : 0f;
}
