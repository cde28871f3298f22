/*
 * Builds a complete WAV file in one byte array: a 44-byte header, then each float sample as a
 * little-endian 16-bit integer.
 */
using System.Buffers.Binary;

namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>Writes samples made in memory as a 16-bit PCM WAV image, the form the device's decoders read.</summary>
internal static class MemoryWav
{
    /// <summary>
    /// Samples are written in the order given, so several channels must already be interleaved.
    /// </summary>
    public static byte[] Encode(float[] samples, int channels, int frequency)
    {
        const int HeaderLength = 44;
        var bytes = new byte[HeaderLength + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size excludes the first eight bytes, the tag and this field.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN becomes silence, and clamping keeps the cast from overflowing: 1 gives 32767 and
            // -1 gives -32767.
            float v = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderLength + i * 2)..], (short)MathF.Round(v * short.MaxValue));
        }
        return bytes;
    }
}
