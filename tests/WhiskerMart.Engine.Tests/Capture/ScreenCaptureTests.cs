/*
 * Checks the pictures made without a window, both of the whole view and of a single camera. Decode
 * takes the PNG bytes apart without the engine's help, so a fault in the encoder cannot hide
 * behind a matching fault in a reader. The test then compares the size and each pixel with the
 * plain colour it expects.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using WhiskerMart.Engine.Capture;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Tests.Capture;

public sealed class ScreenCaptureTests
{
    /// <summary>Reads a PNG strictly: every chunk's checksum, then the pixels of an unfiltered 8-bit RGBA image.</summary>
    private static (int width, int height, byte[] rgba) Decode(byte[] png)
    {
        // The eight signature bytes, read as one big-endian number; the first chunk follows at
        // offset 8.
        Assert.Equal(0x89504E470D0A1A0AUL, BinaryPrimitives.ReadUInt64BigEndian(png));
        int pos = 8, width = 0, height = 0;
        using var idat = new MemoryStream();
        var types = new List<string>();
        while (pos < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var typeAndBody = png.AsSpan(pos + 4, 4 + length);
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence the
            // step of 12 + length below. The checksum covers type and body but not the length.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length)), Crc32.HashToUInt32(typeAndBody));
            var type = Encoding.ASCII.GetString(typeAndBody[..4]);
            types.Add(type);
            var body = typeAndBody[4..];
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Eight bits per channel, RGBA, standard compression and filtering, no
                // interlacing: the only layout the code below can unpack.
                Assert.Equal([8, 6, 0, 0, 0], body[8..].ToArray());
            }
            else if (type == "IDAT") idat.Write(body);
            pos += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        idat.Position = 0;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte plus four bytes a pixel, so a 7 by 5 picture unpacks to 5 *
        // 29 = 145 bytes.
        Assert.Equal(height * (width * 4 + 1), rows.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Filter 0 means the bytes are stored as they are; with any other filter the plain
            // copy below would give wrong pixels.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    [Fact]
    public void Without_a_window_the_view_is_a_plain_picture_of_its_size_and_a_camera_one_of_its_background()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, ScreenWidth = 30, ScreenHeight = 20 });
        var view = ScreenCapture.CaptureScreenshotAsTexture()!;
        Assert.Equal((30, 20), (view.width, view.height));
        var (w, h, pixels) = Decode(view.EncodedBytes!);
        Assert.Equal((30, 20), (w, h));
        Assert.All(pixels.Chunk(4), p => Assert.Equal([0, 0, 0, 255], p));

        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(1f, 0.5f, 0f, 0.25f);
        var (cw, ch, picture) = Decode(ScreenCapture.RenderToPng(camera, 7, 5)!);
        Assert.Equal((7, 5), (cw, ch));
        // Half of 255 is 127.5 and comes out as 128. The background's alpha of 0.25 is not carried
        // over: the picture is opaque.
        Assert.All(picture.Chunk(4), p => Assert.Equal([255, 128, 0, 255], p));
        Assert.Null(ScreenCapture.RenderToPng(camera, 0, 5));
    }
}
