using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Particles;

/// <summary>
/// One live particle as <see cref="ParticleSystem.GetParticles"/> hands it out and
/// <see cref="ParticleSystem.SetParticles"/> takes it back. Positions and velocities are in the
/// system's simulation space (world, or the emitter's local space). A particle whose
/// <see cref="remainingLifetime"/> is 0 or less is removed.
/// </summary>
public struct Particle
{
    /// <summary>In the simulation space.</summary>
    public Vector3 position;

    /// <summary>Units per second.</summary>
    public Vector3 velocity;

    /// <summary>Seconds the particle lives in all.</summary>
    public float startLifetime;

    /// <summary>Seconds it has left.</summary>
    public float remainingLifetime;

    /// <summary>Size at birth, in world units.</summary>
    public float startSize;

    /// <summary>Size now: <see cref="startSize"/> shaped by the size-over-lifetime setting.</summary>
    public float size;

    /// <summary>Colour at birth.</summary>
    public Color startColor;

    /// <summary>Colour now: <see cref="startColor"/> times the colour-over-lifetime setting.</summary>
    public Color color;

    /// <summary>Degrees about z.</summary>
    public float rotation;
}
