/*
 * Keeps the scene graph and drives the behaviours in it. New objects enter through Register or
 * PlaceClone, moves go through Reparent, and activation spreads down from SetHierarchyActive,
 * which runs the callbacks at once. Graph changes raise one version number, and RunUpdates and
 * RunLateUpdates rebuild their lists only when that number differs from the one last collected.
 * Destroy deactivates, marks and queues an object, and FlushDestroyed later runs OnDestroy and
 * unlinks it. In a frame RunStarts has to come before the update passes, because these skip
 * behaviours not yet started, and FlushDestroyed comes last.
 */
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Core;

/// <summary>
/// The live object graph: scenes, their roots, activation, destruction and the per-frame behaviour
/// lists. Changes made while a phase iterates (new objects, destroys, re-parenting) take effect in the
/// lists at the next phase; destruction completes at the end of the frame.
/// </summary>
internal static class World
{
    private static readonly List<Scene> s_scenes = [];
    /// <summary>
    /// Kept out of s_scenes, so removing a scene cannot touch it and it can never become the active
    /// scene by fallback; SceneAt adds it to the end of a walk.
    /// </summary>
    private static Scene s_persistent = new("DontDestroyOnLoad", -1);
    private static Scene? s_active;
    /// <summary>
    /// While set, new objects without a parent become roots of this scene instead of the active
    /// one.
    /// </summary>
    internal static Scene? s_building;
    private static readonly List<Behaviour> s_startQueue = [];
    /// <summary>
    /// The batch RunStarts is iterating; kept apart from s_startQueue so that a Start may queue
    /// more behaviours without changing the list being walked.
    /// </summary>
    private static readonly List<Behaviour> s_startRunning = [];
    private static readonly List<EngineObject> s_destroyQueue = [];
    private static readonly List<(EngineObject obj, float remaining)> s_delayedDestroy = [];
    private static readonly List<Behaviour> s_update = [];
    private static readonly List<Behaviour> s_lateUpdate = [];
    /// <summary>
    /// Starts one ahead of s_listsVersion, so the first update pass builds the lists.
    /// </summary>
    private static int s_structureVersion = 1;
    private static int s_listsVersion;

    static World() => ClassState.Register("engine.world", Reset);

    /// <summary>
    /// Drops the whole graph without running OnDisable or OnDestroy. The version is raised, not set
    /// back, so lists collected before the reset count as stale.
    /// </summary>
    internal static void Reset()
    {
        s_scenes.Clear();
        s_persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        s_active = null;
        s_building = null;
        s_startQueue.Clear();
        s_startRunning.Clear();
        s_destroyQueue.Clear();
        s_delayedDestroy.Clear();
        s_update.Clear();
        s_lateUpdate.Clear();
        s_structureVersion++;
    }

    internal static IReadOnlyList<Scene> Scenes => s_scenes;
    internal static Scene Persistent => s_persistent;

    internal static Scene? ActiveScene
    {
        get => s_active;
        set => s_active = value;
    }

    internal static void AddScene(Scene scene)
    {
        s_scenes.Add(scene);
        s_active ??= scene;
    }

    /// <summary>
    /// Only takes the scene out of the walk; its objects are not destroyed here, which is the work
    /// of DestroySceneObjects. If it was the active scene, the earliest loaded one left takes over,
    /// or none.
    /// </summary>
    internal static void RemoveScene(Scene scene)
    {
        s_scenes.Remove(scene);
        if (s_active == scene) s_active = s_scenes.Count > 0 ? s_scenes[0] : null;
        MarkStructureChanged();
    }

    internal static void MarkStructureChanged() => s_structureVersion++;

    /// <summary>Changes whenever the object graph does: objects added, removed, re-parented, activated; components added, enabled, destroyed.</summary>
    internal static int StructureVersion => s_structureVersion;

    /// <summary>The number of scenes to walk: loaded scenes in load order, then the persistent one.</summary>
    internal static int SceneCountForWalk => s_scenes.Count + 1;

    /// <summary>
    /// With two loaded scenes, 0 and 1 give those and 2 gives the persistent scene; any larger
    /// index gives the persistent one as well.
    /// </summary>
    private static Scene SceneAt(int i) => i < s_scenes.Count ? s_scenes[i] : s_persistent;

    /// <summary>
    /// Sets the active flag directly and runs no callbacks, unlike PlaceClone, which goes through
    /// SetHierarchyActive.
    /// </summary>
    internal static void Register(GameObject go, Transform? parent)
    {
        Attach(go.transform, parent);
        go._activeInHierarchy = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
    }

    /// <summary>Places a finished clone under its parent (or as a root) and runs its activation callbacks.</summary>
    internal static void PlaceClone(GameObject go, Transform? parent)
    {
        Attach(go.transform, parent);
        bool parentActive = parent == null || parent.gameObject.activeInHierarchy;
        // SetHierarchyActive returns early when the flag already has the wanted value, so the
        // callbacks run only if the clone arrives here with its flag still off.
        SetHierarchyActive(go, go.activeSelf && parentActive);
    }

    /// <summary>Adds a new object under its parent, or as a root of the scene being built (else the active one).</summary>
    private static void Attach(Transform t, Transform? parent)
    {
        if (parent != null)
        {
            parent._children.Add(t);
            t._parent = parent;
            SetSceneRecursive(t, parent.gameObject._scene);
        }
        else
        {
            var scene = s_building ?? s_active ?? s_persistent;
            scene._roots.Add(t);
            SetSceneRecursive(t, scene);
        }
        // The world map depends on the parent, so one cached before the link was made must not
        // survive it.
        t.Invalidate();
        MarkStructureChanged();
    }

    /// <summary>
    /// The scene is stored on the objects themselves, so a move has to rewrite the whole subtree,
    /// not just its top.
    /// </summary>
    private static void SetSceneRecursive(Transform t, Scene? scene)
    {
        t.gameObject._scene = scene;
        foreach (var c in t._children) SetSceneRecursive(c, scene);
    }

    /// <summary>
    /// An object is active only when its own switch is on and its parent is active in the
    /// hierarchy. The version is raised here too, even if SetHierarchyActive finds nothing to
    /// change.
    /// </summary>
    internal static void RefreshActivation(GameObject go)
    {
        var p = go.transform._parent;
        bool value = go.activeSelf && (p == null || p.gameObject.activeInHierarchy);
        SetHierarchyActive(go, value);
        MarkStructureChanged();
    }

    private static void SetHierarchyActive(GameObject go, bool value)
    {
        // An unchanged value ends the descent: the children already follow from it. A destroyed
        // object gets no more activation callbacks.
        if (go._activeInHierarchy == value || go._destroyed) return;
        go._activeInHierarchy = value;
        MarkStructureChanged();
        var comps = ListPool<Component>.Get();
        // Callbacks may add or remove components or move children, so both loops walk pooled
        // copies.
        comps.AddRange(go._components);
        foreach (var c in comps)
        {
            if (c._destroyed) continue;
            // A callback switched the object back. The nested call has already dealt with the
            // components and children for the newer value, so going on would overwrite it with the
            // old one.
            if (go._activeInHierarchy != value) break;
            if (value) c.HandleActivated();
            else c.HandleDeactivated();
        }
        ListPool<Component>.Release(comps);
        if (go._activeInHierarchy != value) return;
        var children = ListPool<Transform>.Get();
        children.AddRange(go.transform._children);
        foreach (var child in children)
        {
            var cg = child.gameObject;
            // A child moved elsewhere by a callback had its activation worked out by Reparent
            // under its new parent.
            if (child._parent != go.transform) continue;
            // A child switched off itself stays inactive under an active parent, and its subtree
            // is left alone.
            SetHierarchyActive(cg, value && cg.activeSelf);
        }
        ListPool<Transform>.Release(children);
    }

    /// <summary>
    /// Detaching comes first, since it finds the old list through the old parent or scene.
    /// Activation is refreshed last because it reads the new parent and may run callbacks, which
    /// should see the finished links.
    /// </summary>
    internal static void Reparent(Transform t, Transform? newParent)
    {
        DetachFromParent(t);
        var go = t.gameObject;
        if (newParent != null)
        {
            newParent._children.Add(t);
            t._parent = newParent;
            SetSceneRecursive(t, newParent.gameObject._scene);
        }
        else
        {
            // An object losing its parent stays in the scene it was in, not the active one.
            var scene = go._scene ?? s_active ?? s_persistent;
            scene._roots.Add(t);
            SetSceneRecursive(t, scene);
        }
        t.Invalidate();
        MarkStructureChanged();
        RefreshActivation(go);
    }

    /// <summary>
    /// Unlinks only. The object's scene is left set, which Reparent relies on to pick the root
    /// list; callers clear the scene and raise the version themselves.
    /// </summary>
    private static void DetachFromParent(Transform t)
    {
        if (t._parent != null)
        {
            t._parent._children.Remove(t);
            t._parent = null;
        }
        else
        {
            t.gameObject._scene?._roots.Remove(t);
        }
    }

    /// <summary>
    /// Gives -1 when the object has no scene or is not among its roots.
    /// </summary>
    internal static int RootIndexOf(Transform t) => t.gameObject._scene?._roots.IndexOf(t) ?? -1;
    internal static List<Transform>? RootListOf(Transform t) => t.gameObject._scene?._roots;

    internal static void DontDestroyOnLoad(EngineObject obj)
    {
        var t = obj switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (t == null || t._destroyed) return;
        if (t._parent != null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects; moving the root of '{t.gameObject.name}'.");
            // The whole tree moves, so siblings and ancestors of the given object persist along
            // with it.
            t = t.root;
        }
        if (t.gameObject._scene == s_persistent) return;
        t.gameObject._scene?._roots.Remove(t);
        s_persistent._roots.Add(t);
        // No parent link changes, so the cached world maps stay valid and need no invalidating.
        SetSceneRecursive(t, s_persistent);
        MarkStructureChanged();
    }

    internal static void QueueStart(Behaviour b) => s_startQueue.Add(b);

    internal static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        switch (obj)
        {
            case GameObject go:
                // Must come before the marking: SetHierarchyActive ignores destroyed objects and
                // skips destroyed components, so OnDisable would otherwise be lost.
                if (go._activeInHierarchy) SetHierarchyActive(go, false);
                MarkDestroyed(go);
                EndSubscriptionsOf(go);
                break;
            // Has to stand before the Component case, which would also match a transform.
            case Transform t:
                Log.Error($"Cannot destroy the transform of '{t.gameObject.name}'; destroy the object instead.");
                return;
            case Component c:
                if (c._gameObject.activeInHierarchy) c.HandleDeactivated();
                c._destroyed = true;
                c.HandleMarkedDestroyed();
                break;
        }
        // Only the object passed in is queued, not its children; CallOnDestroy reaches those from
        // here. A second Destroy returns at the top because the mark is already set.
        s_destroyQueue.Add(obj);
        MarkStructureChanged();
    }

    private static void MarkDestroyed(GameObject go)
    {
        go._destroyed = true;
        foreach (var c in go._components) c._destroyed = true;
        foreach (var child in go.transform._children) MarkDestroyed(child.gameObject);
    }

    // After the whole hierarchy is marked, so a detach that looks at the objects finds them all gone.
    private static void EndSubscriptionsOf(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++) comps[i].HandleMarkedDestroyed();
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) EndSubscriptionsOf(children[i].gameObject);
    }

    /// <summary>
    /// The delay is counted down by FlushDestroyed, so even a delay of zero waits for the next
    /// flush.
    /// </summary>
    internal static void DestroyDelayed(EngineObject? obj, float delay)
    {
        if (obj is null || obj._destroyed) return;
        s_delayedDestroy.Add((obj, delay));
    }

    /// <summary>Step 2: <c>Start</c> for behaviours enabled since the last frame.</summary>
    internal static void RunStarts()
    {
        // Repeats until nothing is queued, so behaviours enabled by a Start get their own Start in
        // the same call. Those destroyed while waiting are skipped.
        while (s_startQueue.Count > 0)
        {
            s_startRunning.AddRange(s_startQueue);
            s_startQueue.Clear();
            foreach (var b in s_startRunning)
                if (!b._destroyed) b.InvokeStart();
            s_startRunning.Clear();
        }
    }

    internal static void RunUpdates()
    {
        RebuildListsIfDirty();
        var list = s_update;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Checked again at the call, because an earlier update in this pass may have disabled
            // or destroyed the behaviour. One created after RunStarts can be in the list but is
            // passed over until its Start has run.
            if (b._started && b.isActiveAndEnabled) b.InvokeUpdate();
        }
    }

    internal static void RunLateUpdates()
    {
        // Picks up changes made during the updates, so the late pass may cover other objects than
        // the update pass did.
        RebuildListsIfDirty();
        var list = s_lateUpdate;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b._started && b.isActiveAndEnabled) b.InvokeLateUpdate();
        }
    }


    private static void RebuildListsIfDirty()
    {
        if (s_listsVersion == s_structureVersion) return;
        // Any number of changes since the last pass cost one rebuild; without changes the old
        // lists are used again.
        s_listsVersion = s_structureVersion;
        s_update.Clear();
        s_lateUpdate.Clear();
        for (int i = 0; i < SceneCountForWalk; i++)
        {
            var roots = SceneAt(i)._roots;
            for (int r = 0; r < roots.Count; r++) CollectUpdaters(roots[r]);
        }
    }

    /// <summary>
    /// Parents come before their children and siblings keep their order, which sets the order of
    /// the update calls. An inactive object cuts off its whole subtree.
    /// </summary>
    private static void CollectUpdaters(Transform t)
    {
        var go = t.gameObject;
        if (!go._activeInHierarchy || go._destroyed) return;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.enabled || b._destroyed) continue;
            if (b._callbacks.Update) s_update.Add(b);
            if (b._callbacks.LateUpdate) s_lateUpdate.Add(b);
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++) CollectUpdaters(children[i]);
    }

    /// <summary>Step 9: delayed destroys count down; destroyed objects leave the graph with <c>OnDestroy</c>.</summary>
    internal static void FlushDestroyed(float deltaTime)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited; entries
        // added by callbacks land at the end and wait for the next flush. A delay of 0.5 with
        // steps of 0.2 leaves 0.3, then 0.1, and the object is destroyed on the third flush.
        for (int i = s_delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, remaining) = s_delayedDestroy[i];
            remaining -= deltaTime;
            if (remaining <= 0f || obj._destroyed)
            {
                s_delayedDestroy.RemoveAt(i);
                Destroy(obj);
            }
            else s_delayedDestroy[i] = (obj, remaining);
        }
        // The count is read again on each turn, so objects destroyed from within an OnDestroy are
        // completed in this same pass.
        for (int i = 0; i < s_destroyQueue.Count; i++)
        {
            var obj = s_destroyQueue[i];
            switch (obj)
            {
                case GameObject go:
                    // Runs before the unlinking, so OnDestroy still finds the object's parent and
                    // scene in place.
                    CallOnDestroy(go);
                    DetachFromParent(go.transform);
                    go._scene = null;
                    break;
                case Component c:
                    c.HandleDestroyed();
                    c._gameObject._components.Remove(c);
                    break;
            }
        }
        if (s_destroyQueue.Count > 0)
        {
            s_destroyQueue.Clear();
            MarkStructureChanged();
        }
    }

    private static void CallOnDestroy(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++) comps[i].HandleDestroyed();
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) CallOnDestroy(children[i].gameObject);
    }

    /// <summary>Destroys every root of a scene and completes the destruction at once.</summary>
    internal static void DestroySceneObjects(Scene scene)
    {
        var roots = ListPool<Transform>.Get();
        // Copied because destroying runs callbacks, which may change the scene's roots.
        roots.AddRange(scene._roots);
        foreach (var r in roots) Destroy(r.gameObject);
        ListPool<Transform>.Release(roots);
        // Zero time leaves the remaining delays as they are, but the flush also completes destroys
        // already queued from other scenes.
        FlushDestroyed(0f);
    }

    internal static void BroadcastApplicationPause(bool paused) =>
        ForEachActiveBehaviour(b => { if (b._callbacks.ApplicationPause) b.InvokeApplicationPause(paused); });

    internal static void BroadcastApplicationFocus(bool focused) =>
        ForEachActiveBehaviour(b => { if (b._callbacks.ApplicationFocus) b.InvokeApplicationFocus(focused); });

    internal static void BroadcastApplicationQuit() =>
        ForEachActiveBehaviour(b => { if (b._callbacks.ApplicationQuit) b.InvokeApplicationQuit(); });

    /// <summary>
    /// Gathers the behaviours before calling any, so the action may change the graph. Activity is
    /// tested just before the call, so one disabled by an earlier action is skipped.
    /// </summary>
    private static void ForEachActiveBehaviour(Action<Behaviour> action)
    {
        var all = new List<Behaviour>();
        for (int i = 0; i < SceneCountForWalk; i++)
            foreach (var r in SceneAt(i)._roots) r.gameObject.GetComponentsInChildren(all);
        foreach (var b in all)
            if (b.isActiveAndEnabled && b._awoken) action(b);
    }

    /// <summary>
    /// Loaded scenes are searched before the persistent one, and the first match wins.
    /// </summary>
    internal static T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        for (int i = 0; i < SceneCountForWalk; i++)
            foreach (var r in SceneAt(i)._roots)
            {
                var found = r.gameObject.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        for (int i = 0; i < SceneCountForWalk; i++)
            foreach (var r in SceneAt(i)._roots) r.gameObject.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// A name with a slash is a path from a root; any other is searched at every depth. For
    /// "/Shop/Door" the trimmed text is "Shop/Door", the root must be named "Shop", and "Door" is
    /// looked up below it. "/Shop" matches roots only.
    /// </summary>
    internal static GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            for (int i = 0; i < SceneCountForWalk; i++)
                foreach (var r in SceneAt(i)._roots)
                {
                    if (r.gameObject.name != rootName) continue;
                    var t = slash < 0 ? r : r.Find(trimmed[(slash + 1)..]);
                    // Find also returns inactive objects, so activity is tested here; after an
                    // inactive match the search goes on to other roots of the same name.
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        for (int i = 0; i < SceneCountForWalk; i++)
            foreach (var r in SceneAt(i)._roots)
            {
                var found = FindIn(r, name);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>
    /// Depth first, the object itself before its children. Nothing below an inactive object can be
    /// active, so its subtree is skipped.
    /// </summary>
    private static GameObject? FindIn(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.name == name) return t.gameObject;
        foreach (var c in t._children)
        {
            var f = FindIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        var all = FindAllByTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    internal static List<GameObject> FindAllByTag(string tag)
    {
        var result = new List<GameObject>();
        // Searching for transforms yields the objects themselves, as each has one transform;
        // inactive objects are left out.
        var transforms = FindObjectsOfType<Transform>(false);
        foreach (var t in transforms)
            if (t.gameObject.tag == tag) result.Add(t.gameObject);
        return result;
    }

    /// <summary>
    /// Hands out the live list, not a copy, so a caller that changes the graph while walking it
    /// sees the list change. Indexes run below SceneCountForWalk.
    /// </summary>
    internal static List<Transform> RootsOfWalkScene(int i) => SceneAt(i)._roots;
}
