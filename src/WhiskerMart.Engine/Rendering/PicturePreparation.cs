namespace WhiskerMart.Engine;

/// <summary>
/// The renderer's work on pictures ahead of their first draw, as the rest of the engine sees it: every
/// texture whose source is set is handed to it, and a scene load asks it when the pictures its build
/// loaded are ready to draw. Without a renderer (the headless host) every picture counts as ready.
/// </summary>
internal static class PicturePreparation
{
    static PicturePreparation() => ClassState.Register("engine.picturepreparation", () => Preparer = null);

    /// <summary>The renderer's side; set while a renderer exists.</summary>
    public static IPicturePreparer? Preparer { get; set; }

    /// <summary>Hands a texture whose source was just set or replaced to the renderer.</summary>
    public static void SourceSet(Texture2D texture) => Preparer?.Prepare(texture);

    /// <summary>A mark of the pictures asked for so far.</summary>
    public static long Mark => Preparer?.Requested ?? 0;

    /// <summary>Pictures asked for up to <paramref name="mark"/> that are not ready to draw yet.</summary>
    public static int PendingThrough(long mark) => Preparer?.PendingThrough(mark) ?? 0;
}

/// <summary>What a renderer offers <see cref="PicturePreparation"/>.</summary>
internal interface IPicturePreparer
{
    /// <summary>Starts decoding the texture's current source.</summary>
    void Prepare(Texture2D texture);

    /// <summary>Pictures asked for so far, counting every <see cref="Prepare"/> that started a decode.</summary>
    long Requested { get; }

    /// <summary>Pictures among the first <paramref name="mark"/> asked for that are not uploaded yet.</summary>
    int PendingThrough(long mark);
}
