using System.Text.Json.Nodes;
using static WhiskerMart.AssetBaker.Skeletons.RigWriter;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// The guest's nine animations. The game plays each once and holds its last pose, so the idles and walks
/// end where they start (the setup pose: they may be looped too), and each mood ends on the face that
/// names it. Rotations are degrees anticlockwise; for a leg or an arm a positive turn swings the paw
/// forward (to the right, where the cat faces).
/// </summary>
internal static class CatAnimations
{
    public static readonly string[] Names = ["idle1", "idle2", "idle3", "run2", "run3", "angry-idle", "happy", "angry", "sad"];

    public static void Add(RigWriter rig)
    {
        rig.Animation("idle1", 1.4f, Idle1());
        rig.Animation("idle2", 1.5f, Idle2());
        rig.Animation("idle3", 1.5f, Idle3());
        rig.Animation("run2", 1f, Walk());
        rig.Animation("run3", 1f, Trot());
        rig.Animation("angry-idle", 1.4f, AngryIdle());
        rig.Animation("happy", 0.8f, Happy());
        rig.Animation("angry", 0.8f, Hiss());
        rig.Animation("sad", 1.4f, Sad());
    }

    /// <summary>Breathing in and out with one slow blink.</summary>
    private static JsonObject[] Idle1() =>
    [
        Scale("body", (0, 1, 1), (0.7f, 1.015f, 1.035f), (1.4f, 1, 1)),
        Position("head", (0, 0, 0), (0.7f, 0, 3), (1.4f, 0, 0)),
        Rotation("tail", (0, 0), (0.7f, -6), (1.4f, 0)),
        Rotation("armF", (0, 0), (0.7f, 3), (1.4f, 0)),
        Rotation("earF", (0, 0), (0.7f, 3), (1.4f, 0)),
        .. Pair("eye", (0, "open"), (0.5f, "shut"), (0.64f, "open")),
    ];

    /// <summary>A contented tail swish with a tilt of the head and a squint.</summary>
    private static JsonObject[] Idle2() =>
    [
        Rotation("tail", (0, 0), (0.3f, -18), (0.65f, 10), (1.0f, -14), (1.5f, 0)),
        Rotation("body", (0, 0), (0.5f, -2), (1.0f, 1.5f), (1.5f, 0)),
        Rotation("head", (0, 0), (0.45f, 5), (1.1f, 5), (1.5f, 0)),
        Position("bob", (0, 0, 0), (0.75f, 0, 2), (1.5f, 0, 0)),
        .. Pair("eye", (0, "open"), (0.35f, "happy"), (1.1f, "open")),
    ];

    /// <summary>A look back over the shoulder and ahead again, with an ear flick each way.</summary>
    private static JsonObject[] Idle3() =>
    [
        Position("face", (0, 0, 0), (0.3f, -14, 2), (0.7f, -14, 2), (0.95f, 10, 0), (1.25f, 10, 0), (1.5f, 0, 0)),
        Rotation("head", (0, 0), (0.3f, 4), (0.7f, 4), (0.95f, -3), (1.25f, -3), (1.5f, 0)),
        Rotation("earB", (0, 0), (0.5f, 0), (0.56f, -18), (0.62f, 0), (0.68f, -18), (0.76f, 0)),
        Rotation("earF", (0, 0), (1.05f, 0), (1.1f, 16), (1.18f, 0)),
        .. Pair("eye", (0, "open"), (0.8f, "shut"), (0.9f, "open")),
    ];

    /// <summary>Four steps: legs and arms swing against each other, the body bobs and leans into the walk.</summary>
    private static JsonObject[] Walk() =>
    [
        Rotation("legF", (0, 0), (0.125f, 24), (0.375f, -24), (0.625f, 24), (0.875f, -24), (1f, 0)),
        Rotation("legB", (0, 0), (0.125f, -24), (0.375f, 24), (0.625f, -24), (0.875f, 24), (1f, 0)),
        Rotation("armF", (0, 0), (0.125f, -18), (0.375f, 18), (0.625f, -18), (0.875f, 18), (1f, 0)),
        Rotation("armB", (0, 0), (0.125f, 18), (0.375f, -18), (0.625f, 18), (0.875f, -18), (1f, 0)),
        Position("bob", (0, 0, 0), (0.125f, 0, -4), (0.25f, 0, 4), (0.375f, 0, -4), (0.5f, 0, 4), (0.625f, 0, -4), (0.75f, 0, 4), (0.875f, 0, -4), (1f, 0, 0)),
        Rotation("body", (0, 0), (0.15f, -4), (0.85f, -4), (1f, 0)),
        Rotation("head", (0, 0), (0.25f, 2), (0.5f, -1), (0.75f, 2), (1f, 0)),
        Rotation("tail", (0, 0), (0.25f, -8), (0.5f, 4), (0.75f, -8), (1f, 0)),
        Rotation("earF", (0, 0), (0.125f, 4), (0.375f, 4), (0.625f, 4), (0.875f, 4), (1f, 0)),
    ];

    /// <summary>Six quick, bouncy steps with the tail held high.</summary>
    private static JsonObject[] Trot()
    {
        const float step = 1f / 6f;
        var legF = new List<(float, float)> { (0, 0) };
        var arms = new List<(float, float)> { (0, 0) };
        var bob = new List<(float, float, float)> { (0, 0, 0) };
        var squash = new List<(float, float, float)> { (0, 1, 1) };
        for (var i = 0; i < 6; i++)
        {
            var sign = i % 2 == 0 ? 1 : -1;
            legF.Add(((i + 0.5f) * step, 30 * sign));
            arms.Add(((i + 0.5f) * step, -22 * sign));
            bob.Add(((i + 0.5f) * step, 0, -3));
            squash.Add(((i + 0.5f) * step, 1.04f, 0.96f));
            if (i < 5)
            {
                bob.Add(((i + 1) * step, 0, 10));
                squash.Add(((i + 1) * step, 0.98f, 1.03f));
            }
        }

        legF.Add((1, 0));
        arms.Add((1, 0));
        bob.Add((1, 0, 0));
        squash.Add((1, 1, 1));
        return
        [
            Rotation("legF", [.. legF]),
            Rotation("legB", [.. legF.Select(k => (k.Item1, -k.Item2))]),
            Rotation("armF", [.. arms]),
            Rotation("armB", [.. arms.Select(k => (k.Item1, -k.Item2))]),
            Position("bob", [.. bob]),
            Scale("body", [.. squash]),
            Rotation("tail", (0, 0), (0.12f, -16), (0.35f, -8), (0.6f, -16), (0.85f, -8), (1f, 0)),
            Rotation("head", (0, 0), (0.12f, 3), (0.88f, 3), (1f, 0)),
            Rotation("earF", (0, 0), (0.12f, -5), (0.88f, -5), (1f, 0)),
            Rotation("earB", (0, 0), (0.12f, 5), (0.88f, 5), (1f, 0)),
        ];
    }

    /// <summary>Cross and impatient: a glare, a pout, red cheeks, a puffed lashing tail and a tapping foot.</summary>
    private static JsonObject[] AngryIdle() =>
    [
        .. Pair("eye", (0, "angry")),
        .. Pair("brow", (0, "angry")),
        Show("mouth", (0, "mouth_pout")),
        Show("cheekL", (0, "cheekL_red")),
        Show("cheekR", (0, "cheekR_red")),
        Show("mark", (0, null), (0.1f, "mark")),
        Scale("mark", (0, 0.2f, 0.2f), (0.1f, 0.2f, 0.2f), (0.25f, 1.3f, 1.3f), (0.4f, 1, 1), (0.7f, 1.15f, 1.15f), (0.85f, 1, 1), (1.15f, 1.15f, 1.15f), (1.4f, 1, 1)),
        Scale("tail", (0, 1, 1), (0.2f, 1.3f, 1.12f)),
        Rotation("tail", (0, 0), (0.2f, -16), (0.45f, 8), (0.7f, -16), (0.95f, 8), (1.2f, -16), (1.4f, -6)),
        Rotation("legF", (0, 0), (0.1f, 14), (0.2f, 0), (0.35f, 14), (0.45f, 0), (0.6f, 14), (0.7f, 0), (0.85f, 14), (0.95f, 0), (1.1f, 14), (1.2f, 0)),
        Rotation("armF", (0, 0), (0.2f, -30)),
        Rotation("armB", (0, 0), (0.2f, -20)),
        Rotation("head", (0, 0), (0.2f, -4), (0.6f, -2), (1f, -4)),
        Scale("body", (0, 1, 1), (0.2f, 1.03f, 1)),
    ];

    /// <summary>A joyful hop with arms up, closed happy eyes, a wide smile and two hearts floating away.</summary>
    private static JsonObject[] Happy() =>
    [
        .. Pair("eye", (0, "happy")),
        Show("mouth", (0, "mouth_open")),
        Position("bob", (0, 0, 0), (0.1f, 0, -6), (0.28f, 0, 26), (0.46f, 0, 0), (0.54f, 0, -4), (0.66f, 0, 0)),
        Scale("body", (0, 1, 1), (0.1f, 1.06f, 0.93f), (0.28f, 0.96f, 1.06f), (0.46f, 1.05f, 0.95f), (0.6f, 1, 1)),
        Rotation("armF", (0, 0), (0.1f, -10), (0.28f, 140), (0.5f, 110), (0.8f, 34)),
        Rotation("armB", (0, 0), (0.1f, -10), (0.28f, 130), (0.5f, 100), (0.8f, 24)),
        Rotation("legF", (0, 0), (0.28f, 14), (0.46f, 0)),
        Rotation("legB", (0, 0), (0.28f, -14), (0.46f, 0)),
        Rotation("tail", (0, 0), (0.28f, -24), (0.8f, -16)),
        Rotation("earF", (0, 0), (0.28f, -6), (0.5f, 0)),
        Rotation("earB", (0, 0), (0.28f, 6), (0.5f, 0)),
        Rotation("head", (0, 0), (0.28f, 6), (0.6f, -3), (0.8f, 4)),
        .. Floating("heartA", 0.16f),
        .. Floating("heartB", 0.26f),
        .. Floating("sparkle", 0.1f),
    ];

    /// <summary>A hiss: arched and puffed up, ears flat, paws up, fangs bared, shaking.</summary>
    private static JsonObject[] Hiss() =>
    [
        .. Pair("eye", (0, "angry")),
        .. Pair("brow", (0, "angry")),
        Show("mouth", (0, "mouth_pout"), (0.08f, "mouth_hiss")),
        Show("cheekL", (0, "cheekL_red")),
        Show("cheekR", (0, "cheekR_red")),
        Show("mark", (0, null), (0.1f, "mark")),
        Scale("mark", (0, 0.2f, 0.2f), (0.1f, 0.2f, 0.2f), (0.22f, 1.35f, 1.35f), (0.34f, 1, 1), (0.6f, 1.2f, 1.2f), (0.8f, 1.1f, 1.1f)),
        Rotation("earF", (0, 0), (0.12f, 50)),
        Rotation("earB", (0, 0), (0.12f, -50)),
        Position("earF", (0, 0, 0), (0.12f, -4, -12)),
        Position("earB", (0, 0, 0), (0.12f, 4, -12)),
        Scale("body", (0, 1, 1), (0.12f, 1.08f, 1.1f)),
        Rotation("body", (0, 0), (0.12f, 6)),
        Position("head", (0, 0, 0), (0.12f, 6, -4)),
        Rotation("head", (0, 0), (0.12f, -6)),
        Position("bob", (0, 0, 0), (0.12f, 0, 0), (0.16f, 4, 0), (0.2f, -4, 0), (0.24f, 4, 0), (0.28f, -4, 0), (0.32f, 3, 0), (0.36f, -3, 0), (0.4f, 0, 0)),
        Scale("tail", (0, 1, 1), (0.12f, 1.5f, 1.15f)),
        Rotation("tail", (0, 0), (0.12f, -24)),
        Rotation("armF", (0, 0), (0.12f, 50)),
        Rotation("armB", (0, 0), (0.12f, 40)),
        Rotation("legF", (0, 0), (0.12f, 8)),
        Rotation("legB", (0, 0), (0.12f, -8)),
    ];

    /// <summary>Drooping: ears and tail down, head hung, sad brows and a tear rolling down each cheek.</summary>
    private static JsonObject[] Sad() =>
    [
        .. Pair("eye", (0, "sad")),
        .. Pair("brow", (0, "sad")),
        Show("mouth", (0, "mouth_frown")),
        Rotation("earF", (0, 0), (0.4f, 34)),
        Rotation("earB", (0, 0), (0.4f, -34)),
        Position("earF", (0, 0, 0), (0.4f, -2, -10)),
        Position("earB", (0, 0, 0), (0.4f, 2, -10)),
        Rotation("head", (0, 0), (0.4f, -7)),
        Position("head", (0, 0, 0), (0.4f, 0, -8)),
        Scale("body", (0, 1, 1), (0.4f, 1.02f, 0.96f)),
        Rotation("tail", (0, 0), (0.4f, 30)),
        Rotation("armF", (0, 0), (0.4f, 6)),
        Rotation("armB", (0, 0), (0.4f, 6)),
        Show("tearL", (0, null), (0.35f, "tear")),
        Show("tearR", (0, null), (0.55f, "tear")),
        Fall("tearL", (0, 0, 0), (0.35f, 0, 0), (1.2f, 0, -30)),
        Fall("tearR", (0, 0, 0), (0.55f, 0, 0), (1.4f, 0, -26)),
        Scale("tearL", (0, 0.4f, 0.4f), (0.35f, 0.4f, 0.4f), (0.6f, 1, 1)),
        Scale("tearR", (0, 0.4f, 0.4f), (0.55f, 0.4f, 0.4f), (0.8f, 1, 1)),
    ];

    /// <summary>Attachment keys for a left and right pair of slots ("eyeL"/"eyeR" showing "eyeL_open"/"eyeR_open").</summary>
    private static JsonObject[] Pair(string slot, params (float Time, string Mood)[] keys) =>
    [
        Show(slot + "L", [.. keys.Select(k => (k.Time, (string?)$"{slot}L_{k.Mood}"))]),
        Show(slot + "R", [.. keys.Select(k => (k.Time, (string?)$"{slot}R_{k.Mood}"))]),
    ];

    /// <summary>A heart or sparkle that pops in at <paramref name="start"/>, rises and fades out by the end.</summary>
    private static JsonObject[] Floating(string slot, float start) =>
    [
        Show(slot, (0, null), (start, slot == "sparkle" ? "sparkle" : "heart"), (0.8f, null)),
        Position(slot, (0, 0, -20), (start, 0, -20), (0.8f, 0, 40)),
        Scale(slot, (0, 0.2f, 0.2f), (start, 0.2f, 0.2f), (start + 0.14f, 1.15f, 1.15f), (start + 0.28f, 1, 1)),
        Tint(slot, (0, "#FFFFFFFF"), (0.55f, "#FFFFFFFF"), (0.8f, "#FFFFFF00")),
    ];
}
