/*
 * Measures the managed bytes allocated while a busy scene runs. Twenty objects with updates,
 * routines and endless tweens are set up beside a small canvas and a held pointer; after 60 steps
 * of warm-up, 300 more must allocate nothing.
 */
using System.Collections;
using WhiskerMart.Engine;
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
            // Endless loops keep the tweens alive through the measured steps, so starting or
            // ending one does not blur the result.
            go.transform.MoveYTo(1, 1 + i * 0.1f).WithLoops(-1, LoopMode.Yoyo);
        }
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        new GameObject("image", canvas.transform, rectTransform: true).AddComponent<Image>();
        new GameObject("label", canvas.transform, rectTransform: true).AddComponent<Label>().text = "Hello";
        Host.Pointer.Down(new Vector2(10, 10));
        // Buffers that grow on first use and other one-time costs are paid here, before the
        // counter is read.
        for (int i = 0; i < 60; i++)
        {
            Host.Pointer.Move(new Vector2(10 + i, 10 + i));
            Host.Step();
        }

        // This counter covers the current thread alone, so work done on another thread would not
        // show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Host.Pointer.Move(new Vector2(10 + i % 200, 10 + i % 300));
            Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
