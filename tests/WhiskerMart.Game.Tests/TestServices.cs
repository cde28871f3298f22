using WhiskerMart.Engine.Hosting;
using WhiskerMart.UI.Consent;

namespace WhiskerMart.Tests;

/// <summary>Platform-service settings and the first-run consent answer for whole-game tests.</summary>
internal static class TestServices
{
    /// <summary>An offline device: no ad fills, no remote fetch, and the boot waits for no app-open ad. For tests of other things.</summary>
    public const string Offline = """{ "internet": "None" }""";

    /// <summary>A new data folder for a headless host (removed with it), holding <paramref name="servicesJson"/> as its services.json.</summary>
    public static string DataFolder(string? servicesJson)
    {
        var dir = Path.Combine(Path.GetTempPath(), "whiskermart-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (servicesJson != null) File.WriteAllText(Path.Combine(dir, "services.json"), servicesJson);
        return dir;
    }

    /// <summary>Waits for the first-run consent popup and answers it through its button, as a player would.</summary>
    public static void AnswerConsent(HeadlessHost host, bool allow = true)
    {
        Assert.True(host.RunUntil(() => UIGDPRConsent.IsAsking, 5f), "the consent popup never showed");
        var popup = UIGDPRConsent.instance!;
        host.Click((allow ? popup.allowButton : popup.wontAllowButton)!);
    }
}
