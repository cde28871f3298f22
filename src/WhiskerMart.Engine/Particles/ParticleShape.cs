namespace WhiskerMart.Engine.Particles;

/// <summary>Where particles are born and which way they start, in the emitter's space.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a disc of the shape radius, moving away from its centre.</summary>
    Circle,

    /// <summary>Along a base of the shape radius either side of the emitter, moving up (local +y) within ± the shape angle.</summary>
    Cone,
}
