using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

/// <summary>
/// The bar scene's effects: when the bar's info panel announces a combo (<c>OnNewCombo</c>, the combo step p ≥ 1),
/// a combo banner glides up over the counter, growing and fading in, with the combo sound of that step; steps past
/// the last banner or sound use the last one.
/// </summary>
public sealed class EffectManager : Behaviour
{
    public const int ComboPoolSize = 4;

    public ComboFX? comboFXPrefab;

    /// <summary>Banner per combo step, the first for p = 1.</summary>
    public Sprite?[] comboSprites = [];
    public Vector3 comboStartPos;
    public Vector3 comboEndPos;
    public float comboFXShowTime = 1f;
    public float startScale = 0.75f;
    public float endScale = 1f;
    public float endDelay = 1f;

    static EffectManager() => ClassState.Register("bar.effects", () => instance = null);

    public static EffectManager? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (comboFXPrefab != null) ObjectPool.CreatePool(comboFXPrefab, ComboPoolSize);
        this.Listen(EventID.OnNewCombo, ShowComboFX);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows the banner and plays the sound of combo step <paramref name="obj"/> (a boxed int, 1 for the first step).</summary>
    public void ShowComboFX(object? obj)
    {
        if (obj is not int p || comboFXPrefab == null) return;
        int a = Math.Max(0, p - 1);
        var sprite = comboSprites.Length > 0 ? comboSprites[Math.Min(a, comboSprites.Length - 1)] : null;
        var sounds = GameConstants.soundsCombo;
        var fx = ObjectPool.Spawn(comboFXPrefab, transform);
        BoardServices.PlaySound(sounds[Math.Min(a, sounds.Length - 1)]);
        fx.ShowFX(new Vector2(comboStartPos.X, comboStartPos.Y), new Vector2(comboEndPos.X, comboEndPos.Y), sprite,
            comboFXShowTime, 0f, endDelay, true, startScale, endScale, 0f, 1f, null);
    }
}
