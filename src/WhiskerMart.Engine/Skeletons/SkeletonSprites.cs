using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// How rigs find the sprites of their attachments. The default reads "path.png" from the content
/// folder as a whole-texture sprite; the content loader replaces <see cref="Resolver"/> with its own
/// lookup (atlases, sprite settings). Sprites are resolved once, when a rig file is first read.
/// Booting a host restores the default.
/// </summary>
public static class SkeletonSprites
{
    static SkeletonSprites() => ClassState.Register("engine.skeleton-sprites", () => Resolver = LoadFromContent);

    /// <summary>Maps a resource path (no extension) to a sprite, or null when there is none.</summary>
    public static Func<string, Sprite?> Resolver { get; set; } = LoadFromContent;

    /// <summary>The default resolver: a PNG file of the content folder, pivot at its centre.</summary>
    public static Sprite? LoadFromContent(string path)
    {
        var file = Content.FindFile(path, ".png");
        if (file == null) return null;
        var texture = Texture2D.FromFile(file);
        return texture == null ? null : Sprite.Create(texture);
    }

    /// <summary>Runs the resolver; one that throws counts as "not found" and is logged.</summary>
    internal static Sprite? Resolve(string path)
    {
        try
        {
            return Resolver(path);
        }
        catch (Exception e)
        {
            Log.Warning($"Sprite '{path}' could not be loaded: {e.Message}");
            return null;
        }
    }
}
