/*
 * Builds the release archives one target after another: `dotnet publish` fills a staging folder,
 * the loose files are added to it, and the folder is packed. Build drives the steps in that order,
 * since Stage strips and extends what Publish wrote and Pack archives whatever the folder then
 * holds. The staging folder bears the target's full name because that name becomes the top folder
 * inside the archive, which ReleaseCheck insists on. A failed publish ends the run with 1, while
 * file errors surface as exceptions.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;

namespace WhiskerMart.Release;

/// <summary>
/// Publishes the game for each target, lays out its folder (the program, content/, README.txt, the
/// licences, the icon and, on Linux, the desktop entry and its install scripts) and packs it into the
/// output folder as WhiskerMart-&lt;version&gt;-&lt;rid&gt;.
/// </summary>
internal sealed class ReleaseBuilder(RepositoryPaths repo, string output, string version, TextWriter log)
{
    /// <summary>
    /// ReleaseCheck spells this name out in its literal icon paths, so a change here must be made
    /// there too.
    /// </summary>
    public const string IconName = "whiskermart";
    /// <summary>
    /// Each size needs an icon_{size}.png in the repository, or File.Copy throws; ReleaseCheck
    /// looks for 16 and 512 in the finished archive.
    /// </summary>
    private static readonly int[] s_iconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public int Build(IReadOnlyList<ReleaseTarget> targets)
    {
        Directory.CreateDirectory(output);
        var staging = Path.Combine(output, ".staging");
        foreach (var target in targets)
        {
            var dir = Path.Combine(staging, target.Name(version));
            // Leftovers of an interrupted run must go: they would be packed too, and the File.Copy
            // calls in Stage throw when their destination exists.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            var watch = Stopwatch.StartNew();
            log.WriteLine($"[release] {target.Name(version)}: publishing ({(target.Native ? "native" : "ReadyToRun")})");
            int published = Publish(target, dir);
            if (published != 0)
            {
                log.WriteLine($"[release] dotnet publish for {target.Rid} failed with exit code {published}.");
                // The first failure stops the run: later targets are not built, archives already
                // packed stay, and the staging folder is left behind.
                return 1;
            }
            Stage(target, dir);
            var archive = Path.Combine(output, target.ArchiveFile(version));
            Pack(target, dir, archive);
            // Pack has closed the archive by now, so its length is final. Sizes are divided by
            // 1024 * 1024: 52,428,800 bytes print as 50.0 MB.
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"[release] {archive}: {new FileInfo(archive).Length / 1048576.0:0.0} MB packed, {FolderSize(dir) / 1048576.0:0.0} MB unpacked, {watch.Elapsed.TotalSeconds:0} s"));
        }
        Directory.Delete(staging, recursive: true);
        return 0;
    }

    private int Publish(ReleaseTarget target, string dir)
    {
        // ArgumentList passes each item as one argument, so paths with spaces need no quoting.
        // Output is not redirected, so no pipe can fill up and block WaitForExit.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                "publish", repo.DesktopProject, "--nologo", "-c", "Release", "-r", target.Rid,
                "-p:Version=" + version, "-o", dir,
            },
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        process.WaitForExit();
        return process.ExitCode;
    }

    private void Stage(ReleaseTarget target, string dir)
    {
        // Debugging symbols stay with the build machine.
        foreach (var symbols in Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dbg", StringComparison.Ordinal)))
            File.Delete(symbols);
        WriteTemplate("README.txt", Path.Combine(dir, "README.txt"), target);
        File.Copy(repo.File("LICENSES.txt"), Path.Combine(dir, "LICENSES.txt"));
        File.Copy(repo.Icon(512), Path.Combine(dir, IconName + ".png"));
        if (target.Native)
        {
            WriteTemplate("whiskermart.desktop", Path.Combine(dir, "whiskermart.desktop"), target);
            WriteTemplate("com.whiskermart.game.metainfo.xml", Path.Combine(dir, "com.whiskermart.game.metainfo.xml"), target);
            WriteTemplate("install.sh", Path.Combine(dir, "install.sh"), target, executable: true);
            WriteTemplate("uninstall.sh", Path.Combine(dir, "uninstall.sh"), target, executable: true);
            foreach (int size in s_iconSizes)
            {
                // Size 48 gives icons/hicolor/48x48/apps, the layout icon themes use;
                // CreateDirectory makes the missing parents as well.
                var apps = Directory.CreateDirectory(Path.Combine(dir, "icons", "hicolor", $"{size}x{size}", "apps")).FullName;
                File.Copy(repo.Icon(size), Path.Combine(apps, IconName + ".png"));
            }
        }
    }

    private void WriteTemplate(string name, string to, ReleaseTarget target, bool executable = false)
    {
        var text = File.ReadAllText(repo.File(name))
            .Replace("@VERSION@", version, StringComparison.Ordinal)
            .Replace("@DATE@", DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("@PLATFORM@", target.Platform, StringComparison.Ordinal)
            .Replace("@START@", target.Start, StringComparison.Ordinal)
            .Replace("@SAVES@", target.Saves, StringComparison.Ordinal)
            .Replace("@PICTURES@", target.Pictures, StringComparison.Ordinal);
        // Windows players read the text files in Notepad as well, which wants CRLF line ends.
        if (target.Archive == ArchiveKind.Zip) text = text.ReplaceLineEndings("\r\n");
        // Line ends were converted after the placeholders were filled in, so inserted texts follow
        // the same convention as the template.
        File.WriteAllText(to, text);
        // The mode is rwxr-xr-x (755), and the tar carries it to the player's machine.
        // SetUnixFileMode is not supported on Windows, hence the guard.
        if (executable && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(to, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
    }

    private static void Pack(ReleaseTarget target, string dir, string archive)
    {
        // ZipFile.CreateFromDirectory throws if the archive already exists, so a rebuild has to
        // remove the old one first.
        if (File.Exists(archive)) File.Delete(archive);
        if (target.Archive == ArchiveKind.Zip)
        {
            ZipFile.CreateFromDirectory(dir, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
            return;
        }
        using var file = File.Create(archive);
        // Disposal runs in reverse order: gzip writes its last block and trailer while the file
        // beneath it is still open.
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        TarFile.CreateFromDirectory(dir, gzip, includeBaseDirectory: true);
    }

    private static long FolderSize(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
}
