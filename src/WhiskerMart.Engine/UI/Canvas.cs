using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.UI;

/// <summary>Where a root canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world in front of <see cref="Canvas.worldCamera"/> so that it fills its view.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a UI tree. A root canvas sizes its rectangle to the screen, scaled from a reference
/// resolution (1080 × 1920 portrait by default) by the width/height match. Canvases draw and take
/// pointer events in order of <see cref="sortingOrder"/>; a nested canvas with
/// <see cref="overrideSorting"/> draws with its own order (used to lift highlighted objects).
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> s_all = [];

    static Canvas() => ClassState.Register("engine.canvas", () => s_all.Clear());

    /// <summary>Where the canvas is drawn; only a root canvas's mode counts.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>The camera a camera-space canvas fills the view of.</summary>
    public Camera? worldCamera;
    /// <summary>Drawing order among canvases; higher draws on top.</summary>
    public int sortingOrder;
    /// <summary>A nested canvas with this set draws in its own order instead of its parent's.</summary>
    public bool overrideSorting;
    /// <summary>The screen size the canvas's units are laid out for; it is scaled to fit the real screen.</summary>
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the reference width, 1 the height, in between a logarithmic blend.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Screen pixels per canvas unit (for a root canvas).</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The canvas this one is nested in, or null for a root canvas.</summary>
    public Canvas? parentCanvas => transform.parent?.GetComponentInParent<Canvas>();

    /// <summary>The canvas has no canvas above it.</summary>
    public bool isRootCanvas => parentCanvas == null;

    /// <summary>Order used for drawing and raycasts: own order for roots and overriding canvases, else the root's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            if (isRootCanvas || overrideSorting) return sortingOrder;
            return parentCanvas!.EffectiveSortingOrder;
        }
    }

    /// <summary>Enabled canvases, in enable order.</summary>
    public static IReadOnlyList<Canvas> all => s_all;

    /// <summary>
    /// Sizes and places every root canvas for the current screen and cameras, then applies every
    /// enabled layout group and fitter if something they read changed. The host calls it before UI
    /// events and again before drawing; call it after building UI to read laid-out sizes at once.
    /// </summary>
    public static void UpdateRootCanvases()
    {
        for (int i = 0; i < s_all.Count; i++)
            if (s_all[i].isRootCanvas) s_all[i].UpdateRoot();
        LayoutSystem.Run();
    }

    internal void UpdateRoot()
    {
        var rt = rectTransform;
        float sw = Screen.width, sh = Screen.height;
        float logW = MathF.Log2(sw / referenceResolution.X), logH = MathF.Log2(sh / referenceResolution.Y);
        scaleFactor = MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight));
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(sw / scaleFactor, sh / scaleFactor);
        rt.localRotationZ = 0f;
        if (renderMode == RenderMode.ScreenSpaceCamera && worldCamera != null)
        {
            float unitsPerPixel = worldCamera.orthographicSize * 2f / sh;
            float s = unitsPerPixel * scaleFactor;
            rt.localScale = new Vector3(s, s, 1);
            var cp = worldCamera.transform.position;
            rt.position = new Vector3(cp.X, cp.Y, 0);
        }
        else
        {
            rt.localScale = new Vector3(scaleFactor, scaleFactor, 1);
            rt.position = new Vector3(sw / 2f, sh / 2f, 0);
        }
    }

    /// <summary>World (or overlay pixel) point to screen pixels, through this canvas's camera if it has one.</summary>
    public Vector2 WorldToScreen(Vector3 p)
    {
        var root = RootCanvas;
        if (root.renderMode == RenderMode.ScreenSpaceCamera && root.worldCamera != null)
        {
            var s = root.worldCamera.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        }
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen pixels to the canvas's world space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var root = RootCanvas;
        if (root.renderMode == RenderMode.ScreenSpaceCamera && root.worldCamera != null)
        {
            var w = root.worldCamera.ScreenToWorldPoint(new Vector3(screen, 0));
            return new Vector2(w.X, w.Y);
        }
        return screen;
    }

    /// <summary>The topmost canvas above this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        s_all.Add(this);
        if (isRootCanvas) UpdateRoot();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => s_all.Remove(this);
}
