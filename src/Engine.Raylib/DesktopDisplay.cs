using System.Runtime.InteropServices;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Whether there is a screen to open the window on. raylib's Linux build draws through X11 (XWayland on a
/// Wayland desktop); when it cannot reach a display it carries on into its GL set-up without a context and
/// the process dies there, so the host asks first. Other systems always have their desktop.
/// </summary>
internal static partial class DesktopDisplay
{
    const string X11 = "libX11.so.6";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library raylib cannot open a window either.
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
