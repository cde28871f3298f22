namespace WhiskerMart.Engine.Scenes;

public enum LoadSceneMode
{
    Single,
    Additive,
}
