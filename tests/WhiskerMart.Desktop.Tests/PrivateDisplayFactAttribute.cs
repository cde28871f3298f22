namespace WhiskerMart.Desktop.Tests;

/// <summary>A test that starts an Xvfb server of its own; skipped, saying how to run it, where Xvfb is missing.</summary>
public sealed class PrivateDisplayFactAttribute : FactAttribute
{
    public PrivateDisplayFactAttribute()
    {
        if (XDisplay.ServerProblem is { } problem) Skip = problem;
    }
}
