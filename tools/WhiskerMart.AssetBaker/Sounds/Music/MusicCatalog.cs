/*
 * Holds one instance of each track, created once; creating a track renders nothing.
 */
using WhiskerMart.AssetBaker.Sounds.Music.Tracks;

namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>The game's two background loops.</summary>
internal static class MusicCatalog
{
    public static IReadOnlyList<IMusicTrack> All { get; } = [new MenuTrack(), new GameplayTrack()];
}
