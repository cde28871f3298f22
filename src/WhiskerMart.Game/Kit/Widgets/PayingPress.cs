using WhiskerMart.Ads;
using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Kit.Widgets;

/// <summary>
/// The press rule of a button that pays or charges: it acts on one press per opening of its panel (the
/// nearest screen or popup above it), and only while that panel is entering or shown, so a double tap or a
/// tap during the fade-out never pays twice. A spent button looks and acts unpressable until the panel
/// opens again. A button that asks for a rewarded video gets its press back when the video pays nothing:
/// closed before its end, or reported as failed by its caller (<see cref="Release"/>) — never in the frame
/// of the press itself, so a double tap still counts once.
/// </summary>
public sealed class PayingPress : Behaviour
{
    private UIAnimation? _panel;
    private AlphaGroup? _lock;
    private bool _video;
    private int _pressFrame = -1;
    private bool _releaseDue;
    private bool _videoPaid;
    private Subscription? _watch;

    /// <summary>Makes <paramref name="button"/> a paying button running <paramref name="action"/>, after the click sound.</summary>
    internal static void Bind(Button button, Action action, bool video)
    {
        var press = button.gameObject.AddComponent<PayingPress>();
        press._video = video;
        press._panel = PanelAbove(button.transform);
        press._panel?.AddPayingPress(press);
        press._lock = button.gameObject.AddComponent<AlphaGroup>();
        press._lock.interactable = false;
        press._lock.enabled = false;
        button.onClick.AddListener(() =>
        {
            if (!press.Take()) return;
            UISound.Click();
            action();
        });
    }

    /// <summary>True when the press may act; it then spends the button's press.</summary>
    private bool Take()
    {
        if (_lock == null || _lock.enabled) return false;
        if (_panel != null && !_panel.TakesPresses) return false;
        // Outside any panel there is no opening to renew the press: the button stays pressable.
        if (_panel == null) return true;
        _lock.enabled = true;
        _pressFrame = Time.frameCount;
        _releaseDue = false;
        if (_video) WatchVideo();
        return true;
    }

    /// <summary>Gives the button its press back: at once when its panel opens, else from the frame after the press.</summary>
    public void Release()
    {
        if (Time.frameCount == _pressFrame) _releaseDue = true;
        else Unlock();
    }

    /// <summary>A new opening of the panel: the press comes back at once.</summary>
    internal void Open() => Unlock();

    protected override void LateUpdate()
    {
        if (_releaseDue && Time.frameCount != _pressFrame) Unlock();
    }

    private void Unlock()
    {
        _releaseDue = false;
        StopWatching();
        if (_lock != null) _lock.enabled = false;
    }

    /// <summary>A video that closes without having paid gives the press back; one that pays keeps it spent.</summary>
    private void WatchVideo()
    {
        StopWatching();
        _videoPaid = false;
        _watch = Subscribe<AdsDelegate>(OnAd, static h => AdsManager.OnStateChanged += h, static h => AdsManager.OnStateChanged -= h);
    }

    private void OnAd(AdType type, AdEvent e, string placement, string item)
    {
        if (type != AdType.Reward) return;
        if (e == AdEvent.ShowSuccess) _videoPaid = true;
        else if (e == AdEvent.Close)
        {
            StopWatching();
            if (!_videoPaid) Release();
        }
    }

    private void StopWatching()
    {
        _watch?.End();
        _watch = null;
    }

    private static UIAnimation? PanelAbove(Transform? t)
    {
        for (; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UIAnimation>() is { navigation: NavigationType.Popup or NavigationType.Screen } panel) return panel;
        return null;
    }
}
