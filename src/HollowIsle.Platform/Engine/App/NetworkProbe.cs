using System.Globalization;
using System.Net.NetworkInformation;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Whether this machine can reach the internet at all, asked of the system rather than of a server: a
/// network interface up with an address of its own, a default route out of it, and a name server to ask.
/// A laptop on a cable with the router unplugged has the interface but no route; a broken set-up has the
/// route but nothing to resolve names with. Either way a request to a service would fail, so both count
/// as offline. Nothing is sent on the network.
/// </summary>
public sealed class NetworkProbe
{
    private readonly string _routes, _routes6, _resolvConf;

    public NetworkProbe(string routes = "/proc/net/route", string routes6 = "/proc/net/ipv6_route", string resolvConf = "/etc/resolv.conf")
    {
        _routes = routes; _routes6 = routes6; _resolvConf = resolvConf;
    }

    /// <summary>Why the last <see cref="IsOnline"/> answered false, for the log.</summary>
    public string LastReason { get; private set; } = "";

    public bool IsOnline()
    {
        if (!HasInterface()) { LastReason = "no network interface is up"; return false; }
        if (!HasDefaultRoute(ReadOrEmpty(_routes), ReadOrEmpty(_routes6))) { LastReason = "no route out of this machine"; return false; }
        if (!HasNameServer(ReadOrEmpty(_resolvConf))) { LastReason = "no name server is set up"; return false; }
        LastReason = "";
        return true;
    }

    /// <summary>A default route (destination 0/0) on an interface other than loopback, IPv4 or IPv6.</summary>
    public static bool HasDefaultRoute(string ipv4Table, string ipv6Table)
    {
        foreach (var line in ipv4Table.Split('\n').Skip(1))
        {
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Iface Destination Gateway Flags ... Mask: a default route has destination and mask 0 and is up (flag 1).
            if (f.Length < 8 || f[0] == "lo") continue;
            if (f[1] == "00000000" && f[7] == "00000000" && int.TryParse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var flags) && (flags & 1) != 0)
                return true;
        }
        foreach (var line in ipv6Table.Split('\n'))
        {
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // dest prefix-len src src-len next-hop metric refcnt use flags iface; ::/0 through a real interface.
            if (f.Length < 10 || f[9] == "lo") continue;
            if (f[0] == new string('0', 32) && f[1] == "00" && int.TryParse(f[8], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var flags)
                && (flags & 1) != 0 && (flags & 0x200) == 0)
                return true;
        }
        return false;
    }

    /// <summary>At least one "nameserver" line in resolv.conf form.</summary>
    public static bool HasNameServer(string resolvConf)
    {
        foreach (var raw in resolvConf.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || line.StartsWith(';')) continue;
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length >= 2 && f[0] == "nameserver") return true;
        }
        return false;
    }

    private static bool HasInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up && nic.OperationalStatus != OperationalStatus.Unknown) continue;
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (!System.Net.IPAddress.IsLoopback(a.Address)) return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }

    // Small system files; a missing or unreadable one reads as empty (and so as "offline" for that test).
    private static string ReadOrEmpty(string path)
    {
        try
        {
            if (!File.Exists(path)) return "";
            using var reader = new StreamReader(path);
            var buffer = new char[64 * 1024];
            var n = reader.ReadBlock(buffer, 0, buffer.Length);
            return new string(buffer, 0, n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
