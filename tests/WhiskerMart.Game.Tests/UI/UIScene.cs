/*
 * Sets up the scene that UI tests run in: the state manager comes first, then the canvas, then
 * whatever the caller's build adds to it. One frame has run when the constructor returns, and
 * Dispose ends the host.
 */
using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.UI;

/// <summary>A headless host with a state manager and one UI canvas; records the sounds the UI plays.</summary>
internal sealed class UIScene : IDisposable
{
    public readonly TestHost t;
    public readonly List<string> sounds = [];
    public Canvas canvas = null!;

    public UIScene(Action<Transform>? build = null, string? dataDir = null)
    {
        t = new TestHost(_ =>
        {
            new GameObject("GameStateManager").AddComponent<GameStateManager>();
            canvas = UIKit.Canvas("Canvas", 0);
            build?.Invoke(canvas.transform);
        }, dataDir);
        // The player is static, so the newest scene receives the sound names. It is set before the
        // first frame, whose sounds are therefore recorded.
        UISound.player = sounds.Add;
        t.Step();
    }

    public HeadlessHost Host => t.Host;

    public void RunFor(float seconds) => t.Host.RunFor(seconds);

    public void Dispose() => t.Dispose();
}
