/*
 * Describes the piggy bank's skeleton and its motion as JSON text. Build fills one RigWriter in
 * steps: bones, attachments that place PigArt's pictures, slots that bind an attachment to a bone,
 * then the animations, and ToJson turns it all into text. The steps are linked only by name
 * strings, so a renamed bone, slot or attachment must be changed wherever it is mentioned. Y
 * points up here, while PigArt's canvases have y pointing down.
 */
using static WhiskerMart.AssetBaker.Skeletons.RigWriter;

namespace WhiskerMart.AssetBaker.Skeletons;

/// <summary>
/// The piggy bank's rig, in canvas units with the feet at the origin: bones, the parts' places and draw
/// order (coins behind the body drop into its top), and the four animations the bank plays —
/// "empty-idle", "full-idle", "empty-deposit" and "full-withdraw".
/// </summary>
internal static class PigRig
{
    public const string Folder = "Skeletons/Pig";

    public static string Build()
    {
        // Offsets are relative to the parent: the face sits at 205 - 5 = 200 above the floor.
        // Ears, face, tail and pile follow the body when it scales or turns; legs and coin hang
        // from the root and stay put.
        var rig = new RigWriter()
            .Bone("root", null, 0, 0)
            .Bone("legs", "root", 0, 30)
            .Bone("body", "root", 0, 205)
            .Bone("tail", "body", 200, 20)
            .Bone("earL", "body", -118, 142)
            .Bone("earR", "body", 118, 142)
            .Bone("face", "body", 0, -5)
            .Bone("pile", "body", 0, 170)
            .Bone("coin", "root", 0, 460);

        Part(rig, "shadow", 0, 0, 400, 70);
        // The offset moves the picture off its bone, which is the point it turns around: the tail
        // swings about a point 24 units left of its centre, near where it meets the body.
        Part(rig, "tail", 24, 0, 90, 90);
        Part(rig, "leg", 0, 0, 90, 80);
        Part(rig, "pile", 0, 40, 180, 120);
        Part(rig, "coin", 0, 0, 96, 96);
        Part(rig, "ear_left", 0, 22, 120, 120);
        Part(rig, "ear_right", 0, 22, 120, 120);
        Part(rig, "body", 0, 0, 420, 350);
        Part(rig, "slot", 0, 166, 150, 34);
        Part(rig, "cheek", 0, 0, 80, 54);
        Part(rig, "eye_open", 0, 0, 46, 56);
        Part(rig, "eye_shut", 0, -6, 60, 40);
        Part(rig, "eye_happy", 0, 2, 60, 40);
        Part(rig, "snout", 0, -48, 170, 116);
        // Paired parts reuse one picture at mirrored x positions. Each eye has three attachments,
        // which the animations swap in a single slot.
        rig.Attachment("legL", Folder + "/leg", -108, 0, 90, 80)
            .Attachment("legR", Folder + "/leg", 108, 0, 90, 80)
            .Attachment("cheekL", Folder + "/cheek", -138, -34, 80, 54)
            .Attachment("cheekR", Folder + "/cheek", 138, -34, 80, 54)
            .Attachment("eyeL_open", Folder + "/eye_open", -74, 44, 46, 56)
            .Attachment("eyeR_open", Folder + "/eye_open", 74, 44, 46, 56)
            .Attachment("eyeL_shut", Folder + "/eye_shut", -74, 38, 60, 40)
            .Attachment("eyeR_shut", Folder + "/eye_shut", 74, 38, 60, 40)
            .Attachment("eyeL_happy", Folder + "/eye_happy", -74, 46, 60, 40)
            .Attachment("eyeR_happy", Folder + "/eye_happy", 74, 46, 60, 40);

        // Pile and coin start empty, so they appear only when an animation shows them. Both come
        // before the body, which hides whatever part of them lies behind it.
        rig.Slot("shadow", "root", "shadow")
            .Slot("tail", "tail", "tail")
            .Slot("legL", "legs", "legL")
            .Slot("legR", "legs", "legR")
            .Slot("pile", "pile", null)
            .Slot("coin", "coin", null)
            .Slot("earL", "earL", "ear_left")
            .Slot("earR", "earR", "ear_right")
            .Slot("body", "body", "body")
            .Slot("slot", "body", "slot")
            .Slot("cheekL", "face", "cheekL")
            .Slot("cheekR", "face", "cheekR")
            .Slot("eyeL", "face", "eyeL_open")
            .Slot("eyeR", "face", "eyeR_open")
            .Slot("snout", "face", "snout");

        // First and last keys agree, so a repeat joins without a jump. The ears turn by opposite
        // angles to stay symmetrical, and the blink lasts 0.15 seconds.
        rig.Animation("empty-idle", 2.4f,
            Scale("body", (0, 1, 1), (1.2f, 1.025f, 1.04f), (2.4f, 1, 1)),
            Position("face", (0, 0, 0), (1.2f, 0, 5), (2.4f, 0, 0)),
            Rotation("earL", (0, 0), (1.2f, 8), (2.4f, 0)),
            Rotation("earR", (0, 0), (1.2f, -8), (2.4f, 0)),
            Rotation("tail", (0, 0), (0.6f, 18), (1.2f, 0), (1.8f, 18), (2.4f, 0)),
            Show("eyeL", (0, "eyeL_open"), (1.9f, "eyeL_shut"), (2.05f, "eyeL_open")),
            Show("eyeR", (0, "eyeR_open"), (1.9f, "eyeR_shut"), (2.05f, "eyeR_open")));

        rig.Animation("full-idle", 1.6f,
            Scale("body", (0, 1.06f, 1.06f), (0.8f, 1.09f, 1.1f), (1.6f, 1.06f, 1.06f)),
            Show("pile", (0, "pile")),
            Position("pile", (0, 0, 0), (0.8f, 0, 8), (1.6f, 0, 0)),
            Rotation("earL", (0, 0), (0.4f, 10), (0.8f, 0), (1.2f, 10), (1.6f, 0)),
            Rotation("earR", (0, 0), (0.4f, -10), (0.8f, 0), (1.2f, -10), (1.6f, 0)),
            Rotation("tail", (0, 0), (0.4f, 22), (0.8f, 0), (1.2f, 22), (1.6f, 0)),
            Show("eyeL", (0, "eyeL_happy")),
            Show("eyeR", (0, "eyeR_happy")));

        // The coin's keys are offsets from its bone at 460, so it drops from 500 to 310, behind
        // the body, whose top is near 372, and is hidden at 0.72. The body's scale key at 0.7
        // repeats 1, 1 so that the squash waits for the coin.
        rig.Animation("empty-deposit", 1.4f,
            Show("coin", (0, "coin"), (0.72f, null)),
            Fall("coin", (0, 0, 40), (0.7f, 0, -150)),
            Rotation("coin", (0, 0), (0.7f, 200)),
            Scale("body", (0, 1, 1), (0.7f, 1, 1), (0.82f, 1.08f, 0.92f), (0.98f, 0.97f, 1.05f), (1.14f, 1.02f, 0.99f), (1.4f, 1, 1)),
            Rotation("earL", (0, 0), (0.72f, 0), (0.86f, 14), (1.12f, 0)),
            Rotation("earR", (0, 0), (0.72f, 0), (0.86f, -14), (1.12f, 0)),
            Show("eyeL", (0, "eyeL_open"), (0.74f, "eyeL_happy")),
            Show("eyeR", (0, "eyeR_open"), (0.74f, "eyeR_happy")));

        // The body shakes for half a second; then the pile gives way to one coin, which rises,
        // fades from 0.9 to 1.2 and is removed at 1.25, once transparent.
        rig.Animation("full-withdraw", 1.4f,
            Rotation("body", (0, 0), (0.1f, 8), (0.2f, -8), (0.3f, 8), (0.4f, -8), (0.5f, 0)),
            Scale("body", (0, 1.08f, 1.08f), (0.5f, 1.08f, 1.08f), (1.4f, 1, 1)),
            Show("pile", (0, "pile"), (0.5f, null)),
            Position("pile", (0, 0, 0), (0.5f, 0, 40)),
            Show("coin", (0, null), (0.5f, "coin"), (1.25f, null)),
            Position("coin", (0, 0, -120), (0.5f, 0, -120), (1.2f, 0, 140)),
            Tint("coin", (0, "#FFFFFFFF"), (0.9f, "#FFFFFFFF"), (1.2f, "#FFFFFF00")),
            Show("eyeL", (0, "eyeL_happy"), (0.6f, "eyeL_open")),
            Show("eyeR", (0, "eyeR_happy"), (0.6f, "eyeR_open")));
        // Must come last and only once per writer: ToJson places the writer's own nodes under a
        // new parent, and a JsonNode can have just one.
        return rig.ToJson();
    }

    /// <summary>
    /// The result can be dropped because Attachment changes the writer itself and returns the same
    /// object.
    /// </summary>
    private static void Part(RigWriter rig, string name, float x, float y, float width, float height) =>
        rig.Attachment(name, Folder + "/" + name, x, y, width, height);
}
