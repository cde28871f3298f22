/*
 * Unpacks the release archive into a temp folder and runs its programs there as separate
 * processes, checking exit codes, output and the files they leave. The constructor prepares a home
 * folder and the unpacked game, and Run starts each program with that home and almost no other
 * environment, so saves and installed files land inside the temp folder. xUnit makes a new
 * instance for each test, so tests share no home or unpacked copy. ReleaseArchiveFactAttribute
 * decides beforehand whether a test can run at all.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using WhiskerMart.Engine.Platform;
using WhiskerMart.UI.Menus;

using static WhiskerMart.Desktop.Tests.GameWindow;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The Linux release archive, unpacked into an empty folder and run as a player would: with no .NET on
/// the path and only HOME, DISPLAY and PATH=/usr/bin:/bin in its environment. Run where the archives
/// were made (.ci/run makes them and points WHISKERMART_RELEASE_DIR at them).
/// </summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _game;
    private readonly string _home;

    public ReleaseArchiveTests()
    {
        _home = Directory.CreateDirectory(Path.Combine(_temp.Path, "home")).FullName;
        var unpacked = Directory.CreateDirectory(Path.Combine(_temp.Path, "unpacked")).FullName;
        // Names both the archive and the folder inside it, and takes the version from the code
        // under test, so an archive made for another version is not found.
        var name = $"WhiskerMart-{Application.version}-linux-x64";
        if (ReleaseArchiveFactAttribute.Folder is { } folder)
        {
            using var archive = new GZipStream(File.OpenRead(Path.Combine(folder, name + ".tar.gz")), CompressionMode.Decompress);
            TarFile.ExtractToDirectory(archive, unpacked, overwriteFiles: false);
        }
        // With no release folder set nothing is unpacked and this path does not exist, which is
        // why tests here need ReleaseArchiveFact and not a plain Fact.
        _game = Path.Combine(unpacked, name);
    }

    public void Dispose() => _temp.Dispose();

    private string Program => Path.Combine(_game, "WhiskerMart");

    /// <summary>
    /// Where .NET puts local application data on Linux when only HOME is set; it lies below _home,
    /// so a run cannot touch the real user's saves.
    /// </summary>
    private string SaveFolder => Path.Combine(_home, ".local", "share", "WhiskerMart");

    /// <summary>Runs a program of the unpacked folder in the player's bare environment.</summary>
    private GameProcess.Result Run(string file, string? display, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = _game };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Must come before the variables are set. DISPLAY is added only on request, so a run given
        // a null display has no X server to reach.
        psi.Environment.Clear();
        psi.Environment["HOME"] = _home;
        psi.Environment["PATH"] = "/usr/bin:/bin";
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {file}.");
        // Both streams are read while the program runs. Waiting first could hang, since a child
        // that fills a pipe nobody reads stops and never exits.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // Takes the children down too, so that none outlives the test and holds files in the
            // temp folder.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in 120 s.");
        }
        p.WaitForExit();
        return new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    [ReleaseArchiveFact]
    public void The_unpacked_build_prints_its_version_and_wins_every_level_headless()
    {
        var version = Run(Program, null, "--version");
        Assert.Equal((0, Application.version), (version.ExitCode, version.StdOut.Trim()));

        var autoplay = Run(Program, null, "--headless", "--consent", "allow", "--autoplay", "1-100");
        // Shows only the last 2000 characters of the output; the Min keeps the range valid when
        // there are fewer.
        Assert.True(autoplay.ExitCode == 0, $"exit {autoplay.ExitCode}\n{autoplay.StdOut[^Math.Min(2000, autoplay.StdOut.Length)..]}\n{autoplay.StdErr}");
        Assert.Contains("Autoplay: 100 of 100 levels won", autoplay.StdOut);
    }

    [ReleaseArchiveFact(Window = true)]
    public void The_unpacked_build_opens_its_window_at_the_main_menu_and_saves_in_the_usual_folder()
    {
        // The player's first start, answered at once and offline, so no consent popup or house ad hides the menu.
        Directory.CreateDirectory(SaveFolder);
        // Has to be in place before the start, because the game is run only once here.
        File.WriteAllText(Path.Combine(SaveFolder, "services.json"), """{ "internet": "None" }""");
        using var display = new XDisplay();
        // An absolute path, as the program's working folder is the unpacked game and not the
        // test's.
        var shot = Path.Combine(_temp.Path, "menu.png");

        // The frame limit makes the game end by itself, so the log, picture and save are read only
        // after the process is gone.
        var run = Run(Program, display.Name, "--frames", "600", "--consent", "allow", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var log = File.ReadAllText(Path.Combine(SaveFolder, "log.txt"));
        Assert.EndsWith($"Whisker Mart {Application.version} (Linux X64)", log.Split('\n')[0].TrimEnd());
        Assert.Contains("loadGameIn:", log);
        var menu = Png.Read(shot);
        // Turns the design's centre-based, upward y into a pixel row of the 540 × 960 view: a
        // PlayY of 200 would give 480 - 100 = 380.
        var play = (270, 480 - (int)(MenuTheme.PlayY / 2));
        Assert.True(CountGreen(menu, play, 120, 40) > 2000, "the green play button is not on the main screen");
        Assert.True(File.Exists(Path.Combine(SaveFolder, "GameData.gd")), "no save in " + SaveFolder);
    }

    [ReleaseArchiveFact]
    public void Install_puts_the_game_its_menu_entry_and_icons_under_the_home_folder_and_uninstall_takes_them_away_but_not_the_saves()
    {
        var data = Path.Combine(_home, ".local", "share");
        Directory.CreateDirectory(SaveFolder);
        // A marker, not a real save. It sits under the same .local/share that the installer writes
        // to, so an uninstall that removed too much would take it.
        File.WriteAllText(Path.Combine(SaveFolder, "GameData.gd"), "kept");

        var install = Run("/bin/sh", null, Path.Combine(_game, "install.sh"));
        Assert.True(install.ExitCode == 0, install.StdOut + install.StdErr);
        var entry = Path.Combine(data, "applications", "whiskermart.desktop");
        var installed = Path.Combine(_home, ".local", "opt", "whiskermart", "WhiskerMart");
        // Compares whole lines, so the entry must hold exactly this quoted, absolute path.
        Assert.Contains($"Exec=\"{installed}\"", File.ReadAllLines(entry));
        foreach (var size in (int[])[16, 32, 48, 64, 128, 256, 512])
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "whiskermart.png")), $"no {size} px icon");
        var metainfo = Path.Combine(data, "metainfo", "com.whiskermart.game.metainfo.xml");
        Assert.Contains($"version=\"{Application.version}\"", File.ReadAllText(metainfo));
        Validate("desktop-file-validate", entry);
        // The --no-net option keeps the result independent of any network access.
        Validate("appstreamcli", "validate", "--no-net", metainfo);
        // Starts the game through the command in .local/bin, which shows that it leads to a
        // working program. This has to happen before the uninstall.
        var linked = Run(Path.Combine(_home, ".local", "bin", "whiskermart"), null, "--version");
        Assert.Equal(Application.version, linked.StdOut.Trim());

        // Run from the unpacked folder, so the script is not among the installed files it deletes.
        var uninstall = Run("/bin/sh", null, Path.Combine(_game, "uninstall.sh"));
        Assert.True(uninstall.ExitCode == 0, uninstall.StdOut + uninstall.StdErr);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(metainfo));
        Assert.False(File.Exists(installed));
        // Searches every size folder at once. GetFiles throws if the icons folder itself is
        // missing, so the check relies on the uninstall leaving that folder.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "whiskermart.png", SearchOption.AllDirectories));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SaveFolder, "GameData.gd")));
    }

    /// <summary>
    /// Runs a system checker through Run, in the same bare environment, and fails with the tool's
    /// own output on any exit code but 0. The tool must exist in /usr/bin: a missing one makes the
    /// process start throw, it does not skip the test.
    /// </summary>
    private void Validate(string tool, params string[] args)
    {
        var run = Run("/usr/bin/" + tool, null, args);
        Assert.True(run.ExitCode == 0, $"{tool} refused it:\n{run.StdOut}{run.StdErr}");
    }
}

/// <summary>A test of the Linux release archive; skipped, saying how to run it, where no archives were made.</summary>
public sealed class ReleaseArchiveFactAttribute : FactAttribute
{
    /// <summary>The folder holding the release archives, or null.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable("WHISKERMART_RELEASE_DIR") is { Length: > 0 } dir ? dir : null;

    /// <summary>
    /// Runs before the named Window argument is applied, so the setter below already sees whether
    /// the archives are missing.
    /// </summary>
    public ReleaseArchiveFactAttribute()
    {
        if (Folder == null)
            Skip = "No release archives: make them with `dotnet run --project tools/WhiskerMart.Release -- --rid linux-x64 --output DIR` and set WHISKERMART_RELEASE_DIR=DIR (.ci/run does).";
    }

    private bool _window;

    /// <summary>The test opens a window: it also needs a display or Xvfb.</summary>
    public bool Window
    {
        get => _window;
        set
        {
            _window = value;
            // Keeps an earlier reason, so missing archives are reported first. Otherwise the test
            // is skipped only when Xvfb cannot be used and DISPLAY is unset or empty; either one
            // of them is enough to run it.
            if (value && Skip == null && XDisplay.ServerProblem != null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = XDisplay.ServerProblem;
        }
    }
}
