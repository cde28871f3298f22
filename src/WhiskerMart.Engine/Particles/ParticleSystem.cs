using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Particles;

/// <summary>
/// Emits and moves simple sprite particles. Timing: particles are simulated in <c>Update</c> by game
/// time (or real time with <see cref="useUnscaledTime"/>), so code that reads or rewrites them with
/// <see cref="GetParticles"/> / <see cref="SetParticles"/> in <c>LateUpdate</c> sees this frame's state
/// and its changes are what is drawn. A system cycles over <see cref="duration"/> seconds, emitting
/// <see cref="rateOverTime"/> particles per second plus its <see cref="bursts"/>; a looping one starts
/// the next cycle, another stops emitting and stops playing once its last particle has died, then runs
/// its <see cref="stopAction"/>. <see cref="playOnAwake"/> plays it whenever it is enabled; disabling it
/// stops it and clears its particles. Particles live in a buffer of <see cref="maxParticles"/> made once;
/// simulating allocates nothing. Random draws go through <see cref="Rand"/>, so a seed repeats a run.
/// </summary>
public sealed partial class ParticleSystem : Behaviour, IDrawsPictures
{
    /// <summary>Acceleration of gravity, in world units per second squared.</summary>
    public const float Gravity = 9.81f;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;
    /// <summary>Start the next cycle when one ends, instead of stopping.</summary>
    public bool looping = true;

    /// <summary>Play whenever the component becomes enabled.</summary>
    public bool playOnAwake = true;
    /// <summary>Seconds a particle lives.</summary>
    public MinMaxFloat startLifetime = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMaxFloat startSpeed = 5f;

    /// <summary>World units.</summary>
    public MinMaxFloat startSize = 1f;

    /// <summary>Degrees about z.</summary>
    public MinMaxFloat startRotation = 0f;
    /// <summary>Colour a particle is born with.</summary>
    public MinMaxColor startColor = Color.white;

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down (world −y).</summary>
    public float gravityModifier;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    /// <summary>Particles emitted at once at set times of each cycle.</summary>
    public ParticleBurst[] bursts = [];
    /// <summary>The shape particles are born in and fly out of.</summary>
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Radius of the shape, in world units.</summary>
    public float shapeRadius = 1f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float shapeAngle = 25f;

    /// <summary>When set, colour goes from startColor × <see cref="lifetimeStartColor"/> to startColor × <see cref="lifetimeEndColor"/> over a particle's life.</summary>
    public bool colorOverLifetime;
    /// <summary>Colour multiplier at a particle's birth, when colour over lifetime is on.</summary>
    public Color lifetimeStartColor = Color.white;
    /// <summary>Colour multiplier at a particle's death, when colour over lifetime is on.</summary>
    public Color lifetimeEndColor = new(1f, 1f, 1f, 0f);

    /// <summary>When set, size goes linearly from startSize × <see cref="lifetimeStartSize"/> to startSize × <see cref="lifetimeEndSize"/>.</summary>
    public bool sizeOverLifetime;
    /// <summary>Size multiplier at a particle's birth, when size over lifetime is on.</summary>
    public float lifetimeStartSize = 1f;
    /// <summary>Size multiplier at a particle's death, when size over lifetime is on.</summary>
    public float lifetimeEndSize;

    /// <summary>Whether particles move with the emitter once born.</summary>
    public ParticleSimulationSpace simulationSpace;
    /// <summary>Simulate on real time, so the system plays while the time scale is 0.</summary>
    public bool useUnscaledTime;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int maxParticles = 1000;
    /// <summary>The picture each particle draws; a plain square without one.</summary>
    public Sprite? sprite;

    Sprite? IDrawsPictures.Picture => sprite;

    /// <summary>Draw order among world sprites; higher draws on top.</summary>
    public int sortingOrder;
    /// <summary>What happens once the system has stopped and its last particle died.</summary>
    public ParticleStopAction stopAction;

    /// <summary>Raised when the system has stopped and its last particle died, if <see cref="stopAction"/> is <see cref="ParticleStopAction.Callback"/>.</summary>
    public event Action<ParticleSystem>? Stopped;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private bool _stopActionDue;

    /// <summary>From <see cref="Play"/> until it is stopped, or until a finished cycle's last particle died.</summary>
    public bool isPlaying => _playing;

    /// <summary>Emitting by rate and bursts now.</summary>
    public bool isEmitting => _emitting;

    /// <summary>Not playing and no particle left.</summary>
    public bool isStopped => !_playing && _count == 0;

    /// <summary>Particles alive now.</summary>
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Starts emitting; a system that is already emitting goes on with its cycle, any other starts a new one.</summary>
    public void Play()
    {
        if (!_emitting)
        {
            _time = 0f;
            _emitCarry = 0f;
        }
        _playing = true;
        _emitting = true;
        _stopActionDue = true;
    }

    /// <summary>Stops emitting; live particles go on to the end of their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Makes the particle buffer now (it is otherwise made at the first emission), so a burst in play allocates nothing.</summary>
    public void ReserveParticles() => EnsureCapacity();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="maxParticles"/>).</summary>
    public void Emit(int count) => Spawn(count);

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>
    /// Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/>
    /// (at most <see cref="maxParticles"/>); those with no lifetime left are dropped at once.
    /// </summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        int n = Math.Clamp(count, 0, Math.Min(buffer.Length, Math.Max(0, maxParticles)));
        EnsureCapacity();
        int w = 0;
        for (int i = 0; i < n; i++)
            if (buffer[i].remainingLifetime > 0f) _particles[w++] = buffer[i];
        _count = w;
    }

    /// <summary>The live particles, for the renderer.</summary>
    internal ReadOnlySpan<Particle> Alive => new(_particles, 0, _count);

    /// <summary>What the renderer draws for live particle <paramref name="index"/>: the sprite centred on the world position, <paramref name="size"/> world units high, turned and tinted.</summary>
    internal void GetDrawState(int index, out Vector3 worldPosition, out float size, out float rotation, out Color color)
    {
        ref readonly var p = ref _particles[index];
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        worldPosition = local ? transform.TransformPoint(p.position) : p.position;
        rotation = local ? p.rotation + transform.rotationZ : p.rotation;
        size = p.size;
        color = p.color;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (sprite != null) PicturePreparation.Shown(this);
        if (playOnAwake) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Stop(clear: true);
        _stopActionDue = false;
    }

    /// <inheritdoc/>
    protected override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private void RunStopAction()
    {
        switch (stopAction)
        {
            case ParticleStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleStopAction.Callback:
                try { Stopped?.Invoke(this); }
                catch (Exception e) { Log.Exception(e); }
                break;
        }
    }
}
