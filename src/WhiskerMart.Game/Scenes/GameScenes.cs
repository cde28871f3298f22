namespace WhiskerMart.Scenes;

/// <summary>Registers every scene of the game with the engine; call after the host is created.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        BootScene.Register();
        IdleScene.Register();
        BattleScene.Register();
        BartenderScene.Register();
    }
}
