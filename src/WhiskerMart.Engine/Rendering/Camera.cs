using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Rendering;

/// <summary>What a camera paints before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the view with <see cref="Camera.backgroundColor"/> first.</summary>
    SolidColor,
    /// <summary>Draws over what is there.</summary>
    Nothing,
}

/// <summary>
/// An orthographic camera looking along +z. <see cref="orthographicSize"/> is half the visible height in
/// world units; the width follows the screen's aspect. Cameras draw in order of <see cref="depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> s_all = [];

    static Camera() => ClassState.Register("engine.camera", () => s_all.Clear());

    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize = 5f;
    /// <summary>Drawing order among cameras; higher draws later, on top.</summary>
    public float depth;
    /// <summary>The colour the view is filled with first, when the clear flags say so.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>What the camera paints before it draws.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>Layers of world sprites this camera draws (bit per <see cref="GameObject.layer"/>).</summary>
    public int cullingMask = -1;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in s_all)
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras in drawing order (depth, then creation).</summary>
    public static IReadOnlyList<Camera> allCameras => s_all;

    /// <summary>Width over height of the view.</summary>
    public float aspect => Screen.aspect;
    /// <summary>Width of the view in pixels.</summary>
    public int pixelWidth => Screen.width;
    /// <summary>Height of the view in pixels.</summary>
    public int pixelHeight => Screen.height;

    /// <summary>Visible world rectangle.</summary>
    public Rect ViewRect()
    {
        var p = transform.position;
        float h = orthographicSize * 2f, w = h * aspect;
        return new Rect(p.X - w / 2, p.Y - h / 2, w, h);
    }

    /// <summary>Screen pixels (origin bottom-left) to world; z of the result is the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ViewRect();
        return new Vector3(v.x + screen.X / Screen.width * v.width, v.y + screen.Y / Screen.height * v.height, screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom-left); z stays as given.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = ViewRect();
        return new Vector3((world.X - v.x) / v.width * Screen.width, (world.Y - v.y) / v.height * Screen.height, world.Z);
    }

    /// <summary>Viewport point (0 to 1 across the view) to world; z stays as given.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));

    /// <summary>World to viewport point (0 to 1 across the view); z stays as given.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        s_all.Add(this);
        s_all.Sort(static (a, b) => a.depth.CompareTo(b.depth));
    }

    /// <inheritdoc/>
    protected override void OnDisable() => s_all.Remove(this);
}
