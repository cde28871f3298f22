namespace WhiskerMart.Engine.UI;

/// <summary>Routes the primary pointer to UI handlers once per frame, after input is read.</summary>
public static class EventSystem
{
    internal static void Process()
    {
    }
}
