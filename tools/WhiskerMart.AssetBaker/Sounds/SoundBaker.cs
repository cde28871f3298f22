/*
 * Renders the effect and music catalogs to WAV files and returns a printable summary of each.
 * Effects go through EffectMastering.Finish with their own loudness trim and are written as one
 * channel, while music tracks are written as they render. BakeAll creates the folders first, then
 * runs the two batches one after the other, each in parallel inside.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects;
using WhiskerMart.AssetBaker.Sounds.Music;
using WhiskerMart.AssetBaker.Sounds.Wav;

namespace WhiskerMart.AssetBaker.Sounds;

/// <summary>Renders every effect and music loop and writes them as WAV files into the content folders.</summary>
internal static class SoundBaker
{
    /// <summary>Bakes everything; returns one summary line per file, in catalog order.</summary>
    public static IReadOnlyList<string> BakeAll(ContentFolders folders)
    {
        Directory.CreateDirectory(folders.Sounds);
        Directory.CreateDirectory(folders.Musics);

        var effects = new string[EffectCatalog.All.Count];
        // Iterations finish in an unpredictable order, so each one stores its line in its own
        // slot; that keeps catalog order without a lock. Recipes render at the same time and must
        // not share mutable state.
        Parallel.For(0, effects.Length, i =>
        {
            var recipe = EffectCatalog.All[i];
            var sound = EffectMastering.Finish(recipe.Render(), recipe.LoudnessTrimDb);
            effects[i] = Write(Path.Combine(folders.Sounds, recipe.Name + ".wav"), [sound]);
        });

        var music = new string[MusicCatalog.All.Count];
        Parallel.For(0, music.Length, i =>
        {
            var track = MusicCatalog.All[i];
            music[i] = Write(Path.Combine(folders.Musics, track.Name + ".wav"), track.Render());
        });

        return [.. effects, .. music];
    }

    private static string Write(string path, float[][] channels)
    {
        WavWriter.Write(path, channels, SoundFormat.SampleRate);
        var seconds = (double)channels[0].Length / SoundFormat.SampleRate;
        return $"wrote {Path.GetFileName(path),-30} {seconds,7:0.000} s  {channels.Length} ch  peak {SoundFormat.GainToDb(Loudness.Peak(channels)),6:0.0} dBFS";
    }
}
