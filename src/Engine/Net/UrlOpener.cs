using System.ComponentModel;
using System.Diagnostics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Net;

/// <summary>
/// Opens a web page in the user's browser. Only absolute https addresses are opened, and never
/// through a shell: the address is one argument of xdg-open or open, or a shell-execute target
/// on Windows, so nothing in it can run as a command.
/// </summary>
public sealed class UrlOpener
{
    readonly Action<ProcessStartInfo> launch;

    /// <param name="launch">Starts the process; tests pass one that records instead.</param>
    public UrlOpener(Action<ProcessStartInfo>? launch = null) => this.launch = launch ?? Launch;

    /// <summary>The opener that starts the system's browser.</summary>
    public static UrlOpener System { get; } = new();

    /// <summary>The address as it will be opened, or null when it is not an absolute https URL.</summary>
    public static Uri? ParseSafe(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    /// <summary>Opens the page; false, with a log line, when the address is refused or no browser starts.</summary>
    public bool Open(string? address)
    {
        var uri = ParseSafe(address);
        if (uri == null)
        {
            Log.Warn($"Not opening {Log.Quote(address)}: only absolute https addresses are opened.");
            return false;
        }
        try
        {
            launch(StartInfoFor(uri, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>How the page is started on each system.</summary>
    public static ProcessStartInfo StartInfoFor(Uri uri, bool windows, bool macOS)
    {
        if (windows) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(macOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    static void Launch(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}
