using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Raylib.Hosting;

/// <summary>
/// Routes raylib's own messages (warnings and errors) into the engine log. While a device opens they are
/// held: written to the log at once as information, since raylib may crash the process before its call
/// returns, and collected so that the caller can report a failure as one message that carries them.
/// </summary>
internal static unsafe class RaylibLog
{
    private static List<string>? s_held;

    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Hold() => s_held = [];

    /// <summary>Stops holding messages and returns those held (they are in the log already).</summary>
    public static List<string> Release()
    {
        var held = s_held ?? [];
        s_held = null;
        return held;
    }

    // Only the message's format text is kept: expanding its arguments means reading a C va_list, which
    // may be read once only and is laid out differently per platform — a wrong read crashes the process,
    // and the format text alone says what failed.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        _ = args;
        try
        {
            var message = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
            if (s_held != null)
            {
                s_held.Add(message);
                Log.Info("raylib: " + message);
            }
            else if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
            else Log.Warning("raylib: " + message);
        }
        catch (Exception)
        {
            // An exception must not cross back into native code.
        }
    }
}
