using System.Runtime.CompilerServices;
using System.Text;

namespace WhiskerMart.Data;

/// <summary>Primitive value types of MS-NRBF member type information.</summary>
internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
    DateTime = 13,
}

/// <summary>
/// Writes the individual MS-NRBF records (little-endian, strings as length-prefixed UTF-8). It knows
/// nothing about the game's records; <see cref="GameDataWriter"/> lays the graph out with it.
/// </summary>
internal sealed class NrbfRecordWriter(Stream output) : IDisposable
{
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypeClass = 4;

    private readonly BinaryWriter _w = new(output, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>One member's declared type: a primitive, a string, or a class by name (system classes have no library).</summary>
    internal readonly record struct MemberType(byte BinaryType, NrbfPrimitive Primitive, string? ClassName, int LibraryId)
    {
        public static MemberType Of(NrbfPrimitive p) => new(BinaryTypePrimitive, p, null, 0);
        public static readonly MemberType String = new(BinaryTypeString, 0, null, 0);
        public static MemberType Class(string name, int libraryId) => new(BinaryTypeClass, 0, name, libraryId);
        public static MemberType SystemClass(string name) => new(BinaryTypeSystemClass, 0, name, 0);
    }

    public void Header(int rootId)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        _w.Write((byte)12);
        _w.Write(libraryId);
        _w.Write(name);
    }

    /// <summary>ClassWithMembersAndTypes, or SystemClassWithMembersAndTypes when <paramref name="libraryId"/> is 0.</summary>
    public void ClassWithMembersAndTypes(int objectId, string className, string[] memberNames, MemberType[] types, int libraryId)
    {
        _w.Write(libraryId == 0 ? (byte)4 : (byte)5);
        _w.Write(objectId);
        _w.Write(className);
        _w.Write(memberNames.Length);
        foreach (var n in memberNames) _w.Write(n);
        foreach (var t in types) _w.Write(t.BinaryType);
        foreach (var t in types)
        {
            switch (t.BinaryType)
            {
                case BinaryTypePrimitive: _w.Write((byte)t.Primitive); break;
                case BinaryTypeSystemClass: _w.Write(t.ClassName!); break;
                case BinaryTypeClass:
                    _w.Write(t.ClassName!);
                    _w.Write(t.LibraryId);
                    break;
            }
        }
        if (libraryId != 0) _w.Write(libraryId);
    }

    /// <summary>A further instance of a class whose metadata was written with <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        _w.Write((byte)1);
        _w.Write(objectId);
        _w.Write(metadataId);
    }

    /// <summary>Single-dimension array header of class-typed elements; the elements follow.</summary>
    public void ClassArray(int objectId, int length, string elementClass, int libraryId)
    {
        _w.Write((byte)7);
        _w.Write(objectId);
        _w.Write((byte)0);
        _w.Write(1);
        _w.Write(length);
        _w.Write(BinaryTypeClass);
        _w.Write(elementClass);
        _w.Write(libraryId);
    }

    public void Reference(int objectId)
    {
        _w.Write((byte)9);
        _w.Write(objectId);
    }

    public void Null() => _w.Write((byte)10);

    public void Nulls(int count)
    {
        if (count <= 0) return;
        if (count == 1) Null();
        else if (count < 256)
        {
            _w.Write((byte)13);
            _w.Write((byte)count);
        }
        else
        {
            _w.Write((byte)14);
            _w.Write(count);
        }
    }

    public void StringRecord(int objectId, string value)
    {
        _w.Write((byte)6);
        _w.Write(objectId);
        _w.Write(value);
    }

    public void MessageEnd()
    {
        _w.Write((byte)11);
        _w.Flush();
    }

    public void Value(int v) => _w.Write(v);
    public void Value(long v) => _w.Write(v);
    public void Value(bool v) => _w.Write(v);
    public void Value(float v) => _w.Write(v);
    public void Value(double v) => _w.Write(v);

    /// <summary>The 64-bit date-time as the platform holds it: ticks in the low 62 bits, the kind in the top 2.</summary>
    public void Value(DateTime v) => _w.Write(Unsafe.As<DateTime, long>(ref v));

    public void Dispose() => _w.Dispose();
}
