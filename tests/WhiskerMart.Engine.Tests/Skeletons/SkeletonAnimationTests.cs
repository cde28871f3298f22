/*
 * Tests how a skeleton plays, poses and draws the small rig that RigFixture writes to a temporary
 * folder. A typical test spawns a skeleton, runs 50 ms frames with Play, and compares bones, slots
 * and their renderers with values worked out from the rig's keys. Most numbers follow from
 * "swing", which turns the body from 0 to 20 degrees in one second and shuts the eyes at 0.5 s.
 * Each test has its own fixture, disposed afterwards.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Skeletons;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly RigFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Linear "swing" turns 20 degrees per second, so 0.25 s gives 5 and 0.45 s gives 9.
    /// Attachments do not blend: the eyes stay open until the key at 0.5 s. "ease" at 0.25 s
    /// expects 20 * 0.0625 = 1.25, which matches a cubic ease-in (4t³), and it meets the straight
    /// line again at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData("swing", 0.25f, 5f, "eyes-open")]
    [InlineData("swing", 0.45f, 9f, "eyes-open")]
    [InlineData("swing", 0.55f, 11f, "eyes-shut")]
    [InlineData("swing", 0.75f, 15f, "eyes-shut")]
    [InlineData("ease", 0.25f, 1.25f, "eyes-open")]
    [InlineData("ease", 0.5f, 10f, "eyes-open")]
    public void Pose_at_a_time_interpolates_rotation_and_steps_attachments(string animation, float time, float rotation, string eyes)
    {
        var skeleton = _fx.Spawn(animation);
        _fx.Play(time);

        var body = skeleton.FindBone("body")!;
        AssertNear(rotation, body.Rotation);
        // The arm hangs one unit along the body's rotated x axis.
        var arm = skeleton.FindBone("arm")!.SkeletonPosition;
        // The body sits at y = 1, hence the 1 added to the sine. At 5 degrees the arm is at about
        // (0.996, 1.087).
        float rad = rotation * Mathf.Deg2Rad;
        AssertNear(MathF.Cos(rad), arm.X);
        AssertNear(1f + MathF.Sin(rad), arm.Y);
        AssertNear(arm.X, skeleton.FindSlot("arm")!.transform!.localPosition.X);
        AssertNear(rotation, skeleton.FindSlot("arm")!.transform!.localRotationZ);

        var eyesSlot = skeleton.FindSlot("eyes")!;
        Assert.Equal(eyes, eyesSlot.AttachmentName);
        // Attachment names use hyphens and picture files underscores: "eyes-open" draws
        // "Cat/eyes_open", whose sprite is named "eyes_open".
        Assert.Equal(eyes.Replace('-', '_'), eyesSlot.transform!.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    /// <summary>
    /// After 2.5 s the loop has passed its end at 1 s and 2 s and stands at 0.5 s, which is 10
    /// degrees. The single play completed once and stays at 20.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 2)]
    [InlineData(false, 20f, 1)]
    public void Looping_wraps_and_completes_once_per_pass_while_a_single_play_holds_its_end(bool loop, float rotation, int completes)
    {
        var skeleton = _fx.Spawn();
        var entry = skeleton.SetAnimation(0, "swing", loop)!;
        int fired = 0;
        entry.Complete += e => { Assert.Same(entry, e); fired++; };

        _fx.Play(2.5f);

        AssertNear(rotation, skeleton.FindBone("body")!.Rotation);
        Assert.Equal(completes, fired);
        // A looping entry raises Complete on each pass yet does not count as complete.
        Assert.Equal(!loop, entry.IsComplete);
        Assert.Equal("swing", skeleton.CurrentAnimationName);
    }

    [Fact]
    public void A_queued_animation_follows_when_the_current_one_ends()
    {
        var skeleton = _fx.Spawn();
        skeleton.SetAnimation(0, "swing", false);
        skeleton.AddAnimation(0, "fade", true);
        // "swing" lasts one second, so it still runs at 0.9 s. At 1.5 s "fade" is about half a
        // second in, and the eyes' alpha has begun to fall.
        _fx.Play(0.9f);
        Assert.Equal("swing", skeleton.CurrentAnimationName);
        _fx.Play(0.6f);
        Assert.Equal("fade", skeleton.CurrentAnimationName);
        Assert.True(skeleton.FindSlot("eyes")!.Color.a < 1f);
    }

    /// <summary>
    /// The angle is 20 degrees * 0.25 s * the time scales. Unscaled time leaves out the game's
    /// scale, so a paused game still gives 5, and a skeleton scale of 2 gives 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 5f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(0f, 1f, true, 5f)]
    [InlineData(1f, 2f, false, 10f)]
    public void Time_scales_and_real_time(float gameTimeScale, float skeletonTimeScale, bool unscaled, float rotation)
    {
        var skeleton = _fx.Spawn("swing");
        skeleton.timeScale = skeletonTimeScale;
        skeleton.unscaledTime = unscaled;
        Time.timeScale = gameTimeScale;
        _fx.Play(0.25f);
        AssertNear(rotation, skeleton.FindBone("body")!.Rotation);
    }

    [Fact]
    public void Skins_choose_attachments_and_an_unknown_skin_is_refused()
    {
        var skeleton = _fx.Spawn();
        // The slot names no attachment of its own; the default skin supplies "head-1".
        var head = skeleton.FindSlot("head")!;
        Assert.Equal("head-1", head.AttachmentName);

        Assert.True(skeleton.SetSkin("skin2"));
        _fx.Host.Step();
        Assert.Equal("head-2", head.AttachmentName);
        Assert.Equal("head_2", head.transform!.GetComponent<SpriteRenderer>()!.sprite!.name);

        // A refused skin returns false and logs an error. The next frame shows that "skin2" stays
        // on, not the default.
        Assert.False(skeleton.SetSkin("skin99"));
        Assert.True(_fx.Host.Capture.Contains("no skin 'skin99'", LogLevel.Error));
        _fx.Host.Step();
        Assert.Equal("head-2", head.AttachmentName);
        Assert.Equal("skin2", skeleton.SkinName);

        skeleton.initialSkinName = "default";
        // The forced initialisation applies the skin at once; no frame is run before the check.
        skeleton.Initialize(true);
        Assert.Equal("head-1", head.AttachmentName);
    }

    [Fact]
    public void Flip_mirrors_slots_across_the_skeleton_origin()
    {
        var skeleton = _fx.Spawn("swing");
        _fx.Play(0.25f);
        var arm = skeleton.FindSlot("arm")!.transform!;
        var before = arm.localPosition;
        // With the arm near x = 0, the mirror check below would pass without proving anything.
        Assert.True(before.X > 0.5f);

        skeleton.flipX = true;
        // A zero-length frame applies the flip without moving time on, so the pose is still the
        // one in "before".
        _fx.Host.Step(0f);

        AssertNear(-before.X, arm.localPosition.X);
        AssertNear(before.Y, arm.localPosition.Y);
        Assert.True(arm.localScale.X < 0f);
        Assert.True(arm.localScale.Y > 0f);
        // Mirrored, the slot's own x axis still points from the body towards the arm.
        AssertNear(-MathF.Cos(5f * Mathf.Deg2Rad), arm.right.X * MathF.Sign(arm.localScale.X), 1e-3f);
    }

    [Fact]
    public void Attachment_size_becomes_scale_of_a_world_sprite()
    {
        var skeleton = _fx.Spawn();
        // The body sprite is 1 x 0.5 units; the rig draws it 2 x 2.
        var body = skeleton.FindSlot("body")!.transform!;
        // Scale is the rig's size divided by the sprite's: 2 / 1 across and 2 / 0.5 up.
        AssertNear(2f, body.localScale.X);
        AssertNear(4f, body.localScale.Y);
        var renderers = skeleton.GetComponentsInChildren<SpriteRenderer>();
        // Sorting follows the rig's slot order: body, arm, eyes, head.
        Assert.Equal([0, 1, 2, 3], renderers.Select(r => r.sortingOrder));
    }

    [Fact]
    public void Initialize_restarts_the_animation_and_keeps_the_slot_objects()
    {
        var skeleton = _fx.Spawn("swing");
        _fx.Play(0.5f);
        var arm = skeleton.FindSlot("arm")!.transform;
        int children = skeleton.transform.childCount;

        // The loop flag is read when the animation starts, so the running entry changes only
        // through the Initialize call that follows.
        skeleton.loop = false;
        skeleton.Initialize(true);

        // Exact equality holds because the animation restarts at its first key and no frame has
        // run since.
        Assert.Equal(0f, skeleton.FindBone("body")!.Rotation);
        Assert.Equal("swing", skeleton.CurrentAnimationName);
        Assert.False(skeleton.GetCurrent(0)!.Loop);
        Assert.Same(arm, skeleton.FindSlot("arm")!.transform);
        Assert.Equal(children, skeleton.transform.childCount);
    }

    [Fact]
    public void A_clone_animates_its_own_slot_objects()
    {
        var original = _fx.Spawn("swing");
        var copy = EngineObject.Instantiate(original);
        // Both skeletons reach 5 degrees here. The copy is then frozen while the original is
        // flipped and goes on to 10, so a slot object shared by the two would show the wrong side.
        _fx.Play(0.25f);
        copy.timeScale = 0f;
        original.flipX = true;
        _fx.Play(0.25f);

        var copyArm = copy.FindSlot("arm")!.transform!;
        Assert.Same(copy.transform, copyArm.parent);
        // One child per rig slot. More would mean that the copy built new slot objects beside the
        // cloned ones.
        Assert.Equal(4, copy.transform.childCount);
        AssertNear(5f, copy.FindBone("body")!.Rotation);
        Assert.True(copyArm.localPosition.X > 0f);
        AssertNear(10f, original.FindBone("body")!.Rotation);
        Assert.True(original.FindSlot("arm")!.transform!.localPosition.X < 0f);
    }

    [Fact]
    public void Under_a_canvas_slots_are_images_sized_by_their_attachments()
    {
        var canvas = new GameObject("canvas", rectTransform: true).AddComponent<Canvas>();
        var skeleton = _fx.Spawn(parent: canvas.transform, ui: true);
        var body = skeleton.FindSlot("body")!.transform!;
        var image = body.GetComponent<Image>()!;
        Assert.Null(body.GetComponent<SpriteRenderer>());
        Assert.Equal("body", image.sprite!.name);
        Assert.False(image.raycastTarget);
        // In a canvas the rig's size goes into sizeDelta and the scale stays 1, whereas a world
        // sprite is scaled to size.
        Assert.Equal(new Vector2(2, 2), image.rectTransform.sizeDelta);
        AssertNear(1f, body.localScale.X);
        AssertNear(1f, body.localPosition.Y);
    }

    [Fact]
    public void Posing_a_playing_skeleton_allocates_nothing()
    {
        var skeleton = _fx.Spawn("swing");
        // The second track adds colour keys, so rotation, attachment and colour channels are all
        // measured.
        skeleton.SetAnimation(1, "fade", true);
        // Warm-up: anything allocated on first use is made before the counter is read.
        for (int i = 0; i < 10; i++) skeleton.StepForTest(0.05f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds of play takes both one-second loops through their wrap many times. The
        // counter covers this thread only, so the steps must run on it.
        for (int i = 0; i < 600; i++) skeleton.StepForTest(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
