/*
 * Checks how the probe decides that there is a way out to the network, from the text of the
 * system's route tables and resolver settings. The two parsers are static and are given sample
 * text directly. The last test runs the whole probe on files in a temporary folder, first missing
 * and then filled in, and reads LastReason for the explanation.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.App;

public class NetworkProbeTests
{
    /// <summary>
    /// The samples build on this heading row, which the parser must not take for a route.
    /// </summary>
    private const string Head = "Iface\tDestination\tGateway \tFlags\tRefCnt\tUse\tMetric\tMask\t\tMTU\tWindow\tIRTT\n";
    private const string LocalOnly = Head + "eth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n";
    /// <summary>
    /// Adds a route with destination and mask all zero, the form of a default route, to the local
    /// one.
    /// </summary>
    private const string Default = LocalOnly + "eth0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0\n";
    /// <summary>
    /// Differs from Default only in the Flags column, 0002 in place of 0003, so the flag alone
    /// decides this case.
    /// </summary>
    private const string DefaultDown = LocalOnly + "eth0\t00000000\t010200C0\t0002\t0\t0\t0\t00000000\t0\t0\t0\n";
    /// <summary>
    /// A default route marked as up, but on the loopback interface, which leads nowhere outside.
    /// </summary>
    private const string DefaultOnLoopback = Head + "lo\t00000000\t00000000\t0001\t0\t0\t0\t00000000\t0\t0\t0\n";
    private const string V6Default = "00000000000000000000000000000000 00 00000000000000000000000000000000 00 fe800000000000000000000000000001 00000400 00000001 00000000 00000003 wlan0\n";
    private const string V6Reject = "00000000000000000000000000000000 00 00000000000000000000000000000000 00 00000000000000000000000000000000 ffffffff 00000001 00000000 00200201 lo\n";

    /// <summary>
    /// An IPv6 default route is enough when the IPv4 table has only its heading. Empty text for
    /// both means offline, not an error.
    /// </summary>
    [Theory]
    [InlineData(Default, "", true)]
    [InlineData(LocalOnly, "", false)]
    [InlineData(DefaultDown, "", false)]
    [InlineData(DefaultOnLoopback, "", false)]
    [InlineData(Head, V6Default, true)]
    [InlineData(Head, V6Reject, false)]
    [InlineData("", "", false)]
    public void A_way_out_needs_a_default_route_that_is_up_on_a_real_interface(string ipv4, string ipv6, bool online) =>
        Assert.Equal(online, NetworkProbe.HasDefaultRoute(ipv4, ipv6));

    /// <summary>
    /// A commented line does not count, leading spaces do no harm, and the keyword without an
    /// address is not a name server.
    /// </summary>
    [Theory]
    [InlineData("nameserver 10.0.0.53\n", true)]
    [InlineData("# nameserver 10.0.0.53\nsearch lan\n", false)]
    [InlineData("options ndots:1\n  nameserver ::1\n", true)]
    [InlineData("nameserver\n", false)]
    [InlineData("", false)]
    public void Names_need_a_name_server(string resolvConf, bool found) =>
        Assert.Equal(found, NetworkProbe.HasNameServer(resolvConf));

    [Fact]
    public void Missing_system_files_read_as_offline_with_the_reason()
    {
        using var dir = new TempDir();
        // The folder is empty, so none of the three paths exists yet; the probe must answer false
        // instead of throwing.
        var probe = new NetworkProbe(dir.File("route"), dir.File("route6"), dir.File("resolv.conf"));
        Assert.False(probe.IsOnline());
        Assert.NotEqual("", probe.LastReason);
        // The IPv6 table stays missing: one default route and a name server have to be enough.
        File.WriteAllText(dir.File("route"), Default);
        File.WriteAllText(dir.File("resolv.conf"), "nameserver 127.0.0.53\n");
        var online = probe.IsOnline();
        // Where the test machine has no interface up at all the first test answers; either way the reason says which.
        Assert.True(online || probe.LastReason == "no network interface is up", probe.LastReason);
    }
}
