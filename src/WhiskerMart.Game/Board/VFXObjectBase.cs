using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Board;

/// <summary>
/// A pooled picture effect: flies in a straight line from a start to an end position while it scales and
/// fades, on game time, then calls back and optionally returns itself to the pool. A new show restarts
/// from the start values; disabling the object stops the show.
/// </summary>
public class VFXObjectBase : Behaviour
{
    public SpriteRenderer? objectSR;
    private Routine? _show;

    protected override void Awake() => objectSR = GetComponent<SpriteRenderer>();

    protected override void OnDisable()
    {
        if (_show != null) StopRoutine(_show);
        _show = null;
    }

    /// <summary>Stops a running show and starts a new one. Fades are alpha values; <paramref name="sprite"/> and <paramref name="callback"/> may be null.</summary>
    public void ShowFX(Vector2 startPos, Vector2 endPos, Sprite? sprite, float duration, float startDelay, float endDelay, bool hideAtEnd,
        float startScale, float endScale, float startFade, float endFade, Action? callback)
    {
        if (_show != null) StopRoutine(_show);
        _show = StartRoutine(Show(startPos, endPos, sprite, duration, startDelay, endDelay, hideAtEnd, startScale, endScale, startFade, endFade, callback));
    }

    private IEnumerator Show(Vector2 startPos, Vector2 endPos, Sprite? sprite, float duration, float startDelay, float endDelay, bool hideAtEnd,
        float startScale, float endScale, float startFade, float endFade, Action? callback)
    {
        var sr = objectSR;
        if (sr == null) yield break;
        if (sprite != null) sr.sprite = sprite;
        transform.position = new Vector3(startPos, 0f);
        transform.localScale = new Vector3(startScale);
        sr.color = sr.color with { a = startFade };
        if (startDelay != 0f) yield return Wait.Seconds(startDelay);
        bool fades = endFade != startFade;
        for (float t = 0f; t < duration;)
        {
            float k = Math.Clamp(t / duration, 0f, 1f);
            transform.localScale = new Vector3(startScale + (endScale - startScale) * k);
            transform.position = new Vector3(startPos + (endPos - startPos) * k, 0f);
            if (fades) sr.color = sr.color with { a = startFade + (endFade - startFade) * k };
            t += Time.deltaTime;
            yield return Wait.EndOfFrame;
        }
        if (endDelay != 0f) yield return Wait.Seconds(endDelay);
        _show = null;
        callback?.Invoke();
        if (hideAtEnd) ObjectPool.Recycle(gameObject);
    }
}
