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

    /// <summary>The scene's name, as it was registered.</summary>
    public string name { get; }
    /// <summary>The scene's number in load order; 0 is the boot scene.</summary>
    public int buildIndex { get; }
    /// <summary>True from the end of its load until it is unloaded.</summary>
    public bool isLoaded { get; internal set; }
    /// <summary>Number of objects at the scene's root.</summary>
    public int rootCount => _roots.Count;

    /// <summary>Adds the scene's root objects to the list, without allocating a new one.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        foreach (var r in _roots) results.Add(r.gameObject);
    }

    /// <summary>The scene's root objects, in order.</summary>
    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>(_roots.Count);
        GetRootGameObjects(list);
        return [.. list];
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
