namespace WhiskerMart.Engine.Tweening;

/// <summary>Advances every running tween once per frame (step 5 of the frame).</summary>
internal static class Tweens
{
    internal static void Advance(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
