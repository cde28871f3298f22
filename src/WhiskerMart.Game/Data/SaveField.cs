/*
 * Carries one member of a saved record to and from the save file, so one table of entries can
 * drive both directions. Each factory pairs a declared wire type with a writer and a reader built
 * over the same field reference. Writing emits the value without its name, so entries must be
 * written in the order the class metadata lists them; reading finds the member by name.
 */
using System.Formats.Nrbf;

namespace WhiskerMart.Data;

/// <summary>Reference to a field of a record, so one table can both write and read it.</summary>
internal delegate ref TValue FieldRef<in TRecord, TValue>(TRecord record);

/// <summary>One member of a record in the save file: its name and type, how to write it, how to read it back.</summary>
internal sealed class SaveField<T>(string name, NrbfRecordWriter.MemberType type, Action<GameDataWriter, T> write, Action<ClassRecord, string, T> read)
{
    public string Name { get; } = name;
    public NrbfRecordWriter.MemberType Type { get; } = type;

    public void Write(GameDataWriter w, T record) => write(w, record);
    public void Read(ClassRecord source, T record) => read(source, Name, record);

    /// <summary>
    /// The ref return makes f(o) both the value to write and the target to assign; declared type,
    /// Value overload and getter must agree.
    /// </summary>
    public static SaveField<T> Int(string name, FieldRef<T, int> f) =>
        new(name, NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Int32), (w, o) => w.Records.Value(f(o)), (r, n, o) => f(o) = r.GetInt32(n));

    public static SaveField<T> Long(string name, FieldRef<T, long> f) =>
        new(name, NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Int64), (w, o) => w.Records.Value(f(o)), (r, n, o) => f(o) = r.GetInt64(n));

    public static SaveField<T> Bool(string name, FieldRef<T, bool> f) =>
        new(name, NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Boolean), (w, o) => w.Records.Value(f(o)), (r, n, o) => f(o) = r.GetBoolean(n));

    public static SaveField<T> Float(string name, FieldRef<T, float> f) =>
        new(name, NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Single), (w, o) => w.Records.Value(f(o)), (r, n, o) => f(o) = r.GetSingle(n));

    public static SaveField<T> Double(string name, FieldRef<T, double> f) =>
        new(name, NrbfRecordWriter.MemberType.Of(NrbfPrimitive.Double), (w, o) => w.Records.Value(f(o)), (r, n, o) => f(o) = r.GetDouble(n));

    public static SaveField<T> Date(string name, FieldRef<T, DateTime> f) =>
        new(name, NrbfRecordWriter.MemberType.Of(NrbfPrimitive.DateTime), (w, o) => w.Records.Value(f(o)), (r, n, o) => f(o) = r.GetDateTime(n));

    /// <summary>
    /// Goes through the graph writer, since Records.Value takes only inline primitives; null is
    /// accepted both ways.
    /// </summary>
    public static SaveField<T> String(string name, FieldRef<T, string?> f) =>
        new(name, NrbfRecordWriter.MemberType.String, (w, o) => w.String(f(o)), (r, n, o) => f(o) = r.GetString(n));

    /// <summary>
    /// The enum is stored as a class record whose Int32 member value__ holds its number; a null
    /// record throws InvalidDataException.
    /// </summary>
    public static SaveField<T> Unlock(string name, FieldRef<T, UnlockType> f) =>
        new(name, NrbfRecordWriter.MemberType.Class(SaveFormat.UnlockTypeClass, SaveFormat.LibraryId), (w, o) => w.Unlock(f(o)),
            (r, n, o) => f(o) = (UnlockType)(r.GetClassRecord(n) ?? throw new InvalidDataException($"'{n}' is null")).GetInt32("value__"));
}
