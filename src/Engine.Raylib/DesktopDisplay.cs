using System.Runtime.InteropServices;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// The screen the window opens on. raylib's Linux build draws through X11 (XWayland on a Wayland desktop);
/// when its own connection to the display fails it carries on into its GL set-up without a context and the
/// process dies there, so the host must be sure of the display before it asks for the window.
/// <para>
/// Asking once is not enough: an X server that resets when its last client leaves (a plain Xvfb does)
/// refuses connections for a moment after our probe disconnects, which is exactly when raylib connects.
/// So the probe connection is held open until the window is up, and a refused probe is tried again
/// after a short wait, since a reset started by another client ends within milliseconds.
/// </para>
/// </summary>
internal sealed partial class DesktopDisplay : IDisposable
{
    const string X11 = "libX11.so.6";
    public const int Attempts = 5;
    static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(200);

    IntPtr display;

    DesktopDisplay(IntPtr display) => this.display = display;

    /// <summary>
    /// A connection to the display that keeps the server up until disposed; null when there is no display
    /// after <see cref="Attempts"/> tries. Other systems always have their desktop (nothing is held there).
    /// </summary>
    public static DesktopDisplay? Hold()
    {
        if (!OperatingSystem.IsLinux()) return new DesktopDisplay(IntPtr.Zero);
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            IntPtr opened;
            try { opened = XOpenDisplay(IntPtr.Zero); }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the X library raylib cannot open a window either.
                return null;
            }
            if (opened != IntPtr.Zero) return new DesktopDisplay(opened);
            // No DISPLAY at all will not change by waiting.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            if (attempt < Attempts)
            {
                Log.Warning($"the display did not answer (try {attempt} of {Attempts}); trying again");
                Thread.Sleep(RetryWait * attempt);
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
