/*
 * Inspects finished archives without unpacking them to disk or running anything. For each target,
 * Check has Read turn the zip or tar into a dictionary of paths below the top folder, which
 * CheckFiles then tests against the target's expectations. Problems are gathered through Fail
 * rather than thrown, so one run reports them for all targets; an archive that cannot be read at
 * all still throws. The result is 0 without problems and 1 otherwise.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using WhiskerMart.Levels.Format;

namespace WhiskerMart.Release;

/// <summary>
/// Opens each archive of the output folder and checks what a player's machine needs from it: every
/// file in the one folder the archive is named for, the program in its platform's executable format,
/// raylib's native library, the content, README.txt naming the version, and the version of the program
/// itself where it can be read without running it (the ReadyToRun builds' assembly).
/// </summary>
internal sealed class ReleaseCheck(string output, string version, TextWriter log)
{
    /// <summary>
    /// Shared by the whole check and not cleared by Check, so a second call on the same instance
    /// would report the earlier problems again.
    /// </summary>
    private readonly List<string> _problems = [];

    public int Check(IReadOnlyList<ReleaseTarget> targets)
    {
        foreach (var target in targets)
        {
            var archive = Path.Combine(output, target.ArchiveFile(version));
            if (!File.Exists(archive))
            {
                // A missing archive counts as a problem, but the remaining targets are still
                // checked.
                Fail(target, $"no archive {archive}");
                continue;
            }
            var files = Read(target, archive);
            CheckFiles(target, files);
            log.WriteLine($"[check] {Path.GetFileName(archive)}: {files.Count} files checked");
        }
        foreach (var problem in _problems) log.WriteLine("[check] " + problem);
        log.WriteLine(_problems.Count == 0 ? "[check] every archive holds a complete build of " + version : $"[check] {_problems.Count} problems");
        return _problems.Count == 0 ? 0 : 1;
    }

    private void Fail(ReleaseTarget target, string problem) => _problems.Add(target.Rid + ": " + problem);

    /// <summary>One file of an archive: its path below the top folder, whether it may be run, and its bytes when they are needed.</summary>
    private sealed record Entry(bool Executable, byte[]? Bytes);

    /// <summary>
    /// Keeps memory use down: only these files have their bytes loaded. A file whose content
    /// CheckFiles examines must be listed here, or its Bytes stay null and it is treated as
    /// missing.
    /// </summary>
    private static bool Wanted(ReleaseTarget target, string path) =>
        path == target.Executable || path == "README.txt" || path == "WhiskerMart.dll";

    private Dictionary<string, Entry> Read(ReleaseTarget target, string archive)
    {
        // For version 1.2.0 and win-x64 this is "WhiskerMart-1.2.0-win-x64/"; the slash keeps a
        // folder whose name merely begins the same from matching.
        var top = target.Name(version) + "/";
        var files = new Dictionary<string, Entry>(StringComparer.Ordinal);
        int outside = 0;
        void Add(string name, bool executable, Func<Stream> open)
        {
            if (!name.StartsWith(top, StringComparison.Ordinal))
            {
                // Only the first stray file is named; the rest are counted and summed up once at
                // the end of Read.
                if (outside++ == 0) Fail(target, $"{name} (and every other file counted below) lies outside the folder {top}");
                return;
            }
            var path = name[top.Length..];
            // Folder entries are skipped: the top folder leaves an empty path, and a subfolder
            // ends with a slash.
            if (path.Length == 0 || path.EndsWith('/')) return;
            byte[]? bytes = null;
            if (Wanted(target, path))
            {
                using var data = new MemoryStream();
                using (var stream = open()) stream.CopyTo(data);
                bytes = data.ToArray();
            }
            // Assigning through the indexer lets a later entry with the same path replace the
            // earlier one, where Dictionary.Add would throw.
            files[path] = new Entry(executable, bytes);
        }

        if (target.Archive == ArchiveKind.Zip)
        {
            using var zip = ZipFile.OpenRead(archive);
            // Every zip entry is passed as executable, so the permission test in CheckFiles only
            // has an effect for tar archives. Backslashes become slashes to match the prefix and
            // the expected paths.
            foreach (var e in zip.Entries) Add(e.FullName.Replace('\\', '/'), executable: true, e.Open);
        }
        else
        {
            using var file = File.OpenRead(archive);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } e)
            {
                if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                // Add opens the data at once, before the loop moves on. That matters because gzip
                // cannot seek back to an entry already passed. An empty file has no DataStream, so
                // an empty stream takes its place.
                Add(e.Name, (e.Mode & UnixFileMode.UserExecute) != 0, () => e.DataStream ?? Stream.Null);
            }
        }
        if (outside > 1) Fail(target, $"{outside} files lie outside the folder {top}");
        return files;
    }

    private void CheckFiles(ReleaseTarget target, Dictionary<string, Entry> files)
    {
        if (!files.TryGetValue(target.Executable, out var program) || program.Bytes == null) Fail(target, "the program " + target.Executable + " is missing");
        else
        {
            if (!program.Executable) Fail(target, target.Executable + " may not be run (no execute permission)");
            var format = FormatOf(program.Bytes);
            // An unrecognised program gives null, which differs from every expected format and so
            // is reported too.
            if (format != target.Format) Fail(target, $"{target.Executable} is {(format?.ToString() ?? "no known executable format")}, not {target.Format}");
        }
        if (!files.ContainsKey(target.NativeLibrary)) Fail(target, "raylib's library " + target.NativeLibrary + " is missing");
        // A sample stands for the whole content folder: one asset list, the map at the shipped
        // level count, one icon and the licences.
        foreach (var needed in (string[])["content/Assets/LevelAsset.asset.json", "content/" + LevelFiles.MapPath(LevelFiles.ShippedLevelCount) + LevelFiles.MapExtension, "content/Icon/icon_256.png", "LICENSES.txt", "content/LICENSES.md"])
            if (!files.ContainsKey(needed)) Fail(target, needed + " is missing");
        // A missing README.txt ends in this message as well. The closing " for " makes the match
        // exact: version 1.2 is not found in "Whisker Mart 1.2.1 for ".
        if (files.GetValueOrDefault("README.txt")?.Bytes is not { } readme || !Encoding.UTF8.GetString(readme).Contains("Whisker Mart " + version + " for ", StringComparison.Ordinal))
            Fail(target, "README.txt does not name version " + version);
        if (target.Native)
        {
            foreach (var needed in (string[])["whiskermart.desktop", "com.whiskermart.game.metainfo.xml", "install.sh", "uninstall.sh", "icons/hicolor/512x512/apps/whiskermart.png", "icons/hicolor/16x16/apps/whiskermart.png"])
                if (!files.ContainsKey(needed)) Fail(target, needed + " is missing");
            // A missing script does not match the pattern, so it is reported once, by the loop
            // above, and not again here.
            foreach (var script in (string[])["install.sh", "uninstall.sh"])
                if (files.GetValueOrDefault(script) is { Executable: false }) Fail(target, script + " may not be run (no execute permission)");
        }
        else if (files.GetValueOrDefault("WhiskerMart.dll")?.Bytes is not { } assembly) Fail(target, "WhiskerMart.dll is missing");
        else if (AssemblyVersion(assembly) is var built && built != version) Fail(target, $"the program is version {built}, not {version}");
    }

    /// <summary>The executable format of a program's first bytes (x86-64 for ELF and PE), or null.</summary>
    internal static ExecutableKind? FormatOf(ReadOnlySpan<byte> head)
    {
        // The machine field takes bytes 18 and 19, hence the minimum of 20 bytes.
        if (head.Length >= 20 && head[0] == 0x7F && head[1..4].SequenceEqual("ELF"u8) && BinaryPrimitives.ReadUInt16LittleEndian(head[18..]) == 0x3E)
            return ExecutableKind.Elf;
        if (head.Length >= 0x40 && head[0] == 'M' && head[1] == 'Z')
        {
            // The four bytes at 0x3C hold the offset of the PE header. With an offset of 0x80 the
            // signature fills 0x80 to 0x83 and the machine type 0x84 to 0x85, so the file needs at
            // least 134 bytes: the offset plus 6.
            int pe = BinaryPrimitives.ReadInt32LittleEndian(head[0x3C..]);
            if (pe > 0 && pe + 6 <= head.Length && head.Slice(pe, 4).SequenceEqual("PE\0\0"u8)
                && BinaryPrimitives.ReadUInt16LittleEndian(head[(pe + 4)..]) == 0x8664)
                return ExecutableKind.PortableExecutable;
            return null;
        }
        // Read as little-endian, this magic number marks a 64-bit Mach-O file, and the next four
        // bytes name the processor. Any other processor gives null.
        if (head.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF)
            return BinaryPrimitives.ReadUInt32LittleEndian(head[4..]) switch
            {
                0x0100000C => ExecutableKind.MachOArm64,
                0x01000007 => ExecutableKind.MachOX64,
                _ => null,
            };
        return null;
    }

    private static string AssemblyVersion(byte[] assembly)
    {
        using var pe = new PEReader(new MemoryStream(assembly));
        return pe.GetMetadataReader().GetAssemblyDefinition().Version.ToString(3);
    }
}
