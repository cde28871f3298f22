using System.Globalization;

namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>Note names ("C4", "F#5", "Bb3") to MIDI numbers; C4 = 60.</summary>
internal static class Pitch
{
    public static int Parse(string name)
    {
        var pitchClass = PitchClass(name, out var rest);
        var octave = int.Parse(name[rest..], CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + pitchClass;
    }

    /// <summary>Pitch class 0–11 of the letter and accidental at the start of <paramref name="text"/>; <paramref name="consumed"/> is their length.</summary>
    public static int PitchClass(string text, out int consumed)
    {
        var pitchClass = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: {text}"),
        };
        consumed = 1;
        if (text.Length > 1 && text[1] == '#')
        {
            pitchClass++;
            consumed = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            pitchClass--;
            consumed = 2;
        }

        return (pitchClass + 12) % 12;
    }
}
