/*
 * Exercises the real cat rig through a booted headless host: its skins and animations must exist,
 * the coats must use separate and visibly different pictures, and animations must end in the right
 * pose. Tests make cats with Guest, which configures, initialises and steps one skeleton, then
 * read its bones, slots or picture files. PlayToEnd moves the shared host's clock, so it advances
 * all cats of that test together. xUnit builds a new instance per test case, so cases do not share
 * a host.
 */
using WhiskerMart.Desktop.Tests;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Skeletons;

namespace WhiskerMart.Engine.Tests.Skeletons;

/// <summary>The shipped cat guest rig, read by the runtime from the content folder the game ships.</summary>
public sealed class CatRigTests : IDisposable
{
    private const string Rig = "Skeletons/Cat";
    private static readonly string[] FurSlots = ["tail", "legB", "armB", "earB", "legF", "body", "armF", "earF", "head"];
    private static readonly string[] Bones = ["bob", "legB", "legF", "body", "tail", "armB", "armF", "head", "earB", "earF", "face"];

    private readonly HeadlessHost _host;

    public CatRigTests()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Range takes a start and a count, so this gives skin1 to skin13.
    /// </summary>
    private static readonly string[] SkinNames = [.. Enumerable.Range(1, 13).Select(n => "skin" + n)];

    public static TheoryData<string> Skins => new(SkinNames);

    private SkeletonAnimation Guest(string skin = "", string animation = "")
    {
        var cat = new GameObject("guest").AddComponent<SkeletonAnimation>();
        cat.rigPath = Rig;
        cat.initialSkinName = skin;
        cat.animationName = animation;
        cat.loop = false;
        // The object is already active when the fields are set, so a forced initialisation makes
        // the skeleton take them up. The zero-length step then runs a frame without moving the
        // animation on.
        cat.Initialize(true);
        _host.Step(0);
        return cat;
    }

    /// <summary>Plays whatever runs on track 0 to its end (and a little past it: the pose is held).</summary>
    private void PlayToEnd(SkeletonAnimation cat)
    {
        // Needs an entry on track 0. A one-second animation gets about 30 steps of 0.05 s; a step
        // more or less from float rounding does not matter, because the end pose is held.
        var seconds = cat.GetCurrent(0)!.Duration + 0.5f;
        for (float t = 0; t < seconds; t += 0.05f) _host.Step(0.05f);
    }

    [Fact]
    public void Every_skin_and_animation_the_game_names_is_there_and_every_picture_loads()
    {
        var cat = Guest();
        Assert.True(cat.valid, string.Join("\n", _host.Capture.Lines));
        // A missing sprite only logs a warning and leaves the rig valid, so the log has to be
        // searched as well.
        Assert.False(_host.Capture.Contains("was not found"), string.Join("\n", _host.Capture.Lines));
        foreach (var skin in SkinNames) Assert.True(cat.HasSkin(skin), $"no skin {skin}");
        foreach (var animation in new[] { "idle1", "idle2", "idle3", "run2", "run3", "angry-idle", "happy", "angry", "sad" })
        {
            Assert.True(cat.HasAnimation(animation), $"no animation {animation}");
            var entry = cat.SetAnimation(0, animation, false)!;
            Assert.InRange(entry.Duration, 0.6f, 1.6f);
        }
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void A_skin_dresses_every_furred_part_in_pictures_no_other_skin_uses(string skin)
    {
        var own = FurPictures(Guest(skin));
        // Nine slots are read but seven distinct files are expected, since the set drops pictures
        // that slots share.
        Assert.Equal(FurSlots.Length - 2, own.Count);
        foreach (var other in SkinNames.Where(s => s != skin))
            Assert.Empty(own.Intersect(FurPictures(Guest(other))));
    }

    [Fact]
    public void The_coats_differ_pairwise_in_their_mean_colour_by_a_visible_amount()
    {
        var means = SkinNames.ToDictionary(s => s, s => MeanCoatColour(Guest(s)));
        // The ordinal comparison takes each pair once and skips a skin against itself: 13 * 12 / 2
        // = 78 pairs.
        foreach (var (a, ma) in means)
            foreach (var (b, mb) in means.Where(m => string.CompareOrdinal(m.Key, a) > 0))
            {
                // Straight-line distance in 0-255 RGB. Differences of 12, 16 and 0 give exactly
                // 20, which still passes.
                double distance = Math.Sqrt(Math.Pow(ma.r - mb.r, 2) + Math.Pow(ma.g - mb.g, 2) + Math.Pow(ma.b - mb.b, 2));
                Assert.True(distance >= 20, $"{a} and {b} are only {distance:0} apart in mean colour");
            }
    }

    [Theory]
    [InlineData("idle1")]
    [InlineData("idle2")]
    [InlineData("idle3")]
    [InlineData("run2")]
    [InlineData("run3")]
    public void Idles_and_walks_end_in_the_standing_pose_so_holding_or_looping_them_looks_natural(string animation)
    {
        // Plays no animation, so it stays in the rig's rest pose while the host steps both cats.
        var standing = Guest("skin4");
        var cat = Guest("skin4", animation);
        PlayToEnd(cat);
        Assert.True(cat.GetCurrent(0)!.IsComplete);
        foreach (var name in Bones)
        {
            var held = cat.FindBone(name)!;
            var rest = standing.FindBone(name)!;
            Assert.True(MathF.Abs(held.X - rest.X) < 0.01f && MathF.Abs(held.Y - rest.Y) < 0.01f && MathF.Abs(held.Rotation - rest.Rotation) < 0.01f
                && MathF.Abs(held.ScaleX - rest.ScaleX) < 1e-4f && MathF.Abs(held.ScaleY - rest.ScaleY) < 1e-4f,
                $"{animation} ends with bone {name} away from the standing pose");
        }
        // Bones say nothing about attachments, so a blink that ended shut would only show here.
        Assert.Equal("eyeL_open", cat.FindSlot("eyeL")!.AttachmentName);
    }

    [Theory]
    [InlineData("happy", "eyeL_happy", "mouth_open", null)]
    [InlineData("angry", "eyeL_angry", "mouth_hiss", "mark")]
    [InlineData("angry-idle", "eyeL_angry", "mouth_pout", "mark")]
    [InlineData("sad", "eyeL_sad", "mouth_frown", "tear")]
    public void A_mood_is_held_on_its_own_face(string animation, string eyes, string mouth, string? sign)
    {
        var cat = Guest("skin9", animation);
        PlayToEnd(cat);
        Assert.Equal(eyes, cat.FindSlot("eyeL")!.AttachmentName);
        Assert.Equal(eyes.Replace("eyeL", "eyeR"), cat.FindSlot("eyeR")!.AttachmentName);
        Assert.Equal(mouth, cat.FindSlot("mouth")!.AttachmentName);
        // Empty slots are filtered out, so the comparison demands exactly the one expected sign,
        // or none for "happy".
        var signs = new[] { "mark", "tearL", "heartA" }.Select(s => cat.FindSlot(s)!.AttachmentName).Where(a => a != null);
        Assert.Equal(sign == null ? [] : [sign], signs);
    }

    private static HashSet<string> FurPictures(SkeletonAnimation cat) =>
        [.. FurSlots.Select(s => cat.FindSlot(s)!.Sprite!.texture.FilePath!)];

    /// <summary>The alpha-weighted mean colour of the head, body and tail pictures.</summary>
    private static (double r, double g, double b) MeanCoatColour(SkeletonAnimation cat)
    {
        double r = 0, g = 0, b = 0, weight = 0;
        foreach (var slot in new[] { "head", "body", "tail" })
        {
            var png = Png.Read(cat.FindSlot(slot)!.Sprite!.texture.FilePath!);
            // Four bytes per pixel, alpha last. Transparent pixels weigh nothing, and the weight
            // is pooled over the three pictures, so one with more opaque pixels counts for more.
            for (int i = 0; i < png.Rgba.Length; i += 4)
            {
                double a = png.Rgba[i + 3] / 255.0;
                r += png.Rgba[i] * a;
                g += png.Rgba[i + 1] * a;
                b += png.Rgba[i + 2] * a;
                weight += a;
            }
        }
        // If all pixels were transparent this would be 0 / 0, and the resulting NaN fails the
        // distance check.
        return (r / weight, g / weight, b / weight);
    }
}
