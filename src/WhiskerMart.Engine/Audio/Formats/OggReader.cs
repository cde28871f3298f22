using System.Buffers.Binary;

namespace WhiskerMart.Engine.Audio.Formats;

/// <summary>
/// Reads the format and length of an Ogg Vorbis file: channels and rate from the identification
/// header on the first page, the length from the granule position of the stream's last page. Only
/// the head and the last 64 KiB of the file are read.
/// </summary>
internal static class OggReader
{
    private const int PageHeaderLength = 27;
    // The largest Ogg page: header, 255 lacing values, 255 segments of 255 bytes.
    private const int MaxPageLength = PageHeaderLength + 255 + 255 * 255;

    public static SoundFormat Read(Stream stream)
    {
        var head = new byte[PageHeaderLength + 255 + 30];
        int headLength = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (headLength < PageHeaderLength || !IsPageStart(head, 0))
            throw new SoundFormatException("not an Ogg file");
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(14));
        int packetStart = PageHeaderLength + head[26];
        if (headLength < packetStart + 16) throw new SoundFormatException("truncated first page");
        var packet = head.AsSpan(packetStart);
        if (packet.Length >= 8 && packet[..8].SequenceEqual("OpusHead"u8))
            throw new SoundFormatException("Ogg Opus is not supported, use Ogg Vorbis");
        if (packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8))
            throw new SoundFormatException("first packet is not a Vorbis identification header");
        int channels = packet[11];
        long frequency = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        if (channels is < 1 or > 8) throw new SoundFormatException($"unsupported channel count {channels}");
        if (frequency is < 1000 or > 384000) throw new SoundFormatException($"unsupported sample rate {frequency}");

        long tailStart = Math.Max(0, stream.Length - MaxPageLength);
        var tail = new byte[stream.Length - tailStart];
        stream.Position = tailStart;
        stream.ReadExactly(tail);
        for (int i = tail.Length - PageHeaderLength; i >= 0; i--)
        {
            if (!IsPageStart(tail, i) || BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) != serial) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // -1 marks a page on which no packet ends; an earlier page holds the position.
            if (granule < 0) continue;
            if (granule == 0) break;
            return new SoundFormat(channels, (int)frequency, granule);
        }
        throw new SoundFormatException("no final page with a playback position (truncated?)");
    }

    private static bool IsPageStart(byte[] data, int i) =>
        i + PageHeaderLength <= data.Length && data.AsSpan(i, 4).SequenceEqual("OggS"u8) && data[i + 4] == 0;
}
