using WhiskerMart.Data;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Scenes;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Tests.UI.Manager;

public sealed class InstallTypeTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "whiskermart-install-" + Guid.NewGuid().ToString("N"));

    public InstallTypeTests()
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "services.json"), TestServices.Offline);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>Starts the real game on the shared data folder as <paramref name="version"/> (the running one when null), runs it to the menu, saves and quits; returns the install types it reported.</summary>
    private List<string> Launch(string? version, out int installed, out int current)
    {
        var reported = new List<string>();
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = _dataDir });
        GameScenes.RegisterAll();
        host.Boot(BootScene.Name);
        // After the boot scene has wired the analytics sink, before the boot routine reports.
        GameUIManager.installTypeSink = reported.Add;
        if (version != null) DataManager.instance!.bundleVersion = UIManager.instance!.bundleVersion = Application.BuildNumberOf(version);
        // Only the first launch on the folder asks for consent.
        if (!File.Exists(Path.Combine(_dataDir, DataManager.FileName + ".gd"))) TestServices.AnswerConsent(host);
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 5f));
        installed = DataManager.UserData!.VersionInstall;
        current = DataManager.UserData.VersionCurrent;
        DataManager.Save(false);
        return reported;
    }

    [Fact]
    public void The_first_launch_reports_New_the_same_version_again_nothing_and_another_version_Update()
    {
        Assert.Equal(["New"], Launch(null, out int installed, out int current));
        Assert.Equal((Application.buildNumber, Application.buildNumber), (installed, current));
        int first = installed;

        Assert.Empty(Launch(Application.version, out installed, out current));
        Assert.Equal((first, first), (installed, current));

        Assert.Equal(["Update"], Launch("1.0.3", out installed, out current));
        Assert.Equal((first, 100003), (installed, current));

        Assert.Equal(["Update"], Launch("1.1.0", out installed, out current));
        Assert.Equal((first, 101000), (installed, current));
    }
}
