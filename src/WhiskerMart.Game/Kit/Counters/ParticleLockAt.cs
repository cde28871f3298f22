using System.Numerics;
using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Kit.Counters;

/// <summary>
/// A particle emitter whose particles start where a reward was earned and home in on a target (a
/// counter). During the last <see cref="lockAtTime"/> seconds of its life a particle is pulled toward
/// the target by a growing share of the remaining way each frame; it ends when it comes within
/// <see cref="distanceToKill"/> of the target or when 0.1 s of life is left, and then plays the arrival
/// sound once. The step runs in <c>LateUpdate</c> (after the system simulated the frame) on a buffer
/// made when enabled, so it allocates nothing. The system is expected to simulate in world space.
/// </summary>
public sealed class ParticleLockAt : Behaviour
{
    private const float EndOfLife = 0.1f;

    public Transform? target;
    public ParticleSystem? particle;
    public float drift = 10f;
    public float deltaAngle = 90f;
    public float lockAtTime = 1f;
    public float startLifetime = 5f;
    public float distanceToKill = 0.025f;
    public bool isRotation;
    public float posZ;

    private Particle[]? _particles;
    private int _count;
    private Vector3 targetPosition;

    /// <summary>Seconds every particle lives (read from the system when enabled).</summary>
    public float StartLifetime => startLifetime;

    protected override void OnEnable()
    {
        particle ??= GetComponent<ParticleSystem>();
        if (particle == null) return;
        if (_particles == null || _particles.Length < particle.maxParticles) _particles = new Particle[particle.maxParticles];
        startLifetime = particle.startLifetime.max;
        particle.startLifetime = startLifetime;
    }

    /// <summary>
    /// Starts <paramref name="count"/> particles per second at <paramref name="from"/> (the emitter keeps its
    /// depth) toward <paramref name="to"/>; without a target the previous one stays.
    /// </summary>
    public void Emit(int count, Transform? from, Transform? to)
    {
        var aim = to ?? target;
        if (aim != null)
        {
            var d = aim.position - transform.position;
            if (d.X != 0f || d.Y != 0f) transform.rotationZ = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
        }
        if (from != null)
        {
            var p = from.position;
            transform.position = new Vector3(p.X, p.Y, transform.position.Z);
        }
        if (to != null) target = to;
        if (particle == null) return;
        particle.rateOverTime = count;
        particle.Play();
    }

    protected override void LateUpdate() => Step();

    /// <summary>The per-frame homing step (called from <c>LateUpdate</c>).</summary>
    internal void Step()
    {
        if (target == null || particle == null || _particles == null || particle.isStopped) return;
        var targetWorld = target.position;
        targetPosition = new Vector3(targetWorld.X, targetWorld.Y, posZ);
        var local = transform.localPosition;
        transform.localPosition = new Vector3(local.X, local.Y, targetWorld.Z);

        _count = particle.GetParticles(_particles);
        if (_count < 1) return;
        var emitter = transform.position;
        float lockWindow = lockAtTime * startLifetime;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float r = p.remainingLifetime;
            if (r < lockWindow)
            {
                float t = (lockAtTime - r) / lockAtTime;
                float k = Mathf.Clamp01(t);
                p.position += (targetPosition - p.position) * k;
                if (isRotation)
                {
                    var d = targetWorld - emitter - p.position;
                    float heading = MathF.Atan2(-d.Y, d.X) * 57.29578f + deltaAngle;
                    float c = Mathf.Clamp01(t * Time.deltaTime * drift);
                    p.rotation += (heading - p.rotation) * c;
                }
                if (Vector3.Distance(targetWorld, p.position) < distanceToKill) p.remainingLifetime = 0f;
            }
            if (p.remainingLifetime <= EndOfLife)
            {
                p.remainingLifetime = 0f;
                UISound.Play(UISound.StarToTarget);
            }
        }
        particle.SetParticles(_particles, _count);
    }
}
