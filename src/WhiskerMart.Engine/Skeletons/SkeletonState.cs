namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// The live state of one skeleton over a shared rig: bone and slot poses, the active skin and the
/// tracks. Advancing and posing allocate nothing.
/// </summary>
internal sealed class SkeletonState
{
    public const int MaxTracks = 16;

    public readonly SkeletonRig Rig;
    public readonly SkeletonBone[] Bones;
    public readonly SkeletonSlot[] Slots;
    /// <summary>
    /// Attachment index per slot once skins are resolved; Pose starts from it, so an attachment set
    /// by a clip lasts only while a track keeps applying it.
    /// </summary>
    private readonly int[] _skinAttachment;
    private TrackEntry?[] _tracks = new TrackEntry?[1];

    public SkeletonState(SkeletonRig rig)
    {
        Rig = rig;
        Bones = new SkeletonBone[rig.Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var setup = rig.Bones[i];
            // Parents must come before their children in the rig: a later parent would still be
            // null here, and the bone would be treated as a root.
            Bones[i] = new SkeletonBone(setup, setup.Parent >= 0 ? Bones[setup.Parent] : null);
        }
        Slots = new SkeletonSlot[rig.Slots.Length];
        for (int i = 0; i < Slots.Length; i++) Slots[i] = new SkeletonSlot(rig, rig.Slots[i], Bones[rig.Slots[i].Bone]);
        _skinAttachment = new int[Slots.Length];
        SetSkin(null);
    }

    /// <summary>Name of the active skin; null means only the "default" skin and the slots' own attachments.</summary>
    public string? SkinName { get; private set; }

    /// <summary>Activates a skin (null for none); false when the rig has no skin of that name.</summary>
    public bool SetSkin(string? name)
    {
        int[]? skin = null;
        // An unknown name returns before anything is written, so the current skin stays.
        if (name != null && !Rig.Skins.TryGetValue(name, out skin)) return false;
        var fallback = Rig.DefaultSkin;
        for (int i = 0; i < Slots.Length; i++)
        {
            // The last match wins: with slot attachment 2, default skin 5 and NotInSkin in the
            // named skin, the result is 5.
            int a = Rig.Slots[i].Attachment;
            if (fallback != null && fallback[i] != SkeletonRig.NotInSkin) a = fallback[i];
            if (skin != null && skin[i] != SkeletonRig.NotInSkin) a = skin[i];
            _skinAttachment[i] = a;
        }
        SkinName = name;
        return true;
    }

    public TrackEntry? GetTrack(int track) => track >= 0 && track < _tracks.Length ? _tracks[track] : null;

    public void SetTrack(int track, TrackEntry? entry)
    {
        // The array grows to reach the index and never shrinks, so TrackCount includes empty
        // tracks.
        if (track >= _tracks.Length) Array.Resize(ref _tracks, track + 1);
        _tracks[track] = entry;
    }

    public void ClearTracks() => Array.Clear(_tracks);

    /// <summary>Moves every track on by <paramref name="delta"/> seconds, raising completions and starting queued entries.</summary>
    public void Advance(float delta)
    {
        for (int t = 0; t < _tracks.Length; t++)
        {
            var entry = _tracks[t];
            if (entry == null) continue;
            int passes = entry.Advance(delta * entry.TimeScale);
            // A Complete handler may replace or clear this track, which cancels the remaining
            // events. A looping 1 s clip advanced from 0 by 2.5 s raises two.
            for (int i = 0; i < passes && _tracks[t] == entry; i++) entry.RaiseComplete();
            // The queued entry takes over without the time left over from this step, and first
            // advances on the next call.
            if (passes > 0 && _tracks[t] == entry && entry.Next != null) _tracks[t] = entry.Next;
        }
    }

    /// <summary>Setup pose, then each track in order (later tracks win), then bone matrices.</summary>
    public void Pose(bool flipX)
    {
        foreach (var bone in Bones) bone.ResetToSetup();
        for (int i = 0; i < Slots.Length; i++)
        {
            Slots[i]._attachment = _skinAttachment[i];
            Slots[i].Color = Rig.Slots[i].Color;
        }
        foreach (var entry in _tracks)
            if (entry != null) Apply(entry.Clip, entry.AnimationTime);

        var root = Affine2D.Identity;
        if (flipX) root.A = -1f;
        foreach (var bone in Bones)
        {
            var local = Affine2D.FromPose(bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY);
            // Reads the parent's matrix from this same pass, so parents must be computed first;
            // the flip enters at root bones and reaches the others through them.
            bone._world = Affine2D.Multiply(bone.Parent != null ? bone.Parent._world : root, local);
        }
    }

    private void Apply(SkeletonClip clip, float time)
    {
        foreach (var tl in clip.BoneTimelines)
        {
            var bone = Bones[tl.Bone];
            var setup = bone._setup;
            tl.Evaluate(time, out float x, out float y);
            switch (tl.Channel)
            {
                case BoneChannel.Rotation:
                    // Keys are relative to setup and overwrite earlier tracks rather than add to
                    // them: setup 30 with key 10 gives 40. Scale multiplies instead, so 2 with key
                    // 1.5 gives 3.
                    bone.Rotation = setup.Rotation + x;
                    break;
                case BoneChannel.Position:
                    bone.X = setup.X + x;
                    bone.Y = setup.Y + y;
                    break;
                case BoneChannel.Scale:
                    bone.ScaleX = setup.ScaleX * x;
                    bone.ScaleY = setup.ScaleY * y;
                    break;
            }
        }
        foreach (var tl in clip.AttachmentTimelines)
        {
            int i = KeyCurves.KeyAt(tl.Times, time);
            // With a negative index, the attachment from the skin or an earlier track stays.
            if (i >= 0) Slots[tl.Slot]._attachment = tl.Attachments[i];
        }
        foreach (var tl in clip.ColorTimelines) Slots[tl.Slot].Color = tl.Evaluate(time);
    }
}
