namespace WhiskerMart.Desktop.Tests;

/// <summary>A fresh folder under the temporary directory, deleted on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "whiskermart-desktop-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Arguments for a run that does not stop for ads or the first-run consent popup: the device is set
    /// offline in this data folder's services.json (nothing fills, the boot waits for no app-open ad) and
    /// the popup is answered at once.
    /// </summary>
    public string[] Unattended()
    {
        System.IO.File.WriteAllText(File("services.json"), """{ "internet": "None" }""");
        return ["--data-dir", Path, "--consent", "allow"];
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
