using System.Text;

namespace WhiskerMart.Engine;

/// <summary>A shipped text file (.txt, .json) as text and as the raw bytes it was read from.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }

    /// <summary>The file's bytes as read.</summary>
    public byte[] bytes { get; }

    /// <summary>The bytes decoded as UTF-8 (a byte-order mark is dropped); decoded once, on first read.</summary>
    public string text => _text ??= DecodeUtf8(bytes);

    private static string DecodeUtf8(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => text;
}
