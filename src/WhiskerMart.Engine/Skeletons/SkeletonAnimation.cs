using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// Plays a skeletal animation rig (a JSON file under <c>content/</c>, see <see cref="rigPath"/>).
/// The skeleton owns one child object per slot, in draw order: in the world a <see cref="SpriteRenderer"/>
/// with sorting order <see cref="sortingOrder"/> + slot index; under a UI canvas an <see cref="Image"/>
/// (later siblings on top). Lifecycle and timing:
/// <list type="bullet">
/// <item><c>Awake</c> (when <see cref="rigPath"/> is already set) and <c>Start</c> run <c>Initialize(false)</c>:
/// read the rig (once per file, shared), build the slot objects, apply <see cref="initialSkinName"/> and
/// start <see cref="animationName"/> on track 0. So a skeleton added by code may be given its rig path
/// right after <c>AddComponent</c>.</item>
/// <item><c>Update</c> moves the tracks on by game time (or real time with <see cref="unscaledTime"/>)
/// × <see cref="timeScale"/>, raising <see cref="TrackEntry.Complete"/>.</item>
/// <item><c>LateUpdate</c> poses bones and slot objects, so changes made during the frame show in it.</item>
/// </list>
/// A rig that is missing or broken logs one error and leaves the skeleton empty: it draws nothing and
/// animation calls return null. Posing allocates nothing.
/// </summary>
public sealed partial class SkeletonAnimation : Behaviour
{
    /// <summary>Content path of the rig without extension ("Skeletons/Cat" reads <c>content/Skeletons/Cat.json</c>).</summary>
    public string rigPath = "";

    /// <summary>Skin applied by <see cref="Initialize"/>; empty or "default" means the default skin only.</summary>
    public string initialSkinName = "";

    /// <summary>Animation started on track 0 by <see cref="Initialize"/>; empty starts none.</summary>
    public string animationName = "";

    /// <summary>Loop flag of <see cref="animationName"/> when <see cref="Initialize"/> starts it.</summary>
    public bool loop = true;

    /// <summary>Speed of every track; 0 holds the current pose.</summary>
    public float timeScale = 1f;

    /// <summary>Mirrors the skeleton horizontally (x → −x in its own space); read every frame.</summary>
    public bool flipX;

    /// <summary>Animate on real time, so the skeleton moves while the game's time scale is 0.</summary>
    public bool unscaledTime;

    /// <summary>Sorting order of the first slot in the world; slot i draws at this + i. Unused under a canvas.</summary>
    public int sortingOrder;

    // Drawing objects live in engine-typed arrays so that a clone's copies are remapped to its own children.
    internal Transform[]? _slotObjects;
    internal SpriteRenderer[]? _spriteRenderers;
    internal Image[]? _images;
    private SkeletonState? _state;
    private string? _stateRigPath;

    // The last unknown skin and animation reported by Initialize, so re-initialising with them (a pooled
    // guest changing its animation) does not repeat the line.
    private string? _reportedSkin;
    private string? _reportedAnimation;

    /// <summary>True when a rig is loaded and the skeleton can animate.</summary>
    public bool valid => _state != null;

    /// <summary>The animation on track 0, or null.</summary>
    public string? CurrentAnimationName => _state?.GetTrack(0)?.AnimationName;

    /// <summary>The active skin, or null for the default skin only.</summary>
    public string? SkinName => _state?.SkinName;

    /// <summary>
    /// Reads the rig if needed and resets the skeleton: setup pose, <see cref="initialSkinName"/>, tracks
    /// cleared and <see cref="animationName"/> started from its first frame on track 0, then posed at once.
    /// With <paramref name="overwrite"/> false nothing happens when the skeleton is already valid for the
    /// same rig. Slot objects are kept when they still fit the rig, else rebuilt. A skin the rig lacks
    /// shows the default skin; an animation it lacks leaves the tracks playing what they played. Each is
    /// logged once, not again on every re-initialisation with the same name.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && _state != null && _stateRigPath == rigPath) return;
        var rig = string.IsNullOrEmpty(rigPath) ? null : SkeletonRigCache.Get(rigPath);
        if (rig == null)
        {
            if (string.IsNullOrEmpty(rigPath) && _stateRigPath != rigPath) Log.Error($"Skeleton '{name}' has no rig path; it stays empty.");
            _state = null;
            _stateRigPath = rigPath;
            DestroySlotObjects();
            return;
        }
        _state = _state != null && _state.Rig == rig ? _state : new SkeletonState(rig);
        _stateRigPath = rigPath;
        bool startAnimation = !string.IsNullOrEmpty(animationName);
        if (startAnimation && !rig.Animations.ContainsKey(animationName))
        {
            startAnimation = false;
            if (_reportedAnimation != animationName)
                Log.Error($"Skeleton '{name}' ({rigPath}): no animation '{animationName}'; it keeps playing what it played.");
            _reportedAnimation = animationName;
        }
        else
        {
            _state.ClearTracks();
        }
        foreach (var bone in _state.Bones) bone.ResetToSetup();
        var skin = string.IsNullOrEmpty(initialSkinName) || initialSkinName == "default" ? null : initialSkinName;
        if (!_state.SetSkin(skin))
        {
            if (_reportedSkin != skin) Log.Error($"Skeleton '{name}' ({rigPath}): no skin '{skin}'; the default skin is shown.");
            _reportedSkin = skin;
            _state.SetSkin(null);
        }
        EnsureSlotObjects(_state);
        if (startAnimation) SetAnimation(0, animationName, loop);
        PoseAndDraw();
    }

    /// <summary>
    /// Starts an animation from its first frame on a track (0 … 15), replacing what played there; it is
    /// posed from the next <c>LateUpdate</c>. Null (logged) when the animation is unknown; null, quietly,
    /// when the skeleton is empty.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = FindClip(track, name);
        if (clip == null) return null;
        var entry = new TrackEntry(clip, track, loop);
        _state!.SetTrack(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation to start when the track's current entry ends a pass (its first
    /// <see cref="TrackEntry.Complete"/> from now); on an idle track it starts at once.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop)
    {
        var clip = FindClip(track, name);
        if (clip == null) return null;
        var last = _state!.GetTrack(track);
        if (last == null) return SetAnimation(track, name, loop);
        while (last.Next != null) last = last.Next;
        var entry = new TrackEntry(clip, track, loop);
        last.Next = entry;
        return entry;
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => _state?.GetTrack(track);

    /// <summary>Stops every track; the skeleton returns to its setup pose (with the active skin).</summary>
    public void ClearTracks() => _state?.ClearTracks();

    /// <summary>Switches the active skin at once; false (logged) when the rig has no such skin.</summary>
    public bool SetSkin(string skinName)
    {
        if (_state == null) return false;
        if (_state.SetSkin(skinName == "default" ? null : skinName)) return true;
        Log.Error($"Skeleton '{name}' ({rigPath}): no skin '{skinName}'.");
        return false;
    }

    /// <summary>True when the loaded rig has a skin of this name ("default" always counts).</summary>
    public bool HasSkin(string skin) => _state != null && (skin == "default" || _state.Rig.Skins.ContainsKey(skin));

    /// <summary>True when the loaded rig has an animation of this name.</summary>
    public bool HasAnimation(string animation) => _state != null && _state.Rig.Animations.ContainsKey(animation);

    /// <summary>A bone of the live skeleton by name (its pose is that of the last posing), or null.</summary>
    public SkeletonBone? FindBone(string boneName) =>
        _state != null && _state.Rig.BoneIndex.TryGetValue(boneName, out int i) ? _state.Bones[i] : null;

    /// <summary>A slot of the live skeleton by name, with its attachment and drawing object, or null.</summary>
    public SkeletonSlot? FindSlot(string slotName) =>
        _state != null && _state.Rig.SlotIndex.TryGetValue(slotName, out int i) ? _state.Slots[i] : null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(rigPath)) Initialize(false);
    }

    /// <inheritdoc/>
    protected override void Start() => Initialize(false);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_state == null) return;
        float delta = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        _state.Advance(delta * timeScale);
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => PoseAndDraw();

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        // The copy shares nothing live with its original; it rebuilds its state in Awake over its own children.
        _state = null;
        _stateRigPath = null;
    }

    /// <summary>Advances and poses as one frame would, without the host (used by tests and benchmarks).</summary>
    internal void StepForTest(float delta)
    {
        _state?.Advance(delta * timeScale);
        PoseAndDraw();
    }

    private SkeletonClip? FindClip(int track, string animation)
    {
        if (_state == null) return null;
        if (track < 0 || track >= SkeletonState.MaxTracks)
        {
            Log.Error($"Skeleton '{name}': track {track} is outside 0 … {SkeletonState.MaxTracks - 1}.");
            return null;
        }
        if (_state.Rig.Animations.TryGetValue(animation, out var clip)) return clip;
        Log.Error($"Skeleton '{name}' ({rigPath}): no animation '{animation}'.");
        return null;
    }

    private void PoseAndDraw()
    {
        var state = _state;
        if (state == null || _slotObjects == null) return;
        state.Pose(flipX);
        var attachments = state.Rig.Attachments;
        for (int i = 0; i < state.Slots.Length; i++)
        {
            var slot = state.Slots[i];
            var t = _slotObjects[i];
            if (t == null) continue;
            var a = slot._attachment >= 0 ? attachments[slot._attachment] : null;
            if (slot._shown != slot._attachment)
            {
                slot._shown = slot._attachment;
                ShowAttachment(i, a);
            }
            if (_spriteRenderers != null)
            {
                var r = _spriteRenderers[i];
                r.color = slot.Color;
                r.sortingOrder = sortingOrder + i;
            }
            else if (_images != null)
            {
                _images[i].color = slot.Color;
            }
            if (a == null) continue;
            PlaceSlotObject(t, slot.Bone._world, a);
        }
    }

    private void ShowAttachment(int slot, AttachmentSetup? a)
    {
        var sprite = a?.Sprite;
        if (_spriteRenderers != null)
        {
            var r = _spriteRenderers[slot];
            r.sprite = sprite;
            r.enabled = sprite != null;
        }
        else if (_images != null)
        {
            var img = _images[slot];
            img.sprite = sprite;
            img.enabled = sprite != null;
            if (a != null)
            {
                var rt = img.rectTransform;
                rt.sizeDelta = new Vector2(a.Width, a.Height);
                rt.pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            }
        }
    }

    /// <summary>Bone space × attachment offset, split into the child's local position, rotation and scale.</summary>
    private void PlaceSlotObject(Transform t, in Affine2D bone, AttachmentSetup a)
    {
        float sx = a.ScaleX, sy = a.ScaleY;
        // World sprites draw at their own size, so the attachment's size becomes scale; images size their rectangle instead.
        if (_spriteRenderers != null && a.Sprite != null)
        {
            var native = a.Sprite.size;
            if (native.X > 0f) sx *= a.Width / native.X;
            if (native.Y > 0f) sy *= a.Height / native.Y;
        }
        var m = Affine2D.Multiply(bone, Affine2D.FromPose(a.X, a.Y, a.Rotation, sx, sy));
        m.Decompose(out float rotation, out float scaleX, out float scaleY);
        t.localPosition = new Vector3(m.X, m.Y, 0f);
        t.localRotationZ = rotation;
        t.localScale = new Vector3(scaleX, scaleY, 1f);
    }

    private void EnsureSlotObjects(SkeletonState state)
    {
        bool ui = transform is RectTransform || GetComponentInParent<Canvas>() != null;
        if (SlotObjectsFit(state, ui)) return;
        DestroySlotObjects();
        int n = state.Slots.Length;
        _slotObjects = new Transform[n];
        if (ui) _images = new Image[n];
        else _spriteRenderers = new SpriteRenderer[n];
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject(state.Slots[i].Name, transform, rectTransform: ui) { layer = gameObject.layer };
            _slotObjects[i] = go.transform;
            if (ui)
            {
                var img = go.AddComponent<Image>();
                img.raycastTarget = false;
                img.enabled = false;
                _images![i] = img;
            }
            else
            {
                var r = go.AddComponent<SpriteRenderer>();
                r.enabled = false;
                _spriteRenderers![i] = r;
            }
        }
        foreach (var slot in state.Slots) slot._shown = int.MinValue;
        for (int i = 0; i < n; i++) state.Slots[i].transform = _slotObjects[i];
    }

    private bool SlotObjectsFit(SkeletonState state, bool ui)
    {
        if (_slotObjects == null || _slotObjects.Length != state.Slots.Length) return false;
        if (ui ? _images == null : _spriteRenderers == null) return false;
        for (int i = 0; i < _slotObjects.Length; i++)
        {
            var t = _slotObjects[i];
            if (t == null || t.parent != transform || t.gameObject.name != state.Slots[i].Name) return false;
            if (ui ? _images![i] == null : _spriteRenderers![i] == null) return false;
            state.Slots[i].transform = t;
            state.Slots[i]._shown = int.MinValue;
        }
        return true;
    }

    private void DestroySlotObjects()
    {
        if (_slotObjects != null)
            foreach (var t in _slotObjects)
                if (t != null) Destroy(t.gameObject);
        _slotObjects = null;
        _spriteRenderers = null;
        _images = null;
    }
}
