using Raylib_cs;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using SystemStopwatch = System.Diagnostics.Stopwatch;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Gives every engine <see cref="WhiskerMart.Engine.Rendering.Texture2D"/> its place on the GPU once something shows it. A picture is
/// decoded on a worker thread when it is first wanted (<see cref="Want"/>: a drawable showing it was
/// enabled, or the renderer tried to draw it), again whenever its <see cref="WhiskerMart.Engine.Rendering.Texture2D.Version"/> changes
/// after that, and uploaded at the start of a frame, before anything is drawn (<see cref="UploadReady"/>):
/// changing a texture that drawing in flight samples would make the software renderer wait for that
/// drawing. The frame waits a little for the decodes of pictures it is about to draw, so a panel shown
/// for the first time draws whole in its first frame. Until it is uploaded a picture is not drawn;
/// pictures nothing has shown take no memory. Pictures up to <see cref="MaxAtlasSide"/> pixels a side go
/// into the sprite atlas; larger ones get a texture of their own with a mip chain made on the worker,
/// sampled trilinearly like the atlas; its levels finer than the view needs are left out
/// (<see cref="DetailLevels"/>) until a draw needs them, a larger view or a larger capture, when the picture
/// is decoded and uploaded again with them. A picture that cannot be decoded is logged once and not drawn.
/// After a big picture is on the GPU the C heap gives its transient space back.
/// </summary>
internal sealed unsafe class TextureCache(TextureAtlas atlas) : IPicturePreparer, IDisposable
{
    /// <summary>The longest side of a picture that goes into the atlas: a page less the picture's border.</summary>
    public const int MaxAtlasSide = TextureAtlas.PageSize - 2 * TextureAtlas.SpriteBlock;

    private readonly DecodeWorker _worker = new(MaxAtlasSide);

    private readonly List<RlTexture> _ownTextures = [];

    /// <summary>Entries whose decode was started and whose pixels are not uploaded yet, oldest first.</summary>
    private readonly List<Entry> _pending = [];

    private sealed class Entry(TextureCache owner, Engine.Rendering.Texture2D texture)
    {
        public readonly TextureCache Owner = owner;
        public readonly Engine.Rendering.Texture2D Texture = texture;

        /// <summary>The version uploaded (or found undecodable); -1 before the first.</summary>
        public int Version = -1;
        public AtlasSlot Slot;
        public bool InAtlas;

        /// <summary>The decode in flight, for <see cref="JobVersion"/>.</summary>
        public Task<DecodedPicture?>? Job;
        public int JobVersion = -1;

        /// <summary>Something shows the picture or tried to draw it: the next frame waits a little for it and uploads it before the others.</summary>
        public bool Wanted;

        /// <summary>When the decode was asked for, counting every request of this cache.</summary>
        public long Ticket;

        /// <summary>The finest level a draw of this picture of its own sampled since it was first shown; none yet when larger than any.</summary>
        public int Finest = int.MaxValue;
    }

    private int _viewWidth, _viewHeight;

    /// <summary>A spare atlas page was asked for: made once nothing is pending (<see cref="MakeAskedSpare"/>).</summary>
    private bool _spareAsked;

    public void KeepSpareRoom() => _spareAsked = true;

    /// <summary>Makes the spare atlas page asked for once no picture is pending, so the pictures being prepared do not fill it.</summary>
    public void MakeAskedSpare()
    {
        if (!_spareAsked || _pending.Count > 0) return;
        _spareAsked = false;
        atlas.KeepSparePage();
    }

    /// <summary>The view pictures are drawn in, for the levels of pictures of their own uploaded from now on.</summary>
    public void SetView(int width, int height) => (_viewWidth, _viewHeight) = (width, height);

    /// <summary>Whether a draw asked for levels of a picture that its texture left out since this was last set false.</summary>
    public bool DetailAsked { get; set; }

    /// <summary>
    /// A picture of its own uploaded without its finest levels was drawn at <paramref name="pixelsPerTexel"/>: when
    /// that samples a level left out, the picture is decoded again and uploaded with it once decoded; until
    /// then it is drawn from the levels it has.
    /// </summary>
    public void DrawnAt(Engine.Rendering.Texture2D texture, float pixelsPerTexel)
    {
        var entry = EntryOf(texture);
        int level = DetailLevels.Sampled(pixelsPerTexel);
        if (level >= entry.Slot.TopLevel || level >= entry.Finest) return;
        entry.Finest = level;
        DetailAsked = true;
        StartDecode(entry, again: true);
    }

    public long Requested { get; private set; }

    public int PendingThrough(long mark)
    {
        int n = 0;
        foreach (var entry in _pending)
            if (entry.Ticket <= mark) n++;
        return n;
    }

    public void SourceChanged(Engine.Rendering.Texture2D texture)
    {
        // A picture shown before is decoded again at once; one never shown waits until it is.
        if (texture.NativeHandle is Entry entry && entry.Owner == this) StartDecode(entry);
    }

    public void Want(Engine.Rendering.Texture2D texture)
    {
        var entry = EntryOf(texture);
        if (entry.Version == texture.Version) return;
        StartDecode(entry);
        entry.Wanted = true;
    }

    public void Prefetch(Engine.Rendering.Texture2D texture) => StartDecode(EntryOf(texture));

    /// <summary>Starts decoding the entry's current source on a worker, unless that is under way or (unless <paramref name="again"/>) already done.</summary>
    private void StartDecode(Entry entry, bool again = false)
    {
        var texture = entry.Texture;
        if ((!again && entry.Version == texture.Version) || entry.JobVersion == texture.Version) return;
        if (entry.Job == null) _pending.Add(entry);
        else DisposeWhenDone(entry.Job);
        var source = PictureDecoder.Source.Of(texture);
        entry.Ticket = ++Requested;
        entry.JobVersion = texture.Version;
        entry.Job = _worker.Decode(source);
    }

    /// <summary>
    /// Uploads the pictures decoded by now. First those wanted for drawing, waiting up to
    /// <paramref name="waitMs"/> milliseconds for their decodes (a picture swapped in is decoded well
    /// within that), then uploading those decoded until <paramref name="budgetMs"/> more are spent (one at
    /// least), changing at most <paramref name="wantedPages"/> atlas pages: a panel with many new pictures
    /// gets them over its first frames, which its entry animation mostly hides. Then the others, newest
    /// first, within the same budget (one picture at least), changing at most <paramref name="maxPages"/>
    /// pages, a picture of its own taking a frame to itself. The pages' mip levels are left to
    /// <see cref="TextureAtlas.FinishUploads"/>. An infinite wait (nothing shown yet) uploads every wanted picture.
    /// </summary>
    public void UploadReady(double budgetMs, int maxPages, int wantedPages, double waitMs)
    {
        long start = SystemStopwatch.GetTimestamp();
        WaitForWanted(start, waitMs);
        double wantedEnd = waitMs + budgetMs;
        bool any = false, own = false;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var entry = _pending[i];
            if (!entry.Wanted || !entry.Job!.IsCompleted) continue;
            var picture = entry.Job.Result;
            if (picture is { ForAtlas: true } && atlas.StalePageCount >= wantedPages && !atlas.FitsStalePage(picture.Width, picture.Height)) continue;
            // A picture of its own (a whole background) takes most of a frame: one a frame.
            if (own && picture is { ForAtlas: false }) continue;
            if (any && SystemStopwatch.GetElapsedTime(start).TotalMilliseconds >= wantedEnd) break;
            own |= Upload(entry);
            any = true;
        }
        bool uploaded = any;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var entry = _pending[i];
            if (!entry.Job!.IsCompleted) continue;
            var picture = entry.Job.Result;
            // A picture of its own is uploaded in a frame of its own; an atlas picture waits when it would change one page too many.
            if (uploaded && picture is { ForAtlas: false }) return;
            if (picture is { ForAtlas: true } && atlas.StalePageCount >= maxPages && !atlas.FitsStalePage(picture.Width, picture.Height)) return;
            uploaded = true;
            if (Upload(entry) || SystemStopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) return;
        }
    }

    /// <summary>Waits for the decodes of wanted pictures until <paramref name="waitMs"/> milliseconds have passed since <paramref name="start"/> (for ever when infinite).</summary>
    private void WaitForWanted(long start, double waitMs)
    {
        foreach (var entry in _pending)
        {
            if (!entry.Wanted || entry.Job!.IsCompleted) continue;
            if (double.IsPositiveInfinity(waitMs))
            {
                entry.Job.Wait();
                continue;
            }
            double left = waitMs - SystemStopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (left <= 0) return;
            entry.Job.Wait(TimeSpan.FromMilliseconds(left));
        }
    }

    /// <summary>Waits for every decode under way and uploads it, so the next frame draws every picture asked for.</summary>
    public void CompletePending()
    {
        while (_pending.Count > 0) Upload(_pending[0]);
    }

    /// <summary>The texture's slot; false until its current pixels are uploaded (their decode is started if need be), or when they cannot be decoded.</summary>
    public bool TryGet(Engine.Rendering.Texture2D texture, out AtlasSlot slot)
    {
        var entry = EntryOf(texture);
        if (entry.Version != texture.Version)
        {
            StartDecode(entry);
            entry.Wanted = true;
        }
        slot = entry.Version == texture.Version ? entry.Slot : default;
        return slot.IsValid;
    }

    private Entry EntryOf(Engine.Rendering.Texture2D texture)
    {
        if (texture.NativeHandle is Entry entry && entry.Owner == this) return entry;
        entry = new Entry(this, texture);
        texture.NativeHandle = entry;
        return entry;
    }

    /// <summary>
    /// Uploads an entry's decode (waiting for it if need be), frees its pixels and takes it off the pending
    /// list; true when it became a texture of its own, after which the C heap gives the big buffer's space back.
    /// </summary>
    private bool Upload(Entry entry)
    {
        _pending.Remove(entry);
        entry.Wanted = false;
        var picture = entry.Job!.GetAwaiter().GetResult();
        bool own;
        try { own = Upload(entry, picture); }
        finally { picture?.Dispose(); }
        if (own) NativeHeap.Trim();
        return own;
    }

    private bool Upload(Entry entry, DecodedPicture? picture)
    {
        entry.Job = null;
        entry.Version = entry.JobVersion;
        entry.JobVersion = -1;
        var old = entry.Slot;
        if (picture == null)
        {
            Log.Warning($"Texture '{entry.Texture.name}' could not be decoded; it is not drawn.");
            if (old.IsValid && !entry.InAtlas) UnloadOwn(old.TextureId);
            entry.Slot = default;
            return false;
        }
        int w = picture.Width, h = picture.Height;
        if (old.IsValid && entry.InAtlas && picture.ForAtlas && old.Width == w && old.Height == h)
        {
            atlas.UpdateFootprint(old, picture.Bytes);
            return false;
        }
        if (old.IsValid && !entry.InAtlas) UnloadOwn(old.TextureId);
        entry.Slot = picture.ForAtlas ? atlas.AddFootprint(w, h, picture.Bytes) : default;
        entry.InAtlas = entry.Slot.IsValid;
        if (!entry.InAtlas)
        {
            int top = picture.ForAtlas ? 0 : Math.Min(entry.Finest, DetailLevels.CoveringView(w, h, picture.MipLevels, _viewWidth, _viewHeight));
            entry.Slot = picture.ForAtlas ? default : UploadOwn(picture, top);
        }
        return !picture.ForAtlas;
    }

    /// <summary>A texture of the chain's levels from <paramref name="top"/> down; its slot keeps the picture's full size.</summary>
    private AtlasSlot UploadOwn(DecodedPicture chain, int top)
    {
        byte* data = chain.Data;
        int w = chain.Width, h = chain.Height;
        for (int i = 0; i < top; i++)
        {
            data += (nuint)w * (nuint)h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        var img = new RlImage { Data = data, Width = w, Height = h, Mipmaps = chain.MipLevels - top, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        if (tex.Id == 0) return default;
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _ownTextures.Add(tex);
        return new AtlasSlot(tex.Id, chain.Width, chain.Height, 0, 0, chain.Width, chain.Height, top);
    }

    private void UnloadOwn(uint id)
    {
        for (int i = 0; i < _ownTextures.Count; i++)
        {
            if (_ownTextures[i].Id != id) continue;
            Raylib_cs.Raylib.UnloadTexture(_ownTextures[i]);
            _ownTextures.RemoveAt(i);
            return;
        }
    }

    /// <summary>A decode overtaken by a newer source: its pixels are freed once it finishes.</summary>
    private static void DisposeWhenDone(Task<DecodedPicture?> job) =>
        job.ContinueWith(static t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    public void Dispose()
    {
        _worker.Dispose();
        foreach (var entry in _pending) DisposeWhenDone(entry.Job!);
        _pending.Clear();
        foreach (var t in _ownTextures) Raylib_cs.Raylib.UnloadTexture(t);
        _ownTextures.Clear();
    }
}
