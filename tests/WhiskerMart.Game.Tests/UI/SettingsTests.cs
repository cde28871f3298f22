/*
 * Builds the settings popup and one labelled slider in a bare UIScene, without the rest of the
 * game, and works them by clicks and by setting values. Boot fills a Widgets holder while the
 * scene is built, and the tests reach the controls through it. Scenes of one test share a folder,
 * so a second Boot acts as a restart. Sounds, vibration and interstitials are observed through the
 * scene's list and replaced static hooks.
 */
using WhiskerMart.Audio;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI;

public sealed class SettingsTests : IDisposable
{
    // Not a "whiskermart-test-" folder: the host deletes those when disposed, and this one outlives restarts.
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wm-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Filled by the callback in Boot. A restart needs a new one, as the old controls belong to the
    /// disposed scene.
    /// </summary>
    private sealed class Widgets
    {
        public UIPopupSettingBuilder.Parts parts = null!;
        public UISlider volume = null!;
        public Label volumeText = null!;
    }

    private UIScene Boot(Widgets w) => new(canvas =>
    {
        new GameObject("LocalizedManager").AddComponent<LocalizedManager>();
        w.parts = UIPopupSettingBuilder.Build(canvas);
        var slider = UIKit.LabelledSlider(canvas, "Volume", "Volume", 800, out var text);
        // The start value is set before UISlider is added, so a stored value can still replace it:
        // the second boot ends at 0.25 and not at 1.
        slider.SetValueWithoutNotify(1f);
        w.volume = slider.gameObject.AddComponent<UISlider>();
        w.volume.valueText = text;
        // Appears as "X" in the expected texts, because the label shows it in capitals.
        w.volume.valueName = " x";
        w.volumeText = text;
    }, _dir);

    [Fact]
    public void Switches_and_sliders_keep_their_values_across_a_restart()
    {
        var w = new Widgets();
        using (var s = Boot(w))
        {
            Assert.True(w.parts.music.isOn);
            Assert.Equal("1.0 X", w.volumeText.text);
            w.parts.popup.OnShow();
            s.RunFor(0.3f);
            s.Host.Click(w.parts.music.toggle!);
            Assert.False(w.parts.music.isOn);
            Assert.True(s.t.Log.Contains("Music False"));
            w.volume.slider!.value = 0.25f;
            // The text rounds to one decimal, but the value kept is the exact one: after the
            // restart the slider is at 0.25 again and still reads 0.3.
            Assert.Equal("0.3 X", w.volumeText.text);
        }
        w = new Widgets();
        using (var s = Boot(w))
        {
            Assert.False(w.parts.music.isOn);
            Assert.True(w.parts.sound.isOn);
            Assert.Equal(0.25f, w.volume.slider!.value);
            Assert.Equal("0.3 X", w.volumeText.text);
            // The fallback is 1, so a 0 proves that the key was really stored.
            Assert.Equal(0, Prefs.GetInt("Music", 1));
        }
    }

    [Fact]
    public void A_switch_reports_changes_after_storing_them_and_vibrates_only_when_switched_on()
    {
        var w = new Widgets();
        using var s = Boot(w);
        int vibrations = 0;
        // Counts vibrations in place of the device.
        UIVibrate.vibrate = () => vibrations++;
        var reported = new List<(bool, int)>();
        // Reads the preference inside the event. The pair (false, 0) shows that the value was
        // stored before the report; -1 would mean that nothing was there yet.
        w.parts.sound.onValueChanged += v => reported.Add((v, Prefs.GetInt("Sound", -1)));
        w.parts.sound.isOn = false;
        w.parts.vibration.isOn = false;
        w.parts.vibration.isOn = true;
        Assert.Equal([(false, 0)], reported);
        // Of the three changes above, two switch something off and stay silent; the one that
        // switches on vibrates.
        Assert.Equal(1, vibrations);
    }

    /// <summary>
    /// Idle gets the menu's layout. Play is laid out like Pause, so the popup does not depend on
    /// the pause having been requested first.
    /// </summary>
    public static TheoryData<GameState, string, bool> Layouts => new()
    {
        { GameState.Idle, "SETTING", false },
        { GameState.Pause, "PAUSE", true },
        { GameState.Play, "PAUSE", true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_popup_is_laid_out_for_the_menu_or_for_a_level(GameState state, string header, bool ingameButtons)
    {
        var w = new Widgets();
        using var s = Boot(w);
        Request(state);
        w.parts.popup.OnShow();
        s.RunFor(0.3f);
        Assert.Equal(header, w.parts.popup.txt_header!.text);
        Assert.Equal(ingameButtons, w.parts.popup.panelButtonsIngame!.activeSelf);
        // The version text and the in-level buttons exclude each other, though the text is filled
        // in even while hidden.
        Assert.Equal(!ingameButtons, w.parts.popup.txt_version!.gameObject.activeSelf);
        Assert.Equal($"ver {Application.version} build {Application.buildNumber}", w.parts.popup.txt_version.text);
    }

    [Theory]
    [InlineData("continue", GameState.Play)]
    [InlineData("close", GameState.Play)]
    [InlineData("home", GameState.Idle)]
    [InlineData("restart", GameState.LoadGame)]
    public void The_pause_buttons_click_then_act_and_close_the_popup(string button, GameState after)
    {
        var w = new Widgets();
        using var s = Boot(w);
        var interstitials = new List<string>();
        UIPopupSetting.showInterstitial = (placement, item, done) => interstitials.Add(placement + "/" + item);
        GameStateManager.Pause(null);
        var popup = w.parts.popup;
        popup.OnShow();
        s.RunFor(0.3f);
        // Drops the sounds made while opening, so that the list holds just what the button causes.
        s.sounds.Clear();
        var target = button switch
        {
            "continue" => popup.continueBtn!,
            "close" => popup.closeBtn!,
            "home" => popup.homeBtn!,
            _ => popup.restartBtn!,
        };
        s.Host.Click(target);
        s.RunFor(0.3f);
        Assert.Equal(after, GameStateManager.CurrentState);
        Assert.Equal([UISound.ClickButton], s.sounds);
        Assert.Equal(UIAnimStatus.IsHide, popup.anim!.Status);
        // Of the four buttons, restart alone asks for an interstitial.
        Assert.Equal(button == "restart" ? ["PopupSetting/RestartFromGameSetting"] : [], interstitials);
    }

    /// <summary>
    /// Goes through the manager's own requests. Layouts supplies just three states, so the default
    /// branch stands for Play.
    /// </summary>
    private static void Request(GameState state)
    {
        switch (state)
        {
            case GameState.Idle: GameStateManager.Idle(null, false); break;
            case GameState.Pause: GameStateManager.Pause(null); break;
            default: GameStateManager.Play(null); break;
        }
    }
}
