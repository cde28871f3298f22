using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Animation;

public partial class UIAnimation
{
    private List<PayingPress>? _payingPresses;

    /// <summary>True while the panel is entering or shown: the time its paying buttons can be pressed.</summary>
    public bool TakesPresses => status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsShow;

    internal void AddPayingPress(PayingPress press) => (_payingPresses ??= []).Add(press);

    /// <summary>Every opening gives each paying button of the panel its one press again.</summary>
    private void OpenPresses()
    {
        if (_payingPresses == null) return;
        foreach (var press in _payingPresses)
            if (press != null) press.Open();
    }
}
