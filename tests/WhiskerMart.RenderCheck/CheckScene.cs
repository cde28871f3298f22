using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.RenderCheck;

/// <summary>
/// One screen of everything the renderer draws, each thing at a known place in the 540 × 960 view, with
/// the pixels that prove it drawn right. The main camera sees 100 view pixels per world unit, and both
/// canvases have a reference resolution of the view itself, so canvas units are view pixels too.
/// Top rows: world sprites (sorting order against depth, depth against hierarchy, flips, rotation, a
/// negative scale, a mirrored child of a turned parent, 9-slicing) and world particle systems between
/// them by sorting order. Middle rows: overlay UI images (state tint, rotation, negative scale,
/// 9-slicing, the three fills), a mask, an alpha group, labels in three scripts and a particle system
/// between two images. Bottom row: a canvas seen through a second camera, with an image and a particle
/// system on it. Between them: 1-pixel checkerboards drawn at an eighth of their size (one from the
/// atlas, one big enough for a texture of its own), a plain square at an eighth, and a goods picture at
/// about the size the shelves show it, to look at. Bottom left and right, through small masks: pictures twice
/// the view's size both ways, one drawn at half its size (left half red, right half green) and one at its
/// own size (red and green columns in turn), which must show every column.
/// </summary>
public static class CheckScene
{
    public const string Name = "RenderCheck";

    /// <summary>Frames run before the screenshot.</summary>
    public const int Frames = 10;

    public static readonly Color Background = new(0.1f, 0.1f, 0.1f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0.1f, 0.3f, 1f);
    public static readonly Color Yellow = new(1f, 1f, 0f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Orange = new(1f, 0.5f, 0f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Purple = new(0.5f, 0f, 0.8f);
    public static readonly Color Teal = new(0f, 0.5f, 0.5f);
    public static readonly Color Pink = new(1f, 0.6f, 0.8f);
    public static readonly Color DarkBlue = new(0f, 0f, 0.4f);

    /// <summary>White at half alpha over the background.</summary>
    public static readonly Color HalfWhite = Color.Lerp(Background, White, 0.5f);

    public static IReadOnlyList<Probe> Probes { get; } =
    [
        new("sprite of higher sorting order over a nearer one", 65, 900, Red),
        new("lower sorting order beside the overlap", 95, 900, Blue),
        new("higher sorting order beside the overlap", 35, 900, Red),
        new("far sprite beside the overlap", 155, 900, Green),
        new("near sprite over a far one listed later", 185, 900, Yellow),
        new("background between sprites", 245, 900, Background),
        new("sprite: left half of the picture on the left", 275, 900, Red),
        new("sprite: right half of the picture on the right", 305, 900, Green),
        new("flipped sprite: right half of the picture on the left", 355, 900, Green),
        new("flipped sprite: left half of the picture on the right", 385, 900, Red),
        new("sprite turned a quarter anticlockwise: right half on top", 460, 915, Green),
        new("sprite turned a quarter anticlockwise: left half below", 460, 885, Red),
        new("sprite turned: nothing where the unturned sprite's end was", 485, 900, Background),
        new("sprite scaled by -1: right half on the left", 45, 800, Green),
        new("sprite scaled by -1: left half on the right", 75, 800, Red),
        new("mirrored child of a turned parent: right half of the picture below", 350, 785, Green),
        new("mirrored child of a turned parent: left half of the picture on top", 350, 815, Red),
        new("sliced sprite: left border keeps its 10 pixels", 125, 800, White),
        new("sliced sprite: centre starts after the border", 140, 800, Magenta),
        new("sliced sprite: top border", 220, 835, White),
        new("sliced sprite: centre", 220, 815, Magenta),
        new("particle of higher sorting order over a sprite", 400, 800, Cyan),
        new("particle of lower sorting order hidden by a sprite", 440, 800, Red),
        new("turned particle: right half of its picture on top", 505, 812, Green),
        new("turned particle: left half of its picture below", 505, 788, Red),
        new("background between the world rows", 300, 745, Background),

        new("image with a red state tint", 40, 680, Red),
        new("image turned a quarter: right half on top", 110, 695, Green),
        new("image turned a quarter: left half below", 110, 665, Red),
        new("image scaled by -1: right half on the left", 175, 680, Green),
        new("image scaled by -1: left half on the right", 205, 680, Red),
        new("sliced image: left border", 255, 680, White),
        new("sliced image: centre after the border", 270, 680, Magenta),
        new("sliced image: top border", 310, 705, White),
        new("sliced image: centre", 310, 688, Magenta),
        new("horizontal fill: the filled left half", 430, 680, Blue),
        new("horizontal fill: the empty right half", 490, 680, Background),
        new("vertical fill: the filled bottom quarter", 50, 530, Yellow),
        new("vertical fill: the empty rest", 50, 580, Background),
        new("radial fill: the first quarter turn, top right", 185, 595, Cyan),
        new("radial fill: top left is empty", 135, 595, Background),
        new("radial fill: bottom right is empty", 185, 545, Background),
        new("radial fill: bottom left is empty", 135, 545, Background),
        new("masked child inside the mask", 300, 570, Orange),
        new("mask's own image", 300, 605, DarkBlue),
        new("masked child clipped on the left", 230, 570, Background),
        new("masked child clipped on the right", 370, 570, Background),
        new("image at half alpha in an alpha group", 450, 570, HalfWhite),

        new("earlier sibling under a canvas particle", 62, 280, Purple),
        new("canvas particle over its earlier sibling", 88, 280, Yellow),
        new("later sibling over a canvas particle", 112, 280, Green),
        new("later sibling", 135, 280, Green),
        new("background right of the canvas particle row", 170, 280, Background),

        new("view-sized picture at half its size, left of its middle", 50, 60, Red),
        new("view-sized picture at half its size, right of its middle", 70, 60, Green),
        new("view-sized picture at its own size: an even column of its own", 440, 60, Red),
        new("view-sized picture at its own size: the odd column beside it", 441, 60, Green),

        new("image on a canvas seen through the second camera", 150, 150, Teal),
        new("particle on a canvas seen through the second camera", 350, 150, Pink),
        new("background between the camera canvas's drawables", 250, 150, Background),
        new("background right of the camera canvas's particle", 450, 150, Background),
    ];

    /// <summary>Side of the atlas checkerboard in texture pixels; drawn at an eighth of it.</summary>
    public const int AtlasCheckerSide = 256;

    /// <summary>Side of the checkerboard too big for the atlas; drawn at an eighth of it.</summary>
    public const int OwnCheckerSide = 1040;

    /// <summary>Black and white averaged: what a fine checkerboard must look like drawn small.</summary>
    public static readonly Color MidGrey = new(0.5f, 0.5f, 0.5f);

    public static IReadOnlyList<AreaProbe> Areas { get; } =
    [
        new("atlas checkerboard at an eighth of its size: smooth grey, not aliased", 223, 223, 249, 249, MidGrey, 24),
        new("own-texture checkerboard at an eighth of its size: smooth grey, not aliased", 203, 8, 327, 132, MidGrey, 24),
        new("atlas square at an eighth of its size: none of its atlas neighbours bleeds in", 240, 200, 248, 208, Cyan, 12),
    ];

    public static IReadOnlyList<TextProbe> Texts { get; } =
    [
        new("日本", 10, 435, 530, 485),
        new("한국어", 10, 375, 530, 425),
        new("Tiếng Việt", 10, 315, 530, 365),
    ];

    public static void Build(Scene _)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 4.8f;
        camera.backgroundColor = Background;

        var twoTone = TwoTone();
        BuildWorld(twoTone);
        BuildOverlay(twoTone);
        BuildCameraCanvas();
    }

    private static void BuildWorld(Sprite twoTone)
    {
        var redSquare = Square(Red, 60);
        WorldSprite("higher order", redSquare, 50, 900, z: 0, order: 1);
        WorldSprite("nearer, lower order", Square(Blue, 60), 80, 900, z: -5, order: 0);
        WorldSprite("near", Square(Yellow, 60), 200, 900, z: 0, order: 0);
        WorldSprite("far, listed later", Square(Green, 60), 170, 900, z: 1, order: 0);

        WorldSprite("plain", twoTone, 290, 900);
        WorldSprite("flipped", twoTone, 370, 900).flipX = true;
        WorldSprite("turned", twoTone, 460, 900).transform.localRotationZ = 90f;
        WorldSprite("mirrored", twoTone, 60, 800).transform.localScale = new Vector3(-1, 1, 1);

        // A rig's pose: a bone turned a quarter, its attachment mirrored.
        var bone = new GameObject("bone");
        bone.transform.position = new Vector3(350 / 100f - 2.7f, 800 / 100f - 4.8f, 0);
        bone.transform.localRotationZ = 90f;
        var attachment = new GameObject("attachment", bone.transform).AddComponent<SpriteRenderer>();
        attachment.sprite = twoTone;
        attachment.transform.localScale = new Vector3(-1, 1, 1);

        var sliced = WorldSprite("sliced", Bordered(), 220, 800);
        sliced.drawMode = SpriteDrawMode.Sliced;
        sliced.size = new Vector2(2f, 0.8f);

        WorldSprite("under the particles", Square(Red, 80), 420, 800, z: 0, order: 1);
        WorldParticles("over", null, order: 2, Cyan, 400, 800, rotation: 0f);
        WorldParticles("under", null, order: 0, Orange, 440, 800, rotation: 0f);
        WorldParticles("turned", twoTone, order: 0, White, 505, 800, rotation: 90f);
    }

    private static void BuildOverlay(Sprite twoTone)
    {
        var canvas = NewCanvas("Overlay");
        var root = canvas.transform;

        var tinted = UiImage(root, "tinted", null, White, 40, 680, 50, 50);
        tinted.tint = Red;
        UiImage(root, "turned", twoTone, White, 110, 680, 60, 30).transform.localRotationZ = 90f;
        UiImage(root, "mirrored", twoTone, White, 190, 680, 60, 30).transform.localScale = new Vector3(-1, 1, 1);
        UiImage(root, "sliced", Bordered(), White, 310, 680, 120, 60).type = ImageType.Sliced;
        Fill(UiImage(root, "horizontal", null, Blue, 460, 680, 100, 40), FillMethod.Horizontal, 0.5f);
        Fill(UiImage(root, "vertical", null, Yellow, 50, 570, 60, 100), FillMethod.Vertical, 0.25f);
        Fill(UiImage(root, "radial", null, Cyan, 160, 570, 100, 100), FillMethod.Radial360, 0.25f);

        var maskImage = UiImage(root, "mask", null, DarkBlue, 300, 570, 100, 100);
        maskImage.gameObject.AddComponent<Mask>();
        // Centred on the mask: its anchored position is relative to the mask's centre.
        UiImage(maskImage.transform, "masked", null, Orange, 270, 480, 240, 40);

        var group = new GameObject("group", root, rectTransform: true);
        group.AddComponent<AlphaGroup>().alpha = 0.5f;
        UiImage(group.transform, "faded", null, White, 450, 570, 80, 80);

        foreach (var t in Texts)
        {
            var go = new GameObject(t.Text, root, rectTransform: true);
            Place((RectTransform)go.transform, 270, (t.Y0 + t.Y1) / 2f, 520, 50);
            var label = go.AddComponent<Label>();
            label.text = t.Text;
            label.fontSize = 36;
            label.color = White;
        }

        UiImage(root, "earlier sibling", null, Purple, 75, 280, 40, 40);
        var particles = new GameObject("canvas particles", root).AddComponent<ParticleSystem>();
        Hold(particles, null, ParticleSimulationSpace.World, new Vector3(100, 280, 0), size: 40f, Yellow, rotation: 0f);
        UiImage(root, "later sibling", null, Green, 125, 280, 40, 40);

        // A sixteenth of a view pixel off the pixel grid, so that without mipmaps every view pixel would
        // sample the middle of one texel and show it black or white.
        const float offGrid = 1f / 16f;
        UiImage(root, "atlas checkerboard", Checkerboard(AtlasCheckerSide), White, 236 + offGrid, 236 + offGrid, 32, 32);
        UiImage(root, "own-texture checkerboard", Checkerboard(OwnCheckerSide), White, 265 + offGrid, 70 + offGrid, 130, 130);
        var goods = Resources.Load<Sprite>("Sprites/goods/type_1");
        UiImage(root, "goods at 32", goods, White, 300, 236, 32, 32);
        UiImage(root, "goods at 64", goods, White, 370, 236, 64, 64);
        BigPicture(root, "view-sized picture at half its size", (x, _) => x < BigWidth / 2 ? Red : Green, 60, 0.5f);
        BigPicture(root, "view-sized picture at its own size", (x, _) => (x & 1) == 0 ? Red : Green, 440, 1f);
        // Four tenths of a pixel off the grid: the first pixel's sample reaches that far into the border.
        UiImage(root, "square at an eighth", Square(Cyan, 64), White, 244.4f, 204.4f, 8, 8);
    }

    /// <summary>Sides of the big pictures: twice the view's.</summary>
    private const int BigWidth = 1080, BigHeight = 1920;

    /// <summary>A big picture drawn at <paramref name="scale"/>, centred on (<paramref name="px"/>, 60), seen through a 40-pixel mask there.</summary>
    private static void BigPicture(Transform root, string name, Func<int, int, Color> colourAt, float px, float scale)
    {
        var mask = UiImage(root, name + " mask", null, Background, px, 60, 40, 40);
        mask.gameObject.AddComponent<Mask>();
        UiImage(mask.transform, name, Sprite.Create(Picture(BigWidth, BigHeight, colourAt)), White, 270, 480, BigWidth * scale, BigHeight * scale);
    }

    private static void BuildCameraCanvas()
    {
        var cameraObject = new GameObject("UI Camera");
        cameraObject.transform.position = new Vector3(100, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 4.8f;
        camera.depth = 1;
        camera.clearFlags = CameraClearFlags.Nothing;

        var canvas = NewCanvas("Camera canvas");
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        UiImage(canvas.transform, "seen through the camera", null, Teal, 150, 150, 80, 60);

        var emitter = new GameObject("emitter", canvas.transform, rectTransform: true);
        Place((RectTransform)emitter.transform, 350, 150, 10, 10);
        // Local simulation: the particle sits on its emitter; its size is in the camera's world units.
        Hold(emitter.AddComponent<ParticleSystem>(), null, ParticleSimulationSpace.Local, Vector3.Zero, size: 0.4f, Pink, rotation: 0f);
    }

    private static Canvas NewCanvas(string name)
    {
        var go = new GameObject(name, rectTransform: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(540, 960);
        return canvas;
    }

    private static SpriteRenderer WorldSprite(string name, Sprite sprite, float px, float py, float z = 0f, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(px / 100f - 2.7f, py / 100f - 4.8f, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    private static void WorldParticles(string name, Sprite? sprite, int order, Color colour, float px, float py, float rotation)
    {
        var ps = new GameObject("particles " + name).AddComponent<ParticleSystem>();
        ps.sortingOrder = order;
        Hold(ps, sprite, ParticleSimulationSpace.World, new Vector3(px / 100f - 2.7f, py / 100f - 4.8f, 0), size: 0.2f, colour, rotation);
    }

    /// <summary>Gives a quiet system one still particle that outlives the run.</summary>
    private static void Hold(ParticleSystem ps, Sprite? sprite, ParticleSimulationSpace space, Vector3 position, float size, Color colour, float rotation)
    {
        ps.playOnAwake = false;
        ps.rateOverTime = 0f;
        ps.simulationSpace = space;
        ps.sprite = sprite;
        var p = new Particle
        {
            position = position,
            startLifetime = 1000f,
            remainingLifetime = 1000f,
            startSize = size,
            size = size,
            startColor = colour,
            color = colour,
            rotation = rotation,
        };
        ps.SetParticles([p], 1);
    }

    private static Image UiImage(Transform parent, string name, Sprite? sprite, Color colour, float px, float py, float w, float h)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        Place((RectTransform)go.transform, px, py, w, h);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = colour;
        return image;
    }

    /// <summary>Centres a rectangle on a view pixel (for children of a canvas, whose centre is the view's).</summary>
    private static void Place(RectTransform rt, float px, float py, float w, float h)
    {
        rt.anchoredPosition = new Vector2(px - 270, py - 480);
        rt.sizeDelta = new Vector2(w, h);
    }

    private static void Fill(Image image, FillMethod method, float amount)
    {
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
    }

    private static Sprite Square(Color colour, int pixels) =>
        Sprite.Create(Picture(pixels, pixels, (_, _) => colour));

    /// <summary>60 × 30 pixels: the left half red, the right half green.</summary>
    private static Sprite TwoTone() => Sprite.Create(Picture(60, 30, (x, _) => x < 30 ? Red : Green));

    /// <summary>30 × 30 pixels: a white frame 10 pixels wide around magenta, with 10-pixel slice borders.</summary>
    private static Sprite Bordered()
    {
        var texture = Picture(30, 30, (x, y) => x is >= 10 and < 20 && y is >= 10 and < 20 ? Magenta : White);
        return new Sprite(texture, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 10));
    }

    /// <summary>Opaque black and white pixels in turn along rows and columns.</summary>
    private static Sprite Checkerboard(int side) => Sprite.Create(Picture(side, side, (x, y) => ((x + y) & 1) == 0 ? White : new Color(0f, 0f, 0f)));

    private static Texture2D Picture(int w, int h, Func<int, int, Color> colourAt)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = colourAt(x, y);
                int i = (y * w + x) * 4;
                rgba[i] = (byte)(c.r * 255 + 0.5f);
                rgba[i + 1] = (byte)(c.g * 255 + 0.5f);
                rgba[i + 2] = (byte)(c.b * 255 + 0.5f);
                rgba[i + 3] = 255;
            }
        var texture = new Texture2D(w, h);
        texture.SetPixels(w, h, rgba);
        return texture;
    }
}
