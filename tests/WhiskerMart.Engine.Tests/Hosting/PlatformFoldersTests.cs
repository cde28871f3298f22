using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Tests.Hosting;

public sealed class PlatformFoldersTests : IDisposable
{
    private readonly string _root = TestFiles.NewFolder("wm-folders-");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<DesktopPlatform, string?, string?, string> DataHomes => new()
    {
        // platform, LOCALAPPDATA, XDG_DATA_HOME, the folder (below the home folder "/h" unless rooted)
        { DesktopPlatform.Windows, @"C:\Users\mia\AppData\Local", null, @"C:\Users\mia\AppData\Local" },
        { DesktopPlatform.Windows, null, "/x", "/h/AppData/Local" },
        { DesktopPlatform.Windows, " ", null, "/h/AppData/Local" },
        { DesktopPlatform.MacOS, "/l", "/x", "/h/Library/Application Support" },
        { DesktopPlatform.Linux, "/l", "/x/data", "/x/data" },
        { DesktopPlatform.Linux, null, null, "/h/.local/share" },
        { DesktopPlatform.Linux, null, "", "/h/.local/share" },
    };

    [Theory]
    [MemberData(nameof(DataHomes))]
    public void Each_platform_keeps_the_data_in_its_own_folder(DesktopPlatform platform, string? localAppData, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LOCALAPPDATA"] = localAppData, ["XDG_DATA_HOME"] = xdgDataHome };
        var folder = PlatformFolders.DataHome(platform, name => environment.GetValueOrDefault(name), "/h");
        Assert.Equal(expected.Replace('\\', '/'), folder.Replace('\\', '/'));
    }

    [Fact]
    public void Screenshots_go_to_the_pictures_folder_when_it_exists_unless_the_data_folder_was_chosen()
    {
        var data = Path.Combine(_root, "data");
        var pictures = Directory.CreateDirectory(Path.Combine(_root, "Pictures")).FullName;
        Assert.Equal(pictures, PlatformFolders.ScreenshotFolder(data, dataFolderChosen: false, pictures));
        Assert.Equal(data, PlatformFolders.ScreenshotFolder(data, dataFolderChosen: true, pictures));
        Assert.Equal(data, PlatformFolders.ScreenshotFolder(data, dataFolderChosen: false, Path.Combine(_root, "none")));
        Assert.Equal(data, PlatformFolders.ScreenshotFolder(data, dataFolderChosen: false, ""));
    }
}
