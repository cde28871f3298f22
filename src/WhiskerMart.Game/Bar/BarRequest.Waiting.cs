using System.Collections;
using System.Globalization;
using WhiskerMart.Board;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

public sealed partial class BarRequest
{
    public const float HighlightScale = 1.4f;
    public const float HighlightTime = 1f;
    public const float HighlightDelay = 0.2f;
    public const float AlertDimAlpha = 0.25f;

    /// <summary>The wait, after every frame's updates on game time: the bar drains, the alert starts in the last <see cref="alertTime"/> seconds, and the request times out at the end while pieces are still wanted.</summary>
    protected override void LateUpdate()
    {
        if (!IsRequesting || currDatum == null) return;
        elapsedTime += Time.deltaTime;
        float wait = currDatum.waitTime;
        SetFill(fillProcessFullHeight * Math.Max(0f, wait > 0f ? (wait - elapsedTime) / wait : 0f));
        if (elapsedTime >= wait - alertTime && alertSR != null && !alertSR.gameObject.activeSelf) _alert = StartRoutine(Alert());
        if (elapsedTime >= wait && requestingItems.Count > 0) TimeOut();
    }

    private IEnumerator Alert()
    {
        if (alertSR != null) alertSR.gameObject.SetActive(true);
        currGuestController?.ChangeAnim(GuestAnimations.angryWaitAnim);
        PlayEither(GameConstants.sound_CatWaitlong1, GameConstants.sound_CatWaitlong2);
        int count = alertSingleTime > 0f ? (int)MathF.Floor(alertTime / alertSingleTime) : 0;
        float half = alertSingleTime * 0.5f;
        var sr = alertSR;
        if (sr == null) yield break;
        for (int i = 0; i < count - 1; i++)
        {
            yield return sr.FadeTo(1f, half).WithId(_alertId);
            Tween.Kill(_alertId);
            yield return null;
            yield return sr.FadeTo(AlertDimAlpha, half).WithId(_alertId);
        }
        Tween.Kill(_alertId);
        yield return null;
        sr.FadeTo(1f, half).WithId(_alertId);
        _alert = null;
    }

    /// <summary>
    /// The board has served <paramref name="piece"/>, a bubble piece of some slot: if it is one of this slot's,
    /// the guest is pleased and the piece glows; when it was the last one wanted the guest leaves served.
    /// </summary>
    public void OnMatchedRequest(object? piece)
    {
        if (!IsRequesting || piece is not Goods_Item served || !requestingItems.Contains(served)) return;
        currGuestController?.ChangeAnim(GuestAnimations.happy);
        PlayEither(GameConstants.sound_CatHappy1, GameConstants.sound_CatHappy2);
        served.OnHighLight(HighlightScale, HighlightTime, HighlightDelay);
        requestingItems.Remove(served);
        if (requestingItems.Count > 0) return;
        Log.Info("[BarRequest] Request " + currId.ToString(CultureInfo.InvariantCulture) + " served");
        IsRequesting = false;
        StopAlert();
        if (alertSR != null) alertSR.gameObject.SetActive(false);
        if (iconTick != null) iconTick.gameObject.SetActive(true);
        completeParticle?.Play();
        _leaving = StartRoutine(Leaving(served: true));
    }

    /// <summary>The wait ran out with pieces still wanted: a miss is posted, the board forgets the pieces, and the guest leaves angry.</summary>
    private void TimeOut()
    {
        IsRequesting = false;
        this.PostEvent(EventID.OnRequestTimeout, currDatum);
        BoardGame_Bartender.instance?.OnRequestTimeout(requestingItems);
        currGuestController?.ChangeAnim(GuestAnimations.angryLeaveAnim);
        PlayEither(GameConstants.sound_CatAngryLeave1, GameConstants.sound_CatAngryLeave2);
        _leaving = StartRoutine(Leaving(served: false));
    }

    private void StopAlert()
    {
        StopRoutine(_alert);
        _alert = null;
        Tween.Kill(_alertId);
    }

    /// <summary>The first sound when a uniform draw exceeds one half, else the second.</summary>
    private static void PlayEither(string first, string second) => BoardServices.PlaySound(Rand.value > 0.5f ? first : second);
}
