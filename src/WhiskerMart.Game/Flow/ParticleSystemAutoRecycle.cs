using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Particles;

namespace WhiskerMart.Flow;

/// <summary>
/// Gives a pooled particle effect back to the pool by itself: once its system has stopped and the
/// last particle has died, the object is recycled (an effect that did not come out of a pool is
/// destroyed, as the pool does with any such object).
/// </summary>
public sealed class ParticleSystemAutoRecycle : Behaviour
{
    /// <summary>The system watched; the object's own when unset.</summary>
    public ParticleSystem? particle;

    protected override void OnEnable()
    {
        particle ??= GetComponent<ParticleSystem>();
        if (particle == null)
        {
            Log.Warning("[ParticleSystemAutoRecycle] " + gameObject.name + " has no particle system to watch.");
            return;
        }
        particle.stopAction = ParticleStopAction.Callback;
        var system = particle;
        Subscribe<Action<ParticleSystem>>(OnStopped, h => system.Stopped += h, h => system.Stopped -= h);
    }

    private void OnStopped(ParticleSystem system) => ObjectPool.Recycle(gameObject);
}
