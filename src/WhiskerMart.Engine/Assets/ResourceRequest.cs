using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Assets;

/// <summary>
/// A content load started by <see cref="Resources.LoadAsync{T}(string)"/>. It completes at the end of
/// the frame after the one it was started in; <see cref="asset"/> is set then (null when nothing was found).
/// </summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path, Type type, int startedInFrame)
    {
        Path = path;
        AssetType = type;
        StartedInFrame = startedInFrame;
    }

    /// <summary>The loaded asset once <see cref="AsyncOperation.isDone"/>; null before, or when nothing was found.</summary>
    public object? asset { get; private set; }

    internal string Path { get; }
    internal Type AssetType { get; }
    internal int StartedInFrame { get; }

    internal void Complete(object? loaded)
    {
        asset = loaded;
        Finish();
    }
}
