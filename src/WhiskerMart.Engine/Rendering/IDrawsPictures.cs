namespace WhiskerMart.Engine.Rendering;

/// <summary>
/// A component that draws pictures, telling <see cref="PicturePreparation"/> which: each kind of drawable
/// (sprite renderer, image, particle system, skeleton) answers for itself, so the preparation needs to
/// know none of them.
/// </summary>
internal interface IDrawsPictures
{
    /// <summary>The picture it draws now, or null.</summary>
    Sprite? Picture { get; }

    /// <summary>Whether it draws nothing this frame (a panel fading in): its picture is prepared without a frame waiting for it.</summary>
    bool Invisible => false;

    /// <summary>Starts preparing every picture it may draw, now or later; by default the one it draws now.</summary>
    void PrefetchPictures(IPicturePreparer preparer)
    {
        if (Picture is { } picture) preparer.Prefetch(picture.texture);
    }
}
