using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Flow;

/// <summary>
/// Swaps the content scene that sits on top of the boot scene (scene 1) and reports, through
/// <see cref="isLoaded"/>, when a freshly loaded scene has had one frame to settle.
/// </summary>
public sealed class SceneHelper : Behaviour
{
    static SceneHelper() => ClassState.Register("flow.scenehelper", () =>
    {
        instance = null;
        isLoaded = false;
    });

    public static SceneHelper? instance { get; private set; }

    /// <summary>True from one frame after a content scene finished loading until the next load or unload.</summary>
    public static bool isLoaded { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Subscribe<Action<Scene, LoadSceneMode>>(OnSceneLoaded, static h => SceneManager.sceneLoaded += h, static h => SceneManager.sceneLoaded -= h);
        Subscribe<Action<Scene>>(OnSceneUnloaded, static h => SceneManager.sceneUnloaded += h, static h => SceneManager.sceneUnloaded -= h);
    }

    /// <summary>Starts the swap as a routine of this component and returns at once.</summary>
    public void DoLoadScene(string sceneName) => StartRoutine(DoLoadSceneAsync(sceneName));

    /// <summary>A routine that ends when the new content scene is loaded and active.</summary>
    public IEnumerator DoLoadSceneAsync(string sceneName)
    {
        yield return LoadScene(sceneName);
    }

    /// <summary>The swap itself; it needs no helper instance, only the scene manager.</summary>
    internal static IEnumerator LoadScene(string sceneName)
    {
        if (SceneManager.sceneCount > 1)
        {
            var unload = SceneManager.UnloadSceneAsync(SceneManager.GetSceneAt(1));
            while (!unload.isDone) yield return null;
        }
        var load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        while (!load.isDone) yield return null;
        if (SceneManager.sceneCount > 1) SceneManager.SetActiveScene(SceneManager.GetSceneAt(1));
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info("loaded: " + scene.name);
        isLoaded = false;
        if (isActiveAndEnabled) StartRoutine(MarkLoadedNextFrame());
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Log.Info("unloaded: " + scene.name);
        isLoaded = false;
    }

    private static IEnumerator MarkLoadedNextFrame()
    {
        yield return null;
        isLoaded = true;
    }
}
