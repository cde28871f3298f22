/*
 * Builds each bar's pad, piano, bass and percussion from its chord, adds the flute line over the
 * finished backing, and passes the circular mix to LoopMaster. Notes are placed in beats and their
 * lengths converted to seconds for the instruments. The first four bars carry no melody; the three
 * phrases then cover eight bars each, so Chords and the phrase positions must change together.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Music.Instruments;

namespace WhiskerMart.AssetBaker.Sounds.Music.Tracks;

/// <summary>
/// "Bgm Menu": a calm, warm loop in F major at 84 BPM — pad, electric piano, round bass, a flute
/// melody and a whisper of shaker. Form: intro (4 bars), A (8), B (8), A' (8), about 80 s.
/// </summary>
internal sealed class MenuTrack : IMusicTrack
{
    private const double Bpm = 84;

    /// <summary>
    /// 28 bars of 4 beats make 112 beats, exactly 80 s at 84 BPM.
    /// </summary>
    private static readonly string[] Chords =
    [
        "Fmaj7", "Dm7", "Bbmaj7", "C",
        "F", "Am", "Bb", "C", "F", "Dm", "Gm7", "C",
        "Dm", "Am", "Bb", "F", "Gm", "Am", "Bb", "C",
        "F", "Am", "Bb", "C", "Dm", "Gm7", "Bb", "C",
    ];

    private const string MelodyA = """
        A5:1.5 G5:.5 F5:1 C5:1 | E5:1.5 F5:.5 G5:1 A5:1 | D6:1.5 C6:.5 Bb5:1 F5:1 | G5:3 r:1 |
        A5:1.5 G5:.5 F5:1 A5:1 | D6:1 C6:1 A5:1 F5:1 | Bb5:1.5 A5:.5 G5:1 D5:1 | E5:2 G5:1 r:1
        """;

    private const string MelodyB = """
        F5:1 A5:1 D6:2 | C6:1 A5:1 E5:2 | F5:1 Bb5:1 D6:1.5 C6:.5 | A5:4 |
        Bb5:1 D6:1 G6:1.5 F6:.5 | E6:1 C6:1 A5:2 | D6:1 C6:.5 Bb5:.5 A5:1 G5:1 | E5:1 G5:1 C6:2
        """;

    /// <summary>
    /// Repeats MelodyA's first four bars, then takes a different second half that ends on a G5 held
    /// for the whole bar.
    /// </summary>
    private const string MelodyA2 = """
        A5:1.5 G5:.5 F5:1 C5:1 | E5:1.5 F5:.5 G5:1 A5:1 | D6:1.5 C6:.5 Bb5:1 F5:1 | G5:3 r:1 |
        F6:1.5 E6:.5 D6:1 A5:1 | Bb5:1.5 A5:.5 G5:1 F5:1 | D5:1 F5:1 Bb5:1 A5:1 | G5:4
        """;

    public string Name => "Bgm Menu";

    public float[][] Render()
    {
        var mix = new LoopMix(Bpm, Chords.Length * 4);
        var seconds = mix.SecondsPerBeat;
        // Shared by pad, percussion and flute, each sound using the next value, so reordering
        // these calls changes which noise each one gets.
        uint seed = 1000;

        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chord.Parse(Chords[bar]);
            var start = bar * 4.0;

            var pad = chord.Voice(53);
            for (var v = 0; v < pad.Length; v++)
            {
                // Spreads the notes evenly from -0.4 to 0.4 whatever their number: a triad sits at
                // -0.4, 0 and 0.4. Math.Max keeps a single note from dividing zero by zero.
                mix.Add(WarmPad.Render(SoundFormat.MidiToHz(pad[v]), 4 * seconds, 0.2, seed++), start, 1.0, -0.4 + 0.8 * v / Math.Max(1, pad.Length - 1), 0.5);
            }

            var keys = chord.Voice(58);
            for (var v = 0; v < keys.Length; v++)
            {
                // Each higher note starts 0.04 beats later, about 29 ms, so the chord is rolled
                // upwards rather than struck at once.
                mix.Add(ElectricPiano.Render(SoundFormat.MidiToHz(keys[v]), 1.4 * seconds, 0.45), start + v * 0.04, 0.5, 0.2, 0.35);
            }

            (double Beat, int Index)[] broken = [(1.5, 0), (2.0, 1), (2.5, 2), (3.0, 1), (3.5, 2)];
            foreach (var (beat, index) in broken)
            {
                // Picks from the chord just played, an octave up; indices stop at 2, so the top
                // note of a four-note chord is left out here.
                var midi = keys[Math.Min(index, keys.Length - 1)] + 12;
                mix.Add(ElectricPiano.Render(SoundFormat.MidiToHz(midi), 0.9 * seconds, 0.3), start + beat, 0.4, 0.3, 0.4);
            }

            var root = chord.RootFrom(36);
            mix.Add(RoundBass.Render(SoundFormat.MidiToHz(root), 2.6 * seconds, 0.8), start, 0.9, 0, 0.05);
            // The fifth above the root enters on beat 3, after the root's 2.6 beats have ended,
            // and leads into the next bar.
            mix.Add(RoundBass.Render(SoundFormat.MidiToHz(root + 7), 0.9 * seconds, 0.6), start + 3, 0.9, 0, 0.05);

            AddPercussion(mix, bar, start, ref seed);
        }

        var melody = Phrase.AtBar(MelodyA, 4, 8, 0.8)
            .Concat(Phrase.AtBar(MelodyB, 12, 8, 0.8))
            .Concat(Phrase.AtBar(MelodyA2, 20, 8, 0.8));
        foreach (var note in melody)
        {
            // Notes are held for 95% of their written length, so a one-beat note releases after
            // about 0.68 s, just before the next begins.
            mix.Add(Flute.Render(SoundFormat.MidiToHz(note.Midi), note.Beats * seconds * 0.95, note.Velocity, seed++), note.Beat, 0.55, -0.1, 0.45);
        }

        return LoopMaster.Finish(mix, reverbWet: 0.9, roomSize: 0.86, damping: 0.45);
    }

    private static void AddPercussion(LoopMix mix, int bar, double start, ref uint seed)
    {
        foreach (var (beat, velocity) in StepPattern.Hits("o.x.o.x.o.x.o.xo", 0.25))
        {
            mix.Add(HiHat.Render(0.1 * velocity, 0.03, seed++), start + beat, 1.0, 0.45, 0.15);
        }

        // The four intro bars get the shaker only; kick and rim arrive at bar 4 together with the
        // flute.
        if (bar < 4)
        {
            return;
        }

        mix.Add(Kick.Render(0.55), start, 1.0, 0, 0);
        mix.Add(Kick.Render(0.3), start + 2.5, 1.0, 0, 0);
        mix.Add(Rim.Render(0.25, seed++), start + 3, 1.0, -0.3, 0.3);
    }
}
