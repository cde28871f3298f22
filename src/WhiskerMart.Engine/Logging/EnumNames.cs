using System.Runtime.CompilerServices;

namespace WhiskerMart.Engine.Logging;

/// <summary>
/// The names of an enum's defined values, made once and kept for the run, so a log line names a value
/// without allocating. The runtime's own table of names is held weakly: after a full collection it is
/// made again, at the cost of a few hundred bytes, on whichever thread formats a value of the enum next.
/// </summary>
internal static class EnumNames<T>
{
    /// <summary>The values' bits, sorted, and the name of each.</summary>
    private static readonly ulong[] s_bits;
    private static readonly string[] s_names;

    static EnumNames()
    {
        if (!typeof(T).IsEnum)
        {
            s_bits = [];
            s_names = [];
            return;
        }
        var values = Enum.GetValuesAsUnderlyingType(typeof(T));
        s_names = Enum.GetNames(typeof(T));
        s_bits = new ulong[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            s_bits[i] = values.GetValue(i) switch
            {
                sbyte v => (byte)v,
                short v => (ushort)v,
                int v => (uint)v,
                long v => (ulong)v,
                byte v => v,
                ushort v => v,
                uint v => v,
                ulong v => v,
                _ => throw new NotSupportedException(typeof(T).Name),
            };
        }
        Array.Sort(s_bits, s_names);
    }

    /// <summary>The name of a defined value; null for any other (a combination of flags, a number no name stands for).</summary>
    public static string? Find(T value)
    {
        int index = Array.BinarySearch(s_bits, Bits(value));
        return index >= 0 ? s_names[index] : null;
    }

    /// <summary>The value's bits read at its own size, as the sort above reads the defined values.</summary>
    private static ulong Bits(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, ulong>(ref value),
    };
}
