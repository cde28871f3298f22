using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.UI.Settings;

/// <summary>The vibration switch: a <see cref="UIToggle"/> that also gives one short vibration when switched on.</summary>
public sealed class UIVibrate : UIToggle
{
    static UIVibrate() => ClassState.Register("ui.uivibrate", () => vibrate = DefaultVibrate);

    /// <summary>Vibrates the device once. The desktop has no vibration motor, so it only logs the request.</summary>
    public static Action vibrate = DefaultVibrate;

    protected override void Changed(bool value)
    {
        if (value) vibrate();
    }

    private static void DefaultVibrate() => Log.Info("Vibrate");
}
