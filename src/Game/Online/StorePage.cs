using System.Text.RegularExpressions;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// The store's app-details page of a package. The package name comes from a server, so it must look
/// like one (dot-separated letters, digits and underscores) and is escaped into the query; the page
/// is always https on the configured host.
/// </summary>
public sealed partial class StorePage(string storeHost, UrlOpener opener)
{
    const int MaxPackageLength = 150;

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();

    public static bool IsPackageName(string? id) => id is { Length: > 0 and <= MaxPackageLength } && PackagePattern().IsMatch(id);

    /// <summary>The host name out of a bare host or an https address; null when it is neither.</summary>
    public static string? HostOf(string setting)
    {
        string text = setting.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri)) return uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 ? uri.Host : null;
        return Uri.CheckHostName(text) is UriHostNameType.Dns or UriHostNameType.IPv4 ? text : null;
    }

    /// <summary>The page's address, or null when the package name or the host is not acceptable.</summary>
    public string? AddressOf(string? packageName)
    {
        var host = HostOf(storeHost);
        if (host == null || !IsPackageName(packageName)) return null;
        return new UriBuilder(Uri.UriSchemeHttps, host) { Path = "/store/apps/details", Query = "id=" + Uri.EscapeDataString(packageName!) }.Uri.AbsoluteUri;
    }

    public bool Open(string? packageName)
    {
        var address = AddressOf(packageName);
        if (address == null)
        {
            Log.Warn($"Store page not opened: {Log.Quote(packageName)} on {Log.Quote(storeHost)} is not a package name on an https store host.");
            return false;
        }
        return opener.Open(address);
    }
}
