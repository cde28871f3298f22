using WhiskerMart.Kit.Animation;

namespace WhiskerMart.DevTools.Gallery;

/// <summary>
/// One screen or popup of the gallery: its name on the command line, where it opens, how it is opened (the
/// game's own show path) and the panel that is on screen once it is.
/// </summary>
public sealed record GalleryEntry(string Name, string Title, GalleryPlace Place, Action Open, Func<UIAnimation?> Panel);
