using WhiskerMart.Engine;

namespace WhiskerMart.Engine.Tests.Hosting;

public sealed class DataFolderTests
{
    [Fact]
    public void An_unwritable_data_folder_is_one_warning_and_a_working_fallback()
    {
        // A folder below a plain file can never be created, whoever runs the test (root included).
        var blocker = Path.GetTempFileName();
        string? fallbackPrefs = null;
        try
        {
            var wanted = Path.Combine(blocker, "data");
            using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = wanted });

            var warnings = host.Capture.Lines.Where(l => l.level >= LogLevel.Warning).ToList();
            var warning = Assert.Single(warnings);
            Assert.Contains("is not writable", warning.message);
            Assert.Contains(wanted, warning.message);
            Assert.NotEqual(wanted, Application.persistentDataPath);

            Prefs.SetInt("probe", 7);
            Prefs.Save();
            fallbackPrefs = Path.Combine(Application.persistentDataPath, "prefs.json");
            Assert.True(File.Exists(fallbackPrefs));
        }
        finally
        {
            File.Delete(blocker);
            if (fallbackPrefs != null) File.Delete(fallbackPrefs);
        }
    }
}
