/*
 * Forwards each call unchanged to the static `ObjectPool`, keeping no state and checking nothing
 * here. Because these are extension methods, a null receiver does not fail at the call but is
 * passed on to the pool.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Flow;

/// <summary>Pool calls written on the template or the instance itself.</summary>
public static class ObjectPoolExtensions
{
    public static void CreatePool(this GameObject prefab, int initialPoolSize) => ObjectPool.CreatePool(prefab, initialPoolSize);
    public static void CreatePool<T>(this T prefab, int initialPoolSize) where T : Component => ObjectPool.CreatePool(prefab, initialPoolSize);
    public static GameObject Spawn(this GameObject prefab, Transform? parent = null) => ObjectPool.Spawn(prefab, parent);
    /// <summary>
    /// The parent has no default here, so a caller with only a position must pass null for it
    /// explicitly.
    /// </summary>
    public static GameObject Spawn(this GameObject prefab, Transform? parent, Vector3 position) => ObjectPool.Spawn(prefab, parent, position);
    /// <summary>
    /// T is inferred from the receiver, so the caller gets the template's component type back
    /// without a cast.
    /// </summary>
    public static T Spawn<T>(this T prefab, Transform? parent = null) where T : Component => ObjectPool.Spawn(prefab, parent);
    public static T Spawn<T>(this T prefab, Transform? parent, Vector3 position) where T : Component => ObjectPool.Spawn(prefab, parent, position);
    public static void Recycle(this GameObject obj) => ObjectPool.Recycle(obj);
    public static void Recycle<T>(this T obj) where T : Component => ObjectPool.Recycle(obj);
}
