using System.Runtime.InteropServices;

namespace Halvora.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before Raylib is started: Raylib's windowing
/// layer goes on after failing to reach the display and then crashes the process natively, which no
/// handler can catch or explain. The check connects and disconnects through the X11 client library,
/// the same one the windowing layer loads.
/// </summary>
internal static unsafe class X11Display
{
    private static readonly string[] LibraryNames = ["libX11.so.6", "libX11.so"];

    /// <summary>Throws <see cref="StartupFailedException"/> when no X server answers at DISPLAY.</summary>
    public static void EnsureAnswers()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            throw new StartupFailedException("No display to open the window on (DISPLAY is not set). On a machine without a screen, run under xvfb-run.");
        }
        var library = IntPtr.Zero;
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                break;
            }
        }
        if (library == IntPtr.Zero)
        {
            throw new StartupFailedException($"The window cannot be opened on display {display}: the X11 client library (libX11.so.6) is not installed.");
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            // A null name makes the library read DISPLAY itself, exactly as the windowing layer will.
            var connection = open(null);
            if (connection == IntPtr.Zero)
            {
                throw new StartupFailedException($"The display {display} does not answer (no X server is running there, or access is refused). Start one, or run under xvfb-run.");
            }
            _ = close(connection);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
