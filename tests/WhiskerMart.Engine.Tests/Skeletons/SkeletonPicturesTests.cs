/*
 * Checks, with a recorder in place of the real picture preparer, that preparing an inactive
 * template requests the rig's whole picture set.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Tests.Skeletons;

public sealed class SkeletonPicturesTests : IDisposable
{
    private readonly RigFixture _fx = new();

    public void Dispose()
    {
        // The preparer is static, so it must be cleared or later tests would report to this
        // recorder.
        PicturePreparation.Preparer = null;
        _fx.Dispose();
    }

    private sealed class Recorder : IPicturePreparer
    {
        /// <summary>
        /// A set, so a texture requested twice counts once.
        /// </summary>
        public readonly HashSet<Texture2D> Asked = [];

        public long Requested => Asked.Count;

        public void SourceChanged(Texture2D texture) { }

        public void Want(Texture2D texture) => Asked.Add(texture);

        public void Prefetch(Texture2D texture) => Asked.Add(texture);

        public int PendingThrough(long mark) => 0;
    }

    [Fact]
    public void Preparing_a_skeleton_template_asks_for_every_picture_of_its_rig_not_only_those_its_pose_shows()
    {
        var pictures = new Recorder();
        PicturePreparation.Preparer = pictures;
        var template = new GameObject("templates", active: false);
        _fx.Spawn(parent: template.transform);

        Pictures.Prepare(template);

        // Six pictures: the default skin's and the other skin's heads, and both eyes the animations key in.
        Assert.Equal(6, pictures.Asked.Count);
    }
}
