/*
 * Compares the WAV files on disk with the effect and music catalogs and reports what does not
 * hold. Run loads each cataloged file, applies the common checks, then loudness for effects or
 * length and loop seam for music. The helpers share one Report and append to it, so a missing or
 * undecodable file becomes a problem entry and the run moves on to the next name. Folder-wide
 * checks for extra files and total size come last.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects;
using WhiskerMart.AssetBaker.Sounds.Music;
using WhiskerMart.AssetBaker.Sounds.Wav;

namespace WhiskerMart.AssetBaker.Sounds;

/// <summary>
/// Checks the baked audio in a content folder: every name present as 16-bit PCM at 22 050 Hz,
/// peaks below −1 dBFS, effects close to the common loudness, music 60–120 s long and
/// continuous across the loop seam, and the whole audio under 20 MB.
/// </summary>
internal static class SoundCheck
{
    public const double PeakLimitDb = -1.0;
    public const double LoudnessToleranceDb = 1.5;
    public const double MinMusicSeconds = 60;
    public const double MaxMusicSeconds = 120;
    /// <summary>
    /// 20 MiB, or 20,971,520 bytes. A total equal to this already counts as a problem.
    /// </summary>
    public const long MaxAudioBytes = 20L * 1024 * 1024;

    /// <summary>Report lines and the problems found (empty when everything holds).</summary>
    public sealed record Report(List<string> Lines, List<string> Problems);

    /// <summary>
    /// Lines and Problems grow in the order of the checks. The header's column widths match those
    /// in Load, so change both together.
    /// </summary>
    public static Report Run(ContentFolders folders)
    {
        var report = new Report([], []);
        report.Lines.Add($"{"name",-30} {"seconds",8} {"ch",3} {"KiB",6} {"peak dBFS",10} {"RMS dBFS",9} {"loud dB",8}");

        foreach (var recipe in EffectCatalog.All)
        {
            var data = Load(Path.Combine(folders.Sounds, recipe.Name + ".wav"), report);
            if (data is null)
            {
                continue;
            }

            CheckCommon(recipe.Name, data, report);
            var loudness = SoundFormat.GainToDb(Loudness.Momentary(data.Channels));
            // The trim shifts the target, so a recipe trimmed by −3 dB is expected 3 dB under the
            // common loudness and is not reported for being quieter.
            var expected = EffectMastering.TargetLoudnessDb + recipe.LoudnessTrimDb;
            if (Math.Abs(loudness - expected) > LoudnessToleranceDb)
            {
                report.Problems.Add($"{recipe.Name}: loudness {loudness:0.0} dB, expected {expected:0.0} ± {LoudnessToleranceDb} dB");
            }
        }

        foreach (var track in MusicCatalog.All)
        {
            var data = Load(Path.Combine(folders.Musics, track.Name + ".wav"), report);
            if (data is null)
            {
                continue;
            }

            CheckCommon(track.Name, data, report);
            // Both ends are allowed: exactly 60 s or 120 s passes.
            if (data.Seconds < MinMusicSeconds || data.Seconds > MaxMusicSeconds)
            {
                report.Problems.Add($"{track.Name}: {data.Seconds:0.0} s long, expected {MinMusicSeconds}–{MaxMusicSeconds} s");
            }

            CheckSeam(track.Name, data, report);
        }

        // Extras only add a note to Lines; they never become problems by themselves.
        ReportExtras(folders.Sounds, EffectCatalog.All.Select(r => r.Name), report);
        ReportExtras(folders.Musics, MusicCatalog.All.Select(t => t.Name), report);

        // Counts the .wav files found in the folders, not the catalog, so extras use up the limit
        // too.
        var bytes = AudioFiles(folders.Sounds).Concat(AudioFiles(folders.Musics)).Sum(f => new FileInfo(f).Length);
        report.Lines.Add($"total audio: {bytes / 1048576.0:0.00} MiB");
        if (bytes >= MaxAudioBytes)
        {
            report.Problems.Add($"audio content is {bytes / 1048576.0:0.00} MiB, limit {MaxAudioBytes / 1048576} MiB");
        }

        return report;
    }

    /// <summary>
    /// Returns null after recording the problem itself, so callers only need to skip the file. The
    /// table line is added only once decoding has succeeded.
    /// </summary>
    private static WavData? Load(string path, Report report)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            report.Problems.Add($"{name}: missing ({path})");
            return null;
        }

        var data = WavReader.Read(path, out var error);
        if (data is null)
        {
            report.Problems.Add($"{name}: unreadable: {error}");
            return null;
        }

        var kib = new FileInfo(path).Length / 1024.0;
        report.Lines.Add(
            $"{name,-30} {data.Seconds,8:0.000} {data.Channels.Length,3} {kib,6:0} " +
            $"{SoundFormat.GainToDb(Loudness.Peak(data.Channels)),10:0.00} {SoundFormat.GainToDb(Loudness.Rms(data.Channels)),9:0.0} " +
            $"{SoundFormat.GainToDb(Loudness.Momentary(data.Channels)),8:0.0}");
        return data;
    }

    private static void CheckCommon(string name, WavData data, Report report)
    {
        if (data.SampleRate != SoundFormat.SampleRate)
        {
            report.Problems.Add($"{name}: {data.SampleRate} Hz, expected {SoundFormat.SampleRate} Hz");
        }

        var peak = SoundFormat.GainToDb(Loudness.Peak(data.Channels));
        // The limit itself fails; a peak must be strictly lower.
        if (peak >= PeakLimitDb)
        {
            report.Problems.Add($"{name}: peak {peak:0.00} dBFS, must stay below {PeakLimitDb} dBFS");
        }
    }

    /// <summary>
    /// The jump from the last frame to the first, and the bend across it, must look like any
    /// other step of the track: no larger than its 99.9th percentile.
    /// </summary>
    private static void CheckSeam(string name, WavData data, Report report)
    {
        for (var c = 0; c < data.Channels.Length; c++)
        {
            var x = data.Channels[c];
            var n = x.Length;
            // n frames have n − 1 neighbouring steps and n − 2 bends (second differences), which
            // is why the inner loop stops filling bends one frame earlier.
            var steps = new double[n - 1];
            var bends = new double[n - 2];
            for (var i = 0; i < n - 1; i++)
            {
                steps[i] = Math.Abs(x[i + 1] - x[i]);
                if (i < n - 2)
                {
                    bends[i] = Math.Abs(x[i + 2] - 2 * x[i + 1] + x[i]);
                }
            }

            var stepLimit = Percentile(steps, 0.999);
            var bendLimit = Percentile(bends, 0.999);
            var seamStep = Math.Abs(x[0] - x[n - 1]);
            // Two bends straddle the seam, one centred on the last frame and one on the first; the
            // larger is compared.
            var seamBend = Math.Max(Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), Math.Abs(x[1] - 2 * x[0] + x[n - 1]));
            report.Lines.Add($"{name} seam ch{c}: step {seamStep:0.00000} (p99.9 {stepLimit:0.00000}), bend {seamBend:0.00000} (p99.9 {bendLimit:0.00000})");
            if (seamStep > stepLimit || seamBend > bendLimit)
            {
                report.Problems.Add($"{name}: loop seam of channel {c} jumps (step {seamStep:0.00000}, bend {seamBend:0.00000})");
            }
        }
    }

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its order, and picks the nearest rank without
    /// interpolating. With 1001 values and 0.999 the index is 999, leaving one larger value above
    /// it. Needs at least one value.
    /// </summary>
    private static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(fraction * (sorted.Length - 1)))];
    }

    private static void ReportExtras(string folder, IEnumerable<string> expected, Report report)
    {
        // Names compare by exact case, so a file that differs from its catalog name only in case
        // is noted as an extra.
        var known = expected.ToHashSet(StringComparer.Ordinal);
        foreach (var file in AudioFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!known.Contains(name))
            {
                report.Lines.Add($"note: {Path.GetFileName(file)} is not a sound the game plays");
            }
        }
    }

    /// <summary>
    /// Looks at the top level of the folder only. A missing folder gives an empty sequence, and
    /// ordinal sorting keeps the report order stable between runs.
    /// </summary>
    private static IEnumerable<string> AudioFiles(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal)
            : [];
}
