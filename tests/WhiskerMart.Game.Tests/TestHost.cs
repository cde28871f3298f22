/*
 * Boots a headless engine in the constructor: the scene action is registered under "Boot" first,
 * because the boot then looks that name up. Without an action the scene stays empty, and frames
 * advance only when a test steps them.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Tests;

/// <summary>A headless host with its own data folder and a boot scene made by the test.</summary>
public sealed class TestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public TestHost(Action<Scene>? bootScene = null, string? dataDir = null, DateTime? startUtc = null)
    {
        // A fresh GUID keeps hosts from sharing saves unless a test passes a folder.
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "whiskermart-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = DataDir }, startUtc);
        SceneManager.Register("Boot", bootScene ?? (_ => { }));
        Host.Boot("Boot");
    }

    public CaptureSink Log => Host.Capture;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();
}
