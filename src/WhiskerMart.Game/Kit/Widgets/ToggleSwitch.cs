using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Widgets;

/// <summary>Slides a toggle's knob to the right while it is on and to the left while off, on real time, without allocating.</summary>
public sealed class ToggleSwitch : Behaviour
{
    private const float Speed = 12f;

    public Toggle? toggle;
    public RectTransform? knob;

    /// <summary>Distance of the knob's centre from the middle of the track at either end.</summary>
    public float travel;

    protected override void OnEnable() => Snap();

    protected override void LateUpdate()
    {
        if (toggle == null || knob == null) return;
        float target = toggle.isOn ? travel : -travel;
        var p = knob.anchoredPosition;
        float step = Math.Min(1f, Time.unscaledDeltaTime * Speed);
        float x = Math.Abs(target - p.X) < 0.5f ? target : p.X + (target - p.X) * step;
        knob.anchoredPosition = new Vector2(x, p.Y);
    }

    /// <summary>Puts the knob at its end at once (when the switch appears).</summary>
    public void Snap()
    {
        if (toggle == null || knob == null) return;
        knob.anchoredPosition = new Vector2(toggle.isOn ? travel : -travel, knob.anchoredPosition.Y);
    }
}
