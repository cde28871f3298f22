using System.Text;

namespace WhiskerMart.Engine.Assets;

/// <summary>A shipped text file (.txt, .json) as text and as the raw bytes it was read from.</summary>
public sealed class TextAsset
{
    private string? _text;

    /// <summary>A text asset of that name over the file's raw bytes.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    /// <summary>The asset's name: its path under the content folder, without extension.</summary>
    public string name { get; }

    /// <summary>The file's bytes as read.</summary>
    public byte[] bytes { get; }

    /// <summary>
    /// The bytes decoded by their byte-order mark (UTF-8, UTF-16 or UTF-32; the mark is dropped), else as
    /// UTF-8; decoded once, on first read.
    /// </summary>
    public string text => _text ??= Decode(bytes);

    private static string Decode(byte[] data)
    {
        using var reader = new StreamReader(new MemoryStream(data, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <inheritdoc/>
    public override string ToString() => text;
}
