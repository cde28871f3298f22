namespace WhiskerMart.Engine.Particles;

/// <summary>A number of particles emitted at once when the system's cycle passes <see cref="time"/>.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
