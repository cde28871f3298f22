using System.Numerics;

namespace WhiskerMart.Engine.Core;

/// <summary>
/// Base of every scene object and component. A destroyed object is "missing": it compares equal to
/// null from the moment <see cref="Destroy(EngineObject)"/> is called, although its memory stays until the end of
/// the frame.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;
    internal bool _destroyed;
    private int _instanceId = NextId();

    /// <summary>Unique number of this object within the process; clones get new numbers.</summary>
    public int InstanceId => _instanceId;

    /// <summary>The object's unique number; the same as <see cref="InstanceId"/>.</summary>
    public int GetInstanceID() => _instanceId;

    /// <summary>A field-by-field copy carries its original's number; the copy takes a new one before anyone sees it.</summary>
    private protected void TakeFreshId() => _instanceId = NextId();

    private static int NextId() => Interlocked.Increment(ref s_nextId);

    /// <summary>False once <see cref="Destroy(EngineObject)"/> was called on the object (or on its game object).</summary>
    public bool IsAlive => !_destroyed;

    /// <summary>The object's name, shown in logs and found by name lookups.</summary>
    public abstract string name { get; set; }

    /// <summary>A field-by-field copy, the start of a clone.</summary>
    internal EngineObject ShallowCopy() => (EngineObject)MemberwiseClone();

    /// <summary>Destroys an object at the end of the frame; it is deactivated and missing at once.</summary>
    public static void Destroy(EngineObject? obj) => World.Destroy(obj);

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (delay <= 0f) World.Destroy(obj);
        else World.DestroyDelayed(obj, delay);
    }

    /// <summary>Moves a root object (or the root of the given object) into the persistent scene.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.DontDestroyOnLoad(obj);

    /// <summary>Deep-clones an object's hierarchy (see <see cref="Cloner"/>); the copy is placed under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(original, parent);

    /// <summary>Clones and places the copy at a world position.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Transform? parent = null) where T : EngineObject
    {
        var copy = Cloner.Instantiate(original, parent);
        var t = copy switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (t != null) t.position = position;
        return copy;
    }

    /// <summary>First live component of type <typeparamref name="T"/> on an active object, in scene and hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => World.FindObjectOfType<T>(includeInactive);

    /// <summary>All live components of type <typeparamref name="T"/>, in scene and hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component => World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Same object, where a destroyed object also equals null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a._destroyed;
        bool bMissing = b is null || b._destroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    /// <summary>Not the same object, where a destroyed object also equals null.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;

    /// <inheritdoc/>
    public override int GetHashCode() => _instanceId;

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({GetType().Name})";
}
