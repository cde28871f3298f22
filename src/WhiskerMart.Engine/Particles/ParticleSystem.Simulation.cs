/*
 * Runs each frame's particle work over the first _count entries of one shared array. Update passes
 * its delta to Simulate, which trims, ages and moves the live particles, then emits by rate and
 * bursts, and finally settles the playing state and the stop action. Every birth, including one
 * asked for through Emit, goes through Spawn, which makes the buffer if needed and shades the
 * newcomer so that it can be drawn at once.
 */
using System.Numerics;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Particles;

// Emission, shape sampling and integration. Nothing here allocates once the buffer exists.
public sealed partial class ParticleSystem
{
    /// <summary>Advances the system by <paramref name="delta"/> seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float delta)
    {
        if (_count > Math.Max(0, maxParticles)) _count = Math.Max(0, maxParticles);
        // Moving comes before emitting, so a particle born this frame keeps its full lifetime and
        // its birth position until the next one.
        if (delta > 0f && _count > 0) Integrate(delta);
        if (_emitting && delta > 0f) EmitOverTime(delta);
        if (_playing && !_emitting && _count == 0) _playing = false;
        if (_stopActionDue && !_playing && _count == 0)
        {
            // Cleared before the action runs, so a Stopped handler that calls Play arms the action
            // again.
            _stopActionDue = false;
            RunStopAction();
        }
    }

    private void EmitOverTime(float delta)
    {
        float cycle = MathF.Max(duration, 0.001f);
        float from = _time;
        float to = from + delta;
        bool ends = !looping && to >= cycle;
        // A final frame emits only for its part inside the cycle: with a cycle of 5, time 4.9 and
        // delta 0.25, that is 0.1 seconds.
        float emitting = ends ? cycle - from : delta;

        // The fraction carries over between frames: at rate 10 and delta 0.016 each frame adds
        // 0.16, so the seventh reaches 1.12, spawns one and keeps 0.12.
        _emitCarry += MathF.Max(0f, rateOverTime) * emitting;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Spawn(n);

        FireBursts(from, MathF.Min(to, cycle));
        if (ends)
        {
            _time = cycle;
            _emitting = false;
        }
        else if (to >= cycle)
        {
            // From 4.9 to 5.15 in a cycle of 5, the bursts in [4.9, 5) have fired above; time
            // wraps to 0.15 and those in [0, 0.15) follow.
            _time = to - MathF.Floor(to / cycle) * cycle;
            FireBursts(0f, _time);
        }
        else _time = to;
    }

    /// <summary>Bursts whose time lies in [from, to).</summary>
    private void FireBursts(float from, float to)
    {
        foreach (var b in bursts)
            if (b.time >= from && b.time < to) Spawn(b.count);
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        EnsureCapacity();
        // Negative when maxParticles was lowered below the live count; the loop then spawns
        // nothing.
        count = Math.Min(count, Math.Max(0, maxParticles) - _count);
        bool world = simulationSpace == ParticleSimulationSpace.World;
        for (int i = 0; i < count; i++)
        {
            float life = startLifetime.Evaluate();
            // Written as a negation so that NaN is rejected too; a skipped particle still uses up
            // one of count.
            if (!(life > 0f)) continue;
            SampleShape(out var position, out var direction);
            float speed = startSpeed.Evaluate();
            ref var p = ref _particles[_count++];
            p.position = world ? transform.TransformPoint(position) : position;
            p.velocity = (world ? transform.TransformDirection(direction) : direction) * speed;
            p.startLifetime = life;
            p.remainingLifetime = life;
            p.startSize = startSize.Evaluate();
            p.startColor = startColor.Evaluate();
            p.rotation = startRotation.Evaluate();
            Shade(ref p);
        }
    }

    /// <summary>A birth point and unit direction in the emitter's local space.</summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        if (shape == ParticleShape.Circle)
        {
            float a = Rand.Range(0f, 2f * MathF.PI);
            // The square root spreads births evenly over the area: a draw of 0.25 gives half the
            // radius, which encloses a quarter of the disc.
            float r = shapeRadius * MathF.Sqrt(Rand.value);
            float c = MathF.Cos(a), s = MathF.Sin(a);
            position = new Vector3(c * r, s * r, 0f);
            direction = new Vector3(c, s, 0f);
            return;
        }
        // Cone: the spread follows the position across the base, so the spray widens like a cone.
        float u = Rand.Range(-1f, 1f);
        float spread = shapeRadius > 0f ? u : Rand.Range(-1f, 1f);
        float angle = shapeAngle * spread * Mathf.Deg2Rad;
        position = new Vector3(u * shapeRadius, 0f, 0f);
        direction = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
    }

    private void Integrate(float delta)
    {
        var gravity = new Vector3(0f, -Gravity * gravityModifier * delta, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local && gravity.Y != 0f)
        {
            // World down, seen from the emitter's turned space.
            float rad = -transform.rotationZ * Mathf.Deg2Rad;
            // With the emitter turned 90 degrees, world down becomes local −x.
            gravity = new Vector3(-gravity.Y * MathF.Sin(rad), gravity.Y * MathF.Cos(rad), 0f);
        }
        // Survivors are packed to the front in order; w never passes i, so no unread particle is
        // overwritten.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= delta;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity += gravity;
            p.position += p.velocity * delta;
            Shade(ref p);
            if (w != i) _particles[w] = p;
            w++;
        }
        _count = w;
    }

    /// <summary>Size and colour for the particle's age.</summary>
    private void Shade(ref Particle p)
    {
        // SetParticles checks only the remaining lifetime, so a start lifetime of 0 can arrive
        // here and counts as fully aged.
        float age = p.startLifetime > 0f ? Mathf.Clamp01(1f - p.remainingLifetime / p.startLifetime) : 1f;
        p.size = sizeOverLifetime ? p.startSize * Mathf.LerpUnclamped(lifetimeStartSize, lifetimeEndSize, age) : p.startSize;
        p.color = colorOverLifetime ? p.startColor * Color.LerpUnclamped(lifetimeStartColor, lifetimeEndColor, age) : p.startColor;
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(0, maxParticles);
        // Only grows, keeping live particles; lowering maxParticles leaves the array as it is.
        if (_particles.Length < cap) Array.Resize(ref _particles, cap);
    }
}
