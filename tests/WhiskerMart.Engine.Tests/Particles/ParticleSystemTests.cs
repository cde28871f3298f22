using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Twenty frames make one second, so Play(0.5f) runs ten.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly HeadlessHost _host;

    public ParticleSystemTests()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        // The scene has to be registered before Boot can start it by name; its build does nothing,
        // leaving the world empty.
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A stopped system at the origin with long-lived, motionless particles unless the test says otherwise.</summary>
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        // Created inactive so that every setting, including those from setup, is in place before
        // activation. A playOnAwake set by setup therefore takes effect at SetActive with the
        // final values.
        var go = new GameObject("fx", active: false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.startLifetime = 100f;
        ps.startSpeed = 0f;
        ps.rateOverTime = 0f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Rounding keeps a quotient that lands just under a whole number from losing a frame.
    /// </summary>
    private void Play(float seconds) => _host.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(30f, 2f)]
    [InlineData(7f, 0.5f)]
    public void Rate_over_time_emits_rate_times_time(float rate, float seconds)
    {
        var ps = Make(p => { p.rateOverTime = rate; p.playOnAwake = true; });
        Play(seconds);
        // One particle either way is allowed for the fraction still owed at the end: 7 per second
        // for 0.5 s is 3.5, so 3 or 4 pass.
        Assert.InRange(ps.particleCount, rate * seconds - 1, rate * seconds + 1);
        Assert.True(ps.isPlaying && ps.isEmitting);
    }

    [Fact]
    public void A_single_cycle_emits_for_its_duration_then_fires_bursts_once_and_ends_after_its_particles()
    {
        var ps = Make(p =>
        {
            p.looping = false;
            // The last frame runs past the end of the cycle; emission must stop at 0.93 s.
            p.duration = 0.93f;
            p.rateOverTime = 200f;
            p.startLifetime = 0.5f;
            p.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
            // High enough that the cap cannot hide surplus emission.
            p.maxParticles = 10_000;
        });
        int emitted = 0, last = 0;
        var buffer = new Particle[1000];
        ps.Play();
        // Forty frames are 2 s, past the 0.93 s cycle plus the 0.5 s lifetime of its last
        // particles.
        for (int i = 0; i < 40; i++)
        {
            _host.Step(Frame);
            // Newborn particles have their whole lifetime left.
            int n = ps.GetParticles(buffer);
            // A particle matches only in the frame of its birth, since later steps shorten its
            // remaining time. Summing over the frames thus counts each birth once.
            for (int j = 0; j < n; j++)
                if (buffer[j].remainingLifetime == buffer[j].startLifetime) emitted++;
            last = n;
        }
        // 200 per second for 0.93 s is 186, plus bursts of 5 and 3. Emitting through the whole
        // nineteenth frame, to 0.95 s, would give 198 and fall outside the range.
        Assert.InRange(emitted, 186 + 5 + 3 - 1, 186 + 5 + 3 + 1);
        Assert.Equal(0, last);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime()
    {
        // Lifetimes spread from 0.5 to 1 s: at 0.45 s all 20 live, at 0.75 s some are gone, and at
        // 1.05 s none remain.
        var ps = Make(p => p.startLifetime = new MinMaxFloat(0.5f, 1f));
        ps.Emit(20);
        Play(0.45f);
        Assert.Equal(20, ps.particleCount);
        Play(0.3f);
        Assert.InRange(ps.particleCount, 1, 19);
        Play(0.3f);
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void Gravity_pulls_down_in_the_world_whichever_way_the_emitter_faces(ParticleSimulationSpace space)
    {
        // Zero radius and angle put the particle exactly at the origin, so any displacement comes
        // from gravity.
        var ps = Make(p => { p.gravityModifier = 1f; p.simulationSpace = space; p.shapeRadius = 0f; p.shapeAngle = 0f; });
        // Turned by 90 degrees, the emitter's own down points along world X; gravity applied in
        // local space would show up there.
        ps.transform.localRotationZ = 90f;
        ps.Emit(1);
        // The steps add up to g × 0.05² × (1 + 2 + … + 20) = 0.525 g.
        Play(1f);
        ps.GetDrawState(0, out var world, out _, out _, out _);
        // Semi-implicit Euler over 20 frames: a little more than g/2 for one second.
        Assert.InRange(world.Y, -ParticleSystem.Gravity * 0.55f, -ParticleSystem.Gravity * 0.5f);
        Assert.Equal(0f, world.X, 3);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_particles_stay()
    {
        var local = Make(p => p.simulationSpace = ParticleSimulationSpace.Local);
        var world = Make();
        local.shapeRadius = world.shapeRadius = 0f;
        local.Emit(1);
        world.Emit(1);
        // The emitters move only after emission, so the two spaces give different world positions
        // for particles born at the same point.
        local.transform.position = world.transform.position = new Vector3(3, 4, 0);
        _host.Step(Frame);
        local.GetDrawState(0, out var l, out _, out _, out _);
        world.GetDrawState(0, out var w, out _, out _, out _);
        Assert.Equal(new Vector3(3, 4, 0), l);
        Assert.Equal(Vector3.Zero, w);
    }

    [Fact]
    public void Get_and_set_particles_round_trip_and_drop_spent_ones()
    {
        var ps = Make();
        ps.Emit(5);
        var buffer = new Particle[16];
        Assert.Equal(5, ps.GetParticles(buffer));
        for (int i = 0; i < 5; i++) buffer[i].position = new Vector3(i, 10, 0);
        // Spent by hand: SetParticles must leave this one out and keep the others in order.
        buffer[2].remainingLifetime = 0f;
        ps.SetParticles(buffer, 5);

        Assert.Equal(4, ps.particleCount);
        var again = new Particle[16];
        Assert.Equal(4, ps.GetParticles(again));
        Assert.Equal([0f, 1f, 3f, 4f], again.Take(4).Select(p => p.position.X));
        Assert.All(again.Take(4), p => Assert.Equal(10f, p.position.Y));
        // A buffer shorter than the live count is filled to its length, and the return value is
        // the number copied.
        Assert.Equal(2, ps.GetParticles(new Particle[2]));
    }

    [Fact]
    public void Max_particles_caps_emission_bursts_and_set_particles()
    {
        // Half a second would bring about 500 particles plus the burst of 50, and with a lifetime
        // of 100 s none expire to make room.
        var ps = Make(p => { p.maxParticles = 20; p.rateOverTime = 1000f; p.bursts = [new ParticleBurst(0f, 50)]; });
        ps.Play();
        Play(0.5f);
        Assert.Equal(20, ps.particleCount);
        ps.Emit(50);
        Assert.Equal(20, ps.particleCount);
        // Each needs some remaining lifetime, or it would be dropped as spent and the cap would
        // not be tested.
        ps.SetParticles(new Particle[64].Select(_ => new Particle { remainingLifetime = 1f }).ToArray(), 64);
        Assert.Equal(20, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Callback)]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    public void Stop_lets_particles_finish_then_the_system_is_stopped_and_its_stop_action_runs(ParticleStopAction action)
    {
        int callbacks = 0;
        var ps = Make(p => { p.startLifetime = 1f; p.rateOverTime = 20f; p.stopAction = action; });
        ps.Stopped += _ => callbacks++;
        ps.Play();
        Play(0.5f);
        // From here no particle is born, but those alive finish their second. The oldest is about
        // 0.5 s old, so 0.3 s later all are still there; 1.1 s after the stop even the youngest
        // has gone.
        ps.Stop();
        Assert.False(ps.isPlaying);
        // Not playing and stopped are separate states: the system counts as stopped only when its
        // last particle is gone.
        Assert.False(ps.isStopped);
        int alive = ps.particleCount;
        Play(0.3f);
        Assert.Equal(alive, ps.particleCount);
        Play(0.8f);
        Assert.True(ps.isStopped);
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, callbacks);
        // IsAlive tells a disabled object, which still exists, from a destroyed one.
        Assert.Equal(action == ParticleStopAction.Disable, !ps.gameObject.activeSelf && ps.IsAlive);
        Assert.Equal(action == ParticleStopAction.Destroy, !ps.IsAlive);
        // Further frames must not raise the callback a second time.
        Play(0.5f);
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, callbacks);
    }

    [Fact]
    public void Colour_and_size_follow_the_lifetime_settings()
    {
        var ps = Make(p =>
        {
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.startColor = new Color(1, 0, 0, 1);
            p.colorOverLifetime = true;
            p.sizeOverLifetime = true;
            p.lifetimeStartSize = 1f;
            p.lifetimeEndSize = 0f;
        });
        ps.Emit(1);
        // Ten frames reach half of the 1 s lifetime: alpha has fallen from 1 to 0.5 and size from
        // 2 to 1, while startSize keeps its original value.
        Play(0.5f);
        var p = ps.Alive[0];
        Assert.Equal(0.5f, p.color.a, 3);
        Assert.Equal(1f, p.color.r, 3);
        Assert.Equal(1f, p.size, 3);
        Assert.Equal(2f, p.startSize);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Circle)]
    public void Shapes_place_and_aim_particles_within_their_bounds(ParticleShape shape)
    {
        var ps = Make(p => { p.shape = shape; p.shapeRadius = 2f; p.shapeAngle = 30f; p.startSpeed = 1f; });
        ps.transform.position = new Vector3(5, 0, 0);
        ps.Emit(200);
        foreach (var p in ps.Alive)
        {
            var offset = p.position - new Vector3(5, 0, 0);
            Assert.True(offset.Length() <= 2.0001f);
            if (shape == ParticleShape.Cone)
            {
                // A cone emits from a line across its base, so births differ in X but not in Y.
                Assert.Equal(0f, offset.Y, 4);
                // Measured from straight up, positive towards negative X; the shape angle is the
                // limit on either side.
                float angle = MathF.Atan2(-p.velocity.X, p.velocity.Y) * Mathf.Rad2Deg;
                Assert.InRange(angle, -30.001f, 30.001f);
            }
            else if (offset.Length() > 1e-3f)
            {
                // Speed is 1, so the dot product nears 1 only when the velocity points straight
                // outwards. Births almost at the centre are skipped, as they have no reliable
                // direction.
                Assert.True(Vector3.Dot(Vector3.Normalize(offset), p.velocity) > 0.999f);
            }
        }
        var spread = ps.Alive.ToArray().Select(p => p.position.X).ToArray();
        // The possible width is 4; more than half of it must be used, which rules out particles
        // bunched at one point.
        Assert.True(spread.Max() - spread.Min() > 2f);
    }

    [Fact]
    public void Game_time_scale_zero_freezes_a_system_unless_it_runs_on_real_time()
    {
        var scaled = Make(p => { p.rateOverTime = 20f; p.playOnAwake = true; });
        var real = Make(p => { p.rateOverTime = 20f; p.playOnAwake = true; p.useUnscaledTime = true; });
        Time.timeScale = 0f;
        Play(1f);
        Assert.Equal(0, scaled.particleCount);
        // One real second at 20 per second, give or take the particle in progress.
        Assert.InRange(real.particleCount, 19, 21);
    }

    [Fact]
    public void Steady_state_simulation_allocates_nothing()
    {
        var ps = Make(p =>
        {
            p.rateOverTime = 200f;
            p.startLifetime = new MinMaxFloat(0.2f, 0.6f);
            p.startSpeed = new MinMaxFloat(1f, 3f);
            p.gravityModifier = 0.5f;
            p.colorOverLifetime = true;
            p.sizeOverLifetime = true;
            p.bursts = [new ParticleBurst(0.1f, 10)];
            p.duration = 1f;
        });
        ps.Play();
        var buffer = new Particle[ps.maxParticles];
        // A warm-up second lets first-use allocations happen before the measurement starts.
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);

        // This counter covers the current thread alone, so work on other threads cannot disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            ps.Simulate(1f / 60f);
            int n = ps.GetParticles(buffer);
            ps.SetParticles(buffer, n);
            for (int j = 0; j < n; j++) ps.GetDrawState(j, out _, out _, out _, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing merely because there was nothing to simulate.
        Assert.True(ps.particleCount > 0);
    }

    [Fact]
    public void A_burst_after_its_particles_were_reserved_allocates_nothing()
    {
        var ps = Make(p => p.maxParticles = 64);
        ps.ReserveParticles();
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Emit(24);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(24, ps.particleCount);
    }
}
