namespace WhiskerMart.Release;

/// <summary>The format of an archive: a gzip-compressed tar keeps the executables' file modes, a zip is what Windows opens.</summary>
internal enum ArchiveKind { TarGz, Zip }

/// <summary>The executable format a target's program must have, read from its first bytes.</summary>
internal enum ExecutableKind { Elf, PortableExecutable, MachOArm64, MachOX64 }

/// <summary>One release build: a runtime identifier and what its archive holds and says.</summary>
internal sealed record ReleaseTarget(
    string Rid,
    string Platform,
    ArchiveKind Archive,
    string Executable,
    ExecutableKind Format,
    string NativeLibrary,
    string Start,
    string Saves,
    string Pictures)
{
    /// <summary>Linux is compiled natively; the others are self-contained ReadyToRun builds.</summary>
    public bool Native => Rid.StartsWith("linux-", StringComparison.Ordinal);

    public string Name(string version) => $"WhiskerMart-{version}-{Rid}";

    public string ArchiveFile(string version) => Name(version) + (Archive == ArchiveKind.Zip ? ".zip" : ".tar.gz");

    private const string MacStart =
        "Open a terminal in this folder and run ./WhiskerMart. The game is not signed: the first time, macOS\n" +
        "may refuse to open it; \"xattr -dr com.apple.quarantine .\" in this folder lets it start.";

    public static readonly ReleaseTarget[] All =
    [
        new("linux-x64", "Linux (x64)", ArchiveKind.TarGz, "WhiskerMart", ExecutableKind.Elf, "libraylib.so",
            "Run ./WhiskerMart in this folder. ./install.sh installs the game for you alone (no root needed):\n" +
            "it copies it to ~/.local/opt/whiskermart and puts Whisker Mart with its icon into the desktop's\n" +
            "menu; ./uninstall.sh removes it again. The game needs OpenGL 3.3 and an X11 or XWayland display.",
            "$XDG_DATA_HOME/WhiskerMart, else ~/.local/share/WhiskerMart",
            "the pictures folder ($XDG_PICTURES_DIR, else ~/Pictures) when it exists"),
        new("win-x64", "Windows (x64)", ArchiveKind.Zip, "WhiskerMart.exe", ExecutableKind.PortableExecutable, "raylib.dll",
            "Unpack the whole folder, then double-click WhiskerMart.exe.",
            @"%LOCALAPPDATA%\WhiskerMart",
            "the Pictures folder when it exists"),
        new("osx-arm64", "macOS (Apple silicon)", ArchiveKind.TarGz, "WhiskerMart", ExecutableKind.MachOArm64, "libraylib.dylib",
            MacStart, "~/Library/Application Support/WhiskerMart", "~/Pictures when it exists"),
        new("osx-x64", "macOS (Intel)", ArchiveKind.TarGz, "WhiskerMart", ExecutableKind.MachOX64, "libraylib.dylib",
            MacStart, "~/Library/Application Support/WhiskerMart", "~/Pictures when it exists"),
    ];
}
