using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Economy;

/// <summary>
/// The multiplier roulette of the win result: a pointer swings along a bar as a sine of period
/// <see cref="roulleteRoundTime"/> seconds and amplitude <see cref="maxDistance"/>, and every frame the
/// receiver hears the multiplier of the stage under it. Stopping leaves the pointer, and the receiver's
/// last value, where they are. The swing runs on real time, so it moves on a paused screen too. Since the
/// pointer is slowest near the ends of its swing, outer stages are hit more often than central ones of the
/// same width.
/// </summary>
public sealed class UILineRoullete : Behaviour
{
    /// <summary>Degrees to radians, as the swing's angle is worked out.</summary>
    private const float DegToRad = 0.017453292f;

    public float maxDistance = 400f;
    public float roulleteRoundTime = 2f;

    /// <summary>The pointer.</summary>
    public RectTransform? valueAnchor;
    public Vector2 anchorOriginPos;

    /// <summary>Stage bounds along the swing, ascending.</summary>
    public float[] distanceStages = [];

    /// <summary>The multiplier of each stage: one more entry than <see cref="distanceStages"/>.</summary>
    public int[] scaleValues = [1];

    /// <summary>The pointer's offset from the middle now.</summary>
    public float anchorPos;
    public Action<int>? scaleValueCallback;

    private Routine? _swing;

    public bool IsSwinging => _swing != null;

    protected override void OnEnable()
    {
        PlacePointer(anchorOriginPos.X);
        scaleValueCallback = null;
    }

    protected override void OnDisable() => _swing = null;

    /// <summary>Puts the pointer at its rest position and starts the swing, reporting to <paramref name="callback"/>.</summary>
    public void StartRoullete(Action<int>? callback)
    {
        PlacePointer(anchorOriginPos.X);
        StopRoulelete();
        scaleValueCallback = callback;
        _swing = StartRoutine(Swing());
    }

    /// <summary>Stops the swing; the pointer stays and the last reported multiplier holds.</summary>
    public void StopRoulelete()
    {
        if (_swing != null) StopRoutine(_swing);
        _swing = null;
    }

    /// <summary>The multiplier of the first stage whose bound lies above <paramref name="anchorPosX"/>; beyond the last bound, the last multiplier.</summary>
    public int GetScaleValue(float anchorPosX)
    {
        for (int a = 0; a < distanceStages.Length; a++)
            if (anchorPosX < distanceStages[a]) return Value(a);
        return Value(distanceStages.Length);
    }

    private int Value(int index) => scaleValues.Length == 0 ? 1 : scaleValues[Math.Min(index, scaleValues.Length - 1)];

    private IEnumerator Swing()
    {
        for (float t = 0f; ; t += Time.unscaledDeltaTime)
        {
            anchorPos = maxDistance * MathF.Sin(t * DegToRad * 360f / roulleteRoundTime);
            PlacePointer(anchorPos);
            scaleValueCallback?.Invoke(GetScaleValue(anchorPos));
            yield return null;
        }
    }

    private void PlacePointer(float x)
    {
        if (valueAnchor != null) valueAnchor.anchoredPosition = new Vector2(x, anchorOriginPos.Y);
    }
}
