using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.UI.Menus;

/// <summary>
/// Keeps the main screen alive while the player looks at it: the logo breathes and the goods on the
/// floor shelf bob one after another, on real time, so it never stands still for seconds; all of it
/// stands still while the player asks for reduced motion.
/// </summary>
public sealed class MenuIdle : Behaviour
{
    public RectTransform? logo;
    public List<RectTransform> goods = [];

    /// <summary>Seconds of one breath, and how much the logo grows at its fullest.</summary>
    public float breathPeriod = 3.2f;
    public float breathScale = 0.025f;

    /// <summary>Seconds of one hop cycle along the shelf, and the hop's height in canvas units.</summary>
    public float hopPeriod = 2.4f;
    public float hopHeight = 14f;

    private readonly List<float> _restY = [];
    private float _time;

    protected override void OnEnable()
    {
        if (_restY.Count == goods.Count) return;
        _restY.Clear();
        foreach (var g in goods) _restY.Add(g.anchoredPosition.Y);
    }

    protected override void Update()
    {
        if (ReducedMotion.isOn)
        {
            Rest();
            return;
        }
        _time += Time.unscaledDeltaTime;
        if (logo != null)
        {
            float s = 1f + breathScale * 0.5f * (1f - MathF.Cos(_time * MathF.Tau / breathPeriod));
            logo.localScale = new Vector3(s, s, 1f);
        }
        for (int i = 0; i < goods.Count; i++)
        {
            // Each piece hops in its turn: a short half-sine in its slot of the cycle, resting otherwise.
            float phase = (_time / hopPeriod - i / (float)goods.Count) % 1f;
            if (phase < 0f) phase += 1f;
            float slot = 1f / goods.Count;
            float hop = phase < slot ? MathF.Sin(phase / slot * MathF.PI) * hopHeight : 0f;
            var p = goods[i].anchoredPosition;
            goods[i].anchoredPosition = new Vector2(p.X, _restY[i] + hop);
        }
    }

    /// <summary>Logo and goods stand still at their own places.</summary>
    private void Rest()
    {
        if (logo != null) logo.localScale = Vector3.One;
        for (int i = 0; i < goods.Count && i < _restY.Count; i++)
            goods[i].anchoredPosition = new Vector2(goods[i].anchoredPosition.X, _restY[i]);
    }
}
