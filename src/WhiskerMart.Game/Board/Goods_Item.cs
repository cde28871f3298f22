using System.Collections;
using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;

namespace WhiskerMart.Board;

/// <summary>
/// A goods piece: covers <c>size.x</c> cells of its shelf from its first (left) cell. It carries its own
/// small animations: a wobble while carried, a hop for the hint, a grow-and-shrink when it vanishes, and the
/// bar mode's fade-in, highlight and fly-away. Disabling it (recycling) stops them all and restores its scale.
/// </summary>
public sealed class Goods_Item : Behaviour, IGoodsKind
{
    public eItemType type;
    public int matchAmount = 3;

    /// <summary>Size in cell units; the truncated x is the number of cells covered.</summary>
    public Vector3 size = Vector3.One;
    public ShelfUnit? currentShelf;
    public int firstLeftCellIndex;
    public bool canPick = true;

    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? outlineSR;
    public MovingTF? tfMoving;
    public float exploreAnim_Duration = 0.3f;
    public float rotateAnim_Duration = 0.5f;
    public float rotateAngle = 20f;
    public float jumpAnim_Duration = 0.5f;
    public float deltaY = 0.35f;
    public Vector3 defaultPos;

    /// <summary>While carried the piece lifts: it grows a little, casts <see cref="shadowSR"/> and draws above everything on the board.</summary>
    public SpriteRenderer? shadowSR;
    public float liftScale = 1.15f;
    public int liftSortingOrder = 40;

    /// <summary>Seconds the piece takes to lift, and to settle back when set down.</summary>
    public const float LiftDuration = 0.08f;

    private const float TurnDelay = 0.01f;
    private const float TurnDuration = 0.25f * 0.7f;
    private const float HintStagger = 0.2f;

    private Routine? _wobble;
    private Routine? _hop;
    private Routine? _settle;
    private WobbleSteps _wobbleSteps = null!;
    private SettleSteps _settleSteps = null!;
    private Tween<float> _upright = null!;
    private VanishSteps _vanishSteps = null!;
    private Routine? _vanish;
    private int _restSortingOrder;
    private bool _lifted;
    private string _explodeId = "";
    private string _fadeInitId = "";
    private string _highlightId = "";

    eItemType IGoodsKind.type => type;

    public eItemType Type => type;
    public ShelfUnit? pCurrentShelf => currentShelf;
    public int pFirstLeftCellIndex => firstLeftCellIndex;
    public Sprite? itemIcon => spriteRenderer != null ? spriteRenderer.sprite : null;

    /// <summary>Cells covered.</summary>
    public int Width => (int)size.X;

    protected override void Awake()
    {
        _explodeId = InstanceId + "_scaleExplode";
        _fadeInitId = InstanceId + "_FaddInit";
        // Pieces of one kind share their name, so the highlight is told apart by the instance number too:
        // a matched piece landing on the served bubble piece must not end that piece's highlight.
        _highlightId = "DOScaleHightlight_" + InstanceId;
        // Made per piece (a clone makes its own): a pick-up and a drop start them again without allocating.
        _wobbleSteps = new WobbleSteps(this);
        _settleSteps = new SettleSteps(this);
        // The turn upright after a drop, made here and played again at every drop.
        _upright = transform.RotateLocalTo(0f, 0f).WithDelay(TurnDelay);
        _upright.Kill();
        _vanishSteps = new VanishSteps(this);
    }

    protected override void OnEnable()
    {
        canPick = true;
        if (outlineSR != null) outlineSR.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        Tween.Kill(transform);
        if (spriteRenderer != null) Tween.Kill(spriteRenderer);
        Tween.Kill(_explodeId);
        Tween.Kill(_fadeInitId);
        Tween.Kill(_highlightId);
        transform.localScale = Vector3.One;
        // A fade-in cut short by the pool must not leave the piece faint for its next deal.
        if (spriteRenderer != null) spriteRenderer.color = spriteRenderer.color with { a = 1f };
        transform.localRotationZ = 0f;
        StopAllRoutines();
        _wobble = null;
        _hop = null;
        _settle = null;
        _vanish = null;
        SetLifted(false);
    }

    /// <summary>Picked up by the player or a booster: stops a wobble or hop, plays the pick-up sound and starts wobbling.</summary>
    public void OnPickUp()
    {
        StopWobble();
        StopHop();
        StopSettle();
        BoardServices.PlaySound(GameConstants.sound_ItemPickup);
        SetLifted(true);
        _wobble = StartRoutine(_wobbleSteps.Begin());
    }

    /// <summary>Set down on a shelf: plays the put-on sound and stops the wobble.</summary>
    public void OnPutUpShelf()
    {
        BoardServices.PlaySound(GameConstants.sound_ItemPuton);
        StopRotate();
        if (!_lifted) return;
        SetLifted(false);
        StopSettle();
        _settle = StartRoutine(_settleSteps.Begin());
    }

    /// <summary>Stops the wobble and turns the piece back upright (a zero-length turn after 0.01 s).</summary>
    public void StopRotate()
    {
        StopWobble();
        Tween.Kill(transform);
        _upright.Restart();
    }

    /// <summary>The hint hop: after <paramref name="index"/> × 0.2 s, two hops of <see cref="deltaY"/>.</summary>
    public void jump(int index)
    {
        StopHop();
        _hop = StartRoutine(Hop(index));
    }

    /// <summary>Starts vanishing: no longer pickable; after <paramref name="index"/> × 0.2 s it grows, shrinks to nothing and goes back to the pool.</summary>
    public void Explode(int index)
    {
        canPick = false;
        StopWobble();
        StopRoutine(_vanish);
        _vanish = StartRoutine(_vanishSteps.Begin(index));
    }

    /// <summary>Bar mode fade-in from a quarter size; pickable afterwards only when <paramref name="active"/>.</summary>
    public void OnInit(float dur, bool active, float delay)
    {
        canPick = false;
        if (spriteRenderer != null) spriteRenderer.color = spriteRenderer.color with { a = 0f };
        transform.localScale = new Vector3(0.25f);
        StartRoutine(FadeIn(dur, active, delay));
    }

    /// <summary>Bar mode highlight: shows the outline, lifts the piece to local y 0.5 and scales it.</summary>
    public void OnHighLight(float scale, float duration, float delay) => StartRoutine(HighLight(scale, duration, delay));

    /// <summary>Bar mode: flies to a world position, then goes back to the pool.</summary>
    public IEnumerator YieldMoveThenHide(Vector3 position, float dur)
    {
        yield return tfMoving!.YieldMoveToWorldPosition(position, dur, false, null);
        ObjectPool.Recycle(gameObject);
    }

    private void StopWobble()
    {
        if (_wobble == null) return;
        StopRoutine(_wobble);
        _wobble = null;
    }

    private void StopSettle()
    {
        if (_settle == null) return;
        StopRoutine(_settle);
        _settle = null;
    }

    /// <summary>Draws the piece above the board with its shadow, or back among the other goods.</summary>
    private void SetLifted(bool lifted)
    {
        if (lifted == _lifted) return;
        _lifted = lifted;
        if (spriteRenderer != null)
        {
            if (lifted) _restSortingOrder = spriteRenderer.sortingOrder;
            spriteRenderer.sortingOrder = lifted ? liftSortingOrder : _restSortingOrder;
        }
        if (shadowSR != null) shadowSR.gameObject.SetActive(lifted);
    }

    private void StopHop()
    {
        if (_hop == null) return;
        StopRoutine(_hop);
        _hop = null;
    }

    private IEnumerator Hop(int index)
    {
        defaultPos = transform.localPosition;
        if (index > 0) yield return Wait.Seconds(index * HintStagger);
        float step = jumpAnim_Duration * 0.25f;
        for (int i = 0; i < 2; i++)
        {
            yield return transform.MoveLocalYTo(defaultPos.Y + deltaY, step);
            yield return null;
            yield return transform.MoveLocalYTo(defaultPos.Y, step);
        }
        transform.localPosition = defaultPos;
        _hop = null;
    }

    private IEnumerator FadeIn(float dur, bool active, float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        transform.ScaleTo(1f, dur).WithRealTime();
        if (spriteRenderer != null) yield return spriteRenderer.FadeTo(1f, dur + 0.1f).WithRealTime().WithId(_fadeInitId);
        canPick = active;
    }

    private IEnumerator HighLight(float scale, float duration, float delay)
    {
        yield return Wait.Seconds(delay);
        if (outlineSR != null) outlineSR.gameObject.SetActive(true);
        transform.MoveLocalYTo(0.5f, duration * 0.5f);
        transform.ScaleTo(scale, duration).WithId(_highlightId);
    }

    /// <summary>
    /// The scale eases back from the lifted size to 1 over <see cref="LiftDuration"/>. One object per piece,
    /// started again at each drop.
    /// </summary>
    private sealed class SettleSteps(Goods_Item piece) : IEnumerator
    {
        private float _from, _t;

        public object? Current => null;

        public IEnumerator Begin()
        {
            _from = piece.transform.localScale.X;
            _t = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (_t >= LiftDuration)
            {
                piece._settle = null;
                return false;
            }
            _t += Time.deltaTime;
            piece.transform.localScale = new Vector3(_from + (1f - _from) * Math.Min(1f, _t / LiftDuration));
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>
    /// While carried: each half swing turns to the next side over 0.175 s (after 0.01 s) within a half period
    /// of rotateAnim_Duration × 0.5, while the scale grows to the lifted size. Written by hand rather than with
    /// tweens, and kept per piece, so that carrying a piece allocates nothing, frame after frame or pick after pick.
    /// </summary>
    private sealed class WobbleSteps(Goods_Item piece) : IEnumerator
    {
        private float _side, _from, _to, _t, _liftStep;
        private bool _swinging;

        public object? Current => null;

        public IEnumerator Begin()
        {
            _side = 1f;
            _swinging = false;
            _liftStep = (piece.liftScale - 1f) / LiftDuration;
            return this;
        }

        public bool MoveNext()
        {
            var transform = piece.transform;
            float half = piece.rotateAnim_Duration * 0.5f;
            if (_swinging && _t >= half)
            {
                _side = -_side;
                _swinging = false;
            }
            if (!_swinging)
            {
                Tween.Kill(transform);
                _from = transform.localRotationZ;
                _to = _side * piece.rotateAngle;
                _t = 0f;
                _swinging = true;
            }
            _t += Time.deltaTime;
            float scale = transform.localScale.X;
            if (scale < piece.liftScale) transform.localScale = new Vector3(Math.Min(piece.liftScale, scale + _liftStep * Time.deltaTime));
            float k = Math.Clamp((_t - TurnDelay) / TurnDuration, 0f, 1f);
            transform.localRotationZ = _from + (_to - _from) * Easing.Evaluate(Ease.InOutCubic, k);
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>
    /// After <c>index</c> × 0.2 s the piece grows to 1.1 over half of exploreAnim_Duration, and from the next
    /// frame's end shrinks to nothing over the other half; then it goes back to the pool. Its two tweens and these
    /// steps are made once per piece and played again, so a match allocates nothing for its pieces.
    /// </summary>
    private sealed class VanishSteps : IEnumerator
    {
        private readonly Goods_Item _piece;
        private readonly Tween<Vector3> _grow, _shrink;
        private float _delay;
        private int _step;

        public VanishSteps(Goods_Item piece)
        {
            _piece = piece;
            float half = piece.exploreAnim_Duration * 0.5f;
            _grow = piece.transform.ScaleTo(1.1f, half).WithId(piece._explodeId);
            _shrink = piece.transform.ScaleTo(0f, half).WithId(piece._explodeId);
            _grow.Kill();
            _shrink.Kill();
        }

        public object? Current { get; private set; }

        public IEnumerator Begin(int index)
        {
            _delay = index * HintStagger;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0 when _delay > 0f:
                    _step = 1;
                    Current = Wait.Seconds(_delay);
                    return true;
                case 0:
                case 1:
                    _step = 2;
                    _grow.Restart();
                    Current = _grow;
                    return true;
                case 2:
                    _step = 3;
                    _grow.Kill();
                    Current = Wait.EndOfFrame;
                    return true;
                case 3:
                    _step = 4;
                    _shrink.Restart();
                    Current = _shrink;
                    return true;
                default:
                    Current = null;
                    _piece._vanish = null;
                    ObjectPool.Recycle(_piece.gameObject);
                    return false;
            }
        }

        public void Reset() => Begin(0);
    }
}
