using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Hosting;

/// <summary>
/// Checks that an X display with OpenGL can be opened before raylib tries: raylib crashes the process
/// instead of failing when its window system cannot start, so the failure must be caught here.
/// The probe's connection stays open until it is disposed, which the host does once raylib has its own
/// connection: an X server started without -noreset (as xvfb-run starts Xvfb) resets when its last
/// client leaves, and raylib connecting during that reset fails and then crashes.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _display;

    private DisplayProbe(IntPtr display, string? problem)
    {
        _display = display;
        Problem = problem;
    }

    /// <summary>Why no window can be opened, or null when the display looks usable.</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display and checks it; dispose the probe after the window has opened.</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero, null);
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return new DisplayProbe(IntPtr.Zero, "the X11 library (libX11.so.6) is not installed"); }
        if (display == IntPtr.Zero)
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            return new DisplayProbe(IntPtr.Zero, string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the X display '{name}' could not be opened");
        }
        string? problem;
        try
        {
            problem = glXQueryExtension(display, out _, out _) == 0 ? "the X display has no OpenGL (GLX) support" : null;
        }
        catch (DllNotFoundException)
        {
            problem = "the OpenGL library (libGL.so.1) is not installed";
        }
        return new DisplayProbe(display, problem);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
