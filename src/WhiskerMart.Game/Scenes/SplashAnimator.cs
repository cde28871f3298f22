/*
 * Animates the splash from one unscaled clock, so a paused time scale does not stop it. Start and
 * each Update run the same Apply, which skips any part left null. The bar loops by time and
 * reports no real loading progress.
 */
using System.Numerics;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Scenes;

/// <summary>Moves the splash screen's loading bar, its "Loading" dots and the logo's gentle breathing.</summary>
internal sealed class SplashAnimator : Behaviour
{
    private const float Cycle = 2.4f;
    private static readonly string[] s_dots = ["", ".", "..", "..."];

    // "Loading" with its dots in the current language, made once per language rather than every frame.
    private readonly string[] _texts = new string[4];
    private string _textsFor = "";

    public RectTransform? fill;
    public float fillMaxWidth;
    public Label? status;
    public RectTransform? logo;
    private float _time;

    protected override void Start() => Apply();

    protected override void Update()
    {
        _time += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        // At 3 s, t is 0.6 / 2.4 = 0.25 and eased is 0.156; the bar snaps back when t wraps.
        float t = _time % Cycle / Cycle;
        float eased = t * t * (3f - 2f * t);
        if (fill != null)
        {
            // The width never drops below the height, so the capsule's round ends keep their
            // shape.
            float minWidth = fill.Size.Y;
            fill.sizeDelta = new Vector2(minWidth + (fillMaxWidth - minWidth) * eased, fill.sizeDelta.Y);
        }
        if (status != null) status.text = Loading((int)(_time * 2.5f) % s_dots.Length);
        if (logo != null)
        {
            float s = 1f + 0.02f * MathF.Sin(_time * 3f);
            logo.localScale = new Vector3(s, s, 1f);
        }
    }

    private string Loading(int dots)
    {
        var word = LocalizedManager.Key("base_Loading");
        // Compares instances, not letters: a new string only rebuilds the four texts.
        if (!ReferenceEquals(word, _textsFor))
        {
            _textsFor = word;
            for (int i = 0; i < _texts.Length; i++) _texts[i] = word + s_dots[i];
        }
        return _texts[dots];
    }
}
