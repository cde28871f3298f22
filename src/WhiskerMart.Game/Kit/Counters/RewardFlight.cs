using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Kit.Counters;

/// <summary>
/// The particle flight of a balance counter: a short spray of the counter's icon that homes in on the
/// counter. It lives on an overlay canvas over the counter's (the flight layer) and simulates in that
/// canvas's world, view pixels as on every overlay canvas, as the homing compares world positions. It runs on real time, so rewards paid
/// while the game is paused still fly.
/// </summary>
public static class RewardFlight
{
    /// <summary>Life of a flying reward: a fifth of a second of free flight, then a second of homing.</summary>
    public const float Lifetime = 1.2f;

    /// <summary>One emission cycle: a rate of n per second sends n rewards.</summary>
    public const float Duration = 1f;

    public const float Size = 48f;
    public const int MaxParticles = 20;

    /// <summary>Coins won for each coin that flies: a bigger win sends more, up to <see cref="MaxParticles"/>.</summary>
    public const int CoinsPerFlyer = 2;
    public const int FewestFlyers = 3;

    /// <summary>How many coins fly for a win of <paramref name="coins"/>: one per <see cref="CoinsPerFlyer"/> won, at least <see cref="FewestFlyers"/>, at most <see cref="MaxParticles"/>.</summary>
    public static int CoinsFlyingFor(int coins) =>
        coins < 1 ? 0 : Math.Clamp((int)Math.Min(int.MaxValue, ((long)coins + CoinsPerFlyer - 1) / CoinsPerFlyer), FewestFlyers, MaxParticles);

    /// <summary>Builds the emitter as the last child of <paramref name="parent"/>, so it draws over its siblings.</summary>
    public static ParticleLockAt Build(Transform parent, string name, Sprite? sprite, Transform target)
    {
        // Built inactive: the flight reads the system's lifetime when it is first enabled.
        var go = new GameObject(name, parent, rectTransform: true, active: false);
        var system = go.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.looping = false;
        system.duration = Duration;
        system.startLifetime = Lifetime;
        system.startSpeed = new MinMaxFloat(250f, 450f);
        system.startSize = Size;
        system.shape = ParticleShape.Cone;
        system.shapeAngle = 35f;
        system.shapeRadius = 20f;
        system.maxParticles = MaxParticles;
        system.simulationSpace = ParticleSimulationSpace.World;
        system.useUnscaledTime = true;
        system.sprite = sprite;
        var flight = go.AddComponent<ParticleLockAt>();
        flight.particle = system;
        flight.target = target;
        // Rewards vanish as they reach the icon rather than a hair's breadth from its centre.
        flight.distanceToKill = 8f;
        go.SetActive(true);
        return flight;
    }
}
