using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.Scenes;

/// <summary>"3_Battle_Bartender", the scene of a bar level; for now only the backdrop, the bar comes with the bartender mode.</summary>
public static class BartenderScene
{
    public const string Name = LoadGameContent.BartenderScene;

    public static void Register() => SceneManager.Register(Name, _ => ContentBackdrop.Build("BartenderBackdrop", "Sprites/backgrounds/bg_night"));
}
