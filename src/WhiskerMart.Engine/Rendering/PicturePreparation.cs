using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Rendering;

/// <summary>
/// The renderer's work on pictures ahead of their first draw, as the rest of the engine sees it. A
/// picture is only prepared (decoded and uploaded) once something shows it: drawables report
/// themselves when they are enabled in an active hierarchy or given a new sprite while they are
/// (<see cref="Shown"/>), and those still shown when the renderer next asks (before a frame is drawn,
/// or right after a scene is built) have their pictures prepared. Pictures of panels that are built and
/// hidden at once, as most popups are, therefore cost nothing until they are first shown. A scene load
/// asks when the pictures its build showed are ready to draw. Without a renderer (the headless host)
/// nothing is recorded and every picture counts as ready. Everything here runs on the frame thread, or
/// on the one thread that builds the boot scene while the window opens.
/// </summary>
internal static class PicturePreparation
{
    /// <summary>Drawables reported since the last <see cref="PrepareShown"/>; they may have been hidden again since.</summary>
    private static readonly List<Behaviour> s_shown = [];

    private static IPicturePreparer? s_preparer;
    private static bool s_recording;

    static PicturePreparation() => ClassState.Register("engine.picturepreparation", () => Preparer = null);

    /// <summary>The renderer's side; set while a renderer exists. Setting none forgets the drawables reported.</summary>
    public static IPicturePreparer? Preparer
    {
        get => s_preparer;
        set
        {
            s_preparer = value;
            s_recording = value != null;
            if (value == null) s_shown.Clear();
        }
    }

    /// <summary>A renderer is on its way (the window host builds the boot scene while its window opens): drawables shown until it comes are kept for it.</summary>
    public static void ExpectPreparer() => s_recording = true;

    /// <summary>Hands a texture whose source was just set or replaced to the renderer (which decodes it again if it was prepared before).</summary>
    public static void SourceSet(Texture2D texture) => Preparer?.SourceChanged(texture);

    /// <summary>A drawable (an <see cref="IDrawsPictures"/>: image, sprite renderer, particle system) was enabled in an active hierarchy, or got a new sprite while it was.</summary>
    public static void Shown(Behaviour drawable)
    {
        if (s_recording) s_shown.Add(drawable);
    }

    /// <summary>Prepares the pictures of the drawables reported as shown that are still enabled in an active hierarchy.</summary>
    public static void PrepareShown()
    {
        var preparer = s_preparer;
        if (preparer == null || s_shown.Count == 0) return;
        for (int i = 0; i < s_shown.Count; i++)
        {
            var drawable = s_shown[i];
            if (!drawable.isActiveAndEnabled || drawable is not IDrawsPictures pictures) continue;
            var sprite = pictures.Picture;
            if (sprite == null) continue;
            // A panel fading in is invisible in its first frame: its pictures are not waited for, but
            // uploaded over the next frames, before its alpha has grown.
            if (pictures.Invisible) preparer.Prefetch(sprite.texture);
            else preparer.Want(sprite.texture);
        }
        s_shown.Clear();
    }

    /// <summary>Starts preparing the pictures of every drawable under <paramref name="root"/>, shown or not, without any frame waiting for them.</summary>
    public static void PrepareAll(GameObject root)
    {
        var preparer = s_preparer;
        if (preparer != null) PrepareTree(root.transform, preparer);
    }

    private static void PrepareTree(Transform t, IPicturePreparer preparer)
    {
        var components = t.gameObject._components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IDrawsPictures pictures) pictures.PrefetchPictures(preparer);
        for (int i = 0; i < t.childCount; i++) PrepareTree(t.GetChild(i), preparer);
    }

    /// <summary>A mark of the pictures asked for so far (those shown by now, once <see cref="PrepareShown"/> ran).</summary>
    public static long Mark => Preparer?.Requested ?? 0;

    /// <summary>Pictures asked for up to <paramref name="mark"/> that are not ready to draw yet.</summary>
    public static int PendingThrough(long mark) => Preparer?.PendingThrough(mark) ?? 0;
}

/// <summary>What a renderer offers <see cref="PicturePreparation"/>.</summary>
internal interface IPicturePreparer
{
    /// <summary>The texture's source changed: a picture already prepared is decoded again; one never shown is left alone.</summary>
    void SourceChanged(Texture2D texture);

    /// <summary>The picture is about to be drawn: its decode starts unless it is ready or under way, and the next frame waits a little for it.</summary>
    void Want(Texture2D texture);

    /// <summary>The picture will be drawn later: its decode starts unless it is ready or under way, and it is uploaded within the frames' budget.</summary>
    void Prefetch(Texture2D texture);

    /// <summary>Pictures asked for so far, counting every decode started.</summary>
    long Requested { get; }

    /// <summary>Pictures among the first <paramref name="mark"/> asked for that are not uploaded yet.</summary>
    int PendingThrough(long mark);

    /// <summary>See <see cref="Pictures.KeepSpareRoom"/>.</summary>
    void KeepSpareRoom() { }
}
