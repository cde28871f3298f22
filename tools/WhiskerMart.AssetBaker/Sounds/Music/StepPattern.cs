namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>
/// Drum-machine rows: one character per step, "x" a full hit, "o" a soft one, "." nothing;
/// e.g. "x...x...x...x..." is four on the floor in sixteenths.
/// </summary>
internal static class StepPattern
{
    /// <summary>Hits of one bar as (beat offset, velocity) with <paramref name="stepBeats"/> beats per character.</summary>
    public static IEnumerable<(double Beat, double Velocity)> Hits(string row, double stepBeats = 0.25)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var velocity = row[i] switch
            {
                'x' => 1.0,
                'o' => 0.55,
                '.' => 0.0,
                var c => throw new FormatException($"Unknown step '{c}' in \"{row}\""),
            };
            if (velocity > 0)
            {
                yield return (i * stepBeats, velocity);
            }
        }
    }
}
