using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.DevTools;

/// <summary>
/// The developer panel. Hidden from players until its hidden button has been pressed more than
/// <see cref="UnlockThreshold"/> times; then debug mode is on (kept in the preferences under this object's
/// name), the panel's group shows the player's streaks, a log viewer of the newest <see cref="eventsDebugShow"/>
/// log lines, sending the log, the auto-play switch and unlocking every level. <see cref="IsDebugMode"/> is
/// the process-wide flag other code reads to add diagnostics.
/// </summary>
public sealed partial class DebugMode : Behaviour
{
    public const int UnlockThreshold = 4;
    public const string StreakFormat = "WS:{0}  LS:{1}";
    public const int UnlockedLevel = 9999;

    public static string datePatt = "hh:mm:ss tt";

    static DebugMode() => ClassState.Register("devtools.debugmode", () =>
    {
        // A panel of an earlier run stops listening to the log.
        if (instance?._lines is { } lines) Engine.Logging.Log.RemoveSink(lines);
        isDebugMode = false;
        OnDebugModeChanged = null;
        instance = null;
        IsAuto = false;
        datePatt = "hh:mm:ss tt";
    });

    private static bool isDebugMode;

    /// <summary>Subscribers hear every change of the flag, with the new value.</summary>
    public static event Action<bool>? OnDebugModeChanged;

    public static DebugMode? instance { get; private set; }

    /// <summary>The auto-play switch: while on, <see cref="AutoPlayer"/> plays the running level.</summary>
    public static bool IsAuto { get; private set; }

    public Toggle? debugModeToggle;
    public Button? buttonDebugModeButton;
    public Action? debugModeIsOnEvent;
    public Action? debugModeIsOffEvent;
    public List<GameObject> debugGroup = [];
    public Button? sendDebugButton;
    public Toggle? showLogPanelToggle;
    public GameObject? logPanel;
    public Label? textLog;
    public Label? textWinLose;
    public int eventsDebugShow = 20;
    public int showDebugModeCount;

    private DebugLogLines? _lines;
    private int _shownVersion = -1;

    /// <summary>The log lines kept, newest first.</summary>
    public static IReadOnlyList<string> events => instance?._lines?.Lines(datePatt) ?? [];

    /// <summary>
    /// The process-wide debug flag. Setting it tells every subscriber, brings the panel in line (its actions,
    /// its toggle, its group) and stores the flag in the preferences.
    /// </summary>
    public static bool IsDebugMode
    {
        get => isDebugMode;
        set
        {
            isDebugMode = value;
            OnDebugModeChanged?.Invoke(value);
            var panel = instance;
            if (panel == null) return;
            if (value) panel.debugModeIsOnEvent?.Invoke();
            else panel.debugModeIsOffEvent?.Invoke();
            panel.ApplyFlag(value);
            Prefs.SetInt(panel.name, value ? 1 : 0);
            Prefs.Save();
        }
    }

    protected override void Awake()
    {
        instance = this;
        _lines = new DebugLogLines(eventsDebugShow);
        Engine.Logging.Log.AddSink(_lines);
        if (showLogPanelToggle != null) showLogPanelToggle.onValueChanged.AddListener(ShowLogPanel);
        else Engine.Logging.Log.Warning("[UILog] showLogPanel is NULL");
        if (sendDebugButton != null) sendDebugButton.AddClick(SendDebugMode);
        else Engine.Logging.Log.Warning("[UILog] sendDebugButton is NULL");
        if (buttonDebugModeButton != null) buttonDebugModeButton.onClick.AddListener(ShowDebugMode);
        else Engine.Logging.Log.Warning("[UILog] buttonDebugModeButton is NULL");
        if (debugModeToggle == null) return;
        isDebugMode = Prefs.GetInt(name, 0) == 1;
        ApplyFlag(isDebugMode);
        debugModeToggle.onValueChanged.AddListener(v => IsDebugMode = v);
    }

    protected override void OnDestroy()
    {
        if (_lines != null) Engine.Logging.Log.RemoveSink(_lines);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The toggle shows the flag and is seen only in debug mode; the group likewise.</summary>
    private void ApplyFlag(bool value)
    {
        if (debugModeToggle != null)
        {
            debugModeToggle.SetIsOnWithoutNotify(value);
            debugModeToggle.gameObject.SetActive(value);
        }
        foreach (var go in debugGroup)
            if (go != null) go.SetActive(value);
        if (value) UpdateWinLose();
    }

    /// <summary>Writes a line to the engine's log, which the panel keeps; a failure to do so is logged as an error.</summary>
    public static void Log(object? log, bool isError)
    {
        try
        {
            string text = log?.ToString() ?? "null";
            if (isError) Engine.Logging.Log.Error(text);
            else Engine.Logging.Log.Info(text);
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Error("[UILog] : " + e.Message);
        }
    }

    public static void LogError(object? log) => Log(log, true);

    /// <summary>The streak text: the player's win and lose streaks.</summary>
    public void UpdateWinLose()
    {
        var user = DataManager.UserData;
        if (textWinLose == null || user == null) return;
        textWinLose.text = string.Format(CultureInfo.InvariantCulture, StreakFormat, user.WinStreak, user.LoseStreak);
    }

    /// <summary>The hidden button: past the threshold, every press turns debug mode on (again) with a toast.</summary>
    public void ShowDebugMode()
    {
        showDebugModeCount++;
        if (showDebugModeCount <= UnlockThreshold) return;
        UIToast.ShowLoading("Debug mode is show!", 3f);
        IsDebugMode = true;
        UpdateWinLose();
    }

    /// <summary>Shows the log panel with the lines kept, or hides it and forgets them.</summary>
    public void ShowLogPanel(bool isOn)
    {
        logPanel?.SetActive(isOn);
        if (isOn)
        {
            RefreshLog();
            return;
        }
        _lines?.Clear();
        _shownVersion = _lines?.Version ?? -1;
        if (textLog != null) textLog.text = "";
    }

    /// <summary>Hands the log to sharing; on the desktop it lands in a file of the data folder.</summary>
    public void SendDebugMode() => UIManager.Share("LogData", "LogData", _lines?.Text(datePatt) ?? "", "", "image/png", "");

    public void SwitchAutoPlay()
    {
        IsAuto = !IsAuto;
        UIToast.ShowNotice("Auto play is turned " + (IsAuto ? "ON" : "OFF") + "!");
    }

    /// <summary>Turns auto-play off (the player took over); nothing when it is off.</summary>
    public static void StopAutoPlay()
    {
        if (!IsAuto) return;
        if (instance != null) instance.SwitchAutoPlay();
        else IsAuto = false;
    }

    /// <summary>Every level open: the reached level becomes <see cref="UnlockedLevel"/>, saved at once.</summary>
    public void Ins_UnlockAllLevels()
    {
        var user = DataManager.UserData;
        if (user == null) return;
        user.level = UnlockedLevel;
        DataManager.Save(false);
        UIToast.ShowNotice("All Level is unlocked!!!");
        var main = UIMainScreen.Instance;
        if (main != null && main.isActiveAndEnabled) main.Refresh();
    }

    protected override void LateUpdate()
    {
        if (_lines == null) return;
        if (_lines.Capacity != eventsDebugShow) _lines.Capacity = eventsDebugShow;
        if (logPanel != null && logPanel.activeInHierarchy && _lines.Version != _shownVersion) RefreshLog();
    }

    private void RefreshLog()
    {
        if (_lines == null) return;
        _shownVersion = _lines.Version;
        if (textLog != null) textLog.text = _lines.Text(datePatt);
    }
}
