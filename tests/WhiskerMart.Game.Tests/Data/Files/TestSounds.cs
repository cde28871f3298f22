/*
 * Builds a WAV file in memory, a 44-byte header followed by one byte per sample, so that a test
 * can choose a clip's length in whole seconds.
 */
using System.Buffers.Binary;
using System.Text;

namespace WhiskerMart.Tests.Data;

/// <summary>Small sound files for load tests.</summary>
internal static class TestSounds
{
    /// <summary>A silent 8-bit mono PCM WAV of <paramref name="seconds"/> at 2 kHz (2 KB a second).</summary>
    public static byte[] Wav(int seconds)
    {
        const int rate = 2000;
        int dataLength = rate * seconds;
        var b = new byte[44 + dataLength];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the data.
        // For 59 seconds that is 118036 in a file of 118044 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataLength);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        // Bytes per second equal the sample rate because a mono 8-bit sample takes one byte.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 8);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataLength);
        // 8-bit WAV samples are unsigned, so silence is the middle value 128, not 0.
        b.AsSpan(44).Fill(128);
        return b;
    }
}
