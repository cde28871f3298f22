/*
 * Opens a window, loads fifteen textures unless told not to, times each pass of a draw loop and
 * prints the results. The window must exist before a texture loads, and memory is sampled while
 * textures and window are still held. Load prepares each texture, and DrawMenuLike picks them by
 * list position.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using WhiskerMart.Engine.Hosting;

// The yardstick for the game's frame, start-up and memory figures: raylib alone in a 540 × 960 window at
// 60 frames a second, drawing a picture like the main menu's (the menu background, a dozen goods,
// buttons and text) or, with "empty", only clearing the window.
// Usage: WhiskerMart.BareLoop [empty] [FRAMES]   (run it under xvfb-run for Mesa's software renderer)
var age = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
// Started right after age is taken, so age plus a clock reading is the time since process start:
// 0.2 s + 0.3 s = 0.5 s.
var clock = Stopwatch.StartNew();
bool empty = args.Contains("empty");
// The first positive integer argument wins; words, 0 and negatives are skipped, leaving 300.
int frames = args.Select(a => int.TryParse(a, out int n) ? n : 0).FirstOrDefault(n => n > 0, 300);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Bare raylib loop");
Raylib.SetTargetFPS(60);
var content = Path.Combine(AppContext.BaseDirectory, "content", "Sprites");
var pictures = new List<Texture2D>();
if (!empty)
{
    // DrawMenuLike relies on this order: 0 background, 1 to 12 goods, 13 and 14 buttons.
    pictures.Add(Load(Path.Combine(content, "backgrounds", "bg_menu.png")));
    for (int i = 1; i <= 12; i++) pictures.Add(Load(Path.Combine(content, "goods", $"type_{i}.png")));
    pictures.Add(Load(Path.Combine(content, "ui", "button_green.png")));
    pictures.Add(Load(Path.Combine(content, "ui", "button_blue.png")));
}

var times = new FrameTimes();
double firstFrame = double.NaN, last = 0;
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (!empty) DrawMenuLike(pictures, f);
    Raylib.EndDrawing();
    // Read after EndDrawing, which also waits out the 60 FPS target, so recorded times include
    // that wait.
    double now = clock.Elapsed.TotalSeconds;
    if (f == 0) firstFrame = age.TotalSeconds + now;
    else times.Record(now - last);
    last = now;
}
var memory = $"resident {Environment.WorkingSet / 1048576.0:0.0} MiB, managed heap {GC.GetTotalMemory(true) / 1048576.0:0.0} MiB";
foreach (var t in pictures) Raylib.UnloadTexture(t);
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Bare raylib loop ({(empty ? "empty window" : "menu-like picture")}): first frame shown {firstFrame:0.000} s after the process started"));
Console.WriteLine($"Frame times: {times.Summary()}; {times.CountOver(1000.0 / 30.0)} over 33.3 ms");
Console.WriteLine($"Memory at exit: {memory}");
return 0;

static Texture2D Load(string file)
{
    var t = Raylib.LoadTexture(file);
    // Mip levels must exist before trilinear filtering can blend them; ref lets the call store the
    // new level count in t.
    Raylib.GenTextureMipmaps(ref t);
    Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
    return t;
}

static void DrawMenuLike(List<Texture2D> pictures, int frame)
{
    var bg = pictures[0];
    Raylib.DrawTexturePro(bg, new Rectangle(0, 0, bg.Width, bg.Height), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0, Color.White);
    for (int i = 0; i < 12; i++)
    {
        var g = pictures[1 + i];
        // Six columns by two rows: i = 7 gives column 1, row 1, so x starts at 100 and y is 550.
        // The drift reaches 11.8 pixels, then restarts every 60 frames.
        float x = 10 + i % 6 * 90 + (frame % 60) * 0.2f, y = 380 + i / 6 * 170;
        Raylib.DrawTexturePro(g, new Rectangle(0, 0, g.Width, g.Height), new Rectangle(x, y, 64, 64), Vector2.Zero, 0, Color.White);
    }
    var play = pictures[13];
    var levels = pictures[14];
    Raylib.DrawTexturePro(play, new Rectangle(0, 0, play.Width, play.Height), new Rectangle(120, 485, 300, 95), Vector2.Zero, 0, Color.White);
    Raylib.DrawTexturePro(levels, new Rectangle(0, 0, levels.Width, levels.Height), new Rectangle(145, 765, 250, 70), Vector2.Zero, 0, Color.White);
    Raylib.DrawText("Whisker Mart", 120, 200, 56, Color.Orange);
    Raylib.DrawText("PLAY", 250, 515, 40, Color.White);
    Raylib.DrawText("LEVELS", 230, 785, 30, Color.White);
}
