/*
 * Checks the save encoder and decoder against BinaryFormatter by passing the same sample records
 * through both. Each case name picks a record: Ours builds it from the game's classes, Theirs from
 * the mirror classes. The theories encode with one side, decode with either, and compare flattened
 * key and value texts, since the two class families share no types. The two facts check that the
 * samples are rich enough and that member names keep their order in the file.
 */
using System.Runtime.Serialization.Formatters.Binary;
using WhiskerMart.Data;
using WhiskerMart.Tests.Data.Mirror;

namespace WhiskerMart.Tests.Data;

/// <summary>The save file is the same MS-NRBF graph the reference binary serializer writes for the same classes, in both directions.</summary>
public sealed class SaveFileInteropTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The binder has to map the type names in the file to the Mirror classes, because the
    /// deserialized root is cast to Mirror.GameData.
    /// </summary>
    private static BinaryFormatter Reference() => new() { Binder = new MirrorBinder() };

    public static TheoryData<string> Cases => ["fresh", "full", "full-shifted", "null entries"];

    /// <summary>
    /// Must build the same graph as Theirs for each case name, or the two sides stop covering the
    /// same cases. The default arm serves both full cases: "full" takes record 0 and "full-shifted"
    /// record 1.
    /// </summary>
    private static WhiskerMart.Data.GameData Ours(string which) => which switch
    {
        "fresh" => new WhiskerMart.Data.GameData(),
        "null entries" => WithNullEntries(RecordProbe.FullRecord<WhiskerMart.Data.GameData>(2), g => g.levelStars!, g => g.itemData!),
        _ => RecordProbe.FullRecord<WhiskerMart.Data.GameData>(which == "full" ? 0 : 1),
    };

    private static Mirror.GameData Theirs(string which) => which switch
    {
        "fresh" => new Mirror.GameData(),
        "null entries" => WithNullEntries(RecordProbe.FullRecord<Mirror.GameData>(2), g => g.levelStars!, g => g.itemData!),
        _ => RecordProbe.FullRecord<Mirror.GameData>(which == "full" ? 0 : 1),
    };

    /// <summary>Null slots inside the counted entries: one amid the levels, one leading the goods.</summary>
    private static T WithNullEntries<T, TLevel, TItem>(T root, Func<T, List<TLevel>> levels, Func<T, List<TItem>> items)
    {
        // Insert moves later entries up, so the null counts towards the list size. Index 1 needs
        // at least one level already there.
        levels(root).Insert(1, default!);
        items(root).Insert(0, default!);
        return root;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Our_reader_reads_our_file_with_equal_values(string which)
    {
        var ours = Ours(which);
        var read = GameDataFile.Decode(GameDataFile.Encode(ours));
        Assert.Equal(RecordProbe.Flatten(ours), RecordProbe.Flatten(read));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reference_serializer_reads_our_file_with_equal_values(string which)
    {
        var ours = Ours(which);
        var bytes = GameDataFile.Encode(ours);
        using var stream = new MemoryStream(bytes);
        var theirs = (Mirror.GameData)Reference().Deserialize(stream);
        Assert.Equal(RecordProbe.Flatten(ours), RecordProbe.Flatten(theirs));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Our_reader_reads_the_reference_file_with_equal_values(string which)
    {
        var theirs = Theirs(which);
        using var stream = new MemoryStream();
        Reference().Serialize(stream, theirs);
        var ours = GameDataFile.Decode(stream.ToArray());
        Assert.Equal(RecordProbe.Flatten(theirs), RecordProbe.Flatten(ours));
    }

    [Fact]
    public void The_full_records_cover_every_kind_of_value()
    {
        // Both records go into one dictionary, and ToDictionary throws on a duplicate key, hence
        // the prefix. A shifted key starts with "shiftedroot.", so the checks on "root." keys see
        // record 0 alone.
        var flat = RecordProbe.Flatten(RecordProbe.FullRecord<WhiskerMart.Data.GameData>(0))
            .Concat(RecordProbe.Flatten(RecordProbe.FullRecord<WhiskerMart.Data.GameData>(1)).Select(kv => KeyValuePair.Create("shifted" + kv.Key, kv.Value)))
            .ToDictionary();
        Assert.Contains(flat, kv => kv.Value.EndsWith(" Local", StringComparison.Ordinal));
        Assert.Contains(flat, kv => kv.Value.EndsWith(" Utc", StringComparison.Ordinal));
        Assert.Contains(flat, kv => kv.Value.EndsWith(" Unspecified", StringComparison.Ordinal));
        Assert.Contains(flat, kv => kv.Key.StartsWith("root.user.", StringComparison.Ordinal) && kv.Value == "null");
        Assert.Contains(flat, kv => kv.Value.Contains('코'));
        Assert.Equal("5", flat["root.levelStars.Count"]);
        // Spare capacity makes the backing array longer than the five entries in use, so a reader
        // has to go by the stored size and not by the array length.
        Assert.True(RecordProbe.FullRecord<WhiskerMart.Data.GameData>().levelStars!.Capacity > 5);
    }

    [Fact]
    public void Members_are_named_and_ordered_as_the_file_lays_them_out()
    {
        var bytes = GameDataFile.Encode(new WhiskerMart.Data.GameData());
        using var stream = new MemoryStream(bytes);
        // NrbfDecoder reads the records without creating the game's types, so the names come from
        // the bytes themselves and not from our own decoder.
        var root = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(stream);
        Assert.Equal(["user", "levelStars", "itemData"], root.MemberNames);
        var user = root.GetClassRecord("user")!;
        var names = user.MemberNames.ToList();
        // Own and inherited fields add up: indexes 0 to 33 are 34 names, 34 to 36 three more, and
        // 37 to 48 twelve with the class prefix, 49 in all. Adding, renaming or moving a field
        // changes the file and fails here.
        Assert.Equal(49, names.Count);
        Assert.Equal("level", names[0]);
        Assert.Equal("totalPurchased", names[33]);
        Assert.Equal(["id", "email", "name"], names[34..37]);
        Assert.Equal("UserAnalysic+versionInstall", names[37]);
        Assert.Equal("UserAnalysic+source", names[48]);
        Assert.Equal(["_items", "_size", "_version"], root.GetClassRecord("levelStars")!.MemberNames);
    }
}
