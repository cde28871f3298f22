namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>Places hand-written melody lines on bars, refusing lines that do not fill their bars exactly.</summary>
internal static class Phrase
{
    public static List<Note> AtBar(string line, int bar, int bars, double velocity, int beatsPerBar = 4)
    {
        var notes = Melody.Parse(line, bar * beatsPerBar, velocity);
        var end = Melody.Parse(line + " C4:0", bar * beatsPerBar, velocity)[^1].Beat;
        if (Math.Abs(end - (bar + bars) * beatsPerBar) > 1e-9)
        {
            throw new InvalidOperationException($"Phrase at bar {bar} lasts {end - bar * beatsPerBar} beats, not {bars * beatsPerBar}: {line}");
        }

        return notes;
    }
}
