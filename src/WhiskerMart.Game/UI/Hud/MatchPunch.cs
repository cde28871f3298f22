using System.Numerics;
using WhiskerMart.Audio;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// What a match feels like on the normal board, around the pieces' own vanishing: a burst of particles in the
/// goods' colour where they stood, a short squash of their shelf, a chime whose pitch climbs with quick
/// successive matches, and on the second quick match and after a praise that rises and fades ("Nice!",
/// "Great!", "Amazing!"). A match within <see cref="ComboWindow"/> seconds of the one before is the next
/// step of a combo. Every part is over within <see cref="EffectTime"/>; the board is never held. All of it
/// is made once and driven by hand each frame, so a frame allocates nothing.
/// </summary>
public sealed class MatchPunch : Behaviour
{
    public const float ComboWindow = 3f;
    public const float EffectTime = 0.6f;
    public const float SquashTime = 0.28f;
    public const float SquashDepth = 0.18f;
    public const float PraiseTime = 0.58f;
    public const float PraiseRise = 1.4f;
    public const int BurstCount = 28;
    public const string ChimeSound = "7. Star appear";

    /// <summary>Pitch climbs a whole tone per combo step, up to this many steps.</summary>
    public const int TopPitchStep = 5;

    public ParticleSystem? burst;
    public Label? praise;

    /// <summary>Steps of the running combo: 0 for a match after a pause, 1 for the next quick one, and so on.</summary>
    public int comboStep { get; private set; } = -1;

    private float _sinceMatch = float.MaxValue;
    private Transform? _squashed;
    private float _squashTime = float.MaxValue;
    private float _praiseTime = float.MaxValue;
    private Vector3 _praiseFrom;

    /// <summary>The language key of the praise for a combo step: none for the first match, then nice, great, amazing.</summary>
    public static string? PraiseKeyFor(int step) => step switch
    {
        <= 0 => null,
        1 => "base_PraiseNice",
        2 => "base_PraiseGreat",
        _ => "base_PraiseAmazing",
    };

    /// <summary>The chime's pitch at a combo step: a whole tone higher each step, from 1 for a lone match.</summary>
    public static float PitchFor(int step) => MathF.Pow(2f, Math.Clamp(step, 0, TopPitchStep) / 6f);

    // The burst's particles are made with the level, not at its first match (the builder gives the burst after OnEnable).
    protected override void Start() => burst?.ReserveParticles();

    protected override void OnEnable()
    {
        this.Listen(EventID.OnNewMatchSuccess, OnMatch);
        GameStateManager.Listen(this, OnStateChanged);
    }

    protected override void OnDisable() => EndAll();

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current is GameState.Init or GameState.Restart or GameState.Idle) EndAll();
    }

    private void OnMatch(object? data)
    {
        if (data is not NewMatchDatum match || match.items.Count == 0 || DataManager.currGameMode != eGameMode.Normal) return;
        comboStep = _sinceMatch <= ComboWindow ? comboStep + 1 : 0;
        _sinceMatch = 0f;
        var centre = Vector3.Zero;
        foreach (var piece in match.items) centre += piece.transform.position;
        centre /= match.items.Count;
        Burst(centre, GoodsColours.Of(match.type));
        Squash(match.items[0].currentShelf);
        UISound.Play(ChimeSound, PitchFor(comboStep));
        ShowPraise(PraiseKeyFor(comboStep), centre);
    }

    private void Burst(Vector3 at, Color colour)
    {
        if (burst == null) return;
        var t = burst.transform;
        t.position = new Vector3(at.X, at.Y + 0.4f, t.position.Z);
        burst.startColor = new MinMaxColor(colour, Color.Lerp(colour, Color.white, 0.45f));
        burst.lifetimeStartColor = Color.white;
        burst.lifetimeEndColor = new Color(1f, 1f, 1f, 0f);
        burst.Emit(BurstCount);
    }

    private void Squash(ShelfUnit? shelf)
    {
        EndSquash();
        // The squash is a shake of the shelf: none while the player asks for reduced motion.
        if (shelf == null || ReducedMotion.isOn) return;
        _squashed = shelf.transform;
        _squashTime = 0f;
    }

    private void ShowPraise(string? key, Vector3 at)
    {
        if (praise == null) return;
        if (key == null)
        {
            _praiseTime = float.MaxValue;
            praise.gameObject.SetActive(false);
            return;
        }
        praise.text = LocalizedManager.Key(key);
        _praiseFrom = new Vector3(InsideScreen(praise, at.X), at.Y + 1.2f, at.Z);
        _praiseTime = 0f;
        praise.gameObject.SetActive(true);
        PlacePraise(0f);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_sinceMatch < float.MaxValue) _sinceMatch += dt;
        if (_squashed != null)
        {
            _squashTime += dt;
            if (_squashTime >= SquashTime || !_squashed.gameObject.activeInHierarchy) EndSquash();
            else _squashed.localScale = new Vector3(1f, SquashScale(_squashTime / SquashTime), 1f);
        }
        if (_praiseTime < float.MaxValue)
        {
            _praiseTime += dt;
            if (_praiseTime >= PraiseTime)
            {
                _praiseTime = float.MaxValue;
                praise?.gameObject.SetActive(false);
            }
            else PlacePraise(_praiseTime / PraiseTime);
        }
    }

    /// <summary>The shelf's height through a squash: down, a little up past rest, and back.</summary>
    public static float SquashScale(float k)
    {
        if (k <= 0f || k >= 1f) return 1f;
        if (k < 0.3f) return 1f - SquashDepth * (k / 0.3f);
        if (k < 0.65f) return 1f - SquashDepth + (SquashDepth * 1.35f) * ((k - 0.3f) / 0.35f);
        return 1f + SquashDepth * 0.35f * (1f - (k - 0.65f) / 0.35f);
    }

    /// <summary>The praise pops in, rises and fades out over its time.</summary>
    private void PlacePraise(float k)
    {
        if (praise == null) return;
        var t = praise.transform;
        float rise = 1f - (1f - k) * (1f - k);
        var z = t.position.Z;
        t.position = new Vector3(_praiseFrom.X, _praiseFrom.Y + PraiseRise * rise, z);
        float pop = k < 0.2f ? 0.6f + 0.6f * (k / 0.2f) : k < 0.35f ? 1.2f - 0.2f * ((k - 0.2f) / 0.15f) : 1f;
        t.localScale = new Vector3(pop, pop, 1f);
        praise.color = praise.color with { a = k < 0.7f ? 1f : 1f - (k - 0.7f) / 0.3f };
    }

    /// <summary>The praise's centre moved in so that the whole word stays on screen (a praise over the leftmost shelf).</summary>
    private static float InsideScreen(Label label, float x)
    {
        var parent = label.transform.parent as RectTransform;
        if (parent == null) return x;
        float scale = parent.lossyScale.X;
        float room = (parent.rect.width - label.PreferredSize.X) * 0.5f - 24f;
        if (room <= 0f) return parent.position.X;
        float centre = parent.position.X;
        return Math.Clamp(x, centre - room * scale, centre + room * scale);
    }

    private void EndSquash()
    {
        if (_squashed != null) _squashed.localScale = Vector3.One;
        _squashed = null;
        _squashTime = float.MaxValue;
    }

    private void EndAll()
    {
        EndSquash();
        comboStep = -1;
        _sinceMatch = float.MaxValue;
        _praiseTime = float.MaxValue;
        praise?.gameObject.SetActive(false);
        burst?.Clear();
    }
}
