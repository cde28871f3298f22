using System.Collections;
using System.Globalization;
using WhiskerMart.Engine.Capture;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Kit.Toasts;

namespace WhiskerMart.DevTools;

/// <summary>
/// Store pictures: the main camera drawn alone at <see cref="UpScale"/> times the view's size, saved as PNG
/// files in the user's desktop folder (the data folder when there is none). File names are the game's own:
/// a time stamp, "icon.png" (<see cref="IconKey"/> in debug mode), or the names of <see cref="gameObjects"/>,
/// photographed one at a time.
/// </summary>
public sealed class CameraTakeScreenShot1 : Behaviour
{
    /// <summary>Space takes the keyboard player's presses, so the icon picture has a key of its own.</summary>
    public const Key IconKey = Key.F9;
    public const string IconFileName = "icon.png";

    public int UpScale = 4;
    public Camera? cameraMain;
    public float waitToTake = 1f;
    public List<GameObject> gameObjects = [];

    static CameraTakeScreenShot1() => ClassState.Register("devtools.camerascreenshot", () => instance = null);

    public static CameraTakeScreenShot1? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (DebugMode.IsDebugMode && Input.GetKeyDown(IconKey)) SaveScreenshot(IconFileName);
    }

    /// <summary>The XDG desktop folder when it exists, else the data folder.</summary>
    public static string OutputFolder()
    {
        var desktop = Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory);
        return !string.IsNullOrEmpty(desktop) && Directory.Exists(desktop) ? desktop : Application.persistentDataPath;
    }

    /// <summary>Draws the camera once, enlarged, and writes the picture under <paramref name="fileName"/> ("SS-" and the time when empty); its path, or null.</summary>
    public string? SaveScreenshot(string fileName)
    {
        var cam = cameraMain != null ? cameraMain : Camera.main;
        if (cam == null)
        {
            Log.Warning("[CameraTakeScreenShot1] No camera to photograph");
            UIToast.ShowError("No camera to photograph here");
            return null;
        }
        string name = string.IsNullOrEmpty(fileName)
            ? "SS-" + Clock.Now.ToString("yyyy.MM.dd.HH.mm.ss", CultureInfo.InvariantCulture) + ".png"
            : Path.GetFileName(fileName);
        int scale = Math.Max(1, UpScale);
        var png = ScreenCapture.RenderToPng(cam, cam.pixelWidth * scale, cam.pixelHeight * scale);
        string path = Path.Combine(OutputFolder(), name);
        try
        {
            if (png == null) throw new IOException("the camera could not be drawn");
            AtomicFile.Write(path, s => s.Write(png));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[CameraTakeScreenShot1] " + path + " could not be written: " + e.Message);
            UIToast.ShowError("Could not save " + name);
            return null;
        }
        Log.Info("[CameraTakeScreenShot1] Saved " + path);
        UIToast.ShowNotice("Saved " + name);
        return path;
    }

    public void SaveOneScreenshot() => SaveScreenshot("");

    /// <summary>Photographs every object of <see cref="gameObjects"/> alone, one after another; afterwards each is shown or hidden as it was.</summary>
    public void SaveAllScreenshot() => StartRoutine(SaveAll());

    private IEnumerator SaveAll()
    {
        var objects = gameObjects.Where(o => o != null).ToList();
        var wasActive = objects.Select(o => o.activeSelf).ToList();
        foreach (var go in objects) go.SetActive(false);
        foreach (var go in objects)
        {
            go.SetActive(true);
            yield return Wait.RealSeconds(waitToTake);
            yield return Wait.EndOfFrame;
            SaveScreenshot(go.name + ".png");
            yield return Wait.EndOfFrame;
            go.SetActive(false);
        }
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] != null) objects[i].SetActive(wasActive[i]);
    }
}
