using WhiskerMart.Engine.Scenes;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Scenes;

/// <summary>"2_Idle", the main-menu scene: the shop front behind the menus of the boot scene.</summary>
public static class IdleScene
{
    public const string Name = GameUIManager.IdleScene;

    public static void Register() => SceneManager.Register(Name, _ => ContentBackdrop.Build("MenuBackdrop", MenuTheme.MenuBackground));
}
