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
        _wobble = StartRoutine(Wobble());
    }

    /// <summary>Set down on a shelf: plays the put-on sound and stops the wobble.</summary>
    public void OnPutUpShelf()
    {
        BoardServices.PlaySound(GameConstants.sound_ItemPuton);
        StopRotate();
        if (!_lifted) return;
        SetLifted(false);
        StopSettle();
        _settle = StartRoutine(Settle());
    }

    /// <summary>Stops the wobble and turns the piece back upright (a zero-length turn after 0.01 s).</summary>
    public void StopRotate()
    {
        StopWobble();
        Tween.Kill(transform);
        transform.RotateLocalTo(0f, 0f).WithDelay(TurnDelay);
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
        StartRoutine(Vanish(index));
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

    private IEnumerator Settle()
    {
        float from = transform.localScale.X;
        for (float t = 0f; t < LiftDuration;)
        {
            t += Time.deltaTime;
            transform.localScale = new Vector3(from + (1f - from) * Math.Min(1f, t / LiftDuration));
            yield return null;
        }
        _settle = null;
    }

    private void StopHop()
    {
        if (_hop == null) return;
        StopRoutine(_hop);
        _hop = null;
    }

    // Each half swing turns to the next side over 0.175 s (after 0.01 s) within a half period of
    // rotateAnim_Duration × 0.5. Written by hand rather than with tweens so that carrying a piece
    // allocates nothing frame after frame.
    private IEnumerator Wobble()
    {
        float side = 1f;
        float liftStep = (liftScale - 1f) / LiftDuration;
        while (true)
        {
            Tween.Kill(transform);
            float from = transform.localRotationZ, to = side * rotateAngle;
            float half = rotateAnim_Duration * 0.5f;
            for (float t = 0f; t < half;)
            {
                t += Time.deltaTime;
                float scale = transform.localScale.X;
                if (scale < liftScale) transform.localScale = new Vector3(Math.Min(liftScale, scale + liftStep * Time.deltaTime));
                float k = Math.Clamp((t - TurnDelay) / TurnDuration, 0f, 1f);
                transform.localRotationZ = from + (to - from) * Easing.Evaluate(Ease.InOutCubic, k);
                yield return null;
            }
            side = -side;
        }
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

    private IEnumerator Vanish(int index)
    {
        if (index > 0) yield return Wait.Seconds(index * HintStagger);
        float half = exploreAnim_Duration * 0.5f;
        var grow = transform.ScaleTo(1.1f, half).WithId(_explodeId);
        yield return grow;
        grow.Kill();
        yield return Wait.EndOfFrame;
        yield return transform.ScaleTo(0f, half).WithId(_explodeId);
        ObjectPool.Recycle(gameObject);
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
}
