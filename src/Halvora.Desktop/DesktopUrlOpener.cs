using System.Diagnostics;
using Halvora.Engine;
using Halvora.Platform;

namespace Halvora.Desktop;

/// <summary>
/// Opens web addresses in the user's browser. Only absolute http and https addresses are passed on, so a
/// scene value can never start a program or open a local file.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool IsAvailable => true;

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"'{url}' is not a web address; it was not opened.");
            return false;
        }

        try
        {
            using var process = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open '{url}': {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
