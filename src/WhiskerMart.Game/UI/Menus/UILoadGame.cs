using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.UI.Menus;

/// <summary>
/// The loading screen: a logo of the mode, a progress bar, a radial timer, the whole percentage and
/// a status line. Progress is class-wide (<see cref="currentProcess"/>), so the level loader and the
/// menu's loading wait can drive it whether or not the screen exists.
/// </summary>
public sealed class UILoadGame : Behaviour
{
    /// <summary>The step added by <see cref="Process"/> when it is given -1.</summary>
    public const float DefaultStep = 0.03f;
    public const string DefaultStatus = "base_Processing";

    public Label? statusLabel;
    public Label? percentLabel;
    public Image? imageTimer;
    public Slider? processSlider;
    public GameObject? defaultLogo;
    public GameObject? bartenderLogo;
    public UIAnimation? anim;

    static UILoadGame() => ClassState.Register("ui.loadgame", () =>
    {
        instance = null;
        currentProcess = 0f;
        lastProcess = 0f;
    });

    public static UILoadGame? instance { get; private set; }

    /// <summary>Progress from 0 to 1 (it may pass 1 by less than a step).</summary>
    public static float currentProcess { get; private set; }

    /// <summary>The progress before the latest step.</summary>
    public static float lastProcess { get; private set; }

    protected override void Awake()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Shows the logo of the current mode. Hiding calls <paramref name="actionOnDone"/> once hidden
    /// (never, when the screen is already hidden). Showing scales the panel back to 1, resets the
    /// progress and the view, and calls <paramref name="actionOnDone"/> once shown.
    /// </summary>
    public void Init(bool show, Action? actionOnDone)
    {
        bool bar = DataManager.currGameMode == eGameMode.Bartender;
        defaultLogo?.SetActive(!bar);
        bartenderLogo?.SetActive(bar);
        if (!show)
        {
            anim?.Hide(actionOnDone);
            return;
        }
        transform.ScaleTo(1f, 0.25f).WithRealTime();
        currentProcess = 0f;
        lastProcess = 0f;
        if (imageTimer != null) imageTimer.fillAmount = 0f;
        if (percentLabel != null) percentLabel.text = "0";
        if (statusLabel != null) statusLabel.text = "";
        processSlider?.SetValueWithoutNotify(0f);
        anim?.Show(null, actionOnDone, true);
    }

    /// <summary>
    /// Moves the progress to <c>start + (end - start) * process</c>, or one <see cref="DefaultStep"/>
    /// on when <paramref name="process"/> is -1. A negative result shows nothing. The percentage shows
    /// whole percents below 100 and then keeps its last text; an empty status shows <see cref="DefaultStatus"/>.
    /// </summary>
    public static void Process(float start, float end, float process, string? status)
    {
        float value = process == -1f ? currentProcess + DefaultStep : start + (end - start) * process;
        lastProcess = currentProcess;
        currentProcess = value;
        if (value < 0f || instance is not { } screen) return;
        if (screen.imageTimer != null) screen.imageTimer.fillAmount = value;
        screen.processSlider?.SetValueWithoutNotify(value);
        int percent = (int)MathF.Floor(value * 100f);
        if (percent < 100 && screen.percentLabel != null) screen.percentLabel.text = percent.ToString(CultureInfo.InvariantCulture);
        if (screen.statusLabel != null) screen.statusLabel.text = string.IsNullOrEmpty(status) ? LocalizedManager.Key(DefaultStatus) : status;
    }

    public void Hide() => anim?.Hide();
}
