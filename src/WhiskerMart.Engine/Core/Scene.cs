namespace WhiskerMart.Engine.Core;

/// <summary>A named set of root objects. Scene 0 is the boot scene; content scenes load on top of it.</summary>
public sealed class Scene
{
    internal readonly List<Transform> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => _roots.Count;

    public void GetRootGameObjects(List<GameObject> results)
    {
        foreach (var r in _roots) results.Add(r.gameObject);
    }

    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>(_roots.Count);
        GetRootGameObjects(list);
        return [.. list];
    }

    public override string ToString() => name;
}
