namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// The bar guest's rig, in rig units with y up and the origin between the feet: about 310 wide and 435
/// tall with the ears, facing right. Bones: a "bob" under everything that moves (hops and walking bounce),
/// two legs, the body with the tail, two arms and the head, which carries the ears, the face (eyes,
/// brows, nose, mouth, cheeks, tears) and the anger mark; hearts and a sparkle float beside it. The far
/// leg and arm are drawn behind the body, a shade darker. Thirteen skins swap every furred part and the
/// accessory; the slots' own attachments are skin1's, so a skin the rig lacks still shows a whole cat.
/// </summary>
internal static class CatRig
{
    public const string Folder = "Skeletons/Cat";

    /// <summary>Tint of the far leg and arm, which stand in the body's shadow.</summary>
    private const string FarSide = "#D4CACF";

    /// <summary>Slots that each skin fills with its own pictures.</summary>
    private static readonly (string Slot, CatPart Part)[] CoatSlots =
    [
        ("tail", CatPart.Tail), ("legB", CatPart.Leg), ("armB", CatPart.Arm), ("earB", CatPart.EarBack),
        ("legF", CatPart.Leg), ("body", CatPart.Body), ("armF", CatPart.Arm), ("earF", CatPart.EarFront), ("head", CatPart.Head),
    ];

    /// <summary>Every slot, back to front (the order the rig draws them in).</summary>
    public static readonly string[] Slots =
    [
        "shadow", "tail", "legB", "armB", "earB", "legF", "body", "armF", "collar", "earF", "head", "hat",
        "cheekL", "cheekR", "nose", "mouth", "eyeL", "eyeR", "browL", "browR", "tearL", "tearR", "mark", "heartA", "heartB", "sparkle",
    ];

    public static string Build()
    {
        var rig = new RigWriter()
            .Bone("root", null, 0, 0)
            .Bone("bob", "root", 0, 0)
            .Bone("legB", "bob", 16, 79)
            .Bone("legF", "bob", -14, 79)
            .Bone("body", "bob", 0, 64)
            .Bone("tail", "body", -62, 32)
            .Bone("armB", "body", 62, 106)
            .Bone("armF", "body", 34, 110)
            .Bone("head", "body", 12, 128)
            .Bone("earB", "head", 74, 146, -16)
            .Bone("earF", "head", -62, 150, 16)
            .Bone("face", "head", 28, 88)
            .Bone("tearL", "face", -40, -22)
            .Bone("tearR", "face", 40, -22)
            .Bone("mark", "head", 100, 196)
            .Bone("heartA", "root", 112, 372)
            .Bone("heartB", "root", -80, 396)
            .Bone("sparkle", "root", -120, 300);

        foreach (var coat in CatCoats.All)
        {
            foreach (var part in CatCoatArt.Parts)
            {
                var (width, height) = CatParts.Size(part);
                var (x, y) = CatParts.Offset(part);
                var name = CatCoatArt.Picture(part, coat);
                rig.Attachment(name, Folder + "/" + name, x, y, width, height, part == CatPart.EarBack ? -1 : 1);
            }
        }

        foreach (var accessory in Enum.GetValues<CatAccessory>().Where(a => a != CatAccessory.None))
        {
            var (width, height, x, y) = CatAccessoryArt.Place(accessory);
            var name = CatAccessoryArt.Picture(accessory);
            rig.Attachment(name, Folder + "/" + name, x, y, width, height);
        }

        FaceAttachments(rig);

        var skin1 = CatCoats.All[0];
        rig.Slot("shadow", "root", "shadow");
        foreach (var (slot, part) in CoatSlots)
        {
            var bone = slot;
            rig.Slot(slot, bone, CatCoatArt.Picture(part, skin1), slot is "legB" or "armB" ? FarSide : null);
            if (slot == "armF")
            {
                rig.Slot("collar", "body", null);
            }
        }

        rig.Slot("hat", "head", null)
            .Slot("cheekL", "face", "cheekL")
            .Slot("cheekR", "face", "cheekR")
            .Slot("nose", "face", "nose")
            .Slot("mouth", "face", "mouth_smile")
            .Slot("eyeL", "face", "eyeL_open")
            .Slot("eyeR", "face", "eyeR_open")
            .Slot("browL", "face", null)
            .Slot("browR", "face", null)
            .Slot("tearL", "tearL", null)
            .Slot("tearR", "tearR", null)
            .Slot("mark", "mark", null)
            .Slot("heartA", "heartA", null)
            .Slot("heartB", "heartB", null)
            .Slot("sparkle", "sparkle", null);

        foreach (var coat in CatCoats.All)
        {
            var entries = CoatSlots.Select(s => (s.Slot, (string?)CatCoatArt.Picture(s.Part, coat))).ToList();
            var worn = coat.Accessory == CatAccessory.None ? null : CatAccessoryArt.Picture(coat.Accessory);
            var onHead = coat.Accessory != CatAccessory.None && CatAccessoryArt.OnHead(coat.Accessory);
            entries.Add(("collar", onHead ? null : worn));
            entries.Add(("hat", onHead ? worn : null));
            rig.Skin(coat.Skin, entries);
        }

        CatAnimations.Add(rig);
        return rig.ToJson();
    }

    /// <summary>The shared face pictures at their places on the face bone (y up); the far side mirrors the near side's drawing.</summary>
    private static void FaceAttachments(RigWriter rig)
    {
        var sizes = CatFaceArt.Pictures().ToDictionary(p => p.Name, p => (p.Width, p.Height));
        void Pair(string slot, string picture, string mood, float x, float y, bool mirror)
        {
            var (width, height) = sizes[picture];
            rig.Attachment($"{slot}L_{mood}", Folder + "/" + picture, -x, y, width, height);
            rig.Attachment($"{slot}R_{mood}", Folder + "/" + picture, x, y, width, height, mirror ? -1 : 1);
        }

        void One(string name, string picture, float x, float y)
        {
            var (width, height) = sizes[picture];
            rig.Attachment(name, Folder + "/" + picture, x, y, width, height);
        }

        Pair("eye", "eye_open", "open", 38, 6, mirror: false);
        Pair("eye", "eye_shut", "shut", 38, 2, mirror: false);
        Pair("eye", "eye_happy", "happy", 38, 6, mirror: false);
        Pair("eye", "eye_angry", "angry", 38, 6, mirror: true);
        Pair("eye", "eye_sad", "sad", 38, 6, mirror: true);
        Pair("brow", "brow_angry", "angry", 38, 40, mirror: true);
        Pair("brow", "brow_sad", "sad", 38, 42, mirror: true);
        foreach (var mouth in new[] { "smile", "open", "hiss", "frown", "pout" })
        {
            One("mouth_" + mouth, "mouth_" + mouth, 0, -38);
        }

        One("nose", "nose", 0, -20);
        One("cheekL", "cheek", -68, -26);
        One("cheekR", "cheek", 68, -26);
        One("cheekL_red", "cheek_red", -68, -26);
        One("cheekR_red", "cheek_red", 68, -26);
        One("tear", "tear", 0, 0);
        One("mark", "mark", 0, 0);
        One("heart", "heart", 0, 0);
        One("sparkle", "sparkle", 0, 0);
        One("shadow", "shadow", 0, 0);
    }
}
