using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Raylib.Text;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Scenes;
using WhiskerMart.UI.Consent;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// Every label of every screen and popup, in every language, measured with the fonts the window draws:
/// its text stays inside its box and is never drawn smaller than the floor. The canvas scales as a
/// whole, so what fits at 540 × 960 fits at the smallest window too; the floor is the capitals' height
/// at a 1280 × 800 window (the canvas drawn 800 px high): at least 9 px.
/// </summary>
public sealed class TextFitTests
{
    private const float FloorPixels = 9f;
    private const float CanvasHeight = 1920f;
    private const float WindowHeight = 800f;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Codes => [.. LocalizedManager.languages.Select(l => l.code)];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_label_fits_its_box_above_the_floor_in_the_menu_every_popup_a_level_and_the_bar(string code)
    {
        var dir = Path.Combine(Path.GetTempPath(), "whiskermart-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "services.json"), """{ "internet": "None" }""");
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = dir });
        var fonts = FontSet.Load(Content);
        Assert.NotNull(fonts);
        TextLayout.Measurer = fonts;
        byte[] coverage = [];
        float capEm = fonts.Regular.Rasterise('H', 128, ref coverage)!.Value.Height / 128f;
        GameScenes.RegisterAll();
        LocalizedManager.environment = v => v == "LANG" ? code.Replace('-', '_') + ".UTF-8" : null;
        host.Boot(BootScene.Name);
        Assert.True(host.RunUntil(() => UIGDPRConsent.IsAsking, 5f), "the consent popup never showed");
        Assert.Equal(code, LocalizedManager.stringCode);
        var faults = new SortedSet<string>();
        Measure(capEm, faults);
        host.Click(UIGDPRConsent.instance!.allowButton!);
        Assert.True(host.RunUntil(() => UIMainScreen.Instance?.anim?.Status == UIAnimStatus.IsShow, 10f), "the menu never showed");
        DataManager.UserData!.level = 4;
        UIMainScreen.Instance!.Refresh();
        Measure(capEm, faults);

        LevelEntry.Install(1);
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the level never started");
        Measure(capEm, faults);
        LevelEntry.Install(1, eGameMode.Bartender);
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the bar never opened");
        Measure(capEm, faults);

        Assert.True(faults.Count == 0, code + ":\n" + string.Join("\n", faults));
    }

    private static void Measure(float capEm, SortedSet<string> faults)
    {
        foreach (var label in EngineObject.FindObjectsOfType<Label>(true))
        {
            if (label.text.Length == 0 || Where(label.transform).StartsWith("DebugCanvas", StringComparison.Ordinal)) continue;
            var box = label.rectTransform.Size;
            var layout = label.Layout;
            float pixels = layout.FontSize * capEm * WindowHeight / CanvasHeight;
            bool spills = layout.Width > box.X + 0.5f || layout.Height > box.Y + 0.5f || OffScreen(label, layout);
            if (spills || pixels < FloorPixels)
                faults.Add($"{Where(label.transform)} '{label.text.Replace("\n", "\\n", StringComparison.Ordinal)}': box {box.X:0} x {box.Y:0}, "
                    + $"text {layout.Width:0} x {layout.Height:0} at {layout.FontSize:0.#} ({pixels:0.0} px capitals)");
        }
    }

    /// <summary>Whether a shown label's text reaches past the edge of its canvas (the screen).</summary>
    private static bool OffScreen(Label label, TextLayout layout)
    {
        if (!label.gameObject.activeInHierarchy) return false;
        Transform root = label.transform;
        while (root.parent != null) root = root.parent;
        if (root is not RectTransform canvas) return false;
        var screen = canvas.WorldRect();
        var box = label.rectTransform.WorldRect();
        // The text is centred in its box across, the way the kit lays out captions and titles.
        float half = MathF.Min(box.width, layout.Width * box.width / MathF.Max(1f, label.rectTransform.Size.X)) / 2f;
        float middle = box.x + box.width / 2f;
        return middle - half < screen.x - 0.5f || middle + half > screen.x + screen.width + 0.5f;
    }

    private static string Where(Transform t) => t.parent == null ? t.gameObject.name : Where(t.parent) + "/" + t.gameObject.name;
}
