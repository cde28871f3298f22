namespace WhiskerMart.Engine.Scenes;

/// <summary>Whether a loaded scene replaces the loaded content scenes or joins them.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads the other content scenes first; the boot scene stays.</summary>
    Single,
    /// <summary>Loads the scene next to those already loaded.</summary>
    Additive,
}
