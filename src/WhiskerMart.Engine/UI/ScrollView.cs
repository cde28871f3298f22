using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="content"/>, a direct child of <see cref="viewport"/> (the
/// viewport carries the <see cref="Mask"/> and a graphic that takes the pointer), moves up and down
/// under a drag, keeps moving with inertia after release, springs back when pulled past an end
/// (rubber-banded while dragged), and steps with the mouse wheel (clamped at the ends). A press stops
/// the motion. Content shorter than the viewport rests with its top at the viewport's top. Motion
/// runs on real time in <c>LateUpdate</c>, so menus scroll while the game is paused.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    private Vector2 _pointerStart;
    private float _contentStartY;
    private float _previousY;
    private bool _hasPrevious;

    /// <summary>The moving rectangle; a direct child of the viewport, usually anchored and pivoted at the top.</summary>
    public RectTransform? content;

    /// <summary>The visible window; none means the scroll view's own rectangle.</summary>
    public RectTransform? viewport;

    /// <summary>The content keeps moving after a drag and slows down.</summary>
    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second of free motion.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Time, in seconds, to spring back from past an end.</summary>
    public float elasticity = 0.1f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Speed of the content in canvas units per second (y only).</summary>
    public Vector2 velocity;

    /// <summary>Raised with the normalised position (x always 0) in each <c>LateUpdate</c> in which the content moved.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool isDragging => _dragging;

    private RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>
    /// 1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom; 1
    /// when the content fits. Reading or writing it applies pending layout first, so it is right for
    /// content built this frame.
    /// </summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 1f;
            LayoutSystem.Run();
            var (min, max) = ContentBounds();
            var view = View.rect;
            float hidden = (max - min) - view.height;
            return hidden <= 0f ? 1f : (view.yMin - min) / hidden;
        }
        set
        {
            if (content == null) return;
            LayoutSystem.Run();
            var (min, max) = ContentBounds();
            var view = View.rect;
            float hidden = (max - min) - view.height;
            if (hidden <= 0f) return;
            float targetMin = view.yMin - Mathf.Clamp01(value) * hidden;
            MoveContent(targetMin - min);
        }
    }

    /// <summary>The scroll position as a fraction; only y counts (the view scrolls vertically).</summary>
    public Vector2 normalizedPosition
    {
        get => new(0f, verticalNormalizedPosition);
        set => verticalNormalizedPosition = value.Y;
    }

    /// <summary>Moves the content the least that brings <paramref name="child"/> (a rectangle inside it) wholly into view, within the content's ends.</summary>
    public void ScrollIntoView(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (content == null) return;
        LayoutSystem.Run();
        var view = View;
        var r = child.rect;
        float a = view.InverseTransformPoint(child.TransformPoint(new Vector3(r.xMin, r.yMin, 0))).Y;
        float b = view.InverseTransformPoint(child.TransformPoint(new Vector3(r.xMax, r.yMax, 0))).Y;
        float bottom = MathF.Min(a, b), top = MathF.Max(a, b);
        var v = view.rect;
        float delta = top > v.yMax ? v.yMax - top : bottom < v.yMin ? v.yMin - bottom : 0f;
        if (delta == 0f) return;
        velocity = Vector2.Zero;
        MoveContent(delta + Overshoot(delta));
    }

    /// <summary>Stops inertia and spring-back motion now.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, out _pointerStart)) return;
        _dragging = true;
        _contentStartY = content.anchoredPosition.Y;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, out var local)) return;
        float target = _contentStartY + (local.Y - _pointerStart.Y);
        float current = content.anchoredPosition.Y;
        float offset = Overshoot(target - current);
        target += offset;
        if (offset != 0f) target -= RubberDelta(offset, View.rect.height);
        MoveContent(target - current);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        velocity = Vector2.Zero;
        // Turning the wheel away from the user moves towards the top: the content goes down.
        float delta = -eventData.scrollDelta.Y * scrollSensitivity;
        delta += Overshoot(delta);
        MoveContent(delta);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f && !_dragging)
        {
            float offset = Overshoot(0f);
            float v = velocity.Y;
            if (offset != 0f)
            {
                float y = content.anchoredPosition.Y;
                float next = SmoothDamp(y, y + offset, ref v, elasticity, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                MoveContent(next - y);
            }
            else if (inertia && v != 0f)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                MoveContent(v * dt);
            }
            else v = 0f;
            velocity = new Vector2(0f, v);
        }
        float nowY = content.anchoredPosition.Y;
        if (_dragging && inertia && dt > 0f && _hasPrevious)
        {
            float measured = (nowY - _previousY) / dt;
            velocity = new Vector2(0f, Mathf.LerpUnclamped(velocity.Y, measured, MathF.Min(1f, dt * 10f)));
        }
        if (_hasPrevious && nowY != _previousY) onValueChanged.Invoke(normalizedPosition);
        _previousY = nowY;
        _hasPrevious = true;
    }

    /// <summary>Content bottom and top in the viewport's local space.</summary>
    private (float min, float max) ContentBounds()
    {
        var view = View;
        var r = content!.rect;
        float a = view.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMin, r.yMin, 0))).Y;
        float b = view.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMax, r.yMax, 0))).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>How far the content would have to move back to sit inside the ends after moving by <paramref name="deltaY"/>.</summary>
    private float Overshoot(float deltaY)
    {
        var (min, max) = ContentBounds();
        min += deltaY;
        max += deltaY;
        var view = View.rect;
        if (max - min <= view.height) return view.yMax - max;
        if (min > view.yMin) return view.yMin - min;
        if (max < view.yMax) return view.yMax - max;
        return 0f;
    }

    private void MoveContent(float deltaY)
    {
        if (deltaY == 0f || content == null) return;
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(p.X, p.Y + deltaY);
    }

    /// <summary>How much of an overshoot is shown while dragging: less and less the further it is pulled.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped spring towards a target (as in Game Programming Gems 4, 1.10).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
