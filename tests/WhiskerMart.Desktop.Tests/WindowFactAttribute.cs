namespace WhiskerMart.Desktop.Tests;

/// <summary>A test that opens the game window; skipped, saying how to run it, where no X display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.DisplayProblem is { } problem) Skip = problem;
    }
}
