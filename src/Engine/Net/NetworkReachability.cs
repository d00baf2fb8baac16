/*
 * Answers whether an address can be tried: one that does not parse is refused, a loopback host
 * passes without the probe, and any other host gets the probe's answer, asked afresh on each call.
 */
using System.Net;
using System.Net.NetworkInformation;

namespace DeadlineDrive.Engine.Net;

/// <summary>Whether the machine has a network to reach; a loopback address is always in reach.</summary>
public sealed class NetworkReachability(Func<bool>? probe = null)
{
    readonly Func<bool> probe = probe ?? SystemHasNetwork;

    public bool IsReachable => probe();

    public bool CanReach(string? address)
    {
        var uri = HttpFetcher.ParseWebAddress(address);
        if (uri == null) return false;
        return uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip)) || IsReachable;
    }

    static bool SystemHasNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // A failed query counts as offline, so callers get false instead of this exception.
            return false;
        }
    }
}
