using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;

namespace WhiskerMart.DevTools;

/// <summary>
/// Developer entry into a level: once the boot routine has opened the main menu, it picks normal level
/// <see cref="level"/>, or in the bar the bar level (the bar's progress set to the levels before it; none: the
/// player's next bar level), and requests <c>LoadGame</c>, the road a player's Play takes (loading bar
/// included), then removes itself.
/// </summary>
public sealed class LevelEntry : Behaviour
{
    /// <summary>Bar levels go on without end; an entry may name one up to this.</summary>
    public const int LastBarLevel = 999;

    public int? level = 1;
    public eGameMode mode;

    /// <summary>Places the entry in the persistent scene; call it after the host has booted.</summary>
    public static LevelEntry Install(int? level, eGameMode mode = eGameMode.Normal)
    {
        var go = new GameObject("LevelEntry");
        DontDestroyOnLoad(go);
        var entry = go.AddComponent<LevelEntry>();
        entry.level = level;
        entry.mode = mode;
        return entry;
    }

    protected override void Update()
    {
        // The menu scene must have settled, or its load would race the level scene's.
        if (GameStateManager.CurrentState != GameState.Idle || !SceneHelper.isLoaded) return;
        DataManager.currGameMode = mode;
        if (mode == eGameMode.Bartender)
        {
            var user = DataManager.UserData;
            if (level is int bar && user != null) user.bartenderLevel = bar - 1;
            Log.Info("[LevelEntry] Opening bar level " + ((user?.bartenderLevel ?? 0) + 1));
        }
        else
        {
            Log.Info("[LevelEntry] Opening level " + level);
            DataManager.levelSelect = level ?? 1;
        }
        GameStateManager.LoadGame(null);
        Destroy(gameObject);
    }
}
