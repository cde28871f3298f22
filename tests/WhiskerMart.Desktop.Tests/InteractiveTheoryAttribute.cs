namespace WhiskerMart.Desktop.Tests;

/// <summary>A table of cases on the game window under a test's own X display; skipped, saying how to run it, where that cannot happen.</summary>
public sealed class InteractiveTheoryAttribute : TheoryAttribute
{
    public InteractiveTheoryAttribute()
    {
        if (XDisplay.Problem is { } problem) Skip = problem;
    }
}
