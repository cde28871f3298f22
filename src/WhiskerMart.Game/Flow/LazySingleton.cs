using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Flow;

/// <summary>
/// A component made on first access. Once the registered instance has been destroyed it is never
/// made again and <see cref="Instance"/> returns null. The object it makes is moved to the persistent
/// scene, so swapping content scenes does not destroy it before shutdown.
/// </summary>
public abstract class LazySingleton<T> : Behaviour where T : LazySingleton<T>, new()
{
    private static T? s_instance;
    private static bool s_singletonDestroyed;

    static LazySingleton() => ClassState.Register("flow.lazysingleton." + typeof(T).FullName, () =>
    {
        s_instance = null;
        s_singletonDestroyed = false;
    });

    public static bool singletonDestroyed
    {
        get
        {
            ForgetIfDestroyed();
            return s_singletonDestroyed;
        }
    }

    public static T? Instance
    {
        get
        {
            // A destroyed instance is gone from the moment Destroy is called, although its OnDestroy
            // comes only at the end of the frame: it must not be replaced in between.
            ForgetIfDestroyed();
            if (s_singletonDestroyed)
            {
                Log.Warning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }
            if (s_instance is null)
            {
                var go = new GameObject(typeof(T).Name);
                DontDestroyOnLoad(go);
                go.AddComponent<T>();
            }
            return s_instance;
        }
    }

    protected override void Awake()
    {
        ForgetIfDestroyed();
        if (s_instance is null && !s_singletonDestroyed) s_instance = (T)this;
        else if (s_instance is not null && !ReferenceEquals(s_instance, this)) Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) Forget();
    }

    private static void ForgetIfDestroyed()
    {
        if (s_instance is not null && !s_instance.IsAlive) Forget();
    }

    private static void Forget()
    {
        s_singletonDestroyed = true;
        s_instance = null;
    }
}
