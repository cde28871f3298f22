using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// A busy frame: 200 world sprites (some spinning in Update), 60 looping tweens, 20 routines
/// waiting a frame at a time, 40 UI widgets on a canvas (images with captions, half of them buttons), and a pointer being dragged across the screen.
/// </summary>
internal static class SyntheticScene
{
    public const int Sprites = 200, Tweens = 60, RoutineCount = 20, Widgets = 40;

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => transform.localRotationZ += 90f * Time.deltaTime;
    }

    private sealed class Ticker : Behaviour
    {
        public int ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    public static void Build(Scene _)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 10;
        // Real pixels, so that the window benchmark draws the sprites (the headless host never decodes them).
        var texture = new Texture2D(64, 64);
        texture.SetPixels(64, 64, Enumerable.Repeat((byte)200, 64 * 64 * 4).ToArray());
        var sprite = Sprite.Create(texture);
        var board = new GameObject("board");
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("piece" + i, board.transform);
            go.transform.localPosition = new Vector3(i % 20 - 10, i / 20 - 5, 0);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            if (i % 4 == 0) go.AddComponent<Spinner>();
            if (i < Tweens) go.transform.MoveYTo(go.transform.localPosition.Y + 1, 1f + i * 0.01f).WithLoops(-1, LoopMode.Yoyo);
        }
        var runner = new GameObject("routines").AddComponent<Ticker>();
        for (int i = 0; i < RoutineCount; i++) runner.StartRoutine(runner.Tick());

        var canvasObject = new GameObject("Canvas", rectTransform: true);
        canvasObject.AddComponent<Canvas>();
        for (int i = 0; i < Widgets; i++)
        {
            var w = new GameObject("widget" + i, canvasObject.transform, rectTransform: true);
            var rt = (RectTransform)w.transform;
            rt.anchoredPosition = new Vector2(i % 5 * 200 - 400, i / 5 * 200 - 700);
            rt.sizeDelta = new Vector2(180, 120);
            var image = w.AddComponent<Image>();
            if (i % 2 == 0) w.AddComponent<Button>().targetGraphic = image;
            var caption = new GameObject("caption", w.transform, rectTransform: true);
            ((RectTransform)caption.transform).Stretch();
            caption.AddComponent<Label>().text = "Label " + i;
        }
    }
}
