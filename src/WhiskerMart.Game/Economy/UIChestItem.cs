using System.Globalization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Counters;

namespace WhiskerMart.Economy;

/// <summary>One reward line of the chest popup: the reward's picture and its amount, counted up when shown.</summary>
public sealed class UIChestItem : Behaviour
{
    public const string Format = "{0}";
    public const float CountDelay = 0.1f;

    public Image? img_icon;
    public Label? txt_Amount;

    /// <summary>Shows <paramref name="number"/> counted up from 0 over a second; the picture changes only when one is given.</summary>
    public void Fill(int number, Sprite? icon)
    {
        if (icon != null && img_icon != null) img_icon.sprite = icon;
        DoTextAnim(0, number, 1f);
    }

    /// <summary>Shows <paramref name="startValue"/>, then counts to <paramref name="endValue"/> over <paramref name="dur"/> seconds after a tenth of a second.</summary>
    public void DoTextAnim(int startValue, int endValue, float dur)
    {
        if (txt_Amount == null) return;
        Tween.Kill(txt_Amount);
        txt_Amount.text = startValue.ToString(CultureInfo.InvariantCulture);
        TextExtend.DOText(txt_Amount, startValue, endValue, dur, CountDelay, Format);
    }
}
