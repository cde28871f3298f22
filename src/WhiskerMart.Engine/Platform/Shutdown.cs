using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Platform;

/// <summary>
/// One step of stopping the game. A step that fails (a full disk while the last records are written,
/// say) is logged as a failure to stop that part, and the steps after it still run, so the log is
/// closed and the data folder freed whatever happened before.
/// </summary>
internal static class Shutdown
{
    public static void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"Quitting: {what} could not be stopped cleanly: {e.Message}");
        }
    }
}
