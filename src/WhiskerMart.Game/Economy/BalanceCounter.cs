using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Kit.Counters;

namespace WhiskerMart.Economy;

/// <summary>How the coin and star managers show a balance change: the counter count and the particle flight to the counter.</summary>
internal static class BalanceCounter
{
    public const string Format = "{0}";
    private const float CountSecondsWithoutParticles = 0.5f;

    /// <summary>
    /// Shows a change of <paramref name="numb"/> from <paramref name="start"/> to <paramref name="end"/>:
    /// at once for a payment or zero; otherwise particles fly from the source (stars: the appear sound
    /// always comes first) and the counter counts over half the particles' life. The number of coins that
    /// fly follows the amount won (<see cref="RewardFlight.CoinsFlyingFor"/>).
    /// </summary>
    public static void Show(UITextNumber number, ParticleLockAt? particle, Transform? defaultTarget, int start, int end, int numb,
        Transform? fromTrans, Transform? toTrans, bool stars)
    {
        if (numb < 1)
        {
            number.DOAnimation(start, end, 0f, 0f, Format);
            return;
        }
        // Coins fly in proportion to the win; stars keep their count of one more than won, up to ten.
        int rate = stars ? Math.Min(numb + 1, 10) : RewardFlight.CoinsFlyingFor(numb);
        if (stars)
        {
            UISound.Play(UISound.StarAppear);
            particle?.Emit(rate, fromTrans, toTrans ?? defaultTarget);
        }
        else if (fromTrans != null)
        {
            particle?.Emit(rate, fromTrans, toTrans ?? defaultTarget);
            UISound.Play(UISound.StarAppear);
        }
        float time = particle != null ? particle.StartLifetime * 0.5f : CountSecondsWithoutParticles;
        number.DOAnimation(start, end, time, 0f, Format);
        if (!stars && particle != null)
            Tween.Delay(particle.StartLifetime * 0.8f, () => UISound.Play(UISound.StarToTarget), realTime: true);
    }
}
