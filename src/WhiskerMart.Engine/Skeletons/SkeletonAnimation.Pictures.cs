using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Skeletons;

public sealed partial class SkeletonAnimation : IDrawsPictures
{
    /// <summary>A skeleton draws through its slots' images and sprite renderers, not a picture of its own.</summary>
    Sprite? IDrawsPictures.Picture => null;

    /// <summary>Every picture of the rig: skins and attachment keys swap them in while it plays.</summary>
    void IDrawsPictures.PrefetchPictures(IPicturePreparer preparer)
    {
        var rig = string.IsNullOrEmpty(rigPath) ? null : SkeletonRigCache.Get(rigPath);
        if (rig == null) return;
        foreach (var attachment in rig.Attachments)
            if (attachment.Sprite != null) preparer.Prefetch(attachment.Sprite.texture);
    }
}
