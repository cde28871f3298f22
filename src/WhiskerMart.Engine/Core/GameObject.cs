namespace WhiskerMart.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// A new object goes to the scene being built, else to the active scene, as a root unless a parent is given.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal readonly List<Component> _components = new(4);
    internal Scene? _scene;
    private Transform _transform = null!;

    public GameObject(string name = "GameObject", Transform? parent = null, bool rectTransform = false, bool active = true)
    {
        _name = name;
        _activeSelf = active;
        var t = rectTransform ? new RectTransform() : new Transform();
        AttachTransform(t);
        World.Register(this, parent);
    }

    /// <summary>Shell used by the cloner: no scene, no callbacks until placed.</summary>
    internal GameObject(string name, bool activeSelf, Transform transformCopy)
    {
        _name = name;
        _activeSelf = activeSelf;
        AttachTransform(transformCopy);
    }

    private void AttachTransform(Transform t)
    {
        t._gameObject = this;
        _transform = t;
        _components.Add(t);
    }

    public override string name { get => _name; set => _name = value; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform => _transform;
    public Scene? scene => _scene;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;
    public GameObject gameObject => this;

    public bool CompareTag(string t) => tag == t;

    /// <summary>Activates or deactivates the object; callbacks run at once, parents before children.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        World.RefreshActivation(this);
    }

    /// <summary>Adds a component; on an active object <c>Awake</c> and <c>OnEnable</c> run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c._gameObject = this;
        _components.Add(c);
        World.MarkStructureChanged();
        if (_activeInHierarchy) c.HandleActivated();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Depth-first search of this object and its descendants (active ones unless asked otherwise).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _transform._children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in _transform._children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = _transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First active object with this name in any loaded scene, or a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.FindAllByTag(tag);

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;
}
