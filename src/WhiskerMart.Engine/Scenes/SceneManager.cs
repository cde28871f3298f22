using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Scenes;

/// <summary>
/// Scenes are made by registered builders (code that creates the scene's objects). Loads and unloads
/// requested in a frame complete over the following frames and are announced at the end of a frame:
/// a load reports progress 0.9 at the end of the frame it was asked in and builds the scene at the end
/// of the next (<see cref="sceneLoaded"/>); it finishes then, or, in a window, once the pictures of what
/// the build left shown are ready to draw, its progress going from 0.9 to 1 as they are uploaded over the
/// following frames. An unload finishes at the end of the frame it was asked in.
/// </summary>
public static class SceneManager
{
    private sealed record Pending(string Name, LoadSceneMode Mode, Scene? Unload, AsyncOperation Op)
    {
        public int Age;

        /// <summary>Once built: the pictures asked for by then, and how many of them were not ready.</summary>
        public long PictureMark = -1;
        public int PicturesAtBuild;
    }

    private static readonly Dictionary<string, Action<Scene>> s_builders = new(StringComparer.Ordinal);
    private static readonly List<string> s_buildOrder = [];
    private static readonly List<Pending> s_pending = [];

    static SceneManager() => ClassState.Register("engine.scenes", Reset);

    private static void Reset()
    {
        s_builders.Clear();
        s_buildOrder.Clear();
        s_pending.Clear();
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    /// <summary>A scene was built: at once for <see cref="LoadScene"/>, at the end of a frame for an asynchronous load.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>A scene's objects were destroyed (their <c>OnDestroy</c> ran) and it left the scene list, at the end of a frame.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>The active scene changed through <see cref="SetActiveScene"/> (old, new); raised at once.</summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>Registers a scene builder; the first registered scene has build index 0 (the boot scene).</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        if (!s_builders.ContainsKey(name)) s_buildOrder.Add(name);
        s_builders[name] = builder;
    }

    /// <summary>Number of scenes loaded now, the boot scene included.</summary>
    public static int sceneCount => World.Scenes.Count;
    /// <summary>The loaded scene at that index, in load order.</summary>
    public static Scene GetSceneAt(int index) => World.Scenes[index];
    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name) => World.Scenes.FirstOrDefault(s => s.name == name);
    /// <summary>The scene new objects go to: the active one, else the boot scene.</summary>
    public static Scene GetActiveScene() => World.ActiveScene ?? World.Persistent;

    /// <summary>Makes a loaded scene the one new objects go to; false when the scene is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded) return false;
        var old = GetActiveScene();
        World.ActiveScene = scene;
        if (old != scene) activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>Builds a scene at once (used for the boot scene).</summary>
    public static Scene LoadScene(string name)
    {
        var scene = Build(name);
        sceneLoaded?.Invoke(scene, LoadSceneMode.Additive);
        return scene;
    }

    /// <summary>
    /// Queues a load that builds the scene at the end of the next frame; <see cref="LoadSceneMode.Single"/>
    /// first unloads every scene but the first (boot) one. An unregistered name is logged and gives a
    /// finished operation.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var op = new AsyncOperation();
        if (!s_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            op.Finish();
            return op;
        }
        s_pending.Add(new Pending(name, mode, null, op));
        return op;
    }

    /// <summary>Queues the unload of the loaded scene of that name (finished at the end of this frame); a name not loaded is logged and gives a finished operation.</summary>
    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            Log.Warning($"Scene '{name}' is not loaded; nothing to unload.");
            var done = new AsyncOperation();
            done.Finish();
            return done;
        }
        return UnloadSceneAsync(scene);
    }

    /// <summary>Queues the unload of <paramref name="scene"/>; it finishes at the end of this frame.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        s_pending.Add(new Pending(scene.name, LoadSceneMode.Additive, scene, op));
        return op;
    }

    /// <summary>Step 9 of the frame: finishes the loads and unloads that are due.</summary>
    internal static void ProcessPending()
    {
        for (int i = 0; i < s_pending.Count; i++)
        {
            var p = s_pending[i];
            if (p.Unload != null)
            {
                Unload(p.Unload);
                p.Op.Finish();
                s_pending.RemoveAt(i--);
                continue;
            }
            if (p.Age++ == 0)
            {
                p.Op.progress = 0.9f;
                continue;
            }
            if (p.PictureMark < 0)
            {
                if (p.Mode == LoadSceneMode.Single)
                    foreach (var s in World.Scenes.Skip(1).ToList()) Unload(s);
                var scene = Build(p.Name);
                PicturePreparation.PrepareShown();
                p.PictureMark = PicturePreparation.Mark;
                p.PicturesAtBuild = PicturePreparation.PendingThrough(p.PictureMark);
                sceneLoaded?.Invoke(scene, p.Mode);
            }
            int waiting = PicturePreparation.PendingThrough(p.PictureMark);
            if (waiting > 0)
            {
                p.Op.progress = 0.9f + 0.1f * (p.PicturesAtBuild - waiting) / p.PicturesAtBuild;
                continue;
            }
            s_pending.RemoveAt(i--);
            p.Op.Finish();
        }
    }

    private static Scene Build(string name)
    {
        var scene = new Scene(name, s_buildOrder.IndexOf(name));
        World.AddScene(scene);
        var previous = World.s_building;
        World.s_building = scene;
        try { s_builders[name](scene); }
        catch (Exception e) { Log.Exception(e); }
        finally { World.s_building = previous; }
        scene.isLoaded = true;
        return scene;
    }

    private static void Unload(Scene scene)
    {
        if (!scene.isLoaded) return;
        World.DestroySceneObjects(scene);
        scene.isLoaded = false;
        World.RemoveScene(scene);
        sceneUnloaded?.Invoke(scene);
    }
}
