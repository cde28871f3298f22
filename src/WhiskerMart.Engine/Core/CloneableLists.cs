using System.Collections;
using System.Collections.Concurrent;
using System.ComponentModel;

namespace WhiskerMart.Engine.Core;

/// <summary>
/// How a clone copies each kind of list a component holds. The compiler fills this in: a generator
/// registers every <c>List&lt;T&gt;</c> field type of a project's components when that assembly loads,
/// so copying never creates a list type by reflection.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class CloneableLists
{
    private static readonly ConcurrentDictionary<Type, Func<IList, Func<object?, object?>, IList>> s_copiers = new();

    /// <summary>Lets clones copy lists of <typeparamref name="T"/>; called by generated code.</summary>
    public static void Register<T>() =>
        s_copiers.TryAdd(typeof(List<T>), static (src, remap) =>
        {
            var from = (List<T>)src;
            if (typeof(T).IsValueType) return new List<T>(from);
            var copy = new List<T>(from.Count);
            foreach (var item in from) copy.Add((T)remap(item)!);
            return copy;
        });

    /// <summary>A new list of the same type holding <paramref name="src"/>'s items passed through <paramref name="remap"/>.</summary>
    /// <exception cref="InvalidOperationException">No copier is registered for the list's type.</exception>
    internal static IList Copy(IList src, Func<object?, object?> remap, string owner)
    {
        return !s_copiers.TryGetValue(src.GetType(), out var copier)
            ? throw new InvalidOperationException($"{owner} holds a {src.GetType()} that clones cannot copy: only List<T> fields of components are registered.")
            : copier(src, remap);
    }
}
