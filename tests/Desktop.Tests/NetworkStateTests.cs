/*
 * Checks the rule by which NetworkState decides that a machine is reachable. The rule runs on
 * hand-made InterfaceFacts passed to the static IsReachable, so those cases don't depend on the
 * machine running them. One further test builds a real NetworkState and reads the live interfaces.
 */
using System.Net.NetworkInformation;
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop.Tests;

public class NetworkStateTests
{
    private static readonly InterfaceFacts Loopback = new(OperationalStatus.Up, NetworkInterfaceType.Loopback, false);
    private static readonly InterfaceFacts WiredWithGateway = new(OperationalStatus.Up, NetworkInterfaceType.Ethernet, true);
    private static readonly InterfaceFacts WiredNoGateway = new(OperationalStatus.Up, NetworkInterfaceType.Ethernet, false);
    /// <summary>
    /// Has a gateway, so only its status rules it out; likewise the tunnel below is up with a
    /// gateway and fails on its type alone.
    /// </summary>
    private static readonly InterfaceFacts WirelessDown = new(OperationalStatus.Down, NetworkInterfaceType.Wireless80211, true);
    private static readonly InterfaceFacts TunnelWithGateway = new(OperationalStatus.Up, NetworkInterfaceType.Tunnel, true);

    // the machine's interfaces -> reachable: only an interface that is up, not loopback or a tunnel, and has a gateway counts
    public static TheoryData<InterfaceFacts[], bool> Machines => new()
    {
        { Array.Empty<InterfaceFacts>(), false },
        { new[] { Loopback }, false },
        { new[] { Loopback, WiredNoGateway }, false },
        { new[] { Loopback, WirelessDown }, false },
        { new[] { Loopback, TunnelWithGateway }, false },
        { new[] { Loopback, WiredWithGateway }, true },
        { new[] { WirelessDown, WiredNoGateway, WiredWithGateway }, true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void ReachableOnlyThroughAnInterfaceThatIsUpAndHasAGateway(InterfaceFacts[] interfaces, bool reachable) =>
        Assert.Equal(reachable, NetworkState.IsReachable(interfaces));

    /// <summary>
    /// The answer depends on the machine, so it is discarded; only an exception can fail this test.
    /// </summary>
    [Fact]
    public void TheMachinesOwnStateIsReadWithoutError()
    {
        using var state = new NetworkState();
        _ = state.Reachable;
    }
}
