using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>One named animation: its length and its timelines. Values are relative to the setup pose.</summary>
internal sealed class SkeletonClip
{
    public required string Name { get; init; }

    /// <summary>Length in seconds: the file's "length", else the time of the last key.</summary>
    public required float Duration { get; init; }
    public required BoneTimeline[] BoneTimelines { get; init; }
    public required AttachmentTimeline[] AttachmentTimelines { get; init; }
    public required ColorTimeline[] ColorTimelines { get; init; }
}

internal enum BoneChannel
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotation,

    /// <summary>Offset added to the setup position.</summary>
    Position,

    /// <summary>Factors multiplying the setup scale.</summary>
    Scale,
}

internal sealed class BoneTimeline
{
    public required int Bone { get; init; }
    public required BoneChannel Channel { get; init; }
    public required float[] Times { get; init; }
    public required float[] X { get; init; }

    /// <summary>Second component (position and scale only).</summary>
    public required float[] Y { get; init; }
    public required KeyCurve[] Curves { get; init; }

    /// <summary>The value at a time; before the first key it is the first key's value, after the last the last's.</summary>
    public void Evaluate(float time, out float x, out float y)
    {
        int i = KeyCurves.KeyAt(Times, time);
        if (i < 0)
        {
            x = X[0];
            y = Y[0];
            return;
        }
        float u = KeyCurves.SegmentProgress(Times, Curves, i, time);
        if (u <= 0f)
        {
            x = X[i];
            y = Y[i];
            return;
        }
        x = X[i] + (X[i + 1] - X[i]) * u;
        y = Y[i] + (Y[i + 1] - Y[i]) * u;
    }
}

/// <summary>Attachment swaps are always stepped: the key in force holds until the next one.</summary>
internal sealed class AttachmentTimeline
{
    public required int Slot { get; init; }
    public required float[] Times { get; init; }

    /// <summary>Attachment index per key, or <see cref="SkeletonRig.NoAttachment"/>.</summary>
    public required int[] Attachments { get; init; }
}

internal sealed class ColorTimeline
{
    public required int Slot { get; init; }
    public required float[] Times { get; init; }
    public required Color[] Colors { get; init; }
    public required KeyCurve[] Curves { get; init; }

    public Color Evaluate(float time)
    {
        int i = KeyCurves.KeyAt(Times, time);
        if (i < 0) return Colors[0];
        float u = KeyCurves.SegmentProgress(Times, Curves, i, time);
        return u <= 0f ? Colors[i] : Color.LerpUnclamped(Colors[i], Colors[i + 1], u);
    }
}
