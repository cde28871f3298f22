using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Particles;

/// <summary>A particle setting that is one constant or a random value between two, drawn per particle through <see cref="Rand"/>.</summary>
public struct MinMaxFloat
{
    /// <summary>Lower end of the range (the constant when both are equal).</summary>
    public float min;
    /// <summary>Upper end of the range.</summary>
    public float max;

    /// <summary>Always that value.</summary>
    public MinMaxFloat(float constant) => min = max = constant;

    /// <summary>A uniform draw in [min, max] per particle.</summary>
    public MinMaxFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>Always that value.</summary>
    public static implicit operator MinMaxFloat(float constant) => new(constant);

    /// <summary>The constant, or a uniform draw in [min, max].</summary>
    public readonly float Evaluate() => min == max ? min : Rand.Range(min, max);
}
