namespace WhiskerMart.Engine.Core;

/// <summary>
/// The rule of a component that has one instance for the whole run: the first one created becomes the
/// instance and lives across scene loads; a later copy (the boot scene built again, say) removes itself, so
/// the first keeps its state.
/// </summary>
public static class PersistentInstance
{
    /// <summary>
    /// Whether <paramref name="newcomer"/> becomes the instance beside the <paramref name="current"/> one. Yes when
    /// there is none (or it is the newcomer itself); its object is then kept across scene loads, when
    /// <paramref name="keepAcrossScenes"/>. No when another one lives: the newcomer's object is destroyed, or only the
    /// newcomer itself when <paramref name="wholeObject"/> is off.
    /// </summary>
    public static bool Claim(Behaviour? current, Behaviour newcomer, bool keepAcrossScenes = true, bool wholeObject = true)
    {
        ArgumentNullException.ThrowIfNull(newcomer);
        if (current != null && current != newcomer)
        {
            EngineObject.Destroy(wholeObject ? newcomer.gameObject : newcomer);
            return false;
        }
        if (keepAcrossScenes) EngineObject.DontDestroyOnLoad(newcomer.gameObject);
        return true;
    }
}
