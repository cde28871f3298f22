using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Skeletons;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// Contact sheets of the baked cat rig for the docs: every skin in its setup pose, and key poses of every
/// animation (the last column is the pose the game holds). The poses come from the game's skeleton
/// runtime in a headless host reading the content folder; each slot object is then drawn as the
/// renderer would, its sprite at its transform and tint.
/// </summary>
internal sealed class CatSheets : IDisposable
{
    private const float Zoom = 0.5f;
    private static readonly SKColor Paper = new(0xFF, 0xF4, 0xE4);
    private static readonly SKColor Ink = new(0x6B, 0x3F, 0x2A);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly HeadlessHost _host;
    private readonly SkeletonAnimation _cat;
    private readonly SKTypeface _typeface;
    private readonly Dictionary<string, SKImage> _pictures = new(StringComparer.Ordinal);
    private readonly string _contentRoot;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "whiskermart-catsheet-" + Guid.NewGuid().ToString("N"));

    public CatSheets(ContentFolders folders)
    {
        _contentRoot = folders.Root;
        _host = new HeadlessHost(new HostOptions { ContentRoot = folders.Root, DataDir = _dataDir, LogToConsole = false });
        SceneManager.Register("CatSheet", _ => { });
        _host.Boot("CatSheet");
        _cat = new GameObject("cat").AddComponent<SkeletonAnimation>();
        _cat.rigPath = CatRig.Folder;
        _cat.Initialize(true);
        if (!_cat.valid)
        {
            throw new InvalidDataException($"The rig {CatRig.Folder} did not load: {string.Join("; ", _host.Capture.Lines.Select(l => l.message))}");
        }

        _typeface = SKTypeface.FromFile(Path.Combine(folders.Root, "Fonts", "Comfortaa-Bold.ttf")) ?? SKTypeface.Default;
    }

    /// <summary>Thirteen guests in a row of seven and a row of six, each labelled with its skin and coat.</summary>
    public void WriteSkins(string file)
    {
        const int cellW = 200, cellH = 300, columns = 7;
        var rows = (CatCoats.All.Count + columns - 1) / columns;
        using var sheet = new SpriteCanvas(cellW * columns, cellH * rows);
        var c = sheet.Canvas;
        c.Clear(Paper);
        using var font = new SKFont(_typeface, 15);
        using var small = new SKFont(_typeface, 11);
        using var ink = Paints.Fill(Ink);
        for (var i = 0; i < CatCoats.All.Count; i++)
        {
            var coat = CatCoats.All[i];
            var x = (i % columns * cellW) + (cellW / 2f);
            var y = (i / columns * cellH) + 236f;
            Pose(coat.Skin, null, 0, flip: false);
            Draw(c, x, y);
            c.DrawText(coat.Skin, x, y + 26, SKTextAlign.Center, font, ink);
            c.DrawText(coat.Name, x, y + 44, SKTextAlign.Center, small, ink);
        }

        Save(sheet, file);
    }

    /// <summary>One row per animation (and a walk turned to the left), five moments each; the last is the held end pose.</summary>
    public void WriteAnimations(string file)
    {
        const int cellW = 140, cellH = 200, labelW = 140;
        const float zoom = 0.4f;
        float[] moments = [0.15f, 0.35f, 0.55f, 0.75f, 1f];
        var rows = CatAnimations.Names.Select((name, i) => (name, skin: CatCoats.All[(i * 5) % CatCoats.All.Count].Skin, flip: false)).ToList();
        rows.Add(("run2", CatCoats.All[12].Skin, true));
        using var sheet = new SpriteCanvas(labelW + (cellW * moments.Length), (cellH * rows.Count) + 40);
        var c = sheet.Canvas;
        c.Clear(Paper);
        using var font = new SKFont(_typeface, 18);
        using var small = new SKFont(_typeface, 12);
        using var ink = Paints.Fill(Ink);
        using var rule = Paints.Stroke(Ink.WithAlpha(0x30), 1);
        for (var m = 0; m < moments.Length; m++)
        {
            c.DrawText(m == moments.Length - 1 ? "end (held)" : $"{moments[m]:0%}", labelW + (m * cellW) + (cellW / 2f), 26, SKTextAlign.Center, small, ink);
        }

        for (var r = 0; r < rows.Count; r++)
        {
            var (name, skin, flip) = rows[r];
            var top = 40 + (r * cellH);
            c.DrawLine(0, top, sheet.Width, top, rule);
            c.DrawText(name, 12, top + (cellH / 2f), SKTextAlign.Left, font, ink);
            c.DrawText(flip ? skin + ", walking left" : skin, 12, top + (cellH / 2f) + 20, SKTextAlign.Left, small, ink);
            for (var m = 0; m < moments.Length; m++)
            {
                Pose(skin, name, moments[m], flip);
                DrawAt(c, labelW + (m * cellW) + (cellW / 2f), top + cellH - 16, zoom);
            }
        }

        Save(sheet, file);
    }

    /// <summary>
    /// The bar by day and by night as a level would lay it out: three guests behind the counter, two with
    /// their bubbles (one and two goods), drawn at the size a 1080 × 1920 view shows them.
    /// </summary>
    public void WriteBarPreview(string file)
    {
        const float scale = 0.0045f * 1920f / 19.7f;
        using var sheet = new SpriteCanvas(1080 * 2 / 2, 1920 / 2);
        var c = sheet.Canvas;
        foreach (var (backdrop, left, skins) in new[] { ("bg_day", 0f, new[] { "skin1", "skin6", "skin11" }), ("bg_night", 540f, new[] { "skin2", "skin5", "skin10" }) })
        {
            c.Save();
            c.Translate(left, 0);
            c.Scale(0.5f);
            c.DrawImage(Picture(Path.Combine(_contentRoot, "Sprites", "bar", backdrop + ".png")), 0, 0, Smooth);
            for (var i = 0; i < 3; i++)
            {
                var x = 200f + (i * 340f);
                Pose(skins[i], i == 1 ? "happy" : "idle1", i == 1 ? 0.3f : 0.5f, flip: false);
                DrawAt(c, x, 790, scale);
                if (i != 1)
                {
                    var bubble = Picture(Path.Combine(_contentRoot, "Sprites", "bar", i == 0 ? "bubble_1.png" : "bubble_2.png"));
                    var top = new SKPoint(x - (bubble.Width / 2f), 380);
                    c.DrawImage(bubble, top.X, top.Y, Smooth);
                    var goods = i == 0 ? new[] { "type_3" } : new[] { "type_7", "type_12" };
                    for (var g = 0; g < goods.Length; g++)
                    {
                        var piece = Picture(Path.Combine(_contentRoot, "Sprites", "goods", goods[g] + ".png"));
                        var cx = x + ((g - ((goods.Length - 1) / 2f)) * 150);
                        c.DrawImage(piece, new SKRect(cx - 60, top.Y + 20, cx + 60, top.Y + 140), Smooth);
                    }
                }
            }

            c.DrawImage(Picture(Path.Combine(_contentRoot, "Sprites", "bar", "counter.png")), 0, 752, Smooth);
            c.Restore();
        }

        Save(sheet, file);
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Dispose();
        }

        _typeface.Dispose();
        _host.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Puts the skeleton in a skin and plays an animation (none: the setup pose) up to a fraction of its length.</summary>
    private void Pose(string skin, string? animation, float fraction, bool flip)
    {
        _cat.initialSkinName = skin;
        _cat.animationName = animation ?? "";
        _cat.loop = false;
        _cat.flipX = flip;
        _cat.Initialize(true);
        if (animation == null)
        {
            _host.Step(0);
            return;
        }

        var seconds = _cat.GetCurrent(0)!.Duration * fraction;
        const float step = 1f / 60f;
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            _host.Step(MathF.Min(step, seconds - t));
        }

        _host.Step(0);
    }

    /// <summary>Draws the posed slots with the skeleton's origin (between the feet) at (x, y) of the sheet.</summary>
    private void Draw(SKCanvas c, float x, float y) => DrawAt(c, x, y, Zoom);

    private void DrawAt(SKCanvas c, float x, float y, float zoom)
    {
        foreach (var slotName in CatRig.Slots)
        {
            var slot = _cat.FindSlot(slotName) ?? throw new InvalidDataException($"The rig has no slot '{slotName}'.");
            var renderer = slot.transform?.GetComponent<SpriteRenderer>();
            if (renderer is not { enabled: true, sprite: { } sprite } || sprite.texture.FilePath is not { } path)
            {
                continue;
            }

            var t = slot.transform!;
            var colour = renderer.color;
            var size = sprite.size;
            c.Save();
            c.Translate(x, y);
            // World units are rig units here (the skeleton object is unscaled); the sheet shows them at Zoom with y up.
            c.Scale(zoom, -zoom);
            c.Translate(t.localPosition.X, t.localPosition.Y);
            c.RotateDegrees(t.localRotationZ);
            c.Scale(t.localScale.X, t.localScale.Y);
            c.Scale(1, -1);
            var rect = new SKRect(-size.X * sprite.pivot.X, -size.Y * (1 - sprite.pivot.Y), size.X * (1 - sprite.pivot.X), size.Y * sprite.pivot.Y);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                ColorFilter = SKColorFilter.CreateColorMatrix(
                [
                    colour.r, 0, 0, 0, 0,
                    0, colour.g, 0, 0, 0,
                    0, 0, colour.b, 0, 0,
                    0, 0, 0, colour.a, 0,
                ]),
            };
            c.DrawImage(Picture(path), rect, Smooth, paint);
            c.Restore();
        }
    }

    private SKImage Picture(string path)
    {
        if (!_pictures.TryGetValue(path, out var image))
        {
            using var bitmap = PngFile.Read(path);
            image = SKImage.FromBitmap(bitmap);
            _pictures[path] = image;
        }

        return image;
    }

    private static void Save(SpriteCanvas sheet, string file)
    {
        using var bitmap = sheet.Detach();
        PngFile.Write(bitmap, file);
    }
}
