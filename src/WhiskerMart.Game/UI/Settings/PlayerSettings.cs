using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// Puts the display and sound settings into effect: from the widgets' kept values as the game starts,
/// and at once whenever one changes (a click lets the player hear a new sound volume). It lives beside the boot scene's managers, always active, so F11
/// (which flips full screen in the window itself) is shown on the full-screen switch, and kept, even
/// while the settings are closed.
/// </summary>
public sealed class PlayerSettings : Behaviour
{
    /// <summary>How much larger labels are drawn with large text, where their boxes have room.</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>Real seconds between two clicks that let the player hear the sound volume while moving its slider.</summary>
    public const float SoundPreviewInterval = 0.15f;

    public UISlider? musicVolume;
    public UISlider? soundVolume;
    public UIToggle? fullScreen;
    public UIToggle? reducedMotion;
    public UIToggle? pauseOnFocusLoss;
    public UIToggle? largeText;

    /// <summary>Applies every kept value and follows the widgets from now on; called once they are built.</summary>
    public void Bind()
    {
        Follow(musicVolume, v => MusicManager.volume = v);
        Follow(soundVolume, v => SoundManager.volume = v);
        soundVolume?.slider?.onValueChanged.AddListener(_ => PreviewSound());
        Follow(fullScreen, v => Screen.fullScreen = v);
        Follow(reducedMotion, v => ReducedMotion.isOn = v);
        Follow(pauseOnFocusLoss, v => FocusPause.isOn = v);
        Follow(largeText, v => Label.textScale = v ? LargeTextScale : 1f);
    }

    protected override void Update()
    {
        if (fullScreen != null && fullScreen.isOn != Screen.fullScreen) fullScreen.isOn = Screen.fullScreen;
    }

    private float _lastPreview = float.NegativeInfinity;

    private void PreviewSound()
    {
        if (Time.unscaledTime - _lastPreview < SoundPreviewInterval) return;
        _lastPreview = Time.unscaledTime;
        SoundManager.Play(UISound.ClickButton);
    }

    private static void Follow(UISlider? widget, Action<float> apply)
    {
        var slider = widget?.slider;
        if (slider == null) return;
        apply(slider.value);
        slider.onValueChanged.AddListener(apply);
    }

    private static void Follow(UIToggle? widget, Action<bool> apply)
    {
        if (widget == null) return;
        apply(widget.isOn);
        widget.onValueChanged += apply;
    }
}
