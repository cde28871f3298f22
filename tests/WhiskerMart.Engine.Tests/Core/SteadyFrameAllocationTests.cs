/*
 * Holds the engine's frame loop to zero managed allocations. Each test builds a scene, runs some
 * frames so that one-time costs such as first-use setup and buffer growth are over, then measures
 * the bytes allocated on the current thread across many more frames. Busy supplies transform
 * changes and an endless routine, while Toggler flips an object and a component each frame.
 */
using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Core;

/// <summary>The engine's per-frame work allocates nothing once a scene is running (an allocation contract, not a timing one).</summary>
public sealed class SteadyFrameAllocationTests : HostFixture
{
    private sealed class Busy : Behaviour
    {
        protected override void Update() => transform.localRotationZ += 90f * Time.deltaTime;
        protected override void LateUpdate() => transform.localScale = Vector3.One;

        /// <summary>
        /// Never finishes, so the routine is still being resumed throughout the measured frames;
        /// yielding null creates no object.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Updates_routines_tweens_canvases_and_a_dragged_pointer_allocate_nothing()
    {
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("busy" + i);
            var busy = go.AddComponent<Busy>();
            busy.StartRoutine(busy.Tick());
            // Durations run from 1 to 2.9 seconds, so the tweens turn round at different frames,
            // and endless yoyo loops keep them alive while measuring.
            go.transform.MoveYTo(1, 1 + i * 0.1f).WithLoops(-1, LoopMode.Yoyo);
        }
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        new GameObject("image", canvas.transform, rectTransform: true).AddComponent<Image>();
        new GameObject("label", canvas.transform, rectTransform: true).AddComponent<Label>().text = "Hello";
        Host.Pointer.Down(new Vector2(10, 10));
        for (int i = 0; i < 60; i++)
        {
            Host.Pointer.Move(new Vector2(10 + i, 10 + i));
            Host.Step();
        }

        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                // The modulo keeps the pointer moving within x 10 to 209 and y 10 to 309, while
                // the press made before the warm-up is never released, so these moves count as a
                // drag.
                Host.Pointer.Move(new Vector2(10 + i % 200, 10 + i % 300));
                Host.Step();
            }
        });
        Assert.Equal(0, allocated);
    }

    private sealed class Toggler : Behaviour
    {
        public GameObject? target;
        public Behaviour? part;

        protected override void Update()
        {
            // Objects and components switched on and off in play, as the board's wrap copies are.
            target!.SetActive(!target.activeSelf);
            // Flipping on each frame means the measured run covers enabling and disabling in equal
            // numbers.
            part!.enabled = !part.enabled;
        }
    }

    [Fact]
    public void Switching_objects_and_components_on_and_off_allocates_nothing()
    {
        var target = new GameObject("target");
        target.AddComponent<Busy>();
        new GameObject("child", target.transform).AddComponent<SpriteRenderer>();
        var toggler = new GameObject("toggler").AddComponent<Toggler>();
        // Both fields are set before the first frame, since Update dereferences them without a
        // check.
        toggler.target = target;
        toggler.part = new GameObject("part").AddComponent<Busy>();
        Host.RunFrames(10);

        // The counter covers this thread alone, so work done elsewhere by the test runner doesn't
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
