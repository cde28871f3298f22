/*
 * Boots the game with toMenu false and checks that the UI manager's canvas is what the animation
 * manager, a component on that same canvas, records as its root, with the canvas's first child as
 * safe area.
 */
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;

namespace WhiskerMart.Tests.UI.Manager;

public sealed class UIRootTests : IDisposable
{
    private readonly BootedGame _game = new(toMenu: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menus_canvas_is_recorded_as_the_UI_root_and_its_first_panel_as_the_safe_area()
    {
        var canvas = UIManager.instance!.uiRect!;
        Assert.NotNull(UIAnimManager.instance);
        Assert.Same(canvas, UIAnimManager.RootRectTransform);
        Assert.Same(canvas, UIAnimManager.RootTransform);
        Assert.Same(canvas.GetChild(0), UIAnimManager.SafeAreaTransform);
        Assert.Same(UIAnimManager.instance, canvas.GetComponent<UIAnimManager>());
    }
}
