using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.Scenes;

/// <summary>"3_Battle", the scene of a normal level; for now only the shop backdrop, the board comes with the sorting board.</summary>
public static class BattleScene
{
    public const string Name = LoadGameContent.BattleScene;

    public static void Register() => SceneManager.Register(Name, _ => ContentBackdrop.Build("BattleBackdrop", "Sprites/backgrounds/bg_game_1"));
}
