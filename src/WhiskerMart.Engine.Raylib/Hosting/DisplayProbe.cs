using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Hosting;

/// <summary>
/// Checks that an X display with OpenGL can be opened before raylib tries: raylib crashes the process
/// instead of failing when its window system cannot start, so the failure must be caught here.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when the display looks usable.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return "the X11 library (libX11.so.6) is not installed"; }
        if (display == IntPtr.Zero)
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the X display '{name}' could not be opened";
        }
        try
        {
            return glXQueryExtension(display, out _, out _) == 0 ? "the X display has no OpenGL (GLX) support" : null;
        }
        catch (DllNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
