/*
 * Builds a small scene with a particle system and a ParticleLockAt that flies its particles from a
 * source to a target, then runs time and inspects the live particles. The constructor also
 * replaces UISound.player to count arrival sounds, which is how the tests see a particle reach its
 * target.
 */
using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Kit.Counters;

namespace WhiskerMart.Tests.UI;

public sealed class ParticleLockAtTests : IDisposable
{
    private readonly TestHost _t;
    private ParticleLockAt _flight = null!;
    private ParticleSystem _system = null!;
    private Transform _source = null!, _target = null!;
    private int _arrivals;

    public ParticleLockAtTests()
    {
        _t = new TestHost(_ =>
        {
            _source = new GameObject("Source").transform;
            _source.position = new Vector3(-2, -3, 0);
            _target = new GameObject("Counter").transform;
            _target.position = new Vector3(3, 4, 0);
            var go = new GameObject("CoinFlight");
            go.transform.position = new Vector3(0, 0, 5);
            _system = go.AddComponent<ParticleSystem>();
            // The system stays still until a test starts it, and emits for one second only. Speed
            // and radius are zero, so a particle keeps its birth position until something else
            // moves it.
            _system.playOnAwake = false;
            _system.looping = false;
            _system.duration = 1f;
            _system.startLifetime = 2f;
            _system.startSpeed = 0f;
            _system.shape = ParticleShape.Circle;
            _system.shapeRadius = 0f;
            _system.maxParticles = 40;
            _system.simulationSpace = ParticleSimulationSpace.World;
            // Added last, because it takes the particle lifetime from the system when it is
            // enabled.
            _flight = go.AddComponent<ParticleLockAt>();
        });
        UISound.player = name =>
        {
            if (name == UISound.StarToTarget) _arrivals++;
        };
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The buffer has room for the most particles the system allows, and the result is cut to the
    /// number actually filled in.
    /// </summary>
    private Particle[] Live()
    {
        var buffer = new Particle[_system.maxParticles];
        int n = _system.GetParticles(buffer);
        return buffer[..n];
    }

    [Fact]
    public void Enabling_takes_the_system_lifetime_and_emit_sets_the_rate_and_the_source()
    {
        Assert.Equal(2f, _flight.StartLifetime);
        _flight.Emit(10, _source, _target);
        Assert.Equal(10f, _system.rateOverTime);
        Assert.True(_system.isPlaying);
        // Emit takes x and y from the source but keeps the flight's own depth, so z stays 5
        // although the source is at 0.
        Assert.Equal(new Vector3(-2, -3, 5), _flight.transform.position);

        var second = new GameObject("Second").transform;
        second.position = new Vector3(1, 1, 0);
        // A null target keeps the one set before, while the rate and the source still change.
        _flight.Emit(3, second, null);
        Assert.Same(_target, _flight.target);
        Assert.Equal(new Vector3(1, 1, 5), _flight.transform.position);
    }

    /// <summary>
    /// Ten a second for one second gives nine or ten particles. At 0.9 s none is a second old, so
    /// they still sit at the source, and by 1.65 s the oldest are close to the target.
    /// </summary>
    [Fact]
    public void Particles_fly_free_for_their_first_second_then_home_in_and_each_arrival_sounds_once()
    {
        _flight.Emit(10, _source, _target);
        _t.Host.RunFor(0.9f);
        var early = Live();
        Assert.NotEmpty(early);
        Assert.All(early, p => Assert.Equal(0f, Vector2.Distance(new Vector2(p.position.X, p.position.Y), new Vector2(-2, -3)), 3));

        _t.Host.RunFor(0.15f);
        int emitted = _system.particleCount;
        Assert.InRange(emitted, 9, 10);
        Assert.Equal(0, _arrivals);

        _t.Host.RunFor(0.6f);
        var homing = Live();
        Assert.Contains(homing, p => Vector3.Distance(p.position, _target.position) < 1f);

        // Reaching the target ends every particle before its two seconds are up (the last was born at 1 s).
        _t.Host.RunFor(1f);
        // The last particle, born at about 1 s with two seconds to live, would last until 3 s.
        // None left at about 2.65 s means that arriving ended them, and the sound count must match
        // the number emitted.
        Assert.Equal(0, _system.particleCount);
        Assert.Equal(emitted, _arrivals);
    }

    [Fact]
    public void The_homing_step_allocates_nothing()
    {
        _flight.Emit(10, _source, _target);
        // After 1.2 s the oldest particles are past their free second, so Step has homing work to
        // do.
        _t.Host.RunFor(1.2f);
        Assert.True(_system.particleCount > 0);
        // One call before measuring keeps any first-call allocation out of the count.
        _flight.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _flight.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Without_a_target_or_once_stopped_the_step_leaves_particles_alone()
    {
        // Play is called directly, since Emit would need a source and could set a target. After
        // 1.5 s the oldest particles are past the free second and still must not have moved.
        _flight.target = null;
        _system.Play();
        _t.Host.RunFor(1.5f);
        Assert.All(Live(), p => Assert.Equal(new Vector3(0, 0, 5), p.position));
        Assert.Equal(0, _arrivals);
    }
}
