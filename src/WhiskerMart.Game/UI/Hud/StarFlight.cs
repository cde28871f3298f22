using System.Numerics;
using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// The flight of a pooled star to the star counter: it eases in towards the counter on real time, then the
/// star goes back to its pool with the landing sound. The tween is kept with the star and played again at
/// every flight, so a match's stars allocate nothing once each star has flown.
/// </summary>
public sealed class StarFlight : Behaviour
{
    private Tween<Vector3>? _flight;
    private Action _landed = null!;

    protected override void Awake()
    {
        _flight = null;
        _landed = Landed;
    }

    /// <summary>Flies from where the star stands to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public void Fly(Vector3 to, float seconds)
    {
        if (_flight != null && _flight.Duration == seconds) _flight.Restart(to);
        else _flight = transform.MoveTo(to, seconds).WithRealTime().WithEase(Ease.InQuad).WithId(UIInfo.StarFlightId).OnComplete(_landed);
    }

    private void Landed()
    {
        ObjectPool.Recycle(gameObject);
        UISound.Play(UISound.StarToTarget);
    }
}
