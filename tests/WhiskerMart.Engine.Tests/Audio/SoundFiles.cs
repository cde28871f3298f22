using System.Buffers.Binary;
using System.Text;

namespace WhiskerMart.Engine.Tests.Audio;

/// <summary>Builds small sound files byte by byte, so the readers are checked against the formats themselves.</summary>
internal static class SoundFiles
{
    public static byte[] Wav(int channels, int rate, int bits, int frames, ushort tag = 1, bool extensible = false, bool oddChunkFirst = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int blockAlign = channels * bits / 8;
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            // A chunk of odd length is followed by a pad byte.
            w.Write("LIST"u8);
            w.Write(3);
            w.Write("abc"u8);
            w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        w.Write(extensible ? (ushort)0xFFFE : tag);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((ushort)blockAlign);
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            w.Write(tag);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(frames * blockAlign);
        w.Write(new byte[frames * blockAlign]);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An Ogg stream: a first page with the codec header, a filler page, and a last page at <paramref name="finalGranule"/>.</summary>
    public static byte[] Ogg(int channels, int rate, long finalGranule, bool opus = false)
    {
        using var ms = new MemoryStream();
        byte[] head;
        if (opus)
        {
            head = [.. "OpusHead"u8, 1, (byte)channels, 0, 0, 0x80, 0xBB, 0, 0, 0, 0, 0];
        }
        else
        {
            head = new byte[30];
            head[0] = 1;
            Encoding.ASCII.GetBytes("vorbis").CopyTo(head, 1);
            head[11] = (byte)channels;
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), rate);
        }
        Page(ms, 0, head);
        Page(ms, -1, new byte[200]);
        Page(ms, finalGranule, new byte[100]);
        return ms.ToArray();
    }

    private static void Page(Stream s, long granule, byte[] body)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 0x1234);
        header[26] = 1;
        s.Write(header);
        s.WriteByte((byte)body.Length);
        s.Write(body);
    }

    /// <summary>
    /// MPEG audio: an ID3v2 tag, an optional "Info" frame, <paramref name="frames"/> frames of silence
    /// and an ID3v1 tag. <paramref name="header"/> is the four-byte frame header; <paramref name="frameLength"/> its size.
    /// </summary>
    public static byte[] Mp3(uint header, int frameLength, int frames, bool infoFrame)
    {
        using var ms = new MemoryStream();
        ms.Write([.. "ID3"u8, 3, 0, 0, 0, 0, 0, 20]);
        ms.Write(new byte[20]);
        for (int i = 0; i < frames + (infoFrame ? 1 : 0); i++)
        {
            var frame = new byte[frameLength];
            BinaryPrimitives.WriteUInt32BigEndian(frame, header);
            if (i == 0 && infoFrame) "Info"u8.CopyTo(frame.AsSpan(4 + 32));
            ms.Write(frame);
        }
        ms.Write([.. "TAG"u8, .. new byte[125]]);
        return ms.ToArray();
    }
}
