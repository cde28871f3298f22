using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Counters;

/// <summary>The number label of a counter: counts its shown value from one number to another (a new count replaces a running one).</summary>
public sealed class UITextNumber : Behaviour
{
    public Label? uiText;

    protected override void Awake() => uiText ??= GetComponent<Label>();

    /// <summary>Counts from <paramref name="startValue"/> to <paramref name="endValue"/> over the time after the delay in <paramref name="format"/>; <paramref name="onDone"/> runs at the end.</summary>
    public void DOAnimation(int startValue, int endValue, float timeAnimation, float delayTime, string format, Action? onDone = null) =>
        TextExtend.DOText(uiText, startValue, endValue, timeAnimation, delayTime, format, null, onDone);
}
