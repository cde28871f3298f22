using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Particles;

/// <summary>A particle colour that is one constant or a random blend between two, drawn per particle through <see cref="Rand"/>.</summary>
public struct MinMaxColor
{
    /// <summary>The colour at one end of the range (the constant when both are equal).</summary>
    public Color min;
    /// <summary>The colour at the other end of the range.</summary>
    public Color max;

    /// <summary>Always that colour.</summary>
    public MinMaxColor(Color constant) => min = max = constant;

    /// <summary>A random blend between the two colours, drawn per particle.</summary>
    public MinMaxColor(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>Always that colour.</summary>
    public static implicit operator MinMaxColor(Color constant) => new(constant);

    /// <summary>The constant, or a random blend between min and max.</summary>
    public readonly Color Evaluate() => min == max ? min : Color.LerpUnclamped(min, max, Rand.value);
}
