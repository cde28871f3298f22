/*
 * Gives the tween tests a running engine without a window: the constructor boots a host, Steps
 * runs its frames, and Dispose shuts it down. xUnit makes a new instance for each test, so each
 * begins with a fresh host.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Tests.Tweening;

/// <summary>A booted headless host stepped in tenths of a second, so tween times read as round numbers.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Dt = 0.1f;
    /// <summary>
    /// Sums of 0.1f are not exact, so values read mid-tween are compared within this margin.
    /// </summary>
    protected const float Tolerance = 1e-4f;
    protected readonly HeadlessHost Host;

    protected TweenFixture()
    {
        Host = new HeadlessHost(new HostOptions { LogToConsole = false });
        // An empty scene is enough, but it must be registered before Boot asks for it by name.
        SceneManager.Register("Boot", _ => { });
        Host.Boot("Boot");
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Steps(int n) => Host.RunFrames(n, Dt);

    protected static Transform NewTransform(string name = "t") => new GameObject(name).transform;

    protected static void Near(float expected, float actual) => Assert.InRange(actual, expected - Tolerance, expected + Tolerance);

    protected static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
