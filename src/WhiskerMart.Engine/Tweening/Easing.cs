namespace WhiskerMart.Engine.Tweening;

/// <summary>Evaluates <see cref="Ease"/> curves. Pure functions, free of allocation.</summary>
public static class Easing
{
    // How far the Back eases overshoot (about 10 % of the change).
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    /// <summary>
    /// Maps linear progress <paramref name="t"/> in [0, 1] to eased progress. Every curve gives exactly 0
    /// at 0 and 1 at 1 (progress outside [0, 1] is clamped); the Back curves leave [0, 1] in between. <see cref="Ease.EngineDefault"/> is
    /// <see cref="Ease.OutQuad"/>.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.EngineDefault:
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float k = BackOvershootInOut;
                if (t < 0.5f) return Pow2(2f * t) * ((k + 1f) * 2f * t - k) / 2f;
                float u = 2f * t - 2f;
                return (u * u * ((k + 1f) * u + k) + 2f) / 2f;
            }
            default: return t;
        }
    }

    private static float Pow2(float x) => x * x;
    private static float Pow3(float x) => x * x * x;
}
