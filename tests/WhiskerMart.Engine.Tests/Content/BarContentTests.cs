/*
 * Loads the bar's pictures through Resources from a booted headless host and checks what layout
 * code depends on: their pixel sizes, and the pivot and borders of the waiting bar. A picture that
 * is missing, renamed or exported at another size fails its own case.
 */
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Tests.Content;

/// <summary>The bar's shipped pictures, loaded as the bar's code loads them.</summary>
public sealed class BarContentTests : IDisposable
{
    private readonly HeadlessHost _host;

    public BarContentTests()
    {
        // No content folder is named, so the host's default one is used and must hold the shipped
        // pictures.
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("bg_day", 1080, 1920)]
    [InlineData("bg_night", 1080, 1920)]
    [InlineData("counter", 1080, 160)]
    [InlineData("bubble_1", 240, 200)]
    [InlineData("bubble_2", 400, 200)]
    [InlineData("bubble_alert_1", 240, 200)]
    [InlineData("bubble_alert_2", 400, 200)]
    [InlineData("wait_bg", 36, 170)]
    [InlineData("wait_fill", 24, 158)]
    [InlineData("icon_tick", 96, 96)]
    [InlineData("icon_miss", 96, 96)]
    [InlineData("combo_1", 600, 200)]
    [InlineData("combo_2", 600, 200)]
    [InlineData("combo_3", 600, 200)]
    [InlineData("combo_4", 600, 200)]
    [InlineData("shutter", 1080, 1920)]
    [InlineData("tut_arrow", 130, 160)]
    [InlineData("bar_sign", 720, 520)]
    public void Every_bar_picture_loads_at_its_size(string name, int width, int height)
    {
        var sprite = Resources.Load<Sprite>("Sprites/bar/" + name);
        // Checked before the size, so a missing picture fails here and not with a null reference.
        Assert.NotNull(sprite);
        Assert.Equal((width, height), ((int)sprite.textureRect.width, (int)sprite.textureRect.height));
    }

    [Fact]
    public void The_wait_fill_stretches_in_height_from_its_bottom()
    {
        var fill = Resources.Load<Sprite>("Sprites/bar/wait_fill")!;
        // The pivot at the middle of the bottom edge keeps the foot in place while the height
        // changes.
        Assert.Equal(new Vector2(0.5f, 0f), fill.pivot);
        // Borders at both ends in height keep the caps from being stretched, while the zero X
        // below leaves that side without one.
        Assert.True(fill.border.Y > 0 && fill.border.W > 0, $"border {fill.border}");
        Assert.Equal(0f, fill.border.X);
        var back = Resources.Load<Sprite>("Sprites/bar/wait_bg")!;
        Assert.True(back.HasBorder);
    }
}
