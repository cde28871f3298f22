using System.Collections;
using WhiskerMart.Audio;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;

namespace WhiskerMart.UI.Hud;

public sealed partial class UIInGame
{
    public const string AlertSoundEven = "12.Alert_chan";
    public const string AlertSoundOdd = "13.Alert_le";

    /// <summary>The full-screen red flash of the low-time alert.</summary>
    public Image? img_Alert;

    /// <summary>One flash, fade in plus fade out, in seconds.</summary>
    public float fadeTime = 1f;

    private Routine? _alert;

    // The two halves of a flash, made once and played again for every flash.
    private Tween<float>? _flashIn, _flashOut;

    /// <summary>Flashes the alert while the game stays in <c>Play</c>, its two sounds taking turns.</summary>
    private void OnAlertTimeout(object? data)
    {
        StopAlert();
        if (img_Alert != null) _alert = StartRoutine(Alert(img_Alert));
    }

    private IEnumerator Alert(Image image)
    {
        image.color = image.color with { a = 0f };
        image.gameObject.SetActive(true);
        for (int count = 0; GameStateManager.CurrentState == GameState.Play; count++)
        {
            UISound.Play(count % 2 == 0 ? AlertSoundEven : AlertSoundOdd);
            yield return Flash(ref _flashIn, image, 1f);
            yield return Flash(ref _flashOut, image, 0f);
        }
        image.gameObject.SetActive(false);
        _alert = null;
    }

    /// <summary>Fades the image to <paramref name="alpha"/> over half a flash, on the tween kept in <paramref name="tween"/>.</summary>
    private Tween<float> Flash(ref Tween<float>? tween, Image image, float alpha)
    {
        float duration = fadeTime * 0.5f;
        if (tween == null || !ReferenceEquals(tween.Target, image) || tween.Duration != MathF.Max(0f, duration)) tween = image.FadeTo(alpha, duration);
        else tween.Restart();
        return tween;
    }

    private void StopAlert()
    {
        if (_alert != null) StopRoutine(_alert);
        _alert = null;
        if (img_Alert == null) return;
        Tween.Kill(img_Alert);
        img_Alert.gameObject.SetActive(false);
    }
}
