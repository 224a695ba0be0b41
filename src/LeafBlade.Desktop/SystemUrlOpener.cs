using System.ComponentModel;
using System.Diagnostics;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Platform;

namespace LeafBlade.Desktop;

/// <summary>
/// Opens a web page in the system's browser through the system's URL opener (xdg-open, open,
/// explorer), started directly with the address as its one argument: no shell reads the address, so
/// nothing in it can run as a command, and only http and https addresses get this far.
/// </summary>
internal static class SystemUrlOpener
{
    /// <summary>How the opener is started for <paramref name="url"/>; null for an address that is no web address or a system without an opener.</summary>
    public static ProcessStartInfo? StartInfo(Uri url)
    {
        if (!WebLink.TryParse(url.AbsoluteUri, out var web)) return null;
        string? opener = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : null;
        if (opener is null) return null;
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(web.AbsoluteUri);
        return start;
    }

    /// <summary>Starts the opener and does not wait for it; a system that cannot is warned about, and the game plays on.</summary>
    public static bool Open(Uri url, Log log)
    {
        var start = StartInfo(url);
        if (start is null)
        {
            log.Warning($"The link '{url}' cannot be opened here (only http and https addresses, on Linux, macOS and Windows).");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"The link '{url}' could not be opened ({start.FileName}: {e.Message}).");
            return false;
        }
    }
}
