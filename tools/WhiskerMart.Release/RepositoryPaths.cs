using System.Xml.Linq;

namespace WhiskerMart.Release;

/// <summary>The files of this repository the release is made from.</summary>
internal sealed class RepositoryPaths(string root)
{
    public string Root { get; } = root;

    public string DesktopProject => Path.Combine(Root, "src", "WhiskerMart.Desktop", "WhiskerMart.Desktop.csproj");

    /// <summary>A file laid into every archive, kept beside this tool.</summary>
    public string File(string name) => Path.Combine(Root, "tools", "WhiskerMart.Release", "Files", name);

    /// <summary>The game's icon at <paramref name="size"/> pixels, baked into the content folder.</summary>
    public string Icon(int size) => Path.Combine(Root, "content", "Icon", $"icon_{size}.png");

    /// <summary>The version every build of the repository carries (Directory.Build.props).</summary>
    public string Version() =>
        XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").FirstOrDefault()?.Value
        ?? throw new InvalidOperationException("Directory.Build.props names no Version");

    /// <summary>The repository this tool was built in: the first folder above it holding the solution.</summary>
    public static RepositoryPaths Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "WhiskerMart.slnx"))) return new RepositoryPaths(dir.FullName);
        throw new InvalidOperationException("The repository (WhiskerMart.slnx) is not above " + AppContext.BaseDirectory);
    }
}
