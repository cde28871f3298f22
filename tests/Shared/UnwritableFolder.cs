namespace WhiskerMart.Tests.Shared;

/// <summary>
/// Makes a folder impossible to write into, even for root, until disposed: the folder is moved aside
/// and a plain file takes its place. Files already in it are kept and come back unchanged.
/// </summary>
internal sealed class UnwritableFolder : IDisposable
{
    private readonly string _folder;
    private readonly string _aside;

    public UnwritableFolder(string folder)
    {
        _folder = folder;
        _aside = folder + ".aside";
        Directory.Move(folder, _aside);
        File.WriteAllText(folder, "a file where the folder was");
    }

    public void Dispose()
    {
        File.Delete(_folder);
        Directory.Move(_aside, _folder);
    }
}
