/*
 * Walks the chunks of a RIFF/WAVE stream until both a format and a data chunk are found, in either
 * order, then validates the format fields and turns the data size into a frame count.
 * AudioClip.FromFile calls Read for .wav files and turns a SoundFormatException into a logged
 * warning and a null clip. The stream must be seekable, because each step sets its position from
 * the chunk sizes.
 */
using System.Buffers.Binary;

namespace WhiskerMart.Engine.Audio.Formats;

/// <summary>
/// Reads the format and length of a RIFF/WAVE file from its chunk headers; the sample data is not
/// read. Integer PCM (8, 16, 24, 32 bit) and IEEE float (32, 64 bit), plain or in the extensible
/// header, are accepted, which is what the desktop decoder plays.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static SoundFormat Read(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12)
            throw new SoundFormatException("file too short for a WAV header");
        if (!header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            throw new SoundFormatException("not a RIFF/WAVE file");

        long fileLength = stream.Length;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        // -1 means not found yet, so a data chunk of size 0 still counts as found and gives 0
        // frames.
        int fmtLength = -1;
        long dataLength = -1;
        long pos = 12;
        while (pos + 8 <= fileLength && (fmtLength < 0 || dataLength < 0))
        {
            stream.Position = pos;
            stream.ReadExactly(chunk);
            // Kept as a long, so that adding a 32-bit size to the position cannot overflow.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long body = pos + 8;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + size > fileLength) throw new SoundFormatException("broken format chunk");
                // Bytes past the 40 that fit the buffer are left unread; the step to the next
                // chunk still uses the full size.
                fmtLength = (int)Math.Min(size, fmt.Length);
                stream.ReadExactly(fmt[..fmtLength]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (body + size > fileLength) throw new SoundFormatException("truncated sample data");
                dataLength = size;
            }
            // Chunks are padded to an even length.
            pos = body + size + (size & 1);
        }
        if (fmtLength < 0) throw new SoundFormatException("no format chunk");
        if (dataLength < 0) throw new SoundFormatException("no sample data");

        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        long frequency = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == FormatExtensible)
        {
            // The tag read below takes bytes 24 and 25, hence at least 26.
            if (fmtLength < 26) throw new SoundFormatException("broken extensible format chunk");
            // The sub-format GUID starts with the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        bool supported = tag switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported) throw new SoundFormatException($"unsupported sample format (tag {tag}, {bits} bit)");
        if (channels is < 1 or > 8) throw new SoundFormatException($"unsupported channel count {channels}");
        if (frequency is < 1000 or > 384000) throw new SoundFormatException($"unsupported sample rate {frequency}");
        // 16-bit stereo needs 2 * (16 / 8) = 4. The checks above keep both factors at 1 or more,
        // so a block size that passes is never 0 in the division below.
        if (blockAlign != channels * (bits / 8)) throw new SoundFormatException("inconsistent block size");
        // 176400 data bytes at 4 per frame give 44100 frames; an incomplete last frame is dropped.
        return new SoundFormat(channels, (int)frequency, dataLength / blockAlign);
    }
}
