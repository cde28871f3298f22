using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Skeletons;

namespace WhiskerMart.Engine.Tests.Skeletons;

/// <summary>
/// A host over a temporary content folder holding a small rig: a body bone with an arm bone one unit to
/// its right, eyes that close halfway through "swing", and two head skins.
/// </summary>
public sealed class RigFixture : IDisposable
{
    public const string RigJson = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 1 },
        { "name": "arm", "parent": "body", "x": 1 }
      ],
      "attachments": {
        "body": { "sprite": "Cat/body", "width": 2, "height": 2 },
        "arm": { "sprite": "Cat/arm" },
        "eyes-open": { "sprite": "Cat/eyes_open", "y": 0.5 },
        "eyes-shut": { "sprite": "Cat/eyes_shut", "y": 0.5 },
        "head-1": { "sprite": "Cat/head_1" },
        "head-2": { "sprite": "Cat/head_2" }
      },
      "slots": [
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "arm", "bone": "arm", "attachment": "arm" },
        { "name": "eyes", "bone": "body", "attachment": "eyes-open" },
        { "name": "head", "bone": "body" }
      ],
      "skins": {
        "default": { "head": "head-1" },
        "skin2": { "head": "head-2" }
      },
      "animations": {
        "swing": { "length": 1, "channels": [
          { "bone": "body", "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 20 } ] },
          { "slot": "eyes", "property": "attachment", "keys": [ { "time": 0, "attachment": "eyes-open" }, { "time": 0.5, "attachment": "eyes-shut" } ] }
        ] },
        "ease": { "channels": [
          { "bone": "body", "property": "rotation", "keys": [ { "time": 0, "value": 0, "curve": "ease-in-out" }, { "time": 1, "value": 20 } ] }
        ] },
        "fade": { "channels": [
          { "slot": "eyes", "property": "color", "keys": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#FFFFFF00" } ] }
        ] }
      }
    }
    """;

    public RigFixture(string rigJson = RigJson)
    {
        ContentDir = Path.Combine(Path.GetTempPath(), "whiskermart-rig-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(ContentDir, "Cat"));
        foreach (var sprite in new[] { "body", "arm", "eyes_open", "eyes_shut", "head_1", "head_2" })
            WritePng(Path.Combine(ContentDir, "Cat", sprite + ".png"), 100, 50);
        File.WriteAllText(Path.Combine(ContentDir, "Cat.json"), rigJson);
        Host = new HeadlessHost(new HostOptions { LogToConsole = false, ContentRoot = ContentDir });
        SceneManager.Register("Boot", _ => { });
        Host.Boot("Boot");
    }

    public HeadlessHost Host { get; }
    public string ContentDir { get; }

    /// <summary>An active skeleton of the test rig playing <paramref name="animation"/> (if any).</summary>
    public SkeletonAnimation Spawn(string animation = "", bool loop = true, Transform? parent = null, bool ui = false)
    {
        var go = new GameObject("cat", parent, rectTransform: ui, active: false);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.rigPath = "Cat";
        skeleton.animationName = animation;
        skeleton.loop = loop;
        go.SetActive(true);
        return skeleton;
    }

    /// <summary>Runs whole 50 ms frames for <paramref name="seconds"/> (rounded to frames, so float sums don't add one).</summary>
    public void Play(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.05f), 0.05f);

    /// <summary>Only the header is read by the engine, so a signature and an IHDR chunk make a usable file.</summary>
    public static void WritePng(string path, int width, int height)
    {
        var bytes = new byte[33];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        signature.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(ContentDir, recursive: true); }
        catch (IOException) { }
    }
}
