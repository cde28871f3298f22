/*
 * Builds a complete WAV file in one byte array, a fixed 44-byte header followed by interleaved
 * little-endian samples, and writes it in a single call. The header sizes are computed from the
 * first channel's length before any sample is converted.
 */
using System.Buffers.Binary;

namespace WhiskerMart.AssetBaker.Sounds.Wav;

/// <summary>Writes 16-bit PCM RIFF/WAVE files from float channels in [−1, 1].</summary>
internal static class WavWriter
{
    /// <summary>Writes the channels (all the same length) interleaved; samples are rounded, not dithered, so bakes repeat exactly.</summary>
    public static void Write(string path, float[][] channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var channelCount = channels.Length;
        var dataBytes = frames * channelCount * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte header: 1000 stereo frames make 4000 data bytes,
        // 4036 here and a 4044-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // A 16-byte format body with tag 1 is plain PCM, the layout WavReader accepts.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channelCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channelCount * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channelCount * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var offset = 44;
        for (var i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
            {
                // Clamping comes before the cast, so 1.2 becomes 32767 instead of wrapping round.
                // An input of −1 gives −32767.
                var value = (short)Math.Clamp(Math.Round(channel[i] * 32767.0), -32768, 32767);
                BinaryPrimitives.WriteInt16LittleEndian(span[offset..], value);
                offset += 2;
            }
        }

        File.WriteAllBytes(path, bytes);
    }
}
