using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

public sealed partial class BarRequest
{
    public const float GuestLeavingTime = 1f;
    public const float MissedColourTime = 0.25f;
    public const float MissIconScale = 1.2f;

    /// <summary>The level ended: the slot stops waiting and its guest leaves at once, served or missed, with no event, sound or guest animation.</summary>
    public void LeaveAtLevelEnd(bool served)
    {
        IsRequesting = false;
        if (_leaving != null) return;
        StopRoutine(_opening);
        _opening = null;
        StopAlert();
        _leaving = StartRoutine(Leaving(served));
    }

    private IEnumerator Leaving(bool served)
    {
        if (served)
        {
            yield return Wait.Seconds(waitMatchedFXTime * 0.75f);
            HideAll();
            yield return Wait.Seconds(waitMatchedFXTime * 0.25f);
        }
        else
        {
            if (outsideSR != null) outsideSR.ColorTo(bgMissedColor, MissedColourTime);
            if (iconMiss != null)
            {
                iconMiss.gameObject.SetActive(true);
                iconMiss.transform.localScale = Vector3.One;
                yield return iconMiss.transform.ScaleTo(MissIconScale, waitMissedFXTime * 0.75f).WithId(_missScaleId);
            }
            HideAll();
            yield return Wait.Seconds(waitMissedFXTime * 0.25f);
        }
        var guest = currGuestController;
        if (guest != null && guest.IsAlive && guest.gameObject.activeInHierarchy)
        {
            // Detached, the guest finishes its walk after the slot has closed.
            guest.transform.SetParent(null, true);
            var from = guest.transform.position;
            var p = transform.position;
            guest.Move(new Vector2(from.X, from.Y), new Vector2(p.X + posOutSide.X, p.Y + posOutSide.Y), true, GuestLeavingTime, null);
        }
        ClearAll();
        yield return null;
        _leaving = null;
        gameObject.SetActive(false);
    }

    /// <summary>The bubble goes: its pieces back to the pool, its background fading out, the wait bar, icons, particle and alert off.</summary>
    public void HideAll()
    {
        foreach (var piece in requestingItems)
            if (piece != null && piece.IsAlive) ObjectPool.Recycle(piece.gameObject);
        requestingItems.Clear();
        if (outsideSR != null) outsideSR.FadeTo(0f, BubbleFadeOut).WithId(_fadeOutId);
        SetAlpha(processBG, 0f);
        SetAlpha(waitTimeProcess, 0f);
        if (iconTick != null) iconTick.gameObject.SetActive(false);
        if (iconMiss != null) iconMiss.gameObject.SetActive(false);
        completeParticle?.Stop();
        if (alertSR != null) alertSR.gameObject.SetActive(false);
    }

    /// <summary>Forgets the guest (it is not touched), stops waiting, hides the tutorial pointer and the bubble.</summary>
    public void ClearAll()
    {
        currGuestController = null;
        IsRequesting = false;
        if (tutObj != null) tutObj.SetActive(false);
        HideAll();
    }
}
