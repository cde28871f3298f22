/*
 * Writes generated sound bytes to a temporary folder and loads them as clips, checking the format
 * and length of readable files and the warning for unreadable ones. Warnings are read from the
 * headless host's log capture, so a host runs for the whole of each test. Clips made straight from
 * samples are covered at the end.
 */
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// folder and no leftovers from another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "whiskermart-clips-" + Guid.NewGuid().ToString("N"));

    public AudioClipTests()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string Write(string fileName, byte[] bytes)
    {
        var path = Path.Combine(_dir, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Each row gives the file, then the expected channels, frequency and samples. Samples are
    /// counted per channel: the stereo file with 11025 at 44100 Hz lasts 0.25 seconds. The empty
    /// WAV is readable and simply has length 0.
    /// </summary>
    public static TheoryData<string, byte[], int, int, int> ReadableFiles => new()
    {
        { "mono16.wav", SoundFiles.Wav(1, 22050, 16, 22050), 1, 22050, 22050 },
        { "stereo16.wav", SoundFiles.Wav(2, 44100, 16, 11025, oddChunkFirst: true), 2, 44100, 11025 },
        { "mono24.wav", SoundFiles.Wav(1, 48000, 24, 4800), 1, 48000, 4800 },
        { "float.wav", SoundFiles.Wav(2, 44100, 32, 441, tag: 3, extensible: true), 2, 44100, 441 },
        { "empty.wav", SoundFiles.Wav(1, 8000, 16, 0), 1, 8000, 0 },
        { "track.ogg", SoundFiles.Ogg(2, 44100, 88200), 2, 44100, 88200 },
        // MPEG 1 layer III, 128 kbit/s, 44.1 kHz, stereo: 417-byte frames of 1152 samples.
        { "mpeg1.mp3", SoundFiles.Mp3(0xFFFB9000, 417, 40, infoFrame: true), 2, 44100, 40 * 1152 },
        // MPEG 2 layer III, 64 kbit/s, 22.05 kHz, mono: 208-byte frames of 576 samples.
        { "mpeg2.mp3", SoundFiles.Mp3(0xFFF380C0, 208, 25, infoFrame: false), 1, 22050, 25 * 576 },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void A_sound_file_gives_its_format_and_length(string fileName, byte[] bytes, int channels, int frequency, int samples)
    {
        var clip = AudioClip.FromFile(Write(fileName, bytes));

        Assert.NotNull(clip);
        Assert.Equal(Path.GetFileNameWithoutExtension(fileName), clip.name);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(frequency, clip.frequency);
        Assert.Equal(samples, clip.samples);
        // The division is done in float, so the length is compared with a small tolerance.
        Assert.Equal(samples / (float)frequency, clip.length, 1e-5f);
        Assert.Equal(Path.Combine(_dir, fileName), clip.FilePath);
    }

    /// <summary>
    /// The cases cover empty and random bytes, files cut short, encodings that are not accepted and
    /// a wrong extension. Each must fail for its own reason, so the cut files start as well-formed
    /// ones.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles
    {
        get
        {
            // 2000 samples of 16 bits are 4000 bytes of data. Cutting 100 from the end leaves a
            // header that promises more than the file holds, while the first 30 bytes stop before
            // any sound. The same bytes uncut, named tone.txt, show that content alone does not
            // make a file readable.
            var wav = SoundFiles.Wav(1, 22050, 16, 2000);
            var mp3 = SoundFiles.Mp3(0xFFFB9000, 417, 3, infoFrame: false);
            return new()
            {
                { "zero.wav", [] },
                { "garbage.wav", [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 37))] },
                { "header-only.wav", wav[..30] },
                { "cut-data.wav", wav[..(wav.Length - 100)] },
                { "adpcm.wav", SoundFiles.Wav(1, 22050, 4, 1000, tag: 2) },
                { "opus.ogg", SoundFiles.Ogg(2, 48000, 48000, opus: true) },
                { "no-end.ogg", SoundFiles.Ogg(2, 44100, 88200)[..100] },
                { "garbage.ogg", [.. "OggS"u8, 0, 1, 2, 3] },
                { "text.mp3", "not a sound at all, just some words"u8.ToArray() },
                { "tag-only.mp3", mp3[..30] },
                { "tone.txt", wav },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_file_gives_no_clip_and_a_warning(string fileName, byte[] bytes)
    {
        Assert.Null(AudioClip.FromFile(Write(fileName, bytes)));
        // The warning must carry the full path, so that a reader of the log can find the file.
        Assert.True(_host.Capture.Contains($"Sound file '{Path.Combine(_dir, fileName)}' could not be read", LogLevel.Warning));
    }

    [Fact]
    public void A_missing_file_gives_no_clip_and_a_warning()
    {
        Assert.Null(AudioClip.FromFile(Path.Combine(_dir, "missing.wav")));
        // A missing file is reported like a broken one, with null and a warning instead of an
        // exception.
        Assert.True(_host.Capture.Contains("missing.wav' could not be read", LogLevel.Warning));
    }

    [Fact]
    public void A_clip_made_from_samples_keeps_a_copy_of_them()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, 0.25f, -1f };
        var clip = AudioClip.Create("beep", samples, 2, 4);
        // Changes the caller's array after the clip is made; the clip must still hold 0 there.
        samples[0] = 9f;

        // Six values in two channels are 3 samples per channel, and 3 / 4 Hz gives 0.75 seconds.
        Assert.Equal(("beep", 2, 3, 4, 0.75f), (clip.name, clip.channels, clip.samples, clip.frequency, clip.length));
        Assert.Equal(0f, clip.SampleData![0]);
        Assert.Null(clip.FilePath);
        // Five values cannot be shared evenly between two channels, so this is refused with an
        // exception, unlike a bad file.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[5], 2, 44100));
    }
}
