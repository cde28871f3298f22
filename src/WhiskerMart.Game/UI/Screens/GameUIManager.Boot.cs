using System.Collections;
using System.Globalization;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.UI.Screens;

/// <summary>The boot routine, the loading wait and the update prompt.</summary>
public sealed partial class GameUIManager
{
    public const string UpdateTitle = "base_UpdateTitle";
    public const string UpdateMessage = "base_UpdateBody";

    /// <summary>First-run consent step; set by the consent layer, none skips it.</summary>
    public static Func<IEnumerator>? consentStep;

    /// <summary>Remote-configuration step (defaults, status check, fetch); set by the analytics layer, none keeps the shipped configuration.</summary>
    public static Func<IEnumerator>? remoteConfigStep;

    /// <summary>Reports the install type ("New" or "Update") as an analytics user property; set by the analytics layer.</summary>
    public static Action<string>? installTypeSink;

    /// <summary>Start-up of the ads layer (which may show an app-open ad); set by the ads layer, none skips it.</summary>
    public static Func<IEnumerator>? adsStartStep;

    static GameUIManager() => ClassState.Register("ui.gameuimanager.seams", () =>
    {
        consentStep = null;
        remoteConfigStep = null;
        installTypeSink = null;
        adsStartStep = null;
    });

    /// <summary>Loads the save, the sounds and the outside layers, waits out <see cref="waitTimeForLoadAd"/>, then enters the menu (or the update prompt).</summary>
    public IEnumerator LoadGameData()
    {
        yield return DataManager.DoLoad();
        while (DataManager.UserData == null)
        {
            Log.Info("Load game data...");
            yield return null;
        }
        if (consentStep != null && !DataManager.UserData.didShownGDPRConsent)
        {
            yield return consentStep();
            DataManager.UserData.didShownGDPRConsent = true;
        }
        SoundManager.LoadAllSounds("");
        if (remoteConfigStep != null) yield return AtMost(BootStepCeilingSeconds, remoteConfigStep(), "the remote configuration");
        SetInstallVersion(DataManager.UserData);
        if (adsStartStep != null) yield return AtMost(BootStepCeilingSeconds, adsStartStep(), "the ads start-up");
        while (WholeSecondsSinceStart() < waitTimeForLoadAd) yield return null;
        GameStateManager.LoadMain(null);
        var config = DataManager.GameConfig;
        if (config != null && DataManager.UserData.VersionCurrent < config.suggestUpdateVersion)
        {
            ForeUpdate();
            LogLoadTime();
            TellSavingDisabled(popupFree: false);
            yield break;
        }
        GameStateManager.Idle(null, false);
        yield return MenuUnderSplash();
        splashScreen?.Hide();
        LogLoadTime();
        TellSavingDisabled(popupFree: true);
    }

    /// <summary>The longest the boot waits for one outside layer: whatever it is waiting for, the menu comes.</summary>
    public const float BootStepCeilingSeconds = 10f;

    /// <summary>Runs <paramref name="step"/> and waits for it at most <paramref name="seconds"/> of real time; a step still running then goes on by itself.</summary>
    private IEnumerator AtMost(float seconds, IEnumerator step, string what)
    {
        var routine = StartRoutine(step);
        double until = Clock.RealSeconds + seconds;
        while (!routine.IsDone)
        {
            if (Clock.RealSeconds >= until)
            {
                Log.Warning("[Boot] Not waiting longer than " + seconds.ToString(CultureInfo.InvariantCulture) + " s for " + what + "; going on to the menu");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Longest the splash stays once the menu was asked for.</summary>
    public const float SplashAfterMenuSeconds = 0.5f;

    /// <summary>
    /// Waits, on real time (a start-up ad freezes game time, and the menu should be there when it
    /// closes), until the menu has begun to show under the splash, at most <see cref="SplashAfterMenuSeconds"/>.
    /// </summary>
    private IEnumerator MenuUnderSplash()
    {
        double until = Clock.RealSeconds + SplashAfterMenuSeconds;
        while (Clock.RealSeconds < until && mainScreen?.anim is { Status: UIAnimStatus.IsHide }) yield return null;
    }

    public const string SavingDisabledTitle = "base_SavingOffTitle";
    public const string SavingDisabledFolder = "base_SavingOffFolder";
    public const string SavingDisabledToast = "base_SavingOffToast";

    /// <summary>
    /// Tells the player when progress cannot be saved: a message popup when the whole data folder is
    /// out of reach, a toast when only the save file is (and while the update prompt holds the popup).
    /// </summary>
    private static void TellSavingDisabled(bool popupFree)
    {
        if (DataManager.savingDisabled is not { } off) return;
        if (off.wholeFolder && popupFree)
            PopupMes.Show(SavingDisabledTitle, LocalizedManager.Format(SavingDisabledFolder, Application.persistentDataPath), "base_Ok", null);
        else UIToast.ShowError(SavingDisabledToast);
    }

    /// <summary>The first launch keeps its build for ever; every launch records the running build.</summary>
    private static void SetInstallVersion(UserData user)
    {
        if (user.VersionInstall == 0)
        {
            user.VersionInstall = UIManager.BundleVersion;
            installTypeSink?.Invoke("New");
        }
        else if (user.VersionInstall != UIManager.BundleVersion) installTypeSink?.Invoke("Update");
        user.VersionCurrent = UIManager.BundleVersion;
    }

    private int WholeSecondsSinceStart() => (int)(Clock.Now - startLoadTime).TotalSeconds;

    private void LogLoadTime() => Log.Info("loadGameIn: " + WholeSecondsSinceStart().ToString(CultureInfo.InvariantCulture) + "s");

    /// <summary>
    /// The update prompt. Update opens the store page; Later (also the back key, which would otherwise
    /// leave the game on the splash) hides the splash, shows the main screen and, once it is shown, enters the menu.
    /// </summary>
    public void ForeUpdate()
    {
        PopupMes.Show(UpdateTitle, UpdateMessage, "base_Update", () =>
        {
            if (!string.IsNullOrEmpty(UIManager.UrlAndroid)) UIManager.instance?.OpenUrl(UIManager.UrlAndroid);
        }, "base_Later", () =>
        {
            splashScreen?.Hide();
            mainScreen?.Show(null, () => GameStateManager.Idle(null, false));
        }, true, backPressesCancel: true);
    }

    /// <summary>Waits <paramref name="time"/> seconds, fills the loading bar a step a frame, waits a second and runs <paramref name="then"/>.</summary>
    private static IEnumerator LoadingWait(float time, Action then)
    {
        if (time > 0f) yield return Wait.RealSeconds(time);
        while (UILoadGame.currentProcess < 1f)
        {
            UILoadGame.Process(0f, 1f, -1f, "");
            yield return null;
        }
        yield return Wait.RealSeconds(1f);
        then();
    }
}
