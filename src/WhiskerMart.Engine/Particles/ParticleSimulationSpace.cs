namespace WhiskerMart.Engine.Particles;

/// <summary>Whether particles move with the emitter once born.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,
}
