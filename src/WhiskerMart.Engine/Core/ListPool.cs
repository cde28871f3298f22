namespace WhiskerMart.Engine.Core;

/// <summary>Reusable scratch lists so engine walks that must snapshot a list do not allocate.</summary>
internal static class ListPool<T>
{
    private static readonly Stack<List<T>> s_free = new();

    public static List<T> Get() => s_free.Count > 0 ? s_free.Pop() : new List<T>(16);

    public static void Release(List<T> list)
    {
        list.Clear();
        s_free.Push(list);
    }
}
