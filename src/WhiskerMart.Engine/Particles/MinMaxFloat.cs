using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Particles;

/// <summary>A particle setting that is one constant or a random value between two, drawn per particle through <see cref="Rand"/>.</summary>
public struct MinMaxFloat
{
    public float min;
    public float max;

    public MinMaxFloat(float constant) => min = max = constant;

    public MinMaxFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator MinMaxFloat(float constant) => new(constant);

    /// <summary>The constant, or a uniform draw in [min, max].</summary>
    public readonly float Evaluate() => min == max ? min : Rand.Range(min, max);
}
