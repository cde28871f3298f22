using System.Collections;
using System.Globalization;
using System.Reflection;

namespace WhiskerMart.Tests.Data;

/// <summary>
/// Reflection over record graphs by field name, so the game's records and their mirrors can be
/// filled alike and compared value by value (including date-time kinds and list capacities).
/// </summary>
public static class RecordProbe
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every value of the graph as "path = value" lines.</summary>
    public static SortedDictionary<string, string> Flatten(object? root)
    {
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        Walk(root, "root", result);
        return result;
    }

    private static void Walk(object? value, string path, SortedDictionary<string, string> into)
    {
        switch (value)
        {
            case null: into[path] = "null"; return;
            case string s: into[path] = "\"" + s + "\""; return;
            case DateTime d: into[path] = d.Ticks.ToString(CultureInfo.InvariantCulture) + " " + d.Kind; return;
            case float f: into[path] = f.ToString("R", CultureInfo.InvariantCulture); return;
            case double f: into[path] = f.ToString("R", CultureInfo.InvariantCulture); return;
            case Enum e: into[path] = e.ToString(); return;
            case IConvertible c: into[path] = c.ToString(CultureInfo.InvariantCulture); return;
            case IList list:
                into[path + ".Count"] = list.Count.ToString(CultureInfo.InvariantCulture);
                for (int i = 0; i < list.Count; i++) Walk(list[i], $"{path}[{i}]", into);
                return;
        }
        for (var t = value.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(Fields))
                Walk(f.GetValue(value), path + "." + f.Name, into);
    }

    /// <summary>Sets every field of the graph's records to a distinct value; dates cycle through the three kinds, every third string is null.</summary>
    public static void Fill(object record, ref int seed)
    {
        for (var t = record.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Fields))
            {
                int n = ++seed;
                var ft = f.FieldType;
                object? v =
                    ft == typeof(int) ? n * 7 :
                    ft == typeof(long) ? n * 1_000_000_007L :
                    ft == typeof(bool) ? n % 2 == 0 :
                    ft == typeof(float) ? n + 0.25f :
                    ft == typeof(double) ? n / 3.0 :
                    ft == typeof(string) ? (n % 3 == 0 ? null : $"v{n} ünï·코드") :
                    ft == typeof(DateTime) ? new DateTime(638_000_000_000_000_000L + n * 123_456_789L, (DateTimeKind)(n % 3)) :
                    ft.IsEnum ? Enum.GetValues(ft).GetValue(n % Enum.GetValues(ft).Length) :
                    f.GetValue(record);
                if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) continue;
                if (ft.IsClass && ft != typeof(string)) continue;
                f.SetValue(record, v);
            }
        }
    }

    /// <summary>A list with <paramref name="count"/> filled entries and room for more than that.</summary>
    public static IList FilledList(Type listType, int count, ref int seed)
    {
        var list = (IList)Activator.CreateInstance(listType, count * 2 + 3)!;
        var element = listType.GetGenericArguments()[0];
        for (int i = 0; i < count; i++)
        {
            var e = Activator.CreateInstance(element)!;
            Fill(e, ref seed);
            list.Add(e);
        }
        return list;
    }

    /// <summary>A root record (game or mirror) with every field set and both lists longer than their count.</summary>
    public static T FullRecord<T>(int seed = 0) where T : new()
    {
        var root = new T();
        var type = typeof(T);
        var user = type.GetField("user")!;
        var u = user.GetValue(root)!;
        Fill(u, ref seed);
        type.GetField("levelStars")!.SetValue(root, FilledList(type.GetField("levelStars")!.FieldType, 5, ref seed));
        type.GetField("itemData")!.SetValue(root, FilledList(type.GetField("itemData")!.FieldType, 3, ref seed));
        return root;
    }
}
