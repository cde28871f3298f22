using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Particles;

/// <summary>A particle colour that is one constant or a random blend between two, drawn per particle through <see cref="Rand"/>.</summary>
public struct MinMaxColor
{
    public Color min;
    public Color max;

    public MinMaxColor(Color constant) => min = max = constant;

    public MinMaxColor(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    public readonly Color Evaluate() => min == max ? min : Color.LerpUnclamped(min, max, Rand.value);
}
