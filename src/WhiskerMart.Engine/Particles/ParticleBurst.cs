namespace WhiskerMart.Engine.Particles;

/// <summary>A number of particles emitted at once when the system's cycle passes <see cref="time"/>.</summary>
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle at which the burst fires.</summary>
    public float time;
    /// <summary>Particles the burst emits.</summary>
    public int count;

    /// <summary>A burst of that many particles at that time into the cycle.</summary>
    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
