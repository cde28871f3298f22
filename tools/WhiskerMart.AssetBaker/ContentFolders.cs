namespace WhiskerMart.AssetBaker;

/// <summary>Where baked content goes: the repository's <c>content/</c> folder, or one given on the command line.</summary>
internal sealed record ContentFolders(string Root)
{
    public string Sounds => Path.Combine(Root, "Sounds");

    public string Musics => Path.Combine(Root, "Musics");

    public string Sprites => Path.Combine(Root, "Sprites");

    /// <summary>The given folder, else <c>content/</c> beside the nearest WhiskerMart.slnx above the working directory.</summary>
    public static ContentFolders Resolve(DirectoryInfo? given)
    {
        if (given is not null)
        {
            return new ContentFolders(given.FullName);
        }

        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerMart.slnx")))
            {
                return new ContentFolders(Path.Combine(dir.FullName, "content"));
            }
        }

        throw new DirectoryNotFoundException("No WhiskerMart.slnx above the working directory; pass --content <folder>.");
    }
}
