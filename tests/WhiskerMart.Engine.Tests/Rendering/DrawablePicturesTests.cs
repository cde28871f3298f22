/*
 * Checks how drawables report their pictures to the preparer installed in PicturePreparation. A
 * Recorder takes that place and keeps the requests in order, while Drawable builds an inactive
 * object of a given kind, so a test decides when it becomes shown. One test goes through
 * activation and PrepareShown, where visibility decides between a want and a prefetch; the other
 * goes through Pictures.Prepare, which prefetches for a whole inactive hierarchy.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Rendering;

/// <summary>What each kind of drawable tells the preparation of pictures: the picture it draws, and whether a frame waits for it.</summary>
public sealed class DrawablePicturesTests : HostFixture
{
    private sealed class Recorder : IPicturePreparer
    {
        /// <summary>
        /// Keeps order and duplicates, so the equality checks below also fail on a picture asked
        /// for twice.
        /// </summary>
        public readonly List<(string how, Texture2D texture)> Asked = [];

        public long Requested => Asked.Count;

        public void SourceChanged(Texture2D texture) { }

        public void Want(Texture2D texture) => Asked.Add(("want", texture));

        public void Prefetch(Texture2D texture) => Asked.Add(("prefetch", texture));

        public int PendingThrough(long mark) => 0;
    }

    /// <summary>A drawable of the given kind under <paramref name="parent"/>, with <paramref name="sprite"/>, its object left inactive.</summary>
    private static GameObject Drawable(string kind, Sprite sprite, Transform? parent = null)
    {
        // Both image kinds contain the word and get a RectTransform; the object stays inactive
        // while its components are set up.
        var go = new GameObject(kind, parent, active: false, rectTransform: kind.Contains("image", StringComparison.Ordinal));
        switch (kind)
        {
            case "image":
                go.AddComponent<Image>().sprite = sprite;
                break;
            case "faded image":
                // The zero alpha comes from a group on the same object, not from the image's own
                // colour.
                go.AddComponent<AlphaGroup>().alpha = 0f;
                go.AddComponent<Image>().sprite = sprite;
                break;
            case "sprite renderer":
                go.AddComponent<SpriteRenderer>().sprite = sprite;
                break;
            case "transparent sprite renderer":
                var renderer = go.AddComponent<SpriteRenderer>();
                renderer.sprite = sprite;
                renderer.color = new Color(1f, 1f, 1f, 0f);
                break;
            case "particle system":
                var particles = go.AddComponent<ParticleSystem>();
                particles.playOnAwake = false;
                particles.sprite = sprite;
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
        return go;
    }

    [Theory]
    [InlineData("image", "want")]
    [InlineData("faded image", "prefetch")]
    [InlineData("sprite renderer", "want")]
    [InlineData("transparent sprite renderer", "prefetch")]
    [InlineData("particle system", "want")]
    public void A_drawable_shown_asks_for_its_picture_and_one_that_draws_nothing_yet_does_not_hold_a_frame(string kind, string asked)
    {
        var pictures = new Recorder();
        PicturePreparation.Preparer = pictures;
        var texture = new Texture2D(1, 1);
        var go = Drawable(kind, Sprite.Create(texture));

        go.SetActive(true);
        // Runs the pass over shown drawables directly, without stepping the host through a frame.
        PicturePreparation.PrepareShown();

        Assert.Equal([(asked, texture)], pictures.Asked);
    }

    [Fact]
    public void Preparing_a_template_asks_for_the_picture_of_every_kind_of_drawable_in_it_and_nothing_else()
    {
        var pictures = new Recorder();
        PicturePreparation.Preparer = pictures;
        var template = new GameObject("template", active: false);
        var expected = new List<(string, Texture2D)>();
        foreach (var kind in new[] { "image", "sprite renderer", "particle system" })
        {
            var texture = new Texture2D(1, 1);
            // The child is active itself but stays hidden under the inactive template, so the
            // requests must come from Prepare and not from being shown.
            Drawable(kind, Sprite.Create(texture), template.transform).SetActive(true);
            expected.Add(("prefetch", texture));
        }
        // A label has no entry in the expected list, so a request on its account would fail the
        // test.
        new GameObject("caption", template.transform, rectTransform: true).AddComponent<Label>().text = "no picture";

        Pictures.Prepare(template);

        Assert.Equal(expected, pictures.Asked);
    }
}
