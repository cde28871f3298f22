using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Flow;

/// <summary>
/// Per-template reuse of scene objects. Waiting instances sit inactive under the pool's object and
/// are reused oldest first (recycling appends, spawning takes from the front). Templates without a
/// pool are copied and destroyed plainly, so callers need not know which templates are pooled.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private static ObjectPool? _instance;

    public readonly Dictionary<GameObject, List<GameObject>> pooledObjects = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<GameObject, GameObject> spawnedObjects = new(ReferenceEqualityComparer.Instance);
    public StartupPoolMode startupPoolMode = StartupPoolMode.Awake;
    public List<StartupPool> startupPools = [];
    private bool startupPoolsCreated;

    static ObjectPool() => ClassState.Register("flow.objectpool", () => _instance = null);

    /// <summary>The pool: the registered one, else one found in the loaded scenes, else a new "ObjectPool" object.</summary>
    public static ObjectPool instance
    {
        get
        {
            if (_instance != null) return _instance;
            var found = FindObjectOfType<ObjectPool>();
            if (found != null)
            {
                _instance = found;
                return found;
            }
            var go = new GameObject("ObjectPool");
            go.transform.localPosition = Vector3.Zero;
            go.transform.localRotationZ = 0f;
            go.transform.localScale = Vector3.One;
            return go.AddComponent<ObjectPool>();
        }
    }

    protected override void Awake()
    {
        _instance = this;
        Subscribe<Action<Scene>>(ForgetDestroyed, static h => SceneManager.sceneUnloaded += h, static h => SceneManager.sceneUnloaded -= h);
        if (startupPoolMode == StartupPoolMode.Awake) CreateStartupPools();
    }

    /// <summary>
    /// Instances spawned into a scene are destroyed with it: they are no longer live, so their records
    /// go, or every level's pieces would stay referenced here for the rest of the run.
    /// </summary>
    private void ForgetDestroyed(Scene unloaded)
    {
        _ = unloaded;
        foreach (var obj in spawnedObjects.Keys)
            if (!obj.IsAlive) spawnedObjects.Remove(obj);
    }

    protected override void Start()
    {
        if (startupPoolMode == StartupPoolMode.Start) CreateStartupPools();
    }

    /// <summary>Makes the startup pools, at most once per pool object.</summary>
    public static void CreateStartupPools()
    {
        var pool = instance;
        if (pool.startupPoolsCreated) return;
        pool.startupPoolsCreated = true;
        foreach (var entry in pool.startupPools) CreatePool(entry.prefab, entry.size);
    }

    /// <summary>Makes a template's pool with <paramref name="initialPoolSize"/> waiting copies; a second call does nothing.</summary>
    public static void CreatePool(GameObject? prefab, int initialPoolSize)
    {
        if (prefab is null) return;
        var pool = instance;
        if (pool.pooledObjects.ContainsKey(prefab)) return;
        var list = new List<GameObject>();
        pool.pooledObjects.Add(prefab, list);
        if (initialPoolSize < 1) return;
        bool active = prefab.activeSelf;
        prefab.SetActive(false);
        while (list.Count < initialPoolSize)
        {
            var copy = Instantiate(prefab);
            copy.transform.SetParent(pool.transform, true);
            list.Add(copy);
        }
        prefab.SetActive(active);
    }

    public static void CreatePool<T>(T prefab, int initialPoolSize) where T : Component => CreatePool(prefab.gameObject, initialPoolSize);

    public static GameObject Spawn(GameObject prefab) => Spawn(prefab, null, Vector3.Zero, 0f);
    public static GameObject Spawn(GameObject prefab, Transform? parent) => Spawn(prefab, parent, Vector3.Zero, 0f);
    public static GameObject Spawn(GameObject prefab, Transform? parent, Vector3 position) => Spawn(prefab, parent, position, 0f);

    /// <summary>
    /// A live instance under <paramref name="parent"/> at the given local position and z rotation
    /// (degrees), with unit scale and active. Pooled instances destroyed from outside are skipped.
    /// </summary>
    public static GameObject Spawn(GameObject prefab, Transform? parent, Vector3 position, float rotationZ)
    {
        var pool = instance;
        GameObject? obj = null;
        bool pooled = pool.pooledObjects.TryGetValue(prefab, out var list);
        if (pooled)
        {
            while (list!.Count > 0 && obj is null)
            {
                var candidate = list[0];
                list.RemoveAt(0);
                if (candidate.IsAlive) obj = candidate;
            }
        }
        obj ??= Instantiate(prefab);
        var t = obj.transform;
        t.SetParent(parent, true);
        t.localPosition = position;
        t.localRotationZ = rotationZ;
        t.localScale = Vector3.One;
        obj.SetActive(true);
        if (pooled) pool.spawnedObjects[obj] = prefab;
        return obj;
    }

    public static T Spawn<T>(T prefab, Transform? parent = null) where T : Component => Spawn(prefab, parent, Vector3.Zero, 0f);
    public static T Spawn<T>(T prefab, Transform? parent, Vector3 position) where T : Component => Spawn(prefab, parent, position, 0f);

    public static T Spawn<T>(T prefab, Transform? parent, Vector3 position, float rotationZ) where T : Component =>
        Spawn(prefab.gameObject, parent, position, rotationZ).GetComponent<T>()!;

    /// <summary>Gives an instance back; an object that did not come out of a pool is destroyed.</summary>
    public static void Recycle(GameObject obj)
    {
        var pool = instance;
        if (pool.spawnedObjects.Remove(obj, out var prefab))
        {
            if (pool.pooledObjects.TryGetValue(prefab, out var list)) list.Add(obj);
            obj.transform.SetParent(pool.transform, true);
            obj.SetActive(false);
            return;
        }
        obj.transform.SetParent(pool.transform, true);
        Destroy(obj);
    }

    public static void Recycle<T>(T obj) where T : Component => Recycle(obj.gameObject);
}
