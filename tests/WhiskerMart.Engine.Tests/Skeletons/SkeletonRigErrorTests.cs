/*
 * Covers what a skeleton does when its rig, a sprite, a skin or an animation is missing or
 * malformed. A broken rig leaves the skeleton empty and its calls refused, while a single missing
 * piece is logged and the rest plays on. The tests write or alter rig JSON in a RigFixture folder,
 * then check the captured log together with the skeleton's state, since both the message and how
 * often it appears matter.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Skeletons;

namespace WhiskerMart.Engine.Tests.Skeletons;

public sealed class SkeletonRigErrorTests
{
    /// <summary>
    /// Each row holds a label, the rig text and a fragment expected in the error. Null text means
    /// that no file is written.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenRigs => new()
    {
        { "missing file", null, "no such file" },
        { "not JSON", "{ \"bones\": [", "invalid JSON" },
        { "no bones", "{ \"bones\": [] }", "no bones" },
        { "unknown parent", """{ "bones": [ { "name": "a", "parent": "b" } ] }""", "parent 'b'" },
        { "unknown bone of slot", """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "unknown bone 'x'" },
        { "bad colour", """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "#12" } ] }""", "colour '#12'" },
        { "unknown attachment in a key", """
            { "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ],
              "animations": { "x": { "channels": [ { "slot": "s", "property": "attachment", "keys": [ { "time": 0, "attachment": "nope" } ] } ] } } }
            """, "unknown attachment 'nope'" },
        { "keys out of order", """
            { "bones": [ { "name": "a" } ],
              "animations": { "x": { "channels": [ { "bone": "a", "property": "rotation", "keys": [ { "time": 1, "value": 0 }, { "time": 0, "value": 1 } ] } ] } } }
            """, "out of time order" },
        { "unknown curve", """
            { "bones": [ { "name": "a" } ],
              "animations": { "x": { "channels": [ { "bone": "a", "property": "rotation", "keys": [ { "time": 0, "value": 0, "curve": "bouncy" } ] } ] } } }
            """, "unknown curve 'bouncy'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void A_missing_or_broken_rig_logs_one_error_and_leaves_the_skeleton_empty(string why, string? json, string reason)
    {
        _ = why;
        using var fx = new RigFixture();
        var path = Path.Combine(fx.ContentDir, "Broken.json");
        if (json != null) File.WriteAllText(path, json);

        var skeletons = new List<SkeletonAnimation>();
        // Two skeletons ask for the same rig and then run three frames. A single logged error
        // therefore shows that the failure is reported once per rig, not per skeleton or per
        // frame.
        for (int i = 0; i < 2; i++)
        {
            var skeleton = new GameObject("guest").AddComponent<SkeletonAnimation>();
            skeleton.rigPath = "Broken";
            skeleton.animationName = "idle1";
            skeletons.Add(skeleton);
        }
        fx.Host.RunFrames(3);

        Assert.Equal(1, fx.Host.Capture.Count("Skeleton rig 'Broken' could not be loaded"));
        Assert.True(fx.Host.Capture.Contains(reason, LogLevel.Error), string.Join("\n", fx.Host.Capture.Lines));
        foreach (var skeleton in skeletons)
        {
            Assert.False(skeleton.valid);
            Assert.Equal(0, skeleton.transform.childCount);
            // Calls on an empty skeleton return null or false and do not throw.
            Assert.Null(skeleton.SetAnimation(0, "idle1", true));
            Assert.False(skeleton.SetSkin("skin1"));
            Assert.Null(skeleton.CurrentAnimationName);
        }
    }

    [Fact]
    public void A_missing_sprite_or_animation_is_logged_and_the_rest_still_plays()
    {
        // Only the sprite path changes; the attachment, slot and bone named "arm" stay valid.
        var json = RigFixture.RigJson.Replace("\"Cat/arm\"", "\"Cat/no_such_arm\"", StringComparison.Ordinal);
        using var fx = new RigFixture(json);
        var skeleton = fx.Spawn("swing");
        Assert.True(fx.Host.Capture.Contains("sprite 'Cat/no_such_arm' of attachment 'arm' was not found", LogLevel.Warning));
        // The slot object and its renderer still exist, but the renderer is switched off because
        // it has no sprite.
        Assert.False(skeleton.FindSlot("arm")!.transform!.GetComponent<SpriteRenderer>()!.enabled);

        Assert.Null(skeleton.SetAnimation(0, "dance", true));
        Assert.True(fx.Host.Capture.Contains("no animation 'dance'", LogLevel.Error));
        // The refused animation does not disturb the running one, which reaches 20 * 0.5 = 10
        // degrees below.
        Assert.Equal("swing", skeleton.CurrentAnimationName);
        fx.Play(0.5f);
        Assert.Equal(10f, skeleton.FindBone("body")!.Rotation, 3);
    }

    [Fact]
    public void Re_initialising_with_an_unknown_skin_or_animation_logs_once_and_keeps_a_whole_pose()
    {
        using var fx = new RigFixture();
        var skeleton = fx.Spawn("swing", loop: false);
        skeleton.initialSkinName = "skin2";
        skeleton.Initialize(true);
        fx.Play(0.25f);

        // A guest changes its animation (re-initialising) while wearing a skin the rig lacks.
        skeleton.initialSkinName = "skin14";
        // Repeated initialisation with the same unknown skin must log once. Unlike SetSkin, which
        // keeps the current skin when refusing, Initialize falls back to the default, so the head
        // goes from "head-2" to "head-1".
        for (int i = 0; i < 3; i++) skeleton.Initialize(true);
        Assert.Equal(1, fx.Host.Capture.Count("no skin 'skin14'; the default skin is shown"));
        Assert.Equal("head-1", skeleton.FindSlot("head")!.AttachmentName);
        Assert.True(skeleton.HasSkin("skin2"));
        Assert.True(skeleton.HasSkin("default"));
        Assert.False(skeleton.HasSkin("skin14"));

        // An animation the rig lacks leaves the running one (restarted by the skin change) playing on.
        fx.Play(0.25f);
        // "swing" was restarted by the skin change and now stands at 0.25 s.
        skeleton.animationName = "dance";
        for (int i = 0; i < 3; i++) skeleton.Initialize(true);
        Assert.Equal(1, fx.Host.Capture.Count("no animation 'dance'; it keeps playing what it played"));
        Assert.Equal("swing", skeleton.CurrentAnimationName);
        fx.Play(0.25f);
        // 10 degrees means 0.5 s since the skin change: 0.25 s before the "dance" attempts and
        // 0.25 s after. Had those attempts restarted "swing", this would be 5.
        Assert.Equal(10f, skeleton.FindBone("body")!.Rotation, 3);
    }
}
