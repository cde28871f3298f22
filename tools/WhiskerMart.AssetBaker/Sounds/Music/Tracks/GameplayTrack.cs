/*
 * Composes the loop bar by bar into one circular LoopMix, then lays the lead over it and hands the
 * mix to LoopMaster. Each bar takes its harmony from Chords and its choice of layers from
 * SectionOf, while the lead is placed by bar numbers of its own, so these three must agree when
 * the form changes. Positions are counted in beats, but instruments take seconds, hence the factor
 * passed to the helpers. One running seed goes through the helpers that use noise.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;
using WhiskerMart.AssetBaker.Sounds.Music.Instruments;

namespace WhiskerMart.AssetBaker.Sounds.Music.Tracks;

/// <summary>
/// "Bgm_Gameplay_loop_MP3": a lively, bouncy loop in C major at 126 BPM — marimba lead, plucky
/// bass, off-beat piano stabs, string arpeggios and a light groove. Form: intro (4 bars), A (8),
/// B (8), A' (8), B' (8, with a bell doubling), turnaround (4), about 76 s.
/// </summary>
internal sealed class GameplayTrack : IMusicTrack
{
    private const double Bpm = 126;

    /// <summary>
    /// One chord per 4-beat bar, so the array's length sets the loop's: 40 bars are 160 beats,
    /// about 76.2 s at 126 BPM.
    /// </summary>
    private static readonly string[] Chords =
    [
        "C", "Am", "F", "G",
        "C", "G", "Am", "F", "C", "G", "F", "G",
        "F", "G", "Em", "Am", "Dm", "Em", "F", "G",
        "C", "G", "Am", "F", "C", "G", "F", "G",
        "F", "G", "Em", "Am", "Dm", "Em", "F", "G",
        "C", "Am", "F", "G",
    ];

    private const string MelodyA = """
        E5:.5 G5:.5 C6:.5 G5:.5 A5:1 G5:1 | D5:.5 G5:.5 B5:.5 G5:.5 A5:.5 B5:.5 D6:1 |
        C6:.75 B5:.25 A5:.5 E5:.5 A5:1 r:1 | F5:.5 A5:.5 C6:.5 A5:.5 G5:1 F5:1 |
        E5:.5 G5:.5 C6:.5 G5:.5 A5:1 G5:1 | B4:.5 D5:.5 G5:.5 B5:.5 D6:1.5 r:.5 |
        C6:.5 A5:.5 F5:.5 A5:.5 C6:.5 D6:.5 C6:1 | B5:1 A5:.5 G5:.5 D5:1 r:1
        """;

    /// <summary>
    /// Differs from MelodyA only in the last bar, which runs up to a held G5 where MelodyA ends on
    /// a rest.
    /// </summary>
    private const string MelodyA2 = """
        E5:.5 G5:.5 C6:.5 G5:.5 A5:1 G5:1 | D5:.5 G5:.5 B5:.5 G5:.5 A5:.5 B5:.5 D6:1 |
        C6:.75 B5:.25 A5:.5 E5:.5 A5:1 r:1 | F5:.5 A5:.5 C6:.5 A5:.5 G5:1 F5:1 |
        E5:.5 G5:.5 C6:.5 G5:.5 A5:1 G5:1 | B4:.5 D5:.5 G5:.5 B5:.5 D6:1.5 r:.5 |
        C6:.5 A5:.5 F5:.5 A5:.5 C6:.5 D6:.5 C6:1 | B5:.5 C6:.5 D6:1 G5:2
        """;

    /// <summary>
    /// Placed twice, at bars 12 and 28, so an edit changes both B sections; like the other lines it
    /// must total 32 beats or Phrase.AtBar throws.
    /// </summary>
    private const string MelodyB = """
        A5:1.5 G5:.5 F5:1 A5:1 | B5:1.5 A5:.5 G5:1 D5:1 | G5:1 B5:1 E6:1.5 D6:.5 | C6:1 B5:.5 A5:.5 E5:2 |
        F5:.5 A5:.5 D6:1 C6:.5 A5:.5 F5:1 | G5:.5 B5:.5 E6:1 D6:.5 B5:.5 G5:1 | A5:1 C6:1 F6:1 E6:.5 D6:.5 | D6:2 B5:1 G5:1
        """;

    public string Name => "Bgm_Gameplay_loop_MP3";

    public float[][] Render()
    {
        var mix = new LoopMix(Bpm, Chords.Length * 4);
        var seconds = mix.SecondsPerBeat;
        // Each noise-based sound takes the next seed, so repeated hits differ while the sequence
        // stays repeatable; adding one such sound shifts the seeds of those that follow.
        uint seed = 5000;

        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chord.Parse(Chords[bar]);
            var start = bar * 4.0;
            var section = SectionOf(bar);

            AddBass(mix, chord, start, seconds);
            AddStabs(mix, chord, start, seconds);
            if (section is Section.B or Section.Turn)
            {
                AddArpeggio(mix, chord, start, seconds, ref seed);
                var pad = chord.Voice(55);
                for (var v = 0; v < pad.Length; v++)
                {
                    // The chords here are triads, so the three notes sit at pans -0.5, 0 and 0.5;
                    // a fourth note would land at 1, hard right.
                    mix.Add(WarmPad.Render(SoundFormat.MidiToHz(pad[v]), 4 * seconds, 0.1, seed++), start, 1.0, -0.5 + v * 0.5, 0.5);
                }
            }

            AddDrums(mix, bar, section, start, ref seed);
        }

        var lead = Phrase.AtBar(MelodyA, 4, 8, 0.85)
            .Concat(Phrase.AtBar(MelodyB, 12, 8, 0.85))
            .Concat(Phrase.AtBar(MelodyA2, 20, 8, 0.85))
            .Concat(Phrase.AtBar(MelodyB, 28, 8, 0.9));
        foreach (var note in lead)
        {
            // Marimba takes no length, so the note's Beats value has no effect on the sound; it
            // only spaces the notes in the text.
            mix.Add(Marimba.Render(SoundFormat.MidiToHz(note.Midi), note.Velocity), note.Beat, 0.6, -0.05, 0.3);
            // Beat 112 is bar 28, where the second B starts; from there a quiet bell doubles the
            // lead an octave higher.
            if (note.Beat >= 28 * 4)
            {
                mix.Add(Bell.Chime(SoundFormat.MidiToHz(note.Midi + 12), 0.8, 0.25), note.Beat, 0.12, 0.2, 0.4);
            }
        }

        // Must come after the last Add, since it levels the whole mix to a target; the gains above
        // therefore set balance between parts, not final loudness.
        return LoopMaster.Finish(mix, reverbWet: 0.6, roomSize: 0.8, damping: 0.5);
    }

    private enum Section
    {
        Intro,
        A,
        B,
        Turn,
    }

    /// <summary>
    /// Arms are tried from the top and each bound is exclusive: bar 19 is B, bar 20 is A again, and
    /// bar 36 onwards is Turn.
    /// </summary>
    private static Section SectionOf(int bar) => bar switch
    {
        < 4 => Section.Intro,
        < 12 => Section.A,
        < 20 => Section.B,
        < 28 => Section.A,
        < 36 => Section.B,
        _ => Section.Turn,
    };

    private static void AddBass(LoopMix mix, Chord chord, double start, double seconds)
    {
        // The root lands in 36 to 47, for example 45 for Am; the offsets 7 and 12 then add its
        // fifth and octave, which fit major and minor chords alike.
        var root = chord.RootFrom(36);
        (double Beat, int Offset, double Beats, double Velocity)[] pattern =
        [
            (0, 0, 0.45, 0.9), (0.75, 0, 0.2, 0.6), (1.5, 12, 0.4, 0.7), (2, 0, 0.45, 0.85),
            (2.75, 0, 0.2, 0.6), (3, 7, 0.4, 0.75), (3.5, 12, 0.4, 0.65),
        ];
        foreach (var (beat, offset, beats, velocity) in pattern)
        {
            mix.Add(PluckBass.Render(SoundFormat.MidiToHz(root + offset), beats * seconds, velocity), start + beat, 0.8, 0, 0.02);
        }
    }

    private static void AddStabs(LoopMix mix, Chord chord, double start, double seconds)
    {
        // Voice sorts the notes inside one octave from C4, so G becomes 62, 67, 71 and stays near
        // its neighbours.
        var voicing = chord.Voice(60);
        foreach (var beat in new[] { 0.5, 1.5, 2.5, 3.5 })
        {
            foreach (var midi in voicing)
            {
                mix.Add(ElectricPiano.Render(SoundFormat.MidiToHz(midi), 0.22 * seconds, 0.4), start + beat, 0.28, 0.3, 0.25);
            }
        }
    }

    private static void AddArpeggio(LoopMix mix, Chord chord, double start, double seconds, ref uint seed)
    {
        var tones = chord.Voice(67);
        // Eight half-beat steps fill the bar, rising and falling; C gives 67, 72, 76, 72 and then
        // repeats.
        int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
        for (var step = 0; step < order.Length; step++)
        {
            var midi = tones[Math.Min(order[step], tones.Length - 1)];
            mix.Add(PluckedString.Render(SoundFormat.MidiToHz(midi), 0.45 * seconds, 0.5, 0.45, seed++), start + step * 0.5, 0.35, -0.4, 0.35);
        }
    }

    private static void AddDrums(LoopMix mix, int bar, Section section, double start, ref uint seed)
    {
        // False only in bars 0 and 1, which get hats alone; kick and snare join from bar 2, still
        // within the intro.
        var full = !(section == Section.Intro && bar < 2);
        var last = bar == Chords.Length - 1;

        foreach (var (beat, velocity) in StepPattern.Hits("o.x.o.x.o.x.o.x."))
        {
            mix.Add(HiHat.Render(0.35 * velocity, 0.025, seed++), start + beat, 1.0, 0.35, 0.1);
        }

        // B sections add a second, quieter hat on all sixteen steps, panned opposite the first.
        if (section == Section.B)
        {
            foreach (var (beat, velocity) in StepPattern.Hits("oooooooooooooooo"))
            {
                mix.Add(HiHat.Render(0.12 * velocity, 0.05, seed++), start + beat, 1.0, -0.45, 0.1);
            }
        }

        if (!full)
        {
            return;
        }

        // Steps are quarter beats, so steps 0, 6 and 8 fall on beats 0, 1.5 and 2.
        foreach (var (beat, velocity) in StepPattern.Hits("x.....x.x.......", 0.25))
        {
            mix.Add(Kick.Render(0.9 * velocity), start + beat, 1.0, 0, 0);
        }

        // Both rows hit beats 1 and 3; the final bar adds 3.25, 3.5 and 3.75 as a fill leading
        // back to the loop's start.
        var snareRow = last ? "....x.......xoxx" : "....x.......x...";
        foreach (var (beat, velocity) in StepPattern.Hits(snareRow))
        {
            mix.Add(Snare.Render(0.55 * velocity, seed++), start + beat, 1.0, -0.1, 0.3);
        }
    }
}
