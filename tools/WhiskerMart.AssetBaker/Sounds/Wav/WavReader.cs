/*
 * Decodes a WAV file held fully in memory into float channels. Read checks the 12-byte RIFF
 * header, walks the chunks until it meets the data chunk, and passes that chunk to Decode. Format
 * problems come back as null plus an error text, while I/O failures from reading the file still
 * throw.
 */
using System.Buffers.Binary;

namespace WhiskerMart.AssetBaker.Sounds.Wav;

/// <summary>Reads 16-bit PCM RIFF/WAVE files for the content check.</summary>
internal static class WavReader
{
    /// <summary>Decodes the file, or returns null with a reason when it is not 16-bit PCM WAVE.</summary>
    public static WavData? Read(string path, out string? error)
    {
        var bytes = File.ReadAllBytes(path);
        error = null;
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }

        int channels = 0, sampleRate = 0, bits = 0, format = 0;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(position + 4));
            var body = position + 8;
            // The size is read as signed, so a stored value of 2 GiB or more turns negative and is
            // rejected here.
            if (size < 0 || body + size > bytes.Length)
            {
                error = "chunk runs past the end of the file";
                return null;
            }

            // Only the first 16 bytes matter, and longer format chunks are accepted. The byte rate
            // and block size at offsets 8 to 13 are not read.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk has to come before the data; otherwise these values are still
                // zero and the file is refused.
                if (format != 1 || bits != 16 || channels < 1)
                {
                    error = $"format {format}, {bits} bit, {channels} channel(s): expected 16-bit PCM";
                    return null;
                }

                return Decode(bytes.AsSpan(body, size), channels, sampleRate, bits);
            }

            // RIFF pads odd chunks to an even length, so a 5-byte body is followed by its
            // neighbour 6 bytes on.
            position = body + size + (size & 1);
        }

        error = "no data chunk";
        return null;
    }

    private static WavData Decode(ReadOnlySpan<byte> data, int channelCount, int sampleRate, int bits)
    {
        // A partial last frame is dropped: 10 bytes of stereo give 2 frames.
        var frames = data.Length / (2 * channelCount);
        var channels = new float[channelCount][];
        for (var c = 0; c < channelCount; c++)
        {
            channels[c] = new float[frames];
        }

        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channelCount; c++)
            {
                // Samples are interleaved, so frame 3 of channel 1 in stereo starts at byte 14.
                // Dividing by 32768 maps −32768 to −1 and 32767 to just under 1.
                channels[c][i] = BinaryPrimitives.ReadInt16LittleEndian(data[((i * channelCount + c) * 2)..]) / 32768f;
            }
        }

        return new WavData(sampleRate, bits, channels);
    }
}
