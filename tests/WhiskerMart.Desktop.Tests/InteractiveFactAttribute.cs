namespace WhiskerMart.Desktop.Tests;

/// <summary>A test that drives the game window with X events; skipped, saying how to run it, where that cannot happen.</summary>
public sealed class InteractiveFactAttribute : FactAttribute
{
    public InteractiveFactAttribute()
    {
        if (XDisplay.Problem is { } problem) Skip = problem;
    }
}
