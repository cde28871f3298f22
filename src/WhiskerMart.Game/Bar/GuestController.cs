using System.Collections;
using System.Globalization;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

/// <summary>
/// A cat guest of the bar, drawn by its skeleton: it wears one of the in-game skins, plays each animation once
/// and holds its last pose, and walks facing its way. Guests live in the object pool. A rig without a skin or an
/// animation asked for is logged once per name and the guest goes on without it (default skin, pose held).
/// </summary>
public sealed class GuestController : Behaviour
{
    public SkeletonAnimation? anim;

    /// <summary>Skin numbers a guest may wear in play.</summary>
    public int[] ingameSkinIndex = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13];

    private static readonly HashSet<string> s_missingSkins = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_missingAnims = new(StringComparer.Ordinal);

    private string _moveId = "";
    private Routine? _walk;

    static GuestController() => ClassState.Register("bar.guests", () =>
    {
        s_missingSkins.Clear();
        s_missingAnims.Clear();
    });

    protected override void Awake()
    {
        // Pooled guests are copies of one template; a name of its own keeps each walk's tween id apart.
        gameObject.name = "Guest_" + InstanceId.ToString(CultureInfo.InvariantCulture);
        _moveId = "guest_" + name + "_Move";
    }

    protected override void OnDisable()
    {
        // A guest given back to the pool mid-walk must not be carried on by its old walk.
        Tween.Kill(_moveId);
        _walk = null;
    }

    protected override void OnDestroy() => Tween.Kill(_moveId);

    /// <summary>Puts on a skin and rebuilds the skeleton; an empty name draws one of <see cref="ingameSkinIndex"/>.</summary>
    public void ChangeSkin(string? newskin)
    {
        if (anim == null) return;
        var skin = string.IsNullOrEmpty(newskin) ? RandomSkin() : newskin;
        if (s_missingSkins.Contains(skin)) skin = "";
        anim.initialSkinName = skin;
        anim.Initialize(true);
        if (!anim.valid || skin.Length == 0 || anim.SkinName == skin) return;
        // The skeleton has logged the missing skin; it is not asked for again, not even by the next rebuild.
        s_missingSkins.Add(skin);
        anim.initialSkinName = "";
    }

    /// <summary>Plays an animation once from its start and holds its last pose (the skeleton is rebuilt with it).</summary>
    public void ChangeAnim(string animName)
    {
        if (anim == null) return;
        if (anim.valid && !anim.HasAnimation(animName))
        {
            if (s_missingAnims.Add(animName)) Log.Warning("[Guest] The cat rig '" + anim.rigPath + "' has no animation '" + animName + "'; the guest holds its pose.");
            animName = "";
        }
        anim.animationName = animName;
        anim.loop = false;
        anim.Initialize(true);
    }

    /// <summary>
    /// Walks the guest from <paramref name="startPos"/> to <paramref name="endPos"/> (world x, y) over
    /// <paramref name="duration"/> seconds, facing its way and running; then calls <paramref name="callback"/> and,
    /// with <paramref name="autoHide"/>, goes back to the pool. Callers wait for it.
    /// </summary>
    public IEnumerator YieldMove(Vector2 startPos, Vector2 endPos, bool autoHide, float duration, Action? callback)
    {
        // The rig faces right; a walk to the left mirrors it.
        if (anim != null) anim.flipX = endPos.X - startPos.X < 0f;
        transform.position = new Vector3(startPos, 0f);
        ChangeAnim(GuestAnimations.moveAnims[Rand.Range(0, GuestAnimations.moveAnims.Length)]);
        yield return transform.MoveTo(new Vector3(endPos, 0f), duration).WithId(_moveId);
        callback?.Invoke();
        if (autoHide && IsAlive) ObjectPool.Recycle(gameObject);
    }

    /// <summary>The same walk, started on the guest itself; returns at once.</summary>
    public void Move(Vector2 startPos, Vector2 endPos, bool autoHide, float duration, Action? callback)
    {
        StopRoutine(_walk);
        Tween.Kill(_moveId);
        _walk = StartRoutine(YieldMove(startPos, endPos, autoHide, duration, callback));
    }

    private string RandomSkin()
    {
        if (ingameSkinIndex.Length == 0) return "";
        int n = ingameSkinIndex[Rand.Range(0, ingameSkinIndex.Length)];
        return string.Format(CultureInfo.InvariantCulture, GuestAnimations.skinFormat, n);
    }
}
