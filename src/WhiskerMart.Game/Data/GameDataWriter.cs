/*
 * Turns the player record, level list and goods list into one binary message that GameDataReader
 * can read back. WriteGraph emits the root and then drains a first-in, first-out queue: Reference
 * gives an object its id and queues it, and writing that object may queue more. The id counter and
 * the remembered metadata ids are shared by the writing methods and are not reset, so an instance
 * serves a single message.
 */
namespace WhiskerMart.Data;

/// <summary>
/// Lays a <see cref="GameData"/> graph out in MS-NRBF the way a general-purpose writer does: the
/// header, one library record, then the root; nested objects are written as references and follow
/// in the order they were met; enum values are inline records with their single <c>value__</c>;
/// repeated classes refer back to their first record's metadata.
/// </summary>
internal sealed class GameDataWriter
{
    private enum Kind { User, LevelList, SaveList, LevelArray, SaveArray, Level, Save }

    private readonly Queue<(Kind kind, object value, int id)> _pending = new();
    /// <summary>
    /// Objects, strings and enum records all draw from this one counter, which starts past the
    /// library's id so that none of them collides with it.
    /// </summary>
    private int _nextId = SaveFormat.LibraryId + 1;
    /// <summary>
    /// Id of the first record written for the class, whose member names and types later records
    /// refer to; 0 means none has been written yet.
    /// </summary>
    private int _levelMeta, _saveMeta, _unlockMeta;

    private GameDataWriter(NrbfRecordWriter records) => Records = records;

    internal NrbfRecordWriter Records { get; }

    public static void Write(Stream output, GameData data)
    {
        // GameDataFile.Encode reuses its stream for the next save, so disposing the record writer
        // must leave the output open.
        using var records = new NrbfRecordWriter(output);
        new GameDataWriter(records).WriteGraph(data);
    }

    /// <summary>
    /// The order here must match RootTypes and the three Reference calls in WriteGraph, since
    /// values are written by position while the reader looks them up by name.
    /// </summary>
    private static readonly string[] RootMembers = ["user", "levelStars", "itemData"];
    private static readonly NrbfRecordWriter.MemberType[] RootTypes =
    [
        NrbfRecordWriter.MemberType.Class(SaveFormat.UserDataClass, SaveFormat.LibraryId),
        NrbfRecordWriter.MemberType.SystemClass(SaveFormat.ListOf(SaveFormat.LevelDataClass)),
        NrbfRecordWriter.MemberType.SystemClass(SaveFormat.ListOf(SaveFormat.SaveDataClass)),
    ];
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];
    private static readonly NrbfRecordWriter.MemberType[] LevelListTypes = ListTypes(SaveFormat.LevelDataClass);
    private static readonly NrbfRecordWriter.MemberType[] SaveListTypes = ListTypes(SaveFormat.SaveDataClass);
    /// <summary>
    /// Names, types and values all follow the order of the same field table, so a field added to
    /// that table reaches all three together.
    /// </summary>
    private static readonly string[] UserMembers = [.. SaveFormat.UserDataFields.Select(f => f.Name)];
    private static readonly NrbfRecordWriter.MemberType[] UserTypes = [.. SaveFormat.UserDataFields.Select(f => f.Type)];
    private static readonly string[] LevelMembers = [.. SaveFormat.LevelDataFields.Select(f => f.Name)];
    private static readonly NrbfRecordWriter.MemberType[] LevelTypes = [.. SaveFormat.LevelDataFields.Select(f => f.Type)];
    private static readonly string[] SaveMembers = [.. SaveFormat.SaveDataFields.Select(f => f.Name)];
    private static readonly NrbfRecordWriter.MemberType[] SaveTypes = [.. SaveFormat.SaveDataFields.Select(f => f.Type)];
    private static readonly string[] UnlockMembers = ["value__"];
    private static readonly NrbfRecordWriter.MemberType[] UnlockTypes = [NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Int32)];

    private static NrbfRecordWriter.MemberType[] ListTypes(string elementClass) =>
    [
        NrbfRecordWriter.MemberType.Class(elementClass + "[]", SaveFormat.LibraryId),
        NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Int32),
        NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Int32),
    ];

    private void WriteGraph(GameData data)
    {
        Records.Header(1);
        Records.Library(SaveFormat.LibraryId, SaveFormat.Library);
        Records.ClassWithMembersAndTypes(1, SaveFormat.GameDataClass, RootMembers, RootTypes, SaveFormat.LibraryId);
        Reference(Kind.User, data.user);
        Reference(Kind.LevelList, data.levelStars);
        Reference(Kind.SaveList, data.itemData);
        // Writing an item can add to the queue: a list queues its array, and the array queues its
        // entries. The end marker waits until the queue is empty, because the decoder stops there
        // and every id referred to needs its record before it.
        while (_pending.Count > 0)
        {
            var (kind, value, id) = _pending.Dequeue();
            switch (kind)
            {
                case Kind.User: WriteUser(id, (UserData)value); break;
                case Kind.LevelList: WriteList(id, (List<LevelData>)value, SaveFormat.ListOf(SaveFormat.LevelDataClass), LevelListTypes, Kind.LevelArray); break;
                case Kind.SaveList: WriteList(id, (List<SaveData>)value, SaveFormat.ListOf(SaveFormat.SaveDataClass), SaveListTypes, Kind.SaveArray); break;
                case Kind.LevelArray: WriteArray<LevelData>(id, value, SaveFormat.LevelDataClass); break;
                case Kind.SaveArray: WriteArray<SaveData>(id, value, SaveFormat.SaveDataClass); break;
                case Kind.Level: WriteEntry(id, (SaveData)value, ref _levelMeta, SaveFormat.LevelDataClass, LevelMembers, LevelTypes, SaveFormat.LevelDataFields); break;
                case Kind.Save: WriteEntry(id, (SaveData)value, ref _saveMeta, SaveFormat.SaveDataClass, SaveMembers, SaveTypes, SaveFormat.SaveDataFields); break;
            }
        }
        Records.MessageEnd();
    }

    private void Reference(Kind kind, object? value)
    {
        if (value is null)
        {
            Records.Null();
            return;
        }
        // The id is handed out before the object's own record exists. With all three root members
        // present they take the first three ids, and the user's strings start at the fourth.
        // Objects are not compared with earlier ones, so an entry listed twice is written twice
        // under two ids.
        int id = _nextId++;
        Records.Reference(id);
        _pending.Enqueue((kind, value, id));
    }

    private void WriteUser(int id, UserData user)
    {
        Records.ClassWithMembersAndTypes(id, SaveFormat.UserDataClass, UserMembers, UserTypes, SaveFormat.LibraryId);
        foreach (var f in SaveFormat.UserDataFields) f.Write(this, user);
    }

    private void WriteList<T>(int id, List<T> list, string className, NrbfRecordWriter.MemberType[] types, Kind arrayKind)
    {
        Records.ClassWithMembersAndTypes(id, className, ListMembers, types, 0);
        Reference(arrayKind, list);
        Records.Value(list.Count);
        Records.Value(0);
    }

    /// <summary>The list's backing array: capacity slots, the entries first, null beyond the count.</summary>
    private void WriteArray<T>(int id, object value, string elementClass) where T : SaveData
    {
        var list = (List<T>)value;
        int capacity = Math.Max(list.Capacity, list.Count);
        Records.ClassArray(id, capacity, elementClass, SaveFormat.LibraryId);
        int nulls = 0;
        foreach (var entry in list)
        {
            if (entry is null)
            {
                // Adjacent nulls are counted and written as one run just before the next real
                // entry, which keeps each entry in its slot.
                nulls++;
                continue;
            }
            Records.Nulls(nulls);
            nulls = 0;
            // The runtime type decides, not T: a LevelData inside itemData keeps its level fields,
            // and the reader accepts it there.
            Reference(entry is LevelData ? Kind.Level : Kind.Save, entry);
        }
        // Joins nulls at the end of the list with the unused slots. For entries A, null and a
        // capacity of 4 this is 1 + 4 - 2 = 3, which with A's reference fills all 4 slots.
        Records.Nulls(nulls + capacity - list.Count);
    }

    private void WriteEntry(int id, SaveData entry, ref int metadataId, string className, string[] members, NrbfRecordWriter.MemberType[] types, SaveField<SaveData>[] fields)
    {
        // The ref parameter points at the field for this class, so the first entry stores its id
        // there and later ones write only their id, that metadata id and their values. Level
        // entries from both lists share one metadata record.
        if (metadataId == 0)
        {
            metadataId = id;
            Records.ClassWithMembersAndTypes(id, className, members, types, SaveFormat.LibraryId);
        }
        else Records.ClassWithId(id, metadataId);
        foreach (var f in fields) f.Write(this, entry);
    }

    internal void String(string? value)
    {
        // Strings are written in place rather than queued, and equal strings each get their own
        // record and id.
        if (value is null) Records.Null();
        else Records.StringRecord(_nextId++, value);
    }

    internal void Unlock(UnlockType value)
    {
        int id = _nextId++;
        if (_unlockMeta == 0)
        {
            _unlockMeta = id;
            Records.ClassWithMembersAndTypes(id, SaveFormat.UnlockTypeClass, UnlockMembers, UnlockTypes, SaveFormat.LibraryId);
        }
        else Records.ClassWithId(id, _unlockMeta);
        // The number follows its record directly, in the place of the member being written, so an
        // enum value never goes through the queue.
        Records.Value((int)value);
    }
}
