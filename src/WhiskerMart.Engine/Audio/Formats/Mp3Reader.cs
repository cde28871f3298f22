namespace WhiskerMart.Engine.Audio.Formats;

/// <summary>
/// Reads the format and length of an MPEG audio file (layers I-III, MPEG 1, 2 and 2.5) by walking
/// its frame headers, which is exact for constant and variable bit rates alike. A leading ID3v2 tag
/// is skipped; the walk ends at the first bytes that are not a frame (an ID3v1 or APE tag, junk).
/// An information frame ("Xing"/"Info") holds no sound and is not counted.
/// </summary>
internal static class Mp3Reader
{
    private static readonly int[][] s_bitrates =
    [
        [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448], // MPEG 1, layer I
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384],    // MPEG 1, layer II
        [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320],     // MPEG 1, layer III
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256],    // MPEG 2/2.5, layer I
        [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],         // MPEG 2/2.5, layers II and III
    ];

    private static readonly int[] s_rates = [44100, 48000, 32000];

    private readonly record struct Frame(int Length, int Samples, int Frequency, int Channels, int SideInfoEnd);

    public static SoundFormat Read(Stream stream)
    {
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        int pos = SkipId3v2(data);

        // Two frames in a row confirm the start; a lone sync pattern in a tag or junk does not.
        while (pos + 4 <= data.Length)
        {
            if (TryParse(data, pos, out var first) && TryParse(data, pos + first.Length, out _)) break;
            if (TryParse(data, pos, out first) && pos + first.Length == data.Length) break;
            pos++;
        }
        if (!TryParse(data, pos, out var start)) throw new SoundFormatException("no MPEG audio frames");

        long frames = 0;
        if (!IsInfoFrame(data, pos, start)) frames += start.Samples;
        pos += start.Length;
        while (TryParse(data, pos, out var frame) && frame.Frequency == start.Frequency)
        {
            frames += frame.Samples;
            pos += frame.Length;
        }
        if (frames == 0) throw new SoundFormatException("no MPEG audio frames with sound");
        return new SoundFormat(start.Channels, start.Frequency, frames);
    }

    private static int SkipId3v2(byte[] data)
    {
        if (data.Length < 10 || data[0] != 'I' || data[1] != 'D' || data[2] != '3') return 0;
        // The tag size is stored in four 7-bit bytes; a footer adds another 10 bytes.
        int size = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
        int end = 10 + size + ((data[5] & 0x10) != 0 ? 10 : 0);
        return Math.Min(end, data.Length);
    }

    private static bool TryParse(byte[] data, int pos, out Frame frame)
    {
        frame = default;
        if (pos < 0 || pos + 4 > data.Length) return false;
        byte b1 = data[pos + 1], b2 = data[pos + 2], b3 = data[pos + 3];
        if (data[pos] != 0xFF || (b1 & 0xE0) != 0xE0) return false;
        int version = (b1 >> 3) & 3;     // 0: MPEG 2.5, 1: reserved, 2: MPEG 2, 3: MPEG 1
        int layer = 4 - ((b1 >> 1) & 3); // 1, 2, 3; 4 is reserved
        int bitrateIndex = b2 >> 4;
        int rateIndex = (b2 >> 2) & 3;
        if (version == 1 || layer == 4 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;

        bool mpeg1 = version == 3;
        int table = mpeg1 ? layer - 1 : layer == 1 ? 3 : 4;
        int bitrate = s_bitrates[table][bitrateIndex] * 1000;
        int frequency = s_rates[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        int padding = (b2 >> 1) & 1;
        bool mono = b3 >> 6 == 3;
        int samples = layer == 1 ? 384 : layer == 2 || mpeg1 ? 1152 : 576;
        int length = layer == 1
            ? (12 * bitrate / frequency + padding) * 4
            : samples / 8 * bitrate / frequency + padding;
        if (pos + length > data.Length) return false;
        int sideInfo = mpeg1 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        frame = new Frame(length, samples, frequency, mono ? 1 : 2, 4 + sideInfo);
        return true;
    }

    private static bool IsInfoFrame(byte[] data, int pos, Frame frame)
    {
        int tag = pos + frame.SideInfoEnd;
        if (tag + 4 > pos + frame.Length) return false;
        var id = data.AsSpan(tag, 4);
        return id.SequenceEqual("Xing"u8) || id.SequenceEqual("Info"u8);
    }
}
