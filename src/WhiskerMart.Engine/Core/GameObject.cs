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

    /// <summary>A new object with its transform (a rectangle transform for UI), under the parent or at the scene's root.</summary>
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

    /// <inheritdoc/>
    public override string name { get => _name; set => _name = value; }
    /// <summary>A label the object can be found by (<see cref="FindWithTag"/>); "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";
    /// <summary>A number the game may group objects by; the engine gives it no meaning.</summary>
    public int layer { get; set; }
    /// <summary>The object's transform.</summary>
    public Transform transform => _transform;
    /// <summary>The scene the object belongs to; null while it belongs to none.</summary>
    public Scene? scene => _scene;
    /// <summary>The object's own active flag, whatever its parents'.</summary>
    public bool activeSelf => _activeSelf;
    /// <summary>Active itself and under active parents, and not destroyed: only then do its behaviours run.</summary>
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;
    /// <summary>The object itself, so code written for components reads the same on objects.</summary>
    public GameObject gameObject => this;

    /// <summary>Whether the object has that tag.</summary>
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

    /// <summary>The first component of that type on the object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    /// <summary>The first component of that type on the object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of that type on the object to the list, without allocating a new one.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    /// <summary>Every component of that type on the object.</summary>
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

    /// <summary>Every component of that type on the object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Adds every component of that type on the object and its descendants to the list, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in _transform._children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of that type on the object or its ancestors, nearest first.</summary>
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

    /// <summary>The first active object with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    /// <summary>Every active object with that tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.FindAllByTag(tag);
}
