namespace WhiskerMart.DevTools.Gallery;

/// <summary>Where a gallery entry opens: over the main menu, or over a running level of either mode.</summary>
public enum GalleryPlace
{
    Menu,
    Level,
    BarLevel,
}
