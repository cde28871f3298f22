using System.Formats.Nrbf;

namespace WhiskerMart.Data;

/// <summary>
/// Reads "GameData.gd" with the safe MS-NRBF decoder, which only parses records and never creates
/// types named in the file; the records are then copied into fresh game objects by the field tables.
/// Anything that does not have the expected shape throws <see cref="InvalidDataException"/> (or the
/// decoder's own exception); the decoder stops at the message end, so trailing bytes are ignored.
/// </summary>
internal static class GameDataReader
{
    public static GameData Read(Stream input)
    {
        var root = NrbfDecoder.DecodeClassRecord(input, leaveOpen: true);
        if (root.TypeName.FullName != SaveFormat.GameDataClass || root.TypeName.AssemblyName?.Name != SaveFormat.LibraryName)
            throw new InvalidDataException($"the root record is {root.TypeName.AssemblyQualifiedName}, not GameData");
        return new GameData
        {
            user = ReadUser(root.GetClassRecord("user")),
            levelStars = ReadList<LevelData>(root.GetClassRecord("levelStars"), "levelStars", levelsOnly: true),
            itemData = ReadList<SaveData>(root.GetClassRecord("itemData"), "itemData", levelsOnly: false),
        };
    }

    private static UserData? ReadUser(ClassRecord? record)
    {
        if (record is null) return null;
        Expect(record, SaveFormat.UserDataClass, "user");
        var user = new UserData();
        foreach (var f in SaveFormat.UserDataFields) f.Read(record, user);
        return user;
    }

    private static List<T>? ReadList<T>(ClassRecord? record, string member, bool levelsOnly) where T : SaveData
    {
        if (record is null) return null;
        var type = record.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != SaveFormat.ListDefinition)
            throw new InvalidDataException($"'{member}' is {type.FullName}, not a list");
        int size = record.GetInt32("_size");
        if (record.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
            throw new InvalidDataException($"'{member}' has no element array");
        int capacity = items.Length;
        if (capacity > SaveFormat.MaxListCapacity || size < 0 || size > capacity)
            throw new InvalidDataException($"'{member}' claims {size} of {capacity} entries");
        var slots = items.GetArray();
        var list = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            // A null entry is a valid list slot: the writer writes one and the reference serializer reads it.
            if (slots[i] is null) list.Add(null!);
            else if (slots[i] is ClassRecord entry) list.Add((T)ReadEntry(entry, member, levelsOnly));
            else throw new InvalidDataException($"'{member}' entry {i} is not a record");
        }
        return list;
    }

    private static SaveData ReadEntry(ClassRecord entry, string member, bool levelsOnly)
    {
        var name = entry.TypeName.FullName;
        bool isLevel = name == SaveFormat.LevelDataClass;
        if (!isLevel && (levelsOnly || name != SaveFormat.SaveDataClass))
            throw new InvalidDataException($"'{member}' holds a {name}");
        SaveData value = isLevel ? new LevelData() : new SaveData();
        foreach (var f in isLevel ? SaveFormat.LevelDataFields : SaveFormat.SaveDataFields) f.Read(entry, value);
        return value;
    }

    private static void Expect(ClassRecord record, string className, string member)
    {
        if (record.TypeName.FullName != className)
            throw new InvalidDataException($"'{member}' is {record.TypeName.FullName}, not {className}");
    }
}
