/*
 * Covers the life of pooled objects: creating a pool for a template, spawning from it, recycling
 * into it, and what happens when instances are destroyed on the way. Waiting instances sit in
 * pooledObjects under their template, and those handed out are recorded in spawnedObjects. Tests
 * use the extension methods or the static ones on ObjectPool and then look into both collections.
 * A template has to get a pool first, even one of size 0; otherwise spawning and recycling are
 * plain copying and destroying.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Flow;

public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Declared first because field initialisers run in textual order, so the host exists before
    /// the two objects below are created.
    /// </summary>
    private readonly TestHost _t = new();
    private readonly GameObject _template = new("Goods", active: false);
    private readonly GameObject _parent = new("Shelf");

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Spawn_reuses_the_longest_waiting_instance_with_its_scale_reset()
    {
        _template.CreatePool(0);
        var a = _template.Spawn(_parent.transform);
        var b = _template.Spawn(_parent.transform);
        a.transform.localScale = new Vector3(3, 3, 3);
        // a goes back before b, so a has waited longest and must come out first. Its scale of 3
        // shows that spawning resets it to 1.
        a.Recycle();
        b.Recycle();
        Assert.False(a.activeSelf);
        Assert.Same(ObjectPool.instance.transform, a.transform.parent);

        var again = _template.Spawn(_parent.transform, new Vector3(1, 2, 0));
        Assert.Same(a, again);
        Assert.Equal(Vector3.One, again.transform.localScale);
        Assert.Equal(new Vector3(1, 2, 0), again.transform.localPosition);
        Assert.Same(_parent.transform, again.transform.parent);
        Assert.True(again.activeInHierarchy);
    }

    [Fact]
    public void An_instance_destroyed_while_waiting_is_skipped_and_a_fresh_copy_is_made()
    {
        ObjectPool.CreatePool(_template, 1);
        var waiting = ObjectPool.instance.pooledObjects[_template][0];
        // The dead object stays listed as waiting. Spawn has to drop it, which empties the list,
        // and make a new copy.
        EngineObject.Destroy(waiting);
        var spawned = ObjectPool.Spawn(_template);
        Assert.NotSame(waiting, spawned);
        Assert.True(spawned.IsAlive && spawned.activeSelf);
        Assert.Empty(ObjectPool.instance.pooledObjects[_template]);
    }

    [Fact]
    public void Instances_destroyed_with_an_unloaded_scene_are_no_longer_recorded_as_spawned()
    {
        _template.CreatePool(0);
        var kept = _template.Spawn(_parent.transform);
        SceneManager.Register("Level", _ => { });
        var load = SceneManager.LoadSceneAsync("Level");
        _t.Host.RunUntil(() => load.isDone);
        // New objects go into the active scene, so the shelf and the instance under it belong to
        // Level and disappear with it, while kept hangs under an object outside it.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Level")!);
        var shelf = new GameObject("Level shelf");
        var gone = _template.Spawn(shelf.transform);
        Assert.Equal(2, ObjectPool.instance.spawnedObjects.Count);

        var unload = SceneManager.UnloadSceneAsync("Level");
        _t.Host.RunUntil(() => unload.isDone);

        Assert.False(gone.IsAlive);
        Assert.Equal([kept], ObjectPool.instance.spawnedObjects.Keys);
    }

    [Fact]
    public void CreatePool_fills_the_pool_with_inactive_copies_and_restores_the_template()
    {
        var active = new GameObject("Cell");
        ObjectPool.CreatePool(active, 3);
        // A second call for the same template is ignored: the pool keeps 3 instances, not 5 or 8.
        // A null template is ignored too.
        ObjectPool.CreatePool(active, 5);
        ObjectPool.CreatePool(null, 5);
        var list = ObjectPool.instance.pooledObjects[active];
        Assert.Equal(3, list.Count);
        Assert.All(list, c => Assert.False(c.activeSelf));
        Assert.All(list, c => Assert.Same(ObjectPool.instance.transform, c.transform.parent));
        // This template was active beforehand and has to be so again, although its copies are
        // inactive.
        Assert.True(active.activeSelf);
    }

    [Fact]
    public void Templates_without_a_pool_are_copied_and_destroyed_plainly()
    {
        var copy = ObjectPool.Spawn(_template, _parent.transform);
        Assert.True(copy.activeSelf);
        Assert.Empty(ObjectPool.instance.spawnedObjects);
        ObjectPool.Recycle(copy);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void Recycling_twice_destroys_the_instance_and_the_stale_entry_is_skipped_later()
    {
        _template.CreatePool(0);
        var a = _template.Spawn();
        a.Recycle();
        // The first call moved the instance out of the spawned record, so this one treats it like
        // a copy without a pool and destroys it. Its entry in the waiting list is left behind, and
        // the next Spawn passes over it.
        a.Recycle();
        Assert.False(a.IsAlive);
        _t.Step();
        var next = _template.Spawn();
        Assert.NotSame(a, next);
        Assert.True(next.IsAlive);
    }

    /// <summary>
    /// The numbers are the pool's size right after activation and after the first frame.
    /// CallManually stays at 0 until CreateStartupPools is called.
    /// </summary>
    [Theory]
    [InlineData(StartupPoolMode.Awake, 2, 2)]
    [InlineData(StartupPoolMode.Start, 0, 2)]
    [InlineData(StartupPoolMode.CallManually, 0, 0)]
    public void Startup_pools_are_made_by_mode_and_only_once(StartupPoolMode mode, int afterCreation, int afterStart)
    {
        // Created inactive so that the mode and the list are in place before activation wakes the
        // pool.
        var holder = new GameObject("PoolHolder", active: false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.startupPoolMode = mode;
        pool.startupPools.Add(new StartupPool { size = 2, prefab = _template });
        holder.SetActive(true);
        Assert.Same(pool, ObjectPool.instance);
        Assert.Equal(afterCreation, Count());
        _t.Step();
        Assert.Equal(afterStart, Count());
        ObjectPool.CreateStartupPools();
        // Two in all modes: the explicit call fills the manual pool and adds nothing to those
        // already made.
        Assert.Equal(2, Count());

        var late = new GameObject("Late", active: false);
        pool.startupPools.Add(new StartupPool { size = 1, prefab = late });
        ObjectPool.CreateStartupPools();
        Assert.False(pool.pooledObjects.ContainsKey(late), "the startup pools were made a second time");

        // A template without an entry counts as 0, which is the case before its pool is made.
        int Count() => pool.pooledObjects.TryGetValue(_template, out var l) ? l.Count : 0;
    }

    [Fact]
    public void A_pooled_particle_effect_goes_back_to_the_pool_once_its_last_particle_has_died()
    {
        var effect = new GameObject("Sparkles", active: false);
        var system = effect.AddComponent<ParticleSystem>();
        system.looping = false;
        system.duration = 0.2f;
        system.rateOverTime = 0f;
        // Five particles at time 0, each living 0.5 s, outlast the 0.2 s duration. At 0.4 s
        // emission is over but they are still alive, so recycling by duration alone would be
        // caught.
        system.bursts = [new ParticleBurst(0f, 5)];
        system.startLifetime = 0.5f;
        effect.AddComponent<ParticleSystemAutoRecycle>();
        effect.CreatePool(0);

        var first = effect.Spawn(_parent.transform);
        _t.Host.RunFor(0.4f);
        Assert.True(first.activeSelf, "recycled while particles were still alive");
        Assert.True(_t.Host.RunUntil(() => !first.activeSelf, 1f));
        Assert.Same(ObjectPool.instance.transform, first.transform.parent);
        Assert.Equal([first], ObjectPool.instance.pooledObjects[effect]);

        var again = effect.Spawn(_parent.transform);
        Assert.Same(first, again);
        Assert.True(_t.Host.RunUntil(() => !again.activeSelf, 1.5f), "a reused effect is recycled again");
        // Exactly one entry: a second recycle of the same run would have destroyed the instance.
        Assert.Equal([first], ObjectPool.instance.pooledObjects[effect]);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void Without_a_pool_object_one_named_ObjectPool_is_made()
    {
        var pool = ObjectPool.instance;
        Assert.Equal("ObjectPool", pool.gameObject.name);
        Assert.Same(pool, ObjectPool.instance);
    }
}
