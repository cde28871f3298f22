/*
 * Gives each interface test its own booted host and canvas, plus helpers that build rectangles and
 * drive the pointer. The constructor registers an empty scene, boots it, clears the shared event
 * log and then makes the canvas; xUnit disposes the fixture after the test. The pointer helpers
 * set the pointer and run one frame, so its effects can be checked as soon as they return. The
 * recorder components write what they receive to Events, in order of arrival.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

/// <summary>
/// A headless host on a 540 × 960 screen with an overlay canvas of reference 1080 × 1920 (scale 0.5),
/// and helpers to place rectangles in canvas units relative to their parent's centre.
/// </summary>
public abstract class UIFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly Canvas Canvas;
    /// <summary>
    /// Static because the nested recorders hold no reference to the fixture. It outlives a single
    /// test, so the constructor empties it.
    /// </summary>
    protected static readonly List<string> Events = [];

    protected UIFixture()
    {
        Host = new HeadlessHost(new HostOptions { LogToConsole = false });
        // Boot finds the scene by this name, so it has to be registered first.
        SceneManager.Register("Boot", _ => { });
        Host.Boot("Boot");
        Events.Clear();
        Canvas = MakeCanvas("Canvas", 0);
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, rectTransform: true);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// The size delta equals the size as long as the anchors coincide. A test that stretches the
    /// anchors afterwards must set it again, as the scroll view tests do.
    /// </summary>
    protected static RectTransform Box(string name, Component parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent.transform, rectTransform: true);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static Image ImageBox(string name, Component parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();

    /// <summary>Screen pixel of a point given in canvas units from the canvas centre.</summary>
    protected static Vector2 Screen(float cx, float cy) => new(270 + cx * 0.5f, 480 + cy * 0.5f);

    protected void Press(Vector2 screen)
    {
        Host.Pointer.Down(screen);
        Host.Step();
    }

    protected void MoveTo(Vector2 screen)
    {
        Host.Pointer.Move(screen);
        Host.Step();
    }

    /// <summary>
    /// The position counts as well: releasing somewhere other than the last move would also move
    /// the pointer in this frame.
    /// </summary>
    protected void Release(Vector2 screen)
    {
        Host.Pointer.Up(screen);
        Host.Step();
    }

    /// <summary>Logs every pointer event it receives as "name:Event".</summary>
    protected sealed class ClickRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData e) => Events.Add(name + ":Down");
        public void OnPointerUp(PointerEventData e) => Events.Add(name + ":Up");
        public void OnPointerClick(PointerEventData e) => Events.Add(name + ":Click");
    }

    /// <summary>
    /// Logs the four stages of a drag under separate names, so a test can check their order and
    /// that an unfinished drag has no "EndDrag".
    /// </summary>
    protected sealed class DragRecorder : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnInitializePotentialDrag(PointerEventData e) => Events.Add(name + ":Potential");
        public void OnBeginDrag(PointerEventData e) => Events.Add(name + ":BeginDrag");
        public void OnDrag(PointerEventData e) => Events.Add(name + ":Drag");
        public void OnEndDrag(PointerEventData e) => Events.Add(name + ":EndDrag");
    }

    /// <summary>
    /// The vertical delta is appended to the entry, so a wheel step of -3 on "list" is logged as
    /// "list:Scroll-3".
    /// </summary>
    protected sealed class ScrollRecorder : Behaviour, IScrollHandler
    {
        public void OnScroll(PointerEventData e) => Events.Add(name + ":Scroll" + e.scrollDelta.Y);
    }
}
