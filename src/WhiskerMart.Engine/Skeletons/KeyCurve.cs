using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>How a keyframe moves on to the next one. Written in rig files as "linear", "stepped", "ease-in", "ease-out", "ease-in-out".</summary>
internal enum KeyCurve
{
    Linear,
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
}

internal static class KeyCurves
{
    /// <summary>Progress through a segment (0 … 1) shaped by the curve; stepped holds the first key.</summary>
    public static float Shape(KeyCurve curve, float u)
    {
        switch (curve)
        {
            case KeyCurve.Stepped: return 0f;
            case KeyCurve.EaseIn: return u * u * u;
            case KeyCurve.EaseOut:
                {
                    float v = 1f - u;
                    return 1f - v * v * v;
                }
            case KeyCurve.EaseInOut:
                if (u < 0.5f) return 4f * u * u * u;
                {
                    float v = -2f * u + 2f;
                    return 1f - v * v * v / 2f;
                }
            default: return u;
        }
    }

    public static bool TryParse(string? text, out KeyCurve curve)
    {
        switch (text)
        {
            case null or "linear": curve = KeyCurve.Linear; return true;
            case "stepped": curve = KeyCurve.Stepped; return true;
            case "ease-in": curve = KeyCurve.EaseIn; return true;
            case "ease-out": curve = KeyCurve.EaseOut; return true;
            case "ease-in-out": curve = KeyCurve.EaseInOut; return true;
            default: curve = KeyCurve.Linear; return false;
        }
    }

    /// <summary>
    /// Index of the last key at or before <paramref name="time"/>, or −1 before the first key.
    /// Keys are sorted (checked when the rig is read).
    /// </summary>
    public static int KeyAt(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Segment position for the key at <paramref name="i"/>: 0 at that key, 1 at the next.</summary>
    public static float SegmentProgress(float[] times, KeyCurve[] curves, int i, float time)
    {
        if (i < 0 || i >= times.Length - 1) return 0f;
        float span = times[i + 1] - times[i];
        float u = span <= 0f ? 1f : Mathf.Clamp01((time - times[i]) / span);
        return Shape(curves[i], u);
    }
}
