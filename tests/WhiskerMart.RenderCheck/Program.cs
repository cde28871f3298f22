/*
 * Boots the check scene in a real window and runs it for a fixed number of frames, passing on the
 * screenshot path; a window that fails to open exits with 1.
 */
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Raylib;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.RenderCheck;

// Usage: WhiskerMart.RenderCheck SCREENSHOT DATA_DIR
if (args.Length != 2)
{
    await Console.Error.WriteLineAsync("usage: WhiskerMart.RenderCheck SCREENSHOT DATA_DIR");
    return 2;
}
using var host = new RaylibHost(new HostOptions { DataDir = args[1] });
if (!host.OpenWindow()) return 1;
SceneManager.Register(CheckScene.Name, CheckScene.Build);
host.Boot(CheckScene.Name);
host.Run(CheckScene.Frames, args[0]);
return 0;
