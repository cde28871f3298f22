using System.Diagnostics.CodeAnalysis;

namespace WhiskerMart.Engine.Core;

/// <summary>A piece of data or behaviour attached to exactly one <see cref="GameObject"/>.</summary>
/// <remarks>Every component type keeps its fields in a trimmed build: clones copy them (see <see cref="Cloner"/>).</remarks>
[DynamicallyAccessedMembers(Cloner.ComponentFields)]
public abstract class Component : EngineObject
{
    internal GameObject _gameObject = null!;

    /// <summary>The game object the component is on.</summary>
    public GameObject gameObject => _gameObject;
    /// <summary>The transform of the component's object.</summary>
    public Transform transform => _gameObject.transform;

    /// <summary>The component's name is its object's name.</summary>
    public override string name
    {
        get => _gameObject.name;
        set => _gameObject.name = value;
    }

    /// <summary>The tag of the component's object.</summary>
    public string tag
    {
        get => _gameObject.tag;
        set => _gameObject.tag = value;
    }

    /// <summary>Whether the component's object has that tag.</summary>
    public bool CompareTag(string t) => _gameObject.CompareTag(t);

    /// <summary>The first component of that type on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    /// <summary>The first component of that type on the same object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);
    /// <summary>The first component of that type on the object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>The first component of that type on the object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class => _gameObject.GetComponentInParent<T>();
    /// <summary>Every component of that type on the object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called on a fresh copy made by <see cref="EngineObject.Instantiate{T}(T, Transform?)"/> before any callback.</summary>
    internal virtual void ResetEngineStateForClone()
    {
        TakeFreshId();
        _destroyed = false;
    }

    /// <summary>Runs when the object becomes active in the hierarchy (or at creation on an active object).</summary>
    internal virtual void HandleActivated() { }

    /// <summary>Runs when the object stops being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated() { }

    /// <summary>Runs when <c>Destroy</c> has marked the component destroyed (after its deactivation).</summary>
    internal virtual void HandleMarkedDestroyed() { }

    /// <summary>Runs at the end of the frame in which the component or its object was destroyed.</summary>
    internal virtual void HandleDestroyed() { }
}
