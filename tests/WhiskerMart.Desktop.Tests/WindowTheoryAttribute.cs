namespace WhiskerMart.Desktop.Tests;

/// <summary>A table of cases that open a window; skipped, saying how to run them, where no X display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.DisplayProblem is { } problem) Skip = problem;
    }
}
