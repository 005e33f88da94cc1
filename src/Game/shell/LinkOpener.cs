using System.Diagnostics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Opens web pages in the system browser: only absolute http or https addresses, handed as one argument
/// to the desktop's opener (never through a shell). A failure to launch is logged.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts the opener with one argument; replaced in tests.</summary>
    public static Func<string, string, bool> launch = Launch;

    /// <summary>The address as a safe absolute http(s) link, or null.</summary>
    public static Uri? Validate(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return null;
        return uri;
    }

    public static bool Open(string? address)
    {
        if (Validate(address) is not { } uri)
        {
            Log.Warning($"links: '{address}' is not an http or https address; nothing is opened");
            return false;
        }
        return launch(Opener(), uri.AbsoluteUri);
    }

    /// <summary>The desktop's opener program.</summary>
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    static bool Launch(string opener, string address)
    {
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"links: {opener} could not be started for {address}: {ex.Message}");
            return false;
        }
    }
}
