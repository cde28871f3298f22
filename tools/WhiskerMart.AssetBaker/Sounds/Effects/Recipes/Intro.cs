/*
 * Mixes struck tones, bell chimes and glitter into one dry buffer, then sends the whole mix
 * through the reverb. Four pick-up notes lead to a chord at 0.48 s, where bells and two low notes
 * land together. The reverb adds 0.9 s, so the result lasts 3.1 s.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The game starts: a friendly marimba pick-up into a bell chord.</summary>
internal sealed class Intro : ISoundRecipe
{
    public string Name => "sfx_intro";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(2.2);
        (int Midi, double At)[] pickup = [(67, 0), (72, 0.11), (74, 0.22), (76, 0.33)];
        foreach (var (midi, at) in pickup)
        {
            Parts.Render.At(buffer, Marimba(SoundFormat.MidiToHz(midi)), at, 0.7);
        }

        foreach (var midi in new[] { 79, 84, 88 })
        {
            Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(midi), 1.4, 0.6), 0.48, 0.35);
        }

        Parts.Render.At(buffer, Marimba(SoundFormat.MidiToHz(48)), 0.48, 0.6);
        Parts.Render.At(buffer, Marimba(SoundFormat.MidiToHz(60)), 0.48, 0.5);
        Parts.Render.At(buffer, Sparkle.Render(0.7, 12, 91, 103, 0.5, 241), 0.5, 0.18);
        return RoomReverb.Apply(buffer, 0.4, 0.9, 0.82);
    }

    private static float[] Marimba(double hz)
    {
        var fundamental = new Oscillator();
        var fourth = new Oscillator();
        // Each partial needs its own oscillator to keep its own phase. The upper one, at 3.93
        // times the pitch, decays much faster, so it colours the strike and leaves the fundamental
        // to ring.
        return Parts.Render.Generate(0.6, t =>
            Envelope.AttackDecay(t, 0.002, 0.18) * fundamental.Sine(hz)
            + 0.25 * Envelope.AttackDecay(t, 0.001, 0.03) * fourth.Sine(hz * 3.93));
    }
}
