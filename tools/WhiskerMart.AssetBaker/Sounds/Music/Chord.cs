namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>A chord symbol ("F", "Dm", "Gm7", "Bbmaj7", "C7") as a root and pitch classes.</summary>
internal sealed record Chord(int Root, int[] PitchClasses)
{
    public static Chord Parse(string symbol)
    {
        var root = Pitch.PitchClass(symbol, out var consumed);
        int[] intervals = symbol[consumed..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            var quality => throw new FormatException($"Unknown chord quality: {quality}"),
        };
        return new Chord(root, [.. intervals.Select(i => (root + i) % 12)]);
    }

    /// <summary>
    /// The chord's notes placed in the octave window starting at <paramref name="lowMidi"/>; a fixed
    /// window makes neighbouring chords share or step between notes, a smooth voice leading for free.
    /// </summary>
    public int[] Voice(int lowMidi) =>
        [.. PitchClasses.Select(pc => lowMidi + ((pc - lowMidi) % 12 + 12) % 12).Order()];

    /// <summary>The root at or above <paramref name="lowMidi"/>, within an octave.</summary>
    public int RootFrom(int lowMidi) => lowMidi + ((Root - lowMidi) % 12 + 12) % 12;
}
