using System.Numerics;
using Raylib_cs;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Raylib.Text;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using Image = WhiskerMart.Engine.UI.Image;
using Transform = WhiskerMart.Engine.Core.Transform;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Draws a frame into the current render target in view pixels (origin bottom-left, y up). Cameras in
/// order of depth: each clears to its background colour when asked, draws the world sprites and
/// particle systems on its layers, then the canvases shown through it; overlay canvases come last. Each
/// canvas draws its tree in hierarchy order (parents under children, later siblings on top), particle
/// systems on it included, in the canvas's space; masks clip their descendants with a scissor
/// rectangle, and alpha groups are multiplied on the way down, once per object. Before a frame is drawn,
/// the pictures of what was shown since the last one are asked for and waited for a little, pictures
/// decoded by then are uploaded (<see cref="UploadPictures"/>), and each atlas page changed by them
/// rebuilds its mip levels once. A steady frame allocates nothing.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly TextureAtlas _sprites;
    private readonly TextureAtlas _glyphs;
    private readonly DrawContext _ctx;
    private readonly WorldDrawList _world = new();
    private readonly CanvasDrawList _canvases = new();
    private readonly List<Camera> _cameras = new(4);

    /// <summary>Milliseconds a frame spends uploading pictures decoded ahead of their first draw (one picture at least), before its pages' mip levels are rebuilt.</summary>
    private const double UploadBudgetMs = 3;

    /// <summary>Atlas pages a frame's uploads may change: each rebuilds its mip levels, a few milliseconds under software GL.</summary>
    private const int UploadPagesPerFrame = 1;

    /// <summary>Atlas pages the pictures a frame is about to draw may change.</summary>
    private const int WantedPagesPerFrame = 1;

    /// <summary>Milliseconds a frame waits for the decodes of pictures it is about to draw (a sprite swapped in, a panel shown for the first time); the first frame waits for all of them.</summary>
    private const double WantedWaitMs = 4;

    private bool _drewAnything;
    private PixelRect _view;
    private PixelRect _scissor;

    /// <summary>The space of the canvas being drawn (its world: the camera's, or overlay pixels) to view pixels.</summary>
    private Affine2 _canvasSpace;

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<Camera> s_cameraOrder = static (a, b) => a.depth.CompareTo(b.depth);

    public Renderer(FontSet? fonts)
    {
        _sprites = TextureAtlas.ForSprites();
        _glyphs = TextureAtlas.ForGlyphs();
        _ctx = new DrawContext(new TextureCache(_sprites), new GlyphCache(_glyphs), fonts, _glyphs.White);
        PicturePreparation.Preparer = _ctx.Textures;
    }

    /// <summary>
    /// Asks for the pictures of what was shown since the last frame, waits a little for them, uploads
    /// pictures decoded by then within the frame's budget, and rebuilds the mip levels of the atlas pages
    /// they went to; call it before drawing starts, while no drawing in flight samples the atlas. The view's
    /// size decides the levels of pictures of their own uploaded.
    /// </summary>
    public void UploadPictures(int viewWidth, int viewHeight)
    {
        _ctx.Textures.SetView(viewWidth, viewHeight);
        PicturePreparation.PrepareShown();
        int waiting = _ctx.Textures.PendingThrough(long.MaxValue);
        if (waiting == 0) _ctx.Textures.MakeAskedSpare();
        if (waiting == 0 && !_ctx.Glyphs.HasWanted) return;
        _ctx.Textures.UploadReady(UploadBudgetMs, UploadPagesPerFrame, WantedPagesPerFrame, _drewAnything ? WantedWaitMs : double.PositiveInfinity);
        _sprites.FinishUploads();
        _ctx.Glyphs.MakeWanted();
        // Rebuilding mip levels leaves the renderer's scratch memory in the C heap; a batch's end gives it back.
        if (waiting > 0 && _ctx.Textures.PendingThrough(long.MaxValue) == 0)
        {
            NativeHeap.Trim();
            _ctx.Textures.MakeAskedSpare();
        }
    }

    /// <summary>Waits for every picture being decoded and uploads it, and makes every glyph asked for, so the next frame draws them all.</summary>
    public void CompletePendingPictures()
    {
        _ctx.Textures.CompletePending();
        _sprites.FinishUploads();
        _ctx.Glyphs.MakeWanted(double.PositiveInfinity);
    }

    /// <summary>Draws everything into a target of <paramref name="width"/> × <paramref name="height"/> pixels; false when nothing was drawn.</summary>
    public bool Render(int width, int height)
    {
        long written = QuadWriter.Written;
        Begin(width, height);
        _cameras.Clear();
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled) _cameras.Add(all[i]);
        _cameras.Sort(s_cameraOrder);

        for (int c = 0; c < _cameras.Count; c++) DrawCamera(_cameras[c]);
        DrawCanvases(null, Affine2.Identity);
        End();
        bool drew = QuadWriter.Written != written;
        _drewAnything |= drew;
        return drew;
    }

    /// <summary>
    /// Draws one camera alone (its world and the canvases shown through it) into a target of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels, cleared to <paramref name="clear"/>. A picture drawn larger than its texture's
    /// levels serve (a capture larger than the view) is uploaded again with them and the camera drawn again.
    /// </summary>
    public void RenderCamera(Camera camera, int width, int height, Raylib_cs.Color clear)
    {
        _ctx.Textures.DetailAsked = false;
        for (int pass = 0; pass < 2; pass++)
        {
            Raylib_cs.Raylib.ClearBackground(clear);
            Begin(width, height);
            DrawCamera(camera);
            End();
            if (!_ctx.Textures.DetailAsked) return;
            Rlgl.DrawRenderBatchActive();
            CompletePendingPictures();
        }
    }

    private void Begin(int width, int height)
    {
        _view = new PixelRect(0, 0, width, height);
        _scissor = _view;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, -10, 10);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        _world.Gather();
        _canvases.Gather();
    }

    private void End()
    {
        SetScissor(_view);
        Raylib_cs.Raylib.EndBlendMode();
    }

    private void DrawCamera(Camera cam)
    {
        if (cam.clearFlags == CameraClearFlags.SolidColor)
        {
            var bg = cam.backgroundColor;
            var full = new Rect(0, 0, _view.X1, _view.Y1);
            SpriteQuads.Simple(_ctx.White, DrawContext.WhiteTexels, full, Affine2.Identity, Rgba.From(bg, 1f));
        }
        var map = WorldToPixels(cam, _view.Height);
        for (int i = 0; i < _world.Count; i++)
        {
            ref readonly var item = ref _world[i];
            if (!item.Visible || (cam.cullingMask & (1 << item.Layer)) == 0) continue;
            switch (item.Drawable)
            {
                case SpriteRenderer sr:
                    SpriteRendererDrawer.Draw(sr, map.Then(Affine2.OfTransform(sr.transform)), _ctx);
                    break;
                case ParticleSystem ps:
                    ParticleDrawer.Draw(ps, map, 1f, _ctx);
                    break;
            }
        }
        DrawCanvases(cam, map);
    }

    private static Affine2 WorldToPixels(Camera cam, int targetHeight)
    {
        var v = cam.ViewRect();
        float ppu = v.height > 0 ? targetHeight / v.height : 1f;
        return new Affine2(new Vector2(-v.x * ppu, -v.y * ppu), new Vector2(ppu, 0), new Vector2(0, ppu));
    }

    private void DrawCanvases(Camera? cam, in Affine2 map)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            if (item.Camera != cam) continue;
            var start = item.Canvas.transform;
            _canvasSpace = map;
            Visit(start, map.Then(Affine2.OfTransform(start)), ClipAbove(start, map), AlphaGroup.GroupAlpha(start._parent), isStart: true);
        }
    }

    /// <summary>The clip of the masks above a canvas that starts its own pass (the whole view for a root).</summary>
    private PixelRect ClipAbove(Transform start, in Affine2 map)
    {
        var clip = _view;
        for (var t = start.parent; t != null; t = t.parent)
        {
            var mask = t.gameObject.GetComponent<Mask>();
            if (mask != null && mask.enabled && t is RectTransform rt)
                clip = clip.Intersect(ImageDrawer.Bounds(rt, map.Then(Affine2.OfTransform(t))));
        }
        return clip;
    }

    /// <param name="alpha">The product of the alpha groups above <paramref name="t"/>, tracked on the way down.</param>
    private void Visit(Transform t, in Affine2 a, PixelRect clip, float alpha, bool isStart)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go._components;
        bool groupSeen = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isStart && nested.enabled && nested.overrideSorting:
                    return;
                // The object's first group counts, as for AlphaGroup.GroupAlpha.
                case AlphaGroup g when !groupSeen:
                    groupSeen = true;
                    if (g.enabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
            }
        }
        if (clip.Width == 0 || clip.Height == 0) return;
        var childClip = clip;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.enabled:
                    SetScissor(clip);
                    DrawGraphic(g, a, alpha);
                    break;
                case ParticleSystem ps when ps.enabled:
                    SetScissor(clip);
                    ParticleDrawer.Draw(ps, _canvasSpace, alpha, _ctx);
                    break;
                case Mask m when m.enabled:
                    childClip = clip.Intersect(ImageDrawer.Bounds(m.rectTransform, a));
                    break;
            }
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(child, a.Then(Affine2.Local(child)), childClip, alpha, isStart: false);
        }
    }

    private void DrawGraphic(Graphic g, in Affine2 a, float alpha)
    {
        switch (g)
        {
            case Image image:
                ImageDrawer.Draw(image, a, alpha, _ctx);
                break;
            case Label label:
                LabelDrawer.Draw(label, a, alpha, _ctx);
                break;
        }
    }

    private void SetScissor(PixelRect r)
    {
        if (r == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = r;
        if (r == _view)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X0, r.Y0, r.Width, r.Height);
    }

    public void Dispose()
    {
        if (PicturePreparation.Preparer == _ctx.Textures) PicturePreparation.Preparer = null;
        _ctx.Textures.Dispose();
        _sprites.Dispose();
        _glyphs.Dispose();
    }
}
