using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.DevTools;

/// <summary>
/// Developer entry into a level: once the boot routine has opened the main menu, it picks normal level
/// <see cref="level"/> and requests <c>LoadGame</c>, the road a player's Play takes (loading bar included),
/// then removes itself.
/// </summary>
public sealed class LevelEntry : Behaviour
{
    public int level = 1;

    /// <summary>Places the entry in the persistent scene; call it after the host has booted.</summary>
    public static LevelEntry Install(int level)
    {
        var go = new GameObject("LevelEntry");
        DontDestroyOnLoad(go);
        var entry = go.AddComponent<LevelEntry>();
        entry.level = level;
        return entry;
    }

    protected override void Update()
    {
        // The menu scene must have settled, or its load would race the level scene's.
        if (GameStateManager.CurrentState != GameState.Idle || !SceneHelper.isLoaded) return;
        Log.Info("[LevelEntry] Opening level " + level);
        DataManager.levelSelect = level;
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(null);
        Destroy(gameObject);
    }
}
