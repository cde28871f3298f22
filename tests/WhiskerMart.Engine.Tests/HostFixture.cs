using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Tests;

/// <summary>A headless host with an empty boot scene, disposed after each test.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture()
    {
        Host = new HeadlessHost(new HostOptions { LogToConsole = false });
        SceneManager.Register("Boot", _ => { });
        Host.Boot("Boot");
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
