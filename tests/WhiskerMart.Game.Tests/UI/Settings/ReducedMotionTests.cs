/*
 * Checks reduced motion in two places of a booted game: the idle movement of the menu and the
 * entry of a popup. Menu movement is boiled down to one number, which must be above 1 with the
 * setting off and exactly 0 with it on. The popup is judged at a moment that lies between the
 * short and the normal entry time.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Settings;

/// <summary>Reduced motion: the menu stands still and panels show in a fraction of their time.</summary>
public sealed class ReducedMotionTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>How far the menu's logo and shelf goods move over a few seconds.</summary>
    private float MenuMovement()
    {
        var idle = EngineObject.FindObjectOfType<MenuIdle>()!;
        float moved = 0f;
        var start = idle.goods.Select(g => g.anchoredPosition).ToList();
        for (int frame = 0; frame < 180; frame++)
        {
            _game.Host.Step();
            // The logo changes scale while the goods change place; times 100, a scale of 1.01
            // counts as 1, comparable to a move of one unit. The largest deviation is kept, so
            // swinging back does not cancel it.
            moved = MathF.Max(moved, MathF.Abs(idle.logo!.localScale.X - 1f) * 100f);
            for (int i = 0; i < start.Count; i++) moved = MathF.Max(moved, (idle.goods[i].anchoredPosition - start[i]).Length());
        }
        return moved;
    }

    [Fact]
    public void The_menu_stops_bobbing_at_once_and_moves_again_when_the_setting_is_off()
    {
        Assert.True(MenuMovement() > 1f, "the menu never moved");
        EngineObject.FindObjectOfType<PlayerSettings>()!.reducedMotion!.isOn = true;
        // One step lets the menu come to rest before the goods' starting places are taken.
        _game.Host.Step();
        Assert.Equal(0f, MenuMovement());
        EngineObject.FindObjectOfType<PlayerSettings>()!.reducedMotion!.isOn = false;
        Assert.True(MenuMovement() > 1f, "the menu stayed still");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_popup_shows_in_a_fraction_of_its_time(bool reduced, bool shownEarly)
    {
        // Set directly and not through the settings switch, before the popup picks its entry time.
        ReducedMotion.isOn = reduced;
        var popup = EngineObject.FindObjectOfType<UIPopupSetting>(true)!;
        popup.OnShow();
        // The entry takes 0.25 s; under reduced motion 0.1 s.
        _game.Host.RunFor(0.15f);
        Assert.Equal(shownEarly, popup.anim!.Status == UIAnimStatus.IsShow);
        // By now 0.45 s have passed, enough for the normal entry too, so both cases must end up
        // shown.
        _game.Host.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsShow, popup.anim.Status);
    }
}
