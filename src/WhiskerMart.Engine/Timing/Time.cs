using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Timing;

/// <summary>
/// Frame times. <see cref="unscaledDeltaTime"/> is the real frame time capped at 0.1 s;
/// <see cref="deltaTime"/> is that times <see cref="timeScale"/>, and 0 while <see cref="frozen"/>. Set by
/// the host at the start of each frame.
/// </summary>
public static class Time
{
    /// <summary>The longest frame time the game sees, so a stall does not make everything jump.</summary>
    public const float MaxDeltaTime = 0.1f;
    private static float s_timeScale = 1f;

    static Time() => ClassState.Register("engine.time", Reset);

    internal static void Reset()
    {
        s_timeScale = 1f;
        frozen = false;
        deltaTime = unscaledDeltaTime = 0f;
        time = unscaledTime = 0f;
        realtimeSinceStartup = 0f;
        frameCount = 0;
    }

    /// <summary>Game speed; 0 stops game time (pause, full-screen ads). Negative values are treated as 0.</summary>
    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// Game time stands still while set (a full-screen ad is on screen), whatever <see cref="timeScale"/>
    /// says. The scale is left alone, so whatever the game sets meanwhile (a pause, a tutorial's stop)
    /// holds once the freeze ends. The game ends its freeze as the ad's outcome reaches it, which a quit
    /// over a watched video waits for (<see cref="Hosting.GameHost.SendQuit"/>).
    /// </summary>
    public static bool frozen { get; set; }

    /// <summary>Game seconds since the last frame: real time capped, scaled, 0 while frozen.</summary>
    public static float deltaTime { get; private set; }
    /// <summary>Real seconds since the last frame, capped at <see cref="MaxDeltaTime"/>.</summary>
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since start: the sum of <see cref="deltaTime"/>.</summary>
    public static float time { get; private set; }
    /// <summary>Real seconds since start: the sum of <see cref="unscaledDeltaTime"/>.</summary>
    public static float unscaledTime { get; private set; }
    /// <summary>Real seconds since the host started, uncapped.</summary>
    public static float realtimeSinceStartup { get; private set; }
    /// <summary>Frames started since the host started.</summary>
    public static int frameCount { get; private set; }

    internal static void BeginFrame(double realDelta, double realSinceStart)
    {
        float d = (float)Math.Clamp(realDelta, 0.0, MaxDeltaTime);
        unscaledDeltaTime = d;
        deltaTime = frozen ? 0f : d * s_timeScale;
        unscaledTime += d;
        time += deltaTime;
        realtimeSinceStartup = (float)realSinceStart;
        frameCount++;
    }
}
