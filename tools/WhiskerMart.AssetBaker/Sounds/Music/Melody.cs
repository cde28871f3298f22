using System.Globalization;

namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>
/// Hand-written lines in a compact text form: "A5:1.5 G5:.5 F5:1 r:1" — note name (or r for a rest)
/// and length in beats, separated by spaces; bars may be separated by "|" for readability.
/// </summary>
internal static class Melody
{
    public static List<Note> Parse(string line, double startBeat, double velocity = 0.8)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in line.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r")
            {
                notes.Add(new Note(beat, beats, Pitch.Parse(parts[0]), velocity));
            }

            beat += beats;
        }

        return notes;
    }
}
